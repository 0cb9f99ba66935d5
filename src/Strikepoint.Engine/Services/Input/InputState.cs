using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// Input of the current frame with its pressed and released edges. A key or button pressed since the last frame
/// counts as down for this frame even when it was released again before the host sampled it.
/// </summary>
public sealed class InputState
{
    private readonly InputSnapshot _current = new();
    private readonly InputSnapshot _previous = new();

    /// <summary>Reference units a second the gamepad pointer travels at full stick.</summary>
    public const float PadPointerSpeed = 900f;

    private const float PadDeadZone = 0.25f;

    // The UI's reference frame, which the pointer is given in.
    private static readonly Vector2 ReferenceSize = new(1280f, 720f);
    private bool _padPointing;
    private Vector2 _padPosition;
    private Vector2 _rawPointer;

    /// <summary>Set by the game to ask the host to capture the cursor (mouse look).</summary>
    public bool CursorLocked { get; set; }

    /// <summary>
    /// While true (the default) and the cursor is free, a gamepad works the menus: the left stick or the d-pad moves
    /// the pointer, the south button clicks, the east button is the back key. The game turns it off while the pad
    /// plays (the mission's controls).
    /// </summary>
    public bool GamepadPointer { get; set; } = true;

    /// <summary>True when the gamepad moved the pointer last (the host moves its own cursor there).</summary>
    public bool PadPointing => _padPointing;

    internal void Advance(InputSnapshot? next, float realDelta)
    {
        _previous.CopyFrom(_current);
        if (next is null)
        {
            _current.PointerDelta = Vector2.Zero;
            _current.Wheel = 0f;
            _current.ClearPresses();
            return;
        }

        var raw = _rawPointer;
        _rawPointer = next.Pointer;
        _current.CopyFrom(next);
        PadPoint(raw, realDelta);
    }

    private void PadPoint(Vector2 lastRaw, float realDelta)
    {
        if (!_current.GamepadConnected || !GamepadPointer || CursorLocked)
        {
            _padPointing = false;
            return;
        }

        // In reference units with y down, as the host reports the mouse (and the stick's axes).
        var stick = new Vector2(_current.GamepadAxes[0], _current.GamepadAxes[1]);
        if (stick.Length() < PadDeadZone)
        {
            stick = Vector2.Zero;
        }

        var pad = _current.GamepadButtonsDown;
        stick += new Vector2((pad.Contains(GamepadButton.DpadRight) ? 1f : 0f) - (pad.Contains(GamepadButton.DpadLeft) ? 1f : 0f),
            (pad.Contains(GamepadButton.DpadDown) ? 1f : 0f) - (pad.Contains(GamepadButton.DpadUp) ? 1f : 0f));
        var mouse = _current.Pointer;
        if (stick != Vector2.Zero && !_padPointing)
        {
            _padPointing = true;
            _padPosition = mouse;
        }
        // The mouse took over when it moved somewhere the pad did not put it (the host moves its cursor after the pad).
        else if (_padPointing && Vector2.Distance(mouse, lastRaw) > 3f && Vector2.Distance(mouse, _padPosition) > 3f)
        {
            _padPointing = false;
        }

        if (!_padPointing)
        {
            return;
        }

        var moved = _padPosition + (stick * PadPointerSpeed * realDelta);
        _padPosition = Vector2.Clamp(moved, Vector2.Zero, ReferenceSize);
        _current.Pointer = _padPosition;
        if (_current.GamepadButtonsDown.Contains(GamepadButton.South))
        {
            _current.ButtonsDown.Add(MouseButton.Left);
        }
    }

    public bool GetKey(Key key) => IsDown(_current, key);

    public bool GetKeyDown(Key key) => _current.KeysPressed.Contains(key) || (IsDown(_current, key) && !IsDown(_previous, key));

    public bool GetKeyUp(Key key) => !IsDown(_current, key) && IsDown(_previous, key);

    public bool GetMouseButton(MouseButton button) => IsDown(_current, button);

    public bool GetMouseButtonDown(MouseButton button) =>
        _current.ButtonsPressed.Contains(button) || (IsDown(_current, button) && !IsDown(_previous, button));

    public bool GetMouseButtonUp(MouseButton button) => !IsDown(_current, button) && IsDown(_previous, button);

    /// <summary>True when the button was still held when the host sampled it (not only pressed and let go).</summary>
    internal bool IsMouseButtonHeld(MouseButton button) => _current.ButtonsDown.Contains(button);

    private static bool IsDown(InputSnapshot s, Key key) => s.KeysDown.Contains(key) || s.KeysPressed.Contains(key);

    private static bool IsDown(InputSnapshot s, MouseButton button) => s.ButtonsDown.Contains(button) || s.ButtonsPressed.Contains(button);

    public bool GetGamepadButton(GamepadButton button) => _current.GamepadButtonsDown.Contains(button);

    public bool GetGamepadButtonDown(GamepadButton button) =>
        _current.GamepadButtonsDown.Contains(button) && !_previous.GamepadButtonsDown.Contains(button);

    public float GetGamepadAxis(int axis) => axis >= 0 && axis < _current.GamepadAxes.Length ? _current.GamepadAxes[axis] : 0f;

    public bool GamepadConnected => _current.GamepadConnected;

    public Vector2 PointerPosition => _current.Pointer;

    public Vector2 PointerDelta => _current.PointerDelta;

    public float Wheel => _current.Wheel;
}
