using System.Numerics;
using Raylib_cs;
using Strikepoint.Desktop.Rendering;
using Color = Raylib_cs.Color;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// A notice the player must see (the data folder is taken or cannot be written), drawn across the top of the window
/// for the first seconds of the run and again while F3's log is open.
/// </summary>
internal sealed unsafe class NoticeBanner(string? notice)
{
    private const float FontSize = 18f;
    private const double ShownSeconds = 12;
    private static readonly Color Panel = new(120, 30, 20, 220);
    private static readonly Color TextColor = new(255, 240, 220, 255);
    private readonly byte[]? _utf8 = notice is null ? null : Utf8Cache.Encode(notice);

    public void Draw(UiFont font, int width, double elapsedSeconds, bool logVisible)
    {
        if (_utf8 is null || (elapsedSeconds > ShownSeconds && !logVisible))
        {
            return;
        }

        Raylib.DrawRectangleRec(new Rectangle(0, 0, width, FontSize + 16f), Panel);
        fixed (byte* text = _utf8)
        {
            Raylib.DrawTextEx(font.Font, (sbyte*)text, new Vector2(10f, 8f), FontSize, FontSize * font.SpacingFactor, TextColor);
        }
    }
}
