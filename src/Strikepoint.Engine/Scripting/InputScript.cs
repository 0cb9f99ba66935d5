/*
 * Turns script text into a numbered list of typed steps, or into one error message for the first
 * step that does not parse. Load gathers the text from a file and an inline string and hands it to
 * TryParse, which cuts it into pieces and passes each to ParseStep. ParseStep answers null for
 * anything malformed, and Usage then picks the hint from the same verb, so a verb added to one
 * needs an entry in the other.
 */
using System.Globalization;
using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// A parsed script: steps separated by ';' or new lines; a line starting with '#' is a comment. Steps: wait (or
/// advance) SECONDS, click (or press) NAME, hold KEY SECONDS, tap KEY, look DX DY, expect shown|hidden|scene|top NAME,
/// expect text NAME TEXT, shot PATH, quit.
/// </summary>
public sealed class InputScript
{
    private InputScript(IReadOnlyList<ScriptStep> steps) => Steps = steps;

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Parses the whole text; on failure <paramref name="error"/> names the first bad step.</summary>
    public static bool TryParse(string text, out InputScript script, out string error)
    {
        var steps = new List<ScriptStep>();
        var number = 0;
        foreach (var line in text.Split('\n'))
        {
            // Tested on the whole line before it is split at ';', so "# wait 1; quit" is skipped
            // entirely. In "wait 1; # note" the second piece is parsed as a step and rejected.
            if (line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            foreach (var raw in line.Split(';'))
            {
                var source = raw.Trim();
                if (source.Length == 0)
                {
                    continue;
                }

                // Counts steps, not lines, and ignores empty pieces: in "wait 1;;quit" the quit
                // step is number 2.
                number++;
                if (ParseStep(source) is not { } step)
                {
                    script = new InputScript([]);
                    error = $"script step {number} \"{source}\": {Usage(source)}";
                    return false;
                }
                // ParseStep sets only the step's own values; source text and number are filled in
                // here, where both are known.
                steps.Add(step with { Text = source, Number = number });
            }
        }
        script = new InputScript(steps);
        error = "";
        return true;
    }

    /// <summary>
    /// The script of a run: the file's steps, then the inline ones. Null script and empty error when there is
    /// neither; null script and an error when the file cannot be read or a step is bad.
    /// </summary>
    public static InputScript? Load(string? inline, string? file, out string error)
    {
        var text = "";
        if (file is not null)
        {
            try
            {
                text = File.ReadAllText(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"script file {file} not readable: {ex.Message}";
                return null;
            }
        }
        if (inline is not null)
        {
            // The line break keeps the first inline step from joining the file's last line, which
            // may be a comment.
            text += "\n" + inline;
        }

        if (file is null && inline is null)
        {
            error = "";
            return null;
        }
        return TryParse(text, out var script, out error) ? script : null;
    }

    /// <summary>
    /// The verb is matched in any case, while rest keeps its case and inner spaces, so "click Start
    /// Game" looks for "Start Game". Steps with a fixed number of arguments use words instead. A
    /// known verb whose guard fails, such as "wait -1", falls through to null just like an unknown
    /// one.
    /// </summary>
    private static ScriptStep? ParseStep(string source)
    {
        var space = source.IndexOfAny([' ', '\t']);
        var verb = (space < 0 ? source : source[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : source[(space + 1)..].Trim();
        var words = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        return verb switch
        {
            "wait" or "advance" when words.Length == 1 && TrySeconds(words[0], out var s) => new ScriptStep.Wait(s),
            "click" or "press" when rest.Length > 0 => new ScriptStep.Click(rest),
            "expect" => ParseExpect(words),
            "hold" when words.Length == 2 && ScriptControl.TryParse(words[0], out var c) && TrySeconds(words[1], out var s) => new ScriptStep.Hold(c, s),
            "tap" when words.Length == 1 && ScriptControl.TryParse(words[0], out var c) => new ScriptStep.Tap(c),
            "look" when words.Length == 2 && TryPixels(words[0], out var x) && TryPixels(words[1], out var y) => new ScriptStep.Look(new Vector2(x, y)),
            "shot" when rest.Length > 0 => new ScriptStep.Shot(rest),
            "quit" when rest.Length == 0 => new ScriptStep.Quit(),
            _ => null,
        };
    }

    private static string Usage(string source)
    {
        var verb = source.Split([' ', '\t'], 2)[0].ToLowerInvariant();
        return verb switch
        {
            "wait" or "advance" => $"expected \"{verb} SECONDS\" (a number of seconds, 0 or more)",
            "click" or "press" => $"expected \"{verb} NAME\"",
            "expect" => "expected \"expect shown|hidden|scene|top NAME\" or \"expect text NAME TEXT\"",
            "hold" => "expected \"hold KEY SECONDS\" (a key such as W, Space, 1 or MouseLeft)",
            "tap" => "expected \"tap KEY\" (a key such as R, Escape, 2 or MouseLeft)",
            "look" => "expected \"look DX DY\" (mouse movement in pixels)",
            "shot" => "expected \"shot PATH\"",
            "quit" => "\"quit\" takes nothing after it",
            _ => "unknown step; steps are wait, advance, click, press, hold, tap, look, expect, shot and quit",
        };
    }

    private static ScriptStep.Expect? ParseExpect(string[] words)
    {
        // Enum.TryParse also accepts numbers, so "expect 0 Menu" would pass as a check without the
        // test for a leading letter. Indexing words[0][0] cannot fail, since the split dropped
        // empty entries.
        if (words.Length < 2 || !Enum.TryParse<ScriptCheck>(words[0], ignoreCase: true, out var check) || !Enum.IsDefined(check)
            || !char.IsAsciiLetter(words[0][0]))
        {
            return null;
        }

        if (check == ScriptCheck.Text)
        {
            // NAME is a single word and the rest is joined with single spaces, so a run of spaces
            // or tabs inside TEXT shrinks to one.
            return words.Length >= 3 ? new ScriptStep.Expect(check, words[1], string.Join(' ', words[2..])) : null;
        }

        return words.Length == 2 ? new ScriptStep.Expect(check, words[1]) : null;
    }

    /// <summary>
    /// The invariant culture makes "0.5" mean the same on every machine. NaN, infinity and negative
    /// values are refused.
    /// </summary>
    private static bool TrySeconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds)
        && double.IsFinite(seconds) && seconds >= 0;

    /// <summary>
    /// Unlike seconds, movement may be negative, as in "look -40 12.5".
    /// </summary>
    private static bool TryPixels(string text, out float pixels) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out pixels) && float.IsFinite(pixels);
}
