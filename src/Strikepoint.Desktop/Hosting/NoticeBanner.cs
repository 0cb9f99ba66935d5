using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Color = Raylib_cs.Color;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// Notices the player must see, drawn across the top of the window and wrapped to its width: the data folder's (taken
/// or not writable: progress shown read only) for the first seconds of the run and again while F3's log is open, and
/// a failing save for as long as saves fail. While a full-screen ad is up the ad has the window, its Close button
/// included, so no notice is drawn over it.
/// </summary>
internal sealed unsafe class NoticeBanner(string? folderNotice)
{
    private const float FontSize = 18f;
    private const float Margin = 10f;
    private const float LineGap = 4f;
    private const double ShownSeconds = 12;
    private static readonly Color Panel = new(120, 30, 20, 220);
    private static readonly Color TextColor = new(255, 240, 220, 255);

    private (string Text, int Width, byte[][] Lines)? _wrapped;
    private (string? Problem, bool FolderShown, string? Text) _current;

    /// <summary>The text shown now, or null: the failing save first, since it is what loses progress.</summary>
    public string? Current(double elapsedSeconds, bool logVisible, string? saveProblem)
    {
        var folderShown = folderNotice is not null && (elapsedSeconds <= ShownSeconds || logVisible);
        // Asked twice a frame (height, then drawing): the text is composed again only when what it says changes.
        if (ReferenceEquals(saveProblem, _current.Problem) && folderShown == _current.FolderShown)
        {
            return _current.Text;
        }

        var folder = folderShown ? folderNotice : null;
        var save = saveProblem is null ? null : $"Progress is not being saved: {saveProblem}. Until a save succeeds, what you do now is lost when the game closes.";
        var text = save is not null && folder is not null ? save + " " + folder : save ?? folder;
        _current = (saveProblem, folderShown, text);
        return text;
    }

    /// <summary>
    /// Height in window pixels of the strip the notice takes across the top of the window now (0 when none is drawn):
    /// the game's UI is laid out below it.
    /// </summary>
    public float Height(UiFont font, int width, double elapsedSeconds, bool logVisible, bool fullScreenAdUp, string? saveProblem) =>
        Lines(font, width, elapsedSeconds, logVisible, fullScreenAdUp, saveProblem) is { } lines ? StripHeight(lines.Length) : 0f;

    public void Draw(UiFont font, int width, double elapsedSeconds, bool logVisible, bool fullScreenAdUp, string? saveProblem)
    {
        if (Lines(font, width, elapsedSeconds, logVisible, fullScreenAdUp, saveProblem) is not { } lines)
        {
            return;
        }

        var lineHeight = FontSize + LineGap;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, width, StripHeight(lines.Length)), Panel);
        for (var i = 0; i < lines.Length; i++)
        {
            fixed (byte* line = lines[i])
            {
                Raylib.DrawTextEx(font.Font, (sbyte*)line, new Vector2(Margin, Margin + (i * lineHeight)), FontSize, FontSize * font.SpacingFactor, TextColor);
            }
        }
    }

    // The wrapped lines drawn now, or null while nothing is shown.
    private byte[][]? Lines(UiFont font, int width, double elapsedSeconds, bool logVisible, bool fullScreenAdUp, string? saveProblem) =>
        fullScreenAdUp || Current(elapsedSeconds, logVisible, saveProblem) is not { } text ? null : Wrapped(font, text, width);

    private static float StripHeight(int lines) => (lines * (FontSize + LineGap)) + (2 * Margin) - LineGap;

    // Word-wrapped to the window once per text and width; a word longer than a line (a long path) is cut.
    private byte[][] Wrapped(UiFont font, string text, int width)
    {
        if (_wrapped is { } cached && cached.Text == text && cached.Width == width)
        {
            return cached.Lines;
        }

        var room = Math.Max(FontSize * 4, width - (2 * Margin));
        var lines = TextWrap.Break(text, room, s => Measure(font, s), cutLongWords: true);
        var encoded = lines.Select(Utf8Cache.Encode).ToArray();
        _wrapped = (text, width, encoded);
        return encoded;
    }

    private static float Measure(UiFont font, string text)
    {
        fixed (byte* p = Utf8Cache.Encode(text))
        {
            return Raylib.MeasureTextEx(font.Font, (sbyte*)p, FontSize, FontSize * font.SpacingFactor).X;
        }
    }
}
