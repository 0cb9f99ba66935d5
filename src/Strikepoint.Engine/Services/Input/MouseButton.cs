/*
 * Identifies mouse buttons in the held and pressed sets of snapshots.
 */
namespace Strikepoint.Engine;

/// <summary>Mouse buttons.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}
