using Raylib_cs;
using Strikepoint.Desktop.Audio;
using Strikepoint.Desktop.Cli;
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Opens the window and runs the frame loop until the window closes or the frame budget is spent.</summary>
internal static class DesktopHost
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter error)
    {
        using var window = GameWindow.TryOpen(options.Width, options.Height, "Strikepoint", limitFrameRate: true, error);
        if (window is null)
            return 1;
        using var audio = AudioOutput.Open(enabled: true);
        using var font = UiFont.Load();
        using var drawer = new PrimitiveDrawer();

        var frame = 0;
        while (!GameWindow.CloseRequested)
        {
            frame++;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(SceneLighting.Default.Sky);
            Raylib.DrawTextEx(font.Font, "Strikepoint", new System.Numerics.Vector2(40, 40), 48, 0, Color.White);
            var last = options.Frames > 0 && frame >= options.Frames;
            if (last && options.ScreenshotPath is { } path)
            {
                ScreenCapture.WritePng(path);
                output.WriteLine($"Screenshot written to {path}");
            }
            Raylib.EndDrawing();
            if (last)
                break;
        }
        return 0;
    }
}
