using System.Buffers;
using System.Globalization;
using System.Text;

namespace Strikepoint.Engine;

/// <summary>
/// Makes a text safe for one log line: control characters and line separators are written as escapes (\n, \r,
/// \t, \u001b), so a link, package name or error text from outside can never start a line of its own.
/// </summary>
public static class LogText
{
    // Every control character (U+0000-U+001F, U+007F-U+009F) and the two Unicode line separators.
    private static readonly SearchValues<char> Escaped = SearchValues.Create(
        string.Concat(Enumerable.Range(0, 0x20).Concat(Enumerable.Range(0x7f, 0x21)).Select(i => (char)i)) + "\u2028\u2029");

    /// <summary><paramref name="text"/> with its control characters escaped; the same instance when it has none.</summary>
    public static string Escape(string text)
    {
        var first = text.AsSpan().IndexOfAny(Escaped);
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
                _ when Escaped.Contains(c) => escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)),
                _ => escaped.Append(c),
            };
        }

        return escaped.ToString();
    }
}
