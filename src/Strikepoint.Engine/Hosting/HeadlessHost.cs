using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// Drives a runtime without a window: fixed real frame time, stepping by frames or seconds, finding objects and
/// clicking buttons by name through the pointer, injecting keys and pointer input. Every behavioural test runs on it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly InputSnapshot _input = new();
    private readonly HashSet<Key> _tapKeys = [];

    /// <summary>Boots a runtime with <paramref name="options"/> (errors in callbacks are rethrown unless set otherwise).</summary>
    public HeadlessHost(RuntimeOptions? options = null, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Runtime = Runtime.Boot(options ?? new RuntimeOptions
        {
            PersistentDataPath = Path.Combine(Path.GetTempPath(), "strikepoint-tests", Guid.NewGuid().ToString("N")),
            Settings = new MemorySettingsStore(),
            Downloader = new ScriptedDownloader(),
            Network = NetworkMode.Offline,
            Seed = 1,
            ThrowOnError = true,
        });
    }

    /// <summary>The booted runtime.</summary>
    public Runtime Runtime { get; }

    /// <summary>Real seconds per frame.</summary>
    public float FrameTime { get; set; }

    /// <summary>The device, when it is the emulated one.</summary>
    public EmulatedDevice? Device => Runtime.Device as EmulatedDevice;

    /// <summary>Diagnostic lines so far.</summary>
    public IReadOnlyList<string> LogLines => Runtime.Log.Messages;

    /// <summary>Loads the first scene at once.</summary>
    public HeadlessHost Start(string scene)
    {
        Runtime.StartScene(scene);
        return this;
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Frame(FrameTime, _input);
            _input.PointerDelta = default;
            _input.Wheel = 0f;
            _input.ClearPresses();
            if (_tapKeys.Count > 0)
            {
                _input.KeysDown.ExceptWith(_tapKeys);
                _tapKeys.Clear();
            }
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling((seconds / FrameTime) - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when <paramref name="limitSeconds"/> of real time ran out first.</summary>
    public bool RunUntil(Func<bool> condition, float limitSeconds = 30f)
    {
        var frames = (int)MathF.Ceiling(limitSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }

    /// <summary>Like <see cref="RunUntil"/>, but also waits in real wall-clock time between frames (for real downloads).</summary>
    public bool RunUntilAsync(Func<bool> condition, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < deadline)
        {
            if (condition())
            {
                return true;
            }

            Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>An object by name (active first, then inactive); throws when there is none.</summary>
    public GameObject Find(string name) =>
        TryFind(name) ?? throw new InvalidOperationException($"No object named '{name}'.");

    /// <summary>An object by name, or null.</summary>
    public GameObject? TryFind(string name) =>
        Runtime.World.Find(name, includeInactive: false) ?? Runtime.World.Find(name, includeInactive: true);

    /// <summary>The first live component of type T on an active object.</summary>
    public T Get<T>() where T : class =>
        GameObject.FindObjectsOfType<T>().FirstOrDefault() ?? throw new InvalidOperationException($"No active {typeof(T).Name}.");

    /// <summary>The active, visible button with this object name (the last of several); throws when there is none.</summary>
    public Button FindButton(string name) =>
        Runtime.Ui.FindButton(name) ?? throw new InvalidOperationException($"No active button named '{name}'.");

    /// <summary>
    /// Clicks a button by name as a player would: a quick press of the left button at its centre, routed through
    /// the pointer, so whatever covers it takes the press. Runs one frame. Throws, naming what took the press, when
    /// the button is missing, not interactable or covered.
    /// </summary>
    public void Click(string name)
    {
        var button = FindButton(name);
        if (Runtime.Ui.WhyNotPressable(button, name) is { } reason)
        {
            throw new InvalidOperationException(char.ToUpperInvariant(reason[0]) + reason[1..] + ".");
        }

        Press(Runtime.Ui.Aim(button).Point);
        if (Runtime.Ui.LastPressTarget != button)
        {
            throw new InvalidOperationException($"Button '{name}' did not take the press: it went to '{Runtime.Ui.LastPress?.GameObject.Name ?? "nothing"}'.");
        }
    }

    /// <summary>A quick left click at <paramref name="point"/> (reference frame), pressed and released within one frame.</summary>
    public void Press(Vector2 point)
    {
        _input.Pointer = point;
        _input.ButtonsPressed.Add(MouseButton.Left);
        Step();
    }

    /// <summary>True when an active button with this name exists and a press at its centre would reach it.</summary>
    public bool CanClick(string name) =>
        Runtime.Ui.FindButton(name) is { CanClick: true } button && Runtime.Ui.WhyNotPressable(button, name) is null;

    /// <summary>
    /// Plays steps in the window's <c>--script</c> language ("click Ok; advance 2; expect shown LevelComplete"),
    /// so a script that shows a bug in the window is a test here. A step that fails throws
    /// <see cref="ScriptStepFailedException"/> naming it. Shots need a window and are skipped.
    /// </summary>
    public void Play(string script)
    {
        if (!InputScript.TryParse(script, out var parsed, out var error))
        {
            throw new ArgumentException(error, nameof(script));
        }

        foreach (var step in parsed.Steps)
        {
            if (!PlayStep(step))
            {
                return;
            }
        }
    }

    private bool PlayStep(ScriptStep step)
    {
        switch (step)
        {
            case ScriptStep.Wait wait:
                Run((float)wait.Seconds);
                break;
            case ScriptStep.Click click:
                try
                {
                    Click(click.Name);
                }
                catch (InvalidOperationException e)
                {
                    throw new ScriptStepFailedException(step, e.Message);
                }

                break;
            case ScriptStep.Hold hold:
                Press(hold.Control, held: true);
                Run((float)hold.Seconds);
                Press(hold.Control, held: false);
                break;
            case ScriptStep.Tap tap:
                if (tap.Control.Button is { } button)
                {
                    _input.ButtonsPressed.Add(button);
                    Step();
                }
                else
                {
                    Tap(tap.Control.Key);
                    Step();
                }

                break;
            case ScriptStep.Look look:
                _input.PointerDelta = look.Delta;
                Step();
                break;
            case ScriptStep.Expect expect:
                if (ScriptChecks.WhyNot(Runtime, expect) is { } reason)
                {
                    throw new ScriptStepFailedException(step, reason);
                }

                break;
            case ScriptStep.Quit:
                return false;
        }

        return true;
    }

    private void Press(ScriptControl control, bool held)
    {
        if (control.Button is { } button)
        {
            _ = held ? _input.ButtonsDown.Add(button) : _input.ButtonsDown.Remove(button);
        }
        else
        {
            _ = held ? _input.KeysDown.Add(control.Key) : _input.KeysDown.Remove(control.Key);
        }
    }

    /// <summary>Holds a key down until <see cref="Release"/>.</summary>
    public void Hold(Key key) => _input.KeysDown.Add(key);

    /// <summary>Releases a held key.</summary>
    public void Release(Key key) => _input.KeysDown.Remove(key);

    /// <summary>Presses a key for the next frame only.</summary>
    public void Tap(Key key)
    {
        _input.KeysDown.Add(key);
        _tapKeys.Add(key);
    }

    /// <summary>The raw input handed to the next frames (pointer, mouse buttons, gamepad).</summary>
    public InputSnapshot Input => _input;

    /// <inheritdoc/>
    public void Dispose() => Runtime.Dispose();
}
