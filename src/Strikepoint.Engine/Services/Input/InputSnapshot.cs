using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// The raw input of one frame as the host read it. Hosts fill one each frame and hand it to
/// <see cref="Runtime.Frame"/>; the engine derives pressed and released edges from consecutive snapshots.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Keys held down.</summary>
    public HashSet<Key> KeysDown { get; } = [];

    /// <summary>Mouse buttons held down.</summary>
    public HashSet<MouseButton> ButtonsDown { get; } = [];

    /// <summary>
    /// Keys pressed since the last snapshot, held or not: a tap shorter than a frame is released again before the
    /// host samples the held state, and would be lost without this.
    /// </summary>
    public HashSet<Key> KeysPressed { get; } = [];

    /// <summary>Mouse buttons pressed since the last snapshot, held or not (a quick click or a touchpad tap).</summary>
    public HashSet<MouseButton> ButtonsPressed { get; } = [];

    /// <summary>Pointer position in the 1280 x 720 reference frame.</summary>
    public Vector2 Pointer { get; set; }

    /// <summary>Pointer movement this frame in window pixels (also valid while the cursor is captured).</summary>
    public Vector2 PointerDelta { get; set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>Gamepad axes: left x, left y, right x, right y, left trigger, right trigger (-1 to 1).</summary>
    public float[] GamepadAxes { get; } = new float[6];

    /// <summary>Gamepad buttons held (indices by <see cref="GamepadButton"/>).</summary>
    public HashSet<GamepadButton> GamepadButtonsDown { get; } = [];

    /// <summary>True when a gamepad is connected.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Copies another snapshot into this one.</summary>
    public void CopyFrom(InputSnapshot other)
    {
        // Copied by hand: UnionWith takes an IEnumerable and would box an enumerator every frame.
        Copy(other.KeysDown, KeysDown);
        Copy(other.ButtonsDown, ButtonsDown);
        Copy(other.KeysPressed, KeysPressed);
        Copy(other.ButtonsPressed, ButtonsPressed);
        Copy(other.GamepadButtonsDown, GamepadButtonsDown);
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        Pointer = other.Pointer;
        PointerDelta = other.PointerDelta;
        Wheel = other.Wheel;
        GamepadConnected = other.GamepadConnected;
    }

    /// <summary>Forgets the presses of this snapshot once a frame has seen them.</summary>
    public void ClearPresses()
    {
        KeysPressed.Clear();
        ButtonsPressed.Clear();
    }

    private static void Copy<T>(HashSet<T> from, HashSet<T> to)
    {
        to.Clear();
        foreach (var item in from)
        {
            to.Add(item);
        }
    }
}
