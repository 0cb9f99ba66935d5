using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Strikepoint.Floor;

/// <summary>
/// The render and start-up floor: a bare raylib program with no code of the game in it.
///   start [W H]              open the game's window, draw one frame with the UI font, exit
///   start FILE               the same, drawing an exported frame (the game's first screen) as the one frame
///   render FILE [FRAMES [PNG]] draw an exported frame uncapped, print frame-time statistics (and write a PNG)
///   render FILE --fps 60     the same at the frame cap, until the window is closed or the process is ended
/// Lines starting with a key ("first-frame-ts", "peak-rss-kb", "frames") are read by the benchmark runner.
/// </summary>
internal static class Program
{
    private const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["start", var file] when File.Exists(file):
                return StartWith(file);
            case ["start", .. var rest]:
                return Start(rest.Length >= 2 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : 1280, rest.Length >= 2 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 720);
            case ["render", var file, "--fps", var fps]:
                return Render(file, 0, int.Parse(fps, CultureInfo.InvariantCulture), null);
            case ["render", var file, .. var rest]:
                return Render(file, rest.Length > 0 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : 600, 0, rest.Length > 1 ? rest[1] : null);
            default:
                Console.Error.WriteLine("usage: Strikepoint.Floor start [W H | FILE] | render FILE [FRAMES [PNG]] | render FILE --fps N");
                return 2;
        }
    }

    // What the game's window does before its first frame: the same flags, size, cap and UI font.
    private static void Open(int width, int height, string title, int fps)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fps > 0)
        {
            Raylib.SetTargetFPS(fps);
        }
    }

    private static int Start(int width, int height)
    {
        Open(width, height, "Strikepoint", 60);
        var codepoints = Enumerable.Range(32, 224).ToArray();
        var font = File.Exists(FontPath) ? Raylib.LoadFontEx(FontPath, 64, codepoints, codepoints.Length) : Raylib.GetFontDefault();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(10, 14, 22, 255));
        Raylib.DrawTextEx(font, "Strikepoint", new System.Numerics.Vector2(40, 40), 48, 0, Color.White);
        Raylib.EndDrawing();
        Console.WriteLine($"first-frame-ts {Stopwatch.GetTimestamp()}");
        if (File.Exists(FontPath))
        {
            Raylib.UnloadFont(font);
        }

        Raylib.CloseWindow();
        Console.WriteLine($"peak-rss-kb {PeakRssKb()}");
        return 0;
    }

    private static int StartWith(string file)
    {
        var frame = FrameFile.Read(file);
        Open(frame.Width, frame.Height, "Strikepoint", 60);
        using (var scene = new FloorScene(frame))
        {
            Raylib.BeginDrawing();
            scene.Draw();
            Raylib.EndDrawing();
            Console.WriteLine($"first-frame-ts {Stopwatch.GetTimestamp()}");
        }
        Raylib.CloseWindow();
        Console.WriteLine($"peak-rss-kb {PeakRssKb()}");
        return 0;
    }

    private static int Render(string file, int frames, int fps, string? shot)
    {
        var frame = FrameFile.Read(file);
        Open(frame.Width, frame.Height, "Strikepoint render floor", fps);
        using (var scene = new FloorScene(frame))
        {
            const int warmup = 300;
            var samples = new List<double>(frames);
            var last = Stopwatch.GetTimestamp();
            for (var i = 0; (fps > 0 || i < warmup + frames) && !Raylib.WindowShouldClose(); i++)
            {
                Raylib.BeginDrawing();
                scene.Draw();
                Raylib.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                if (i >= warmup && fps == 0)
                {
                    samples.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
                }

                last = now;
            }
            if (samples.Count > 0)
            {
                samples.Sort();
                var median = samples[samples.Count / 2];
                var p99 = samples[Math.Clamp((int)Math.Ceiling(0.99 * samples.Count) - 1, 0, samples.Count - 1)];
                Console.WriteLine($"render floor: {frame.Solids.Count} solids ({scene.Drawn} in view), {frame.Ui.Count} UI draws, {frame.Width}x{frame.Height}");
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames {samples.Count} median-ms {median:F4} p99-ms {p99:F4}"));
            }
            if (shot is not null)
            {
                Raylib.BeginDrawing();
                scene.Draw();
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, shot);
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The process's peak resident memory (VmHWM), in kB, or -1 where /proc is not available.</summary>
    private static long PeakRssKb()
    {
        const string key = "VmHWM:";
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
            return line is null ? -1 : long.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return -1;
        }
    }
}
