using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Strikepoint.Engine;
using MouseButton = Strikepoint.Engine.MouseButton;
using RlGamepadButton = Raylib_cs.GamepadButton;
using GamepadButton = Strikepoint.Engine.GamepadButton;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// Reads the window's keyboard, mouse and gamepad into the engine's input snapshot, once per frame. Besides the keys
/// held when the frame samples, it reads the window's queue of keys pressed since the last frame: a quick tap is let
/// go before the next frame, and the held state alone never shows it. The window library keeps no such queue for
/// mouse buttons, so left presses also come from the X server's own reports (<see cref="RawClickListener"/>): one
/// that the window library never showed by the next frame was an instant click, and counts as a quick press.
/// </summary>
internal sealed class InputReader : IDisposable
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

    private static readonly Dictionary<int, Key> KeysByNative = KeyMap.All.ToDictionary(k => (int)k.Native, k => k.Key);

    private readonly RawClickListener? _rawClicks = RawClickListener.TryOpen();
    private int _pendingRawPresses;
    private bool _leftSeenLastFrame;
    private bool _cursorCaptured;

    public InputSnapshot Snapshot { get; } = new();

    public InputSnapshot Read(in ReferenceFrame frame)
    {
        var s = Snapshot;
        s.KeysDown.Clear();
        foreach (var (key, native) in KeyMap.All)
        {
            if (Raylib.IsKeyDown(native))
            {
                s.KeysDown.Add(key);
            }
        }

        // The window's queue of keys pressed this frame keeps taps that were let go before the frame sampled them.
        s.ClearPresses();
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (KeysByNative.TryGetValue(code, out var pressed))
            {
                s.KeysPressed.Add(pressed);
            }
        }

        s.ButtonsDown.Clear();
        foreach (var (button, native) in Buttons)
        {
            if (Raylib.IsMouseButtonDown(native))
            {
                s.ButtonsDown.Add(button);
            }
        }

        ReadInstantClicks(s);
        s.Pointer = frame.ToReference(Raylib.GetMousePosition());
        s.PointerDelta = Raylib.GetMouseDelta();
        s.Wheel = Raylib.GetMouseWheelMove();

        s.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        s.GamepadButtonsDown.Clear();
        if (s.GamepadConnected)
        {
            for (var axis = 0; axis < s.GamepadAxes.Length; axis++)
            {
                s.GamepadAxes[axis] = Raylib.GetGamepadAxisMovement(Pad, (GamepadAxis)axis);
            }

            foreach (var (button, native) in PadButtons)
            {
                if (Raylib.IsGamepadButtonDown(Pad, native))
                {
                    s.GamepadButtonsDown.Add(button);
                }
            }
        }
        else
        {
            Array.Clear(s.GamepadAxes);
        }
        return s;
    }

    // A press the X server reported is the window library's too once it shows the button down or an edge of it,
    // in that frame or the next; otherwise it was pressed and let go between two frames.
    private void ReadInstantClicks(InputSnapshot s)
    {
        if (_rawClicks is null)
        {
            return;
        }

        var left = Raylib_cs.MouseButton.Left;
        var seen = Raylib.IsMouseButtonDown(left) || Raylib.IsMouseButtonPressed(left) || Raylib.IsMouseButtonReleased(left);
        if (_pendingRawPresses > 0 && !seen && !_leftSeenLastFrame && PointerInWindow())
        {
            s.ButtonsPressed.Add(MouseButton.Left);
        }

        _pendingRawPresses = _rawClicks.TakePresses();
        _leftSeenLastFrame = seen;
    }

    private static bool PointerInWindow()
    {
        var p = Raylib.GetMousePosition();
        return Raylib.IsWindowFocused() && p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
    }

    public void Dispose() => _rawClicks?.Dispose();

    /// <summary>Captures or frees the cursor as the game asks (mouse look), and follows the gamepad's pointer.</summary>
    public void ApplyCursor(InputState state, in ReferenceFrame frame)
    {
        if (state.PadPointing && !state.CursorLocked)
        {
            // The gamepad moved the pointer: the system cursor goes with it, so the player sees where it points.
            var p = state.PointerPosition;
            Raylib.SetMousePosition((int)((p.X * frame.Scale) + frame.OffsetX), (int)((p.Y * frame.Scale) + frame.OffsetY));
        }

        if (state.CursorLocked == _cursorCaptured)
        {
            return;
        }

        _cursorCaptured = state.CursorLocked;
        if (_cursorCaptured)
        {
            Raylib.DisableCursor();
        }
        else
        {
            Raylib.EnableCursor();
        }
    }
}
