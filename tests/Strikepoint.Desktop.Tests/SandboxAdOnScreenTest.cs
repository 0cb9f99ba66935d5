using StbImageSharp;

namespace Strikepoint.Desktop.Tests;

public sealed class SandboxAdOnScreenTest : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("strikepoint-sandbox-ad-").FullName;

    // The overlay's F9 puts up a sandbox interstitial of the selected network (the Audience Network); F4 before and
    // after opens and closes the overlay, so only the ad stands between the two pictures.
    [DisplayFact]
    public void AShownInterstitialCoversTheGameFrameWithItsTestCreative()
    {
        var game = Path.Combine(_folder, "game.png");
        var ad = Path.Combine(_folder, "ad.png");
        var (exitCode, log) = WindowSmokeTest.RunDesktop("--platform", "desktop", "--offline", "--data-dir", Path.Combine(_folder, "data"),
            "--script", $"wait 2; shot {game}; tap F4; tap F9; tap F4; wait 1; shot {ad}; quit");

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{log}");
        var before = ImageResult.FromMemory(File.ReadAllBytes(game), ColorComponents.RedGreenBlue);
        var after = ImageResult.FromMemory(File.ReadAllBytes(ad), ColorComponents.RedGreenBlue);
        Assert.Equal((before.Width, before.Height), (after.Width, after.Height));
        var changed = 0;
        for (var i = 0; i + 2 < before.Data.Length; i += 3)
        {
            var d = Math.Abs(before.Data[i] - after.Data[i]) + Math.Abs(before.Data[i + 1] - after.Data[i + 1]) + Math.Abs(before.Data[i + 2] - after.Data[i + 2]);
            if (d > 30)
            {
                changed++;
            }
        }
        var share = changed / (double)(before.Width * before.Height);
        Assert.True(share > 0.6, $"only {share:P0} of the pixels changed when the ad came up\n{log}");
        // Inside the creative, away from its caption: the Audience Network's blue test colour (the UI pass may tint it).
        var at = ((500 * after.Width) + 300) * 3;
        var pixel = (after.Data[at], after.Data[at + 1], after.Data[at + 2]);
        Assert.True(pixel.Item3 - pixel.Item1 > 80 && pixel.Item3 - pixel.Item2 > 50, $"creative pixel {pixel}");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
