/*
 * Loads the first usable font from a list of system paths, or falls back to raylib's default font.
 * Load tries the candidates in order and records in _owned whether the font was loaded here, which
 * decides both the glyph spacing and whether Dispose unloads it. Load uploads a glyph texture, so
 * raylib's window must exist first.
 */
using Raylib_cs;

namespace Strikepoint.Desktop.Rendering;

/// <summary>
/// The UI typeface: DejaVu Sans from the system when it is installed, else raylib's built-in font.
/// The font file is optional; the game never depends on it.
/// </summary>
internal sealed class UiFont : IDisposable
{
    private const int BaseSize = 64;
    private const int FirstCodepoint = 32;
    private const int LastCodepoint = 255;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    /// <summary>
    /// The default font belongs to raylib and must not be unloaded here.
    /// </summary>
    private readonly bool _owned;
    private bool _disposed;

    private UiFont(Font font, bool owned, string source)
    {
        Font = font;
        _owned = owned;
        Source = source;
    }

    public Font Font { get; }
    public string Source { get; }

    /// <summary>Extra spacing between glyphs, relative to the font size.</summary>
    public float SpacingFactor => _owned ? 0f : 0.1f;

    public static UiFont Load()
    {
        foreach (var path in Candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            // Covers codepoints 32 to 255 inclusive, 224 in total; characters beyond that have no
            // glyph of their own in the loaded font.
            var codepoints = new int[LastCodepoint - FirstCodepoint + 1];
            for (var i = 0; i < codepoints.Length; i++)
            {
                codepoints[i] = FirstCodepoint + i;
            }

            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // raylib can answer a failed load with its default font, which is valid too, so
            // comparing texture ids detects that case and moves on to the next path.
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return new UiFont(font, owned: true, path);
            }
        }
        return new UiFont(Raylib.GetFontDefault(), owned: false, "built-in");
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
