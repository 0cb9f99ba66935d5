/*
 * Pairs each engine key with the window key code of the same enum name, once, when the type is
 * first used.
 */
using Strikepoint.Engine;
using RlKey = Raylib_cs.KeyboardKey;

namespace Strikepoint.Desktop.Hosting;

/// <summary>The engine's keys and the window's key codes for them.</summary>
internal static class KeyMap
{
    public static (Key Key, RlKey Native)[] All { get; } = Build();

    private static (Key, RlKey)[] Build()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var map = new List<(Key, RlKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            var name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal))
            {
                // "Digit7" ends in '7', which gives index 7 and so "Seven".
                name = digits[name[^1] - '0'];
            }

            // A key with no namesake in the window's enum is left out of the map.
            if (key != Key.None && Enum.TryParse<RlKey>(name, out var native))
            {
                map.Add((key, native));
            }
        }
        return [.. map];
    }
}
