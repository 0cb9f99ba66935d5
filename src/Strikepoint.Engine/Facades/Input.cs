using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>Static access to the current frame's input.</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>True on the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>True on the frame the key went up.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>True while the mouse button is held.</summary>
    public static bool GetMouseButton(MouseButton button) => State.GetMouseButton(button);

    /// <summary>True on the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(MouseButton button) => State.GetMouseButtonDown(button);

    /// <summary>True on the frame the mouse button went up.</summary>
    public static bool GetMouseButtonUp(MouseButton button) => State.GetMouseButtonUp(button);

    /// <summary>Pointer position in the 1280 x 720 reference frame (y down).</summary>
    public static Vector2 PointerPosition => State.PointerPosition;

    /// <summary>Pointer movement this frame in window pixels.</summary>
    public static Vector2 PointerDelta => State.PointerDelta;

    /// <summary>Wheel movement this frame.</summary>
    public static float Wheel => State.Wheel;

    /// <summary>True while a gamepad is connected.</summary>
    public static bool GamepadConnected => State.GamepadConnected;

    /// <summary>A gamepad axis (see <see cref="InputSnapshot.GamepadAxes"/>).</summary>
    public static float GetGamepadAxis(int axis) => State.GetGamepadAxis(axis);

    /// <summary>True while the gamepad button is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    /// <summary>True on the frame the gamepad button went down.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    /// <summary>Asks the host to capture (hide and lock) the cursor.</summary>
    public static bool CursorLocked
    {
        get => State.CursorLocked;
        set => State.CursorLocked = value;
    }

    /// <summary>Lets the gamepad work the menus through the pointer (see <see cref="InputState.GamepadPointer"/>).</summary>
    public static bool GamepadPointer
    {
        get => State.GamepadPointer;
        set => State.GamepadPointer = value;
    }

    /// <summary>True on the frame the back key (Escape, or the gamepad's east button on the menus) went down.</summary>
    public static bool BackPressed =>
        State.GetKeyDown(Key.Escape) || (State.GamepadPointer && State.GetGamepadButtonDown(GamepadButton.East));
}
