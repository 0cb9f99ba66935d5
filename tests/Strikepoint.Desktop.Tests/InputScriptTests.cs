/*
 * Checks how InputScript turns text into numbered steps, and what it reports when it cannot.
 * TryParse is tested on single steps, bad steps and separators, and Load on combining a script
 * file with inline steps. Expected steps are built by hand and compared by record equality, after
 * Bare has cleared the text and number that parsing adds.
 */
using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.Desktop.Tests;

public sealed class InputScriptTests
{
    /// <summary>
    /// The rows also fix the looser rules: keywords and key names ignore case, "advance" gives the
    /// same step as "wait" and "press" the same as "click", and the digit 3 means Key.Digit3. Runs
    /// of spaces in an expected text shrink to one, so "Amount  500  cash" looks for "500 cash",
    /// while a shot path may contain a space.
    /// </summary>
    public static TheoryData<string, ScriptStep> GoodSteps => new()
    {
        { "wait 2", new ScriptStep.Wait(2) },
        { "WAIT 0.25", new ScriptStep.Wait(0.25) },
        { "wait 0", new ScriptStep.Wait(0) },
        { "click Ok", new ScriptStep.Click("Ok") },
        { "click  Level Button 3 ", new ScriptStep.Click("Level Button 3") },
        { "hold W 2", new ScriptStep.Hold(new ScriptControl(Key.W), 2) },
        { "hold space 1.5", new ScriptStep.Hold(new ScriptControl(Key.Space), 1.5) },
        { "hold MouseLeft 0.5", new ScriptStep.Hold(ScriptControl.Of(MouseButton.Left), 0.5) },
        { "tap 3", new ScriptStep.Tap(new ScriptControl(Key.Digit3)) },
        { "tap Digit9", new ScriptStep.Tap(new ScriptControl(Key.Digit9)) },
        { "tap escape", new ScriptStep.Tap(new ScriptControl(Key.Escape)) },
        { "tap mouseright", new ScriptStep.Tap(ScriptControl.Of(MouseButton.Right)) },
        { "look -120 40.5", new ScriptStep.Look(new Vector2(-120f, 40.5f)) },
        { "shot /tmp/shots/a b.png", new ScriptStep.Shot("/tmp/shots/a b.png") },
        { "quit", new ScriptStep.Quit() },
        { "advance 1.5", new ScriptStep.Wait(1.5) },
        { "press Next", new ScriptStep.Click("Next") },
        { "expect shown LevelComplete", new ScriptStep.Expect(ScriptCheck.Shown, "LevelComplete") },
        { "expect TOP LevelComplete", new ScriptStep.Expect(ScriptCheck.Top, "LevelComplete") },
        { "expect scene Gameplayy", new ScriptStep.Expect(ScriptCheck.Scene, "Gameplayy") },
        { "expect text Amount  500  cash", new ScriptStep.Expect(ScriptCheck.Text, "Amount", "500 cash") },
    };

    [Theory]
    [MemberData(nameof(GoodSteps))]
    public void AStepParsesToItsAction(string source, ScriptStep expected)
    {
        Assert.True(InputScript.TryParse(source, out var script, out var error), error);

        Assert.Equal(expected, Bare(Assert.Single(script.Steps)));
        // The description quotes the source with only its ends trimmed: "click  Level Button 3 "
        // keeps its double space after the keyword, though the parsed name does not include it.
        Assert.Equal($"step 1 \"{source.Trim()}\"", script.Steps[0].Description);
    }

    /// <summary>
    /// Numbers must be finite, not negative for a wait, and written with a decimal point, so
    /// "1e999", "NaN" and "1,5" are refused. "42", "2" and "A,B" are forms that .NET's enum parsing
    /// accepts, so a parser relying on that alone would let them through as keys or checks.
    /// </summary>
    [Theory]
    [InlineData("wait", "wait SECONDS")]
    [InlineData("wait -1", "wait SECONDS")]
    [InlineData("wait soon", "wait SECONDS")]
    [InlineData("wait 1e999", "wait SECONDS")]
    [InlineData("wait NaN", "wait SECONDS")]
    [InlineData("wait 1,5", "wait SECONDS")]
    [InlineData("click", "click NAME")]
    [InlineData("hold W", "hold KEY SECONDS")]
    [InlineData("hold 2 W", "hold KEY SECONDS")]
    [InlineData("hold None 1", "hold KEY SECONDS")]
    [InlineData("hold 42 1", "hold KEY SECONDS")]
    [InlineData("tap A,B", "tap KEY")]
    [InlineData("tap MouseWheel", "tap KEY")]
    [InlineData("tap Mouse1", "tap KEY")]
    [InlineData("tap", "tap KEY")]
    [InlineData("look 10", "look DX DY")]
    [InlineData("shot", "shot PATH")]
    [InlineData("quit now", "takes nothing")]
    [InlineData("advance", "advance SECONDS")]
    [InlineData("press", "press NAME")]
    [InlineData("expect shown", "expect shown|hidden|scene|top NAME")]
    [InlineData("expect visible Panel", "expect shown|hidden|scene|top NAME")]
    [InlineData("expect 2 Panel", "expect shown|hidden|scene|top NAME")]
    [InlineData("expect top A B", "expect shown|hidden|scene|top NAME")]
    [InlineData("expect text Amount", "expect text NAME TEXT")]
    [InlineData("jump", "unknown step")]
    public void ABadStepIsReportedWithWhatWasExpected(string source, string expected)
    {
        // The bad step sits between two good ones, so the error has to carry number 2, and one bad
        // step is enough to fail the whole script.
        Assert.False(InputScript.TryParse($"wait 1; {source}; quit", out _, out var error));

        Assert.Contains($"step 2 \"{source}\"", error);
        Assert.Contains(expected, error);
    }

    [Fact]
    public void StepsSplitOnSemicolonsAndLinesAndCommentLinesAreSkipped()
    {
        // Mixes both line endings, an indented comment and an empty piece between two semicolons.
        // None of the skipped pieces uses up a number, so the four real steps are numbered 1 to 4.
        const string text = "# title screen\r\nwait 1; click Play\n\n  # the overlay\nshot a.png;;\nquit";

        Assert.True(InputScript.TryParse(text, out var script, out _));

        Assert.Equal<ScriptStep>(
            [new ScriptStep.Wait(1), new ScriptStep.Click("Play"), new ScriptStep.Shot("a.png"), new ScriptStep.Quit()],
            script.Steps.Select(Bare));
        Assert.Equal([1, 2, 3, 4], script.Steps.Select(s => s.Number));
    }

    [Fact]
    public void AScriptFileRunsBeforeTheInlineSteps()
    {
        var file = Path.Combine(Path.GetTempPath(), $"script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(file, "click Play\nwait 2");
        try
        {
            var script = InputScript.Load("quit", file, out var error);

            Assert.Equal("", error);
            // The inline "quit" is the first argument to Load but comes out last, after both steps
            // of the file.
            Assert.Equal<ScriptStep>([new ScriptStep.Click("Play"), new ScriptStep.Wait(2), new ScriptStep.Quit()], script!.Steps.Select(Bare));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void AMissingScriptFileIsAnErrorAndNoScriptIsNone()
    {
        Assert.Null(InputScript.Load(null, "/nonexistent/steps.txt", out var error));
        Assert.Contains("/nonexistent/steps.txt", error);

        // Load returns null both for a failure and for no script at all; only the error text tells
        // them apart, and it is empty when nothing was asked for.
        Assert.Null(InputScript.Load(null, null, out error));
        Assert.Equal("", error);
    }

    // The step without where it was written, to compare with a step built by hand.
    private static ScriptStep Bare(ScriptStep step) => step with { Text = "", Number = 0 };
}
