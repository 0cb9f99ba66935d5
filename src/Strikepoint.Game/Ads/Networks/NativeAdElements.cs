using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Networks;

/// <summary>Shows or hides a native ad's elements together with its background (white, faint while an ad shows).</summary>
internal static class NativeAdElements
{
    public const byte ShownAlpha = 100;

    public static void Show(Behaviour owner, bool shown, params GameObject?[] elements)
    {
        foreach (var element in elements)
        {
            element?.SetActive(shown);
        }

        if (owner.GetComponent<Image>() is { } background)
        {
            background.Color = Color.White.WithAlpha(shown ? ShownAlpha : (byte)0);
        }
    }
}
