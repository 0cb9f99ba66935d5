using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>Input of the current frame with its pressed and released edges.</summary>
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
            return;
        }

        _current.CopyFrom(next);
    }

    public bool GetKey(Key key) => _current.KeysDown.Contains(key);

    public bool GetKeyDown(Key key) => _current.KeysDown.Contains(key) && !_previous.KeysDown.Contains(key);

    public bool GetKeyUp(Key key) => !_current.KeysDown.Contains(key) && _previous.KeysDown.Contains(key);

    public bool GetMouseButton(MouseButton button) => _current.ButtonsDown.Contains(button);

    public bool GetMouseButtonDown(MouseButton button) =>
        _current.ButtonsDown.Contains(button) && !_previous.ButtonsDown.Contains(button);

    public bool GetMouseButtonUp(MouseButton button) =>
        !_current.ButtonsDown.Contains(button) && _previous.ButtonsDown.Contains(button);

    public bool GetGamepadButton(GamepadButton button) => _current.GamepadButtonsDown.Contains(button);

    public bool GetGamepadButtonDown(GamepadButton button) =>
        _current.GamepadButtonsDown.Contains(button) && !_previous.GamepadButtonsDown.Contains(button);

    public float GetGamepadAxis(int axis) => axis >= 0 && axis < _current.GamepadAxes.Length ? _current.GamepadAxes[axis] : 0f;

    public bool GamepadConnected => _current.GamepadConnected;

    public Vector2 PointerPosition => _current.Pointer;

    public Vector2 PointerDelta => _current.PointerDelta;

    public float Wheel => _current.Wheel;
}
