using Raylib_cs;

namespace Strikepoint.Desktop.Hosting;

/// <summary>The one native window: opened once per process, closed on dispose.</summary>
internal sealed class GameWindow : IDisposable
{
    private bool _open;

    private GameWindow() => _open = true;

    /// <summary>Opens the window, or writes why it cannot and returns null (no display, no OpenGL).</summary>
    public static GameWindow? TryOpen(int width, int height, string title, bool limitFrameRate, TextWriter error)
    {
        if ((OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) && DisplayProbe.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            error.WriteLine(problem);
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("Could not open the game window (no usable OpenGL 3.3 context).");
            return null;
        }
        Raylib.SetWindowMinSize(320, 180);
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (limitFrameRate)
        {
            Raylib.SetTargetFPS(60);
        }

        return new GameWindow();
    }

    public static bool CloseRequested => Raylib.WindowShouldClose();

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Raylib.CloseWindow();
    }
}
