using System.Globalization;
using System.Text;

namespace Strikepoint.Engine;

/// <summary>
/// Makes a text safe for one log line: control characters and line separators are written as escapes (\n, \r,
/// \t, \u001b), so a link, package name or error text from outside can never start a line of its own.
/// </summary>
public static class LogText
{
    /// <summary><paramref name="text"/> with its control characters escaped; the same instance when it has none.</summary>
    public static string Escape(string text)
    {
        var first = text.AsSpan().IndexOfAnyInRange('\0', '\u001f');
        if (first < 0)
        {
            first = IndexOfOther(text);
        }

        if (first < 0)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 8).Append(text, 0, first);
        for (var i = first; i < text.Length; i++)
        {
            var c = text[i];
            _ = c switch
            {
                '\n' => escaped.Append("\\n"),
                '\r' => escaped.Append("\\r"),
                '\t' => escaped.Append("\\t"),
                _ when NeedsEscape(c) => escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)),
                _ => escaped.Append(c),
            };
        }

        return escaped.ToString();
    }

    private static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';

    private static int IndexOfOther(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] >= '\u007f' && NeedsEscape(text[i]))
            {
                return i;
            }
        }

        return -1;
    }
}
