using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Tests;

public sealed class TextWrapTests
{
    [Theory]
    [InlineData("WASD move - mouse look - P pause", 14f, "WASD move -|mouse look - P|pause")]
    [InlineData("short", 14f, "short")]
    [InlineData("averyveryverylongword fits", 10f, "averyveryverylongword|fits")]
    public void TextsBreakAtSpacesToFitTheirBox(string text, float width, string expected)
    {
        var lines = TextWrap.Break(text, width, s => s.Length);
        Assert.Equal(expected, string.Join("|", lines));
    }
}
