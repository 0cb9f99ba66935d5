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

    /// <summary>Set by the game to ask the host to capture the cursor (mouse look).</summary>
    public bool CursorLocked { get; set; }

    internal void Advance(InputSnapshot? next)
    {
        _previous.CopyFrom(_current);
        if (next is null)
        {
            _current.PointerDelta = Vector2.Zero;
            _current.Wheel = 0f;
            _current.ClearPresses();
            return;
        }

        _current.CopyFrom(next);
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
