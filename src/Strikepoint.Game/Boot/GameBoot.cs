using Strikepoint.Engine;
using Strikepoint.Game.Ads.Core;
using Strikepoint.Game.Progress;
using Strikepoint.Game.Scenes;

namespace Strikepoint.Game.Boot;

/// <summary>
/// The one place the game is put together: a fresh runtime (which resets every static of the game), the ad SDKs the
/// host installs, the scenes, the backend, the ad trace and the first scene, always in this order.
/// </summary>
public static class GameBoot
{
    /// <summary>Every scene a full boot registers (the build order, then the motion demo), known before any runtime boots.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [.. Scenes.GameScenes.Names, MotionDemoScene.Name];

    /// <summary>Boots the game on a runtime that the caller's own frame loop drives (the window).</summary>
    public static BootedGame Boot(GameBootOptions options) => Assemble(options, Runtime.Boot(options.Runtime), host: null);

    /// <summary>Boots the game on a headless host with a fixed real frame time.</summary>
    public static BootedGame Headless(GameBootOptions options, float frameTime = 1f / 60f)
    {
        var host = new HeadlessHost(options.Runtime, frameTime);
        return Assemble(options, host.Runtime, host);
    }

    private static BootedGame Assemble(GameBootOptions options, Runtime runtime, HeadlessHost? host)
    {
        IDisposable? backend = null;
        IDisposable? trace = null;
        try
        {
            options.Configure?.Invoke(runtime);
            if (options.GameScenes)
            {
                Scenes.GameScenes.Register(runtime);
            }

            if (options.MotionDemo)
            {
                // After the build order, so no build position of the game moves.
                runtime.Scenes.Register(MotionDemoScene.Name, MotionDemoScene.Build);
            }

            options.ExtraScenes?.Invoke(runtime.Scenes);
            options.InstallAds?.Invoke(runtime);
            backend = options.StartBackend?.Invoke(runtime);
            // After the runtime boot, which closes any trace of an earlier run with the game's other statics.
            trace = OpenTrace(runtime, options);
            var startError = StartFirstScene(runtime, options);
            return new BootedGame(runtime, host, backend, trace, startError);
        }
        catch
        {
            trace?.Dispose();
            backend?.Dispose();
            runtime.Dispose();
            throw;
        }
    }

    private static IDisposable? OpenTrace(Runtime runtime, GameBootOptions options)
    {
        if (options.TraceFolder is null && options.TraceListener is null)
        {
            return null;
        }

        if (options.TraceListener is { } listener)
        {
            AdTrace.Listen(listener);
        }

        if (options.TraceFolder is { } folder)
        {
            try
            {
                AdTrace.OpenFile(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                runtime.Log.Warning($"Ad trace not written: {e.Message}");
                if (options.TraceListener is null)
                {
                    return null;
                }
            }
        }

        return new TraceClose();
    }

    private static string? StartFirstScene(Runtime runtime, GameBootOptions options)
    {
        if (options.FirstScene is not { } first)
        {
            return null;
        }

        if (runtime.Scenes.IndexOf(first) < 0)
        {
            return $"No scene named \"{first}\". Scenes: {string.Join(", ", runtime.Scenes.BuildOrder)}";
        }

        if (options.Level is { } level)
        {
            runtime.Settings.SetInt(ProgressKeys.LevelIndex, level);
            runtime.Settings.Save();
        }

        runtime.StartScene(first);
        return null;
    }

    private sealed class TraceClose : IDisposable
    {
        public void Dispose() => AdTrace.Close();
    }
}
