/*
 * Checks where TextWrap.Break splits a text for a given width, with long words either left whole
 * or cut.
 */
using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests;

public sealed class TextWrapTests
{
    [Theory]
    [InlineData("WASD move - mouse look - P pause", 14f, false, "WASD move -|mouse look - P|pause")]
    [InlineData("short", 14f, false, "short")]
    [InlineData("averyveryverylongword fits", 10f, false, "averyveryverylongword|fits")]
    [InlineData("averyveryverylongword fits", 10f, true, "averyveryv|erylongwor|d fits")]
    [InlineData("WASD move - mouse look - P pause", 14f, true, "WASD move -|mouse look - P|pause")]
    public void TextsBreakAtSpacesToFitTheirBox(string text, float width, bool cutLongWords, string expected)
    {
        // Measuring by Length makes width a character count: "mouse look - P" is exactly 14 and
        // still fits. When cutting, the leftover "d" shares its line with "fits".
        var lines = TextWrap.Break(text, width, s => s.Length, cutLongWords);
        Assert.Equal(expected, string.Join("|", lines));
    }
}
