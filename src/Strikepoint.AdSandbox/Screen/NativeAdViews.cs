using System.Numerics;
using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox;

/// <summary>
/// What the SDK draws of a native ad into the rectangles the game registered: the media, the icon, a click area
/// over the call to action and the ad-choices badge. The views are children of the game's objects, so they show and
/// hide with the game's layout; the first time the game shows them, the impression is reported.
/// </summary>
internal sealed class NativeAdViews
{
    public const string ClickAreaName = "SandboxNativeClick";

    private readonly List<GameObject> _views = [];
    private readonly GameObject? _watched;
    private readonly Action _impression;
    private bool _impressed;

    /// <summary>Missing rectangles (a layout without them) are skipped; the impression then waits for whichever view exists.</summary>
    public NativeAdViews(SandboxNetwork network, UiRect? media, UiRect? icon, UiRect? callToAction, Action clicked, Action impression)
    {
        _impression = impression;
        var colour = SandboxUi.NetworkColor(network);
        if (media is not null)
        {
            var m = Fill(media, "SandboxNativeMedia", colour);
            SandboxUi.Label(m.Transform, "SandboxNativeMediaText", "Sandbox test ad media", new Vector2(m.GetComponent<UiRect>()!.Size.X, 30), new Vector2(0.5f, 0.5f), Vector2.Zero, 22f);
        }

        if (icon is not null)
        {
            var i = Fill(icon, "SandboxNativeIcon", Color.Yellow);
            SandboxUi.Label(i.Transform, "SandboxNativeIconText", "AD", new Vector2(60, 30), new Vector2(0.5f, 0.5f), Vector2.Zero, 22f, Color.Black);
        }

        if (callToAction is not null)
        {
            Fill(callToAction, ClickAreaName, Color.Clear).AddComponent<Button>().AddListener(clicked);
        }

        _watched = (media ?? icon ?? callToAction)?.GameObject;
    }

    /// <summary>The click area's object (tests click it).</summary>
    public GameObject? ClickArea => _views.Find(v => v.Name == ClickAreaName);

    /// <summary>Draws the badge: a small white tile with a blue mark, and the word when there is room for it.</summary>
    public void BindBadge(AdChoicesBadge badge)
    {
        if (badge.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var size = new Vector2(Math.Max(rect.ScreenRect.Width, 16f), Math.Max(rect.ScreenRect.Height, 16f));
        var tile = SandboxUi.Panel(badge.Transform, "SandboxAdChoices", size, new Vector2(0.5f, 0.5f), Vector2.Zero, new Color(245, 245, 250, 230));
        tile.Outline = new Color(40, 140, 230);
        tile.CornerRadius = 4f;
        tile.RaycastTarget = false;
        var mark = SandboxUi.Label(tile.Transform, "SandboxAdChoicesMark", size.X >= 70f ? "AdChoices" : "i", size, new Vector2(0.5f, 0.5f), Vector2.Zero, Math.Min(20f, size.Y * 0.8f), new Color(40, 140, 230));
        mark.Shadow = false;
        _views.Add(tile.GameObject);
    }

    public void Tick()
    {
        if (!_impressed && _watched is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            _impressed = true;
            _impression();
        }
    }

    public void Remove()
    {
        foreach (var view in _views)
        {
            GameObject.Destroy(view);
        }

        _views.Clear();
    }

    private GameObject Fill(UiRect target, string name, Color colour)
    {
        var size = new Vector2(target.ScreenRect.Width, target.ScreenRect.Height);
        var image = SandboxUi.Panel(target.Transform, name, size, new Vector2(0.5f, 0.5f), Vector2.Zero, colour);
        _views.Add(image.GameObject);
        return image.GameObject;
    }
}
