using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;
using MouseButton = Strikepoint.Engine.MouseButton;
using RlGamepadButton = Raylib_cs.GamepadButton;
using GamepadButton = Strikepoint.Engine.GamepadButton;

namespace Strikepoint.Desktop.Hosting;

/// <summary>Reads the window's keyboard, mouse and gamepad into the engine's input snapshot, once per frame.</summary>
internal sealed class InputReader
{
    private const int Pad = 0;

    private static readonly (MouseButton Engine, Raylib_cs.MouseButton Native)[] Buttons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left),
        (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    private static readonly (GamepadButton Engine, RlGamepadButton Native)[] PadButtons =
    [
        (GamepadButton.South, RlGamepadButton.RightFaceDown),
        (GamepadButton.East, RlGamepadButton.RightFaceRight),
        (GamepadButton.West, RlGamepadButton.RightFaceLeft),
        (GamepadButton.North, RlGamepadButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlGamepadButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlGamepadButton.RightTrigger1),
        (GamepadButton.Start, RlGamepadButton.MiddleRight),
        (GamepadButton.Select, RlGamepadButton.MiddleLeft),
        (GamepadButton.DpadUp, RlGamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, RlGamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlGamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RlGamepadButton.LeftFaceRight),
    ];

    private bool _cursorCaptured;

    public InputSnapshot Snapshot { get; } = new();

    public InputSnapshot Read(in ReferenceFrame frame)
    {
        var s = Snapshot;
        s.KeysDown.Clear();
        foreach (var (key, native) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(native))
                s.KeysDown.Add(key);
        }

        s.ButtonsDown.Clear();
        foreach (var (button, native) in Buttons)
        {
            if (Raylib.IsMouseButtonDown(native))
                s.ButtonsDown.Add(button);
        }

        s.Pointer = frame.ToReference(Raylib.GetMousePosition());
        s.PointerDelta = Raylib.GetMouseDelta();
        s.Wheel = Raylib.GetMouseWheelMove();

        s.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        s.GamepadButtonsDown.Clear();
        if (s.GamepadConnected)
        {
            for (var axis = 0; axis < s.GamepadAxes.Length; axis++)
                s.GamepadAxes[axis] = Raylib.GetGamepadAxisMovement(Pad, (GamepadAxis)axis);
            foreach (var (button, native) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(Pad, native))
                    s.GamepadButtonsDown.Add(button);
            }
        }
        else
        {
            Array.Clear(s.GamepadAxes);
        }
        return s;
    }

    /// <summary>Captures or frees the cursor as the game asks (mouse look).</summary>
    public void ApplyCursor(InputState state)
    {
        if (state.CursorLocked == _cursorCaptured)
            return;
        _cursorCaptured = state.CursorLocked;
        if (_cursorCaptured)
            Raylib.DisableCursor();
        else
            Raylib.EnableCursor();
    }
}
