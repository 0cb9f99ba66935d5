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

    public static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Content = value;
        }
    }

    /// <summary>The first text element under the call-to-action button, which shows the call to action.</summary>
    public static Text? CaptionOf(Button? button) => button?.GameObject.GetComponentInChildren<Text>(includeInactive: true);
}
