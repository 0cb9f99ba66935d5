using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.AdSandbox.Tests;

/// <summary>
/// A headless runtime with the sandbox installed: fixed 1/60 s frames, a seeded sandbox, a fill profile that fills
/// every valid load after 0.1 s and plays videos to the end unless a test says otherwise.
/// </summary>
internal sealed class SandboxHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public SandboxHarness(FillProfile? profile = null, int seed = 7, bool simulatedViewer = true)
    {
        Host = new HeadlessHost(frameTime: Frame);
        Sandbox = SimulatedAds.Install(Host.Runtime, new SandboxOptions { Profile = profile ?? Quick(), Seed = seed, SimulatedViewer = simulatedViewer });
        // A scene to put test objects in.
        Host.Runtime.Scenes.Register("Test", _ => { });
        Host.Start("Test");
    }

    public HeadlessHost Host { get; }

    public SimulatedAds Sandbox { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>Every valid load fills after exactly 0.1 s; videos finish.</summary>
    public static FillProfile Quick()
    {
        var profile = FillProfile.Preset(FillProfile.AllFill)!;
        foreach (var network in Enum.GetValues<SandboxNetwork>())
        {
            foreach (var kind in Enum.GetValues<AdKind>())
            {
                profile[network, kind].LatencyMin = 0.1f;
                profile[network, kind].LatencyMax = 0.1f;
                profile[network, kind].VideoSeconds = 1f;
            }
        }

        return profile;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    public bool RunUntil(Func<bool> condition, float seconds = 10f) => Host.RunUntil(condition, seconds);

    /// <summary>Presses and releases the pointer at the centre of a named button, over two frames, as a player would.</summary>
    public void ClickThroughPointer(string buttonName)
    {
        var rect = Host.FindButton(buttonName).Rect.ScreenRect;
        Host.Input.Pointer = rect.Center;
        Host.Input.ButtonsDown.Add(MouseButton.Left);
        Step();
        Host.Input.ButtonsDown.Remove(MouseButton.Left);
        Step();
    }

    /// <summary>An object that counts its Updates, to see whether the game's frames run.</summary>
    public UpdateCounter Counter() => new GameObject("Counter").AddComponent<UpdateCounter>();

    public static Vector2 Centre(RectF r) => r.Center;

    public void Dispose() => Host.Dispose();
}
