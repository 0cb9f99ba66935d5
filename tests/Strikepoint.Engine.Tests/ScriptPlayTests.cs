/*
 * Plays short text scripts against a small user interface and checks both that passing steps act
 * on it and that a failing step reports its number, text and cause. Screen builds the scene and
 * returns the host with a list that records button clicks. The tests then pass a script to Play,
 * which runs the steps separated by semicolons in order and throws at the first that fails.
 */
using System.Numerics;

namespace Strikepoint.Engine.Tests;

public sealed class ScriptPlayTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it. The click list is shared with the
    /// button's listener, so it fills while a script plays.
    /// </summary>
    private static (HeadlessHost Host, List<string> Clicks) Screen()
    {
        var host = new HeadlessHost();
        var clicks = new List<string>();
        host.Runtime.Scenes.Register("Screen", _ =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<UiRect>(r => r.Size = new Vector2(1280, 720));
            var ok = new GameObject("Ok", canvas.Transform);
            ok.AddComponent<UiRect>(r => r.Size = new Vector2(200, 80));
            ok.AddComponent<Image>();
            ok.AddComponent<Button>().AddListener(() => clicks.Add("Ok"));
            var label = new GameObject("Label", canvas.Transform);
            label.Transform.LocalPosition = new Vector3(0, 200, 0);
            label.AddComponent<UiRect>();
            label.AddComponent<Text>(t => t.Content = "Ready to go");
            // The curtain is the canvas's last child and fills it, so once active it lies over the
            // Ok button. It starts inactive, which leaves the button reachable.
            var curtain = new GameObject("Curtain", canvas.Transform);
            curtain.AddComponent<UiRect>(r => r.Size = new Vector2(1280, 720));
            curtain.AddComponent<Image>();
            curtain.SetActive(false);
        });
        host.Start("Screen");
        return (host, clicks);
    }

    [Fact]
    public void StepsOfTheWindowsScriptLanguagePlayHeadless()
    {
        var (host, clicks) = Screen();
        // A deconstructed tuple cannot be declared with using, so this second variable is what
        // disposes the host.
        using var _ = host;

        host.Play("expect scene Screen; expect text Label Ready to go; expect top Ok; press Ok; advance 0.5; click Ok; expect hidden Curtain");

        // One entry comes from the press step and one from the click step.
        Assert.Equal(["Ok", "Ok"], clicks);
        Assert.True(host.Runtime.Clock.RealTime >= 0.5);
    }

    /// <summary>
    /// Steps are numbered from 1. In the "advance 1; click Ok" row the first step passes, so the
    /// report names step 2.
    /// </summary>
    [Theory]
    [InlineData("advance 0.1; expect shown Curtain", false, "step 2 \"expect shown Curtain\" failed: 'Curtain' is not shown")]
    [InlineData("expect text Label Gone", false, "step 1 \"expect text Label Gone\" failed: 'Label' reads \"Ready to go\"")]
    [InlineData("expect scene Other", false, "step 1 \"expect scene Other\" failed: the active scene is 'Screen'")]
    [InlineData("expect top Ok", true, "step 1 \"expect top Ok\" failed: 'Ok' is covered: its centre goes to 'Curtain'")]
    [InlineData("advance 1; click Ok", true, "step 2 \"click Ok\" failed: Button 'Ok' is covered")]
    [InlineData("press Missing", false, "step 1 \"press Missing\" failed: No active button named 'Missing'.")]
    public void AFailingStepIsNamedWithWhatWentWrong(string script, bool covered, string message)
    {
        var (host, clicks) = Screen();
        using var _ = host;
        host.Find("Curtain").SetActive(covered);

        var failure = Assert.Throws<ScriptStepFailedException>(() => host.Play(script));

        // Only the start of the message is compared, so further details may follow it.
        Assert.StartsWith(message, failure.Message, StringComparison.Ordinal);
        Assert.Empty(clicks);
    }
}
