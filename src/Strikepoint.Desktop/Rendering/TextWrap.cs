namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// Lines of a text broken at spaces to fit a width, kept per text, width and size so a steady frame allocates
/// nothing. A single word wider than the width keeps a line of its own.
/// </summary>
internal sealed class TextWrap
{
    private const int MaxEntries = 256;
    private readonly Dictionary<(string Text, int Width, int Size), string[]> _entries = [];

    public bool TryGet(string text, float width, float size, out string[] lines) =>
        _entries.TryGetValue((text, (int)width, (int)(size * 4f)), out lines!);

    public string[] Add(string text, float width, float size, string[] lines)
    {
        if (_entries.Count >= MaxEntries)
        {
            _entries.Clear();
        }

        _entries[(text, (int)width, (int)(size * 4f))] = lines;
        return lines;
    }

    /// <summary>
    /// The lines of <paramref name="text"/> broken at spaces to fit <paramref name="width"/>; with
    /// <paramref name="cutLongWords"/> a word wider than a line (a long path) is cut across lines instead of keeping an
    /// overlong line of its own.
    /// </summary>
    public static string[] Break(string text, float width, Func<string, float> measure, bool cutLongWords = false)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measure(candidate) > width)
            {
                lines.Add(line);
                candidate = word;
            }

            while (cutLongWords && candidate.Length > 1 && measure(candidate) > width)
            {
                var fits = candidate.Length - 1;
                while (fits > 1 && measure(candidate[..fits]) > width)
                {
                    fits--;
                }

                lines.Add(candidate[..fits]);
                candidate = candidate[fits..];
            }

            line = candidate;
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return [.. lines];
    }
}
