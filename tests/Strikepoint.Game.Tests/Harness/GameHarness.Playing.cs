using Strikepoint.Engine;

namespace Strikepoint.Game.Tests.Harness;

/// <summary>Playing the booted game: named script steps, button presses through the pointer, keys and frames.</summary>
public sealed partial class GameHarness
{
    /// <summary>
    /// Plays named steps in the window's <c>--script</c> language ("press Play; advance 21; expect scene
    /// Mainmenuu"); a failing step throws, naming it. A script that shows a bug in the window is a test here.
    /// </summary>
    public void Play(string steps) => Host.Play(steps);

    /// <summary>Clicks a button by its name through the pointer, then runs a frame; throws when it is not there or covered.</summary>
    public void Click(string name)
    {
        Host.Click(name);
        Host.Step();
    }

    /// <summary>Clicks a button, then lets <paramref name="seconds"/> of frames pass.</summary>
    public void ClickAndRun(string name, float seconds)
    {
        Host.Click(name);
        Host.Run(seconds);
    }

    /// <summary>Presses a button by its name through the pointer (the "press NAME" step: one frame); throws when it is missing or covered.</summary>
    public void Press(string name) => Host.Click(name);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>Runs frames until the condition holds; false when <paramref name="limitSeconds"/> ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds = 30f) => Host.RunUntil(condition, limitSeconds);

    /// <summary>Presses a key for the next frame only.</summary>
    public void Tap(Key key) => Host.Tap(key);

    /// <summary>Holds a key down until <see cref="Release"/>.</summary>
    public void Hold(Key key) => Host.Hold(key);

    public void Release(Key key) => Host.Release(key);

    /// <summary>The raw input handed to the next frames (pointer, mouse buttons).</summary>
    public InputSnapshot Input => Host.Input;
}
