namespace Strikepoint.Game.Ads.Config;

/// <summary>How attribute texts turn into values.</summary>
public static class AdConfigValues
{
    /// <summary>A switch is on when its text holds a "t" or "T" anywhere, so "not" is on and "yes" or "1" are off.</summary>
    public static bool IsSwitchOn(string value) =>
        value.Contains('t', StringComparison.Ordinal) || value.Contains('T', StringComparison.Ordinal);

    /// <summary>The global document turns the promo off with any text holding "n" or "N".</summary>
    public static bool IsPromoOff(string value) =>
        value.Contains('n', StringComparison.Ordinal) || value.Contains('N', StringComparison.Ordinal);

    /// <summary>
    /// The package name in a promo link: the last path segment up to the last <paramref name="endkey"/>,
    /// or null when the link has no such segment.
    /// </summary>
    public static string? GetPackage(string? getstring, string endkey)
    {
        if (getstring is null || !getstring.Contains('/', StringComparison.Ordinal)
            || !getstring.Contains(endkey, StringComparison.Ordinal))
        {
            return null;
        }

        var tail = getstring[(getstring.LastIndexOf('/') + 1)..];
        var end = tail.LastIndexOf(endkey, StringComparison.Ordinal);
        return end < 0 ? null : tail[..end];
    }
}
