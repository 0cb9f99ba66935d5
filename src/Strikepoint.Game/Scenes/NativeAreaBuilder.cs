using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Game.Ads.Networks;
using Strikepoint.Game.Scenes.Ui;
using Strikepoint.Platform;

namespace Strikepoint.Game.Scenes;

/// <summary>
/// Lays out native-ad areas and native banner strips. An area takes a column at the left (or right) edge of its
/// screen, clear of the panels' centred cards and of their buttons; the medium rectangle that stands in for it is
/// drawn by the SDK in the bottom left corner, where no such screen keeps a button.
/// </summary>
public static class NativeAreaBuilder
{
    public const string AreaName = "NativeArea";
    public const string StripName = "NativeBannerStrip";
    public static readonly Vector2 AreaSize = new(284f, 420f);
    public static readonly Vector2 StripSize = new(284f, 84f);
    public const float TileSide = 150f;

    /// <summary>Side of the ad-choices badge: big enough for its mark at the smallest window.</summary>
    public const float BadgeSide = 26f;

    /// <summary>Left margin of the area column.</summary>
    public const float Margin = 12f;

    private static Color Ink => new(250, 250, 252);

    /// <summary>
    /// An area for <paramref name="place"/> in the left column (or the right one, for a dialog over a screen that has
    /// its own area on the left), <paramref name="raise"/> pixels above the middle.
    /// </summary>
    public static AdsFBNativeADs Area(Transform parent, NAd_Placement place, float raise = 0f, bool rightColumn = false)
    {
        var x = Margin + (AreaSize.X / 2f);
        var area = rightColumn
            ? UiBuilder.Group(parent, AreaName, AreaSize, new Vector2(-x, raise), new Vector2(1f, 0.5f))
            : UiBuilder.Group(parent, AreaName, AreaSize, new Vector2(x, raise), new Vector2(0f, 0.5f));
        // Set up only once complete: outside a scene builder an active area would start before it has its elements.
        var wasActive = area.ActiveSelf;
        area.SetActive(false);
        var background = area.AddComponent<Image>();
        background.Color = Color.White.WithAlpha(0);
        background.CornerRadius = 12f;
        background.RaycastTarget = false;

        var native = area.AddComponent<AdsFBNativeADs>();
        native.nAd_Place = place;
        native.iconImage = Slot(area.Transform, "AdIcon", new Vector2(56f, 56f), new Vector2(38f, -38f), new Vector2(0f, 1f));
        // An 800 x 600 window draws the layout at 0.625: its lines are set at 20 or more, so none falls under 12 px.
        native.advertiserName = Line(area.Transform, "AdvertiserName", new Vector2(162f, -28f), new Vector2(172f, 28f), 22f);
        native.sponsored = Line(area.Transform, "Sponsored", new Vector2(176f, -56f), new Vector2(200f, 26f), 20f);
        native.adChoices = Badge(area.Transform, inset: 4f);
        native.mediaView = Slot(area.Transform, "MediaView", new Vector2(264f, 138f), new Vector2(0f, -146f), new Vector2(0.5f, 1f));
        native.socialContext = Line(area.Transform, "SocialContext", new Vector2(142f, -233f), new Vector2(264f, 26f), 20f);
        native.body = Line(area.Transform, "Body", new Vector2(142f, -282f), new Vector2(264f, 66f), 20f);
        native.callToActionButton = UiBuilder.Button(area.Transform, "CallToAction", string.Empty, new Vector2(0f, 44f),
            new Vector2(200f, 48f), color: UiTheme.Positive, fontSize: 22f, anchor: new Vector2(0.5f, 0f));

        native.Adicon = PromoTileBuilder.Build(area.Transform, new Vector2(0f, -20f - (TileSide / 2f)), TileSide,
            new Vector2(0.5f, 1f), active: false).GameObject;
        native.NativeBaner = Strip(area.Transform, new Vector2(0f, -190f - (StripSize.Y / 2f)), new Vector2(0.5f, 1f), active: false)
            .GameObject;
        area.SetActive(wasActive);
        return native;
    }

    /// <summary>A native banner strip: icon, advertiser name, sponsored label, call to action and badge.</summary>
    public static AdsFBNativeBanner Strip(Transform parent, Vector2 position, Vector2? anchor = null, bool active = true)
    {
        var strip = UiBuilder.Group(parent, StripName, StripSize, position, anchor);
        strip.SetActive(false);
        var background = strip.AddComponent<Image>();
        background.Color = Color.White.WithAlpha(0);
        background.CornerRadius = 10f;
        background.RaycastTarget = false;

        var banner = strip.AddComponent<AdsFBNativeBanner>();
        banner.iconImage = Slot(strip.Transform, "AdIcon", new Vector2(60f, 60f), new Vector2(42f, 0f), new Vector2(0f, 0.5f));
        banner.advertiserName = Line(strip.Transform, "AdvertiserName", new Vector2(133f, 12f), new Vector2(100f, 26f), 20f,
            new Vector2(0f, 0.5f));
        banner.sponsored = Line(strip.Transform, "Sponsored", new Vector2(135f, -15f), new Vector2(104f, 24f), 20f, new Vector2(0f, 0.5f));
        banner.callToActionButton = UiBuilder.Button(strip.Transform, "CallToAction", string.Empty, new Vector2(-50f, -6f),
            new Vector2(84f, 40f), color: UiTheme.Positive, fontSize: 16f, anchor: new Vector2(1f, 0.5f));
        banner.adChoices = Badge(strip.Transform, inset: 4f);
        strip.SetActive(active);
        return banner;
    }

    private static GameObject Slot(Transform parent, string name, Vector2 size, Vector2 position, Vector2 anchor)
    {
        var slot = UiBuilder.Group(parent, name, size, position, anchor);
        slot.SetActive(false);
        return slot;
    }

    private static Text Line(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Vector2? anchor = null)
    {
        var text = UiBuilder.Label(parent, name, string.Empty, position, size, fontSize: fontSize, color: Ink, align: TextAlign.Left, anchor: anchor ?? new Vector2(0f, 1f));
        return text;
    }

    // Square in the top right corner, inside the area, so nothing clips its mark.
    private static AdChoicesBadge Badge(Transform parent, float inset)
    {
        var corner = -(inset + (BadgeSide / 2f));
        return UiBuilder.Group(parent, "AdChoices", new Vector2(BadgeSide), new Vector2(corner, corner), new Vector2(1f, 1f))
            .AddComponent<AdChoicesBadge>();
    }
}
