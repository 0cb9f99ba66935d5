namespace Strikepoint.Engine;

/// <summary>A key or a mouse button that a script presses.</summary>
public readonly record struct ScriptControl(Key Key, MouseButton? Button = null)
{
    public static ScriptControl Of(MouseButton button) => new(Key.None, button);

    /// <summary>
    /// Reads an engine key name ("W", "Space", "Digit1", any case), a single digit ("1") or a mouse button
    /// ("MouseLeft", "MouseRight", "MouseMiddle").
    /// </summary>
    public static bool TryParse(string text, out ScriptControl control)
    {
        control = default;
        if (text.Length == 1 && char.IsAsciiDigit(text[0]))
        {
            control = new ScriptControl(Key.Digit0 + (text[0] - '0'));
            return true;
        }
        if (text.StartsWith("Mouse", StringComparison.OrdinalIgnoreCase))
        {
            var name = text["Mouse".Length..];
            if (!char.IsAsciiLetter(name.FirstOrDefault()) || !Enum.TryParse<MouseButton>(name, ignoreCase: true, out var button) || !Enum.IsDefined(button))
            {
                return false;
            }

            control = Of(button);
            return true;
        }
        // Enum.TryParse also takes numbers ("7") and lists ("A,B"); only plain names are keys here.
        if (!char.IsAsciiLetter(text.FirstOrDefault()) || text.Contains(',')
            || !Enum.TryParse<Key>(text, ignoreCase: true, out var key) || key == Key.None)
        {
            return false;
        }

        control = new ScriptControl(key);
        return true;
    }

    public void Press(InputSnapshot input)
    {
        if (Button is { } button)
        {
            input.ButtonsDown.Add(button);
        }
        else
        {
            input.KeysDown.Add(Key);
        }
    }

    public override string ToString() => Button is { } button ? $"Mouse{button}" : Key.ToString();
}
