/*
 * Starts the built game as a separate process, has it save a screenshot, and judges the picture by
 * how many different colours it holds. Screenshot passes the options to RunDesktop, checks exit
 * code, file and size, and returns the decoded pixels. RunDesktop is also used by other tests that
 * need a finished run and its log.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Strikepoint.Desktop.Tests;

public sealed class WindowSmokeTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("strikepoint-smoke-").FullName;

    [DisplayFact]
    public void GameWindowWritesAScreenshotThatIsNotBlank()
    {
        var image = Screenshot("game.png");

        Assert.True(DistinctColours(image.Data) > 1, "the screenshot is a single colour");
    }

    // The demo yard has lit solids, a sky, a panel and buttons: a flat or sky-only picture means the 3D pass failed.
    [DisplayFact]
    public void DemoSceneDrawsShadedSolidsAndText()
    {
        var image = Screenshot("demo.png", "--demo");

        Assert.True(DistinctColours(image.Data) > 500, $"only {DistinctColours(image.Data)} colours in the picture");
    }

    private ImageResult Screenshot(string name, params string[] extra)
    {
        // The "out" folder is not created here, so the game has to create it before it writes the
        // picture.
        var shot = Path.Combine(_folder, "out", name);
        var (exitCode, log) = RunDesktop(["--screenshot", shot, "--frames", "20", "--data-dir", Path.Combine(_folder, "data"), .. extra]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        Assert.True(File.Exists(shot), $"no screenshot at {shot}\n{log}");
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlue);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        return image;
    }

    private static int DistinctColours(byte[] rgb)
    {
        var colours = new HashSet<int>();
        for (var i = 0; i + 2 < rgb.Length; i += 3)
        {
            // Packs the three channels into one integer as the set's key: (1, 2, 3) becomes
            // 0x010203.
            colours.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
        }

        return colours.Count;
    }

    /// <summary>
    /// Returns the exit code with standard output followed by standard error. A run that had to be
    /// killed reports -1, so callers that check for zero fail with the log.
    /// </summary>
    internal static (int ExitCode, string Log) RunDesktop(params string[] arguments)
    {
        var launcher = DisplayLauncher.Find() ?? throw new InvalidOperationException("no display");
        var dll = Path.Combine(AppContext.BaseDirectory, "Strikepoint.Desktop.dll");
        // An unset or empty variable falls back to the "dotnet" found on PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = launcher.StartInfo(dotnet, [dll, .. arguments]);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        // Both streams are read from the start, because a game that fills an unread pipe would
        // block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        // A guard against a hung window, not a speed check.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            // The whole tree is killed because a surviving child could hold the output pipes open,
            // and reading Result would then wait for it.
            process.Kill(entireProcessTree: true);
            return (-1, "the game did not exit\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
