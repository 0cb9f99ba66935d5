using Strikepoint.Engine;

namespace Strikepoint.Kit;

/// <summary>A key or a mouse button, written as its name ("W", "Space", "MouseLeft").</summary>
public readonly record struct InputBinding
{
    private const string MousePrefix = "Mouse";

    private InputBinding(Key key, MouseButton? button)
    {
        Key = key;
        Button = button;
    }

    /// <summary>The key, or <see cref="Key.None"/> for a mouse button.</summary>
    public Key Key { get; }

    public MouseButton? Button { get; }

    public static InputBinding Of(Key key) => new(key, null);

    public static InputBinding Of(MouseButton button) => new(Key.None, button);

    public bool IsHeld => Button is { } b ? Input.GetMouseButton(b) : Input.GetKey(Key);

    public bool WasPressed => Button is { } b ? Input.GetMouseButtonDown(b) : Input.GetKeyDown(Key);

    public string Name => Button is { } b ? MousePrefix + b : Key.ToString();

    /// <summary>Reads a name; false for an empty or unknown one, and for Escape, which stays the back key.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }

        if (text.StartsWith(MousePrefix, StringComparison.OrdinalIgnoreCase)
            && Enum.TryParse<MouseButton>(text[MousePrefix.Length..], ignoreCase: true, out var button)
            && Enum.IsDefined(button))
        {
            binding = Of(button);
            return true;
        }

        if (Enum.TryParse<Key>(text, ignoreCase: true, out var key) && Enum.IsDefined(key) && key is not (Key.None or Key.Escape)
            && !int.TryParse(text, out _))
        {
            binding = Of(key);
            return true;
        }

        return false;
    }

    public override string ToString() => Name;
}
