using System.Numerics;
using Strikepoint.Engine;

namespace Strikepoint.AdSandbox;

/// <summary>
/// A banner on screen (headless: its state). Its object is made on first show and reused; <see cref="Visible"/> is
/// true only while the game has it shown.
/// </summary>
public sealed class SandboxBanner
{
    private readonly SandboxScreen _screen;
    private GameObject? _view;

    internal SandboxBanner(SandboxScreen screen, SandboxNetwork network, AdKind kind, string placementId, Vector2 size, BannerPlacement placement, Vector2 at = default)
    {
        _screen = screen;
        Network = network;
        Kind = kind;
        PlacementId = placementId;
        Size = size;
        Placement = placement;
        At = at;
    }

    public SandboxNetwork Network { get; }

    public AdKind Kind { get; }

    public string PlacementId { get; }

    /// <summary>Size in reference pixels.</summary>
    public Vector2 Size { get; }

    public BannerPlacement Placement { get; private set; }

    /// <summary>Top-left corner for <see cref="BannerPlacement.At"/>.</summary>
    public Vector2 At { get; private set; }

    public bool Visible { get; private set; }

    /// <summary>True for the banners that share the top-of-screen slot (the medium rectangle does not).</summary>
    public bool InBannerSlot => Kind == AdKind.Banner;

    /// <summary>Where it draws, in reference pixels (y down).</summary>
    public RectF ScreenRect => Placement switch
    {
        BannerPlacement.TopCentre => new RectF((UiRect.ReferenceWidth - Size.X) / 2f, 0f, Size.X, Size.Y),
        BannerPlacement.BottomCentre => new RectF((UiRect.ReferenceWidth - Size.X) / 2f, UiRect.ReferenceHeight - Size.Y, Size.X, Size.Y),
        BannerPlacement.BottomLeft => new RectF(0f, UiRect.ReferenceHeight - Size.Y, Size.X, Size.Y),
        _ => new RectF(At.X, At.Y, Size.X, Size.Y),
    };

    internal Action? Clicked { get; set; }

    internal void MoveTo(BannerPlacement placement, Vector2 at = default)
    {
        Placement = placement;
        At = at;
        if (_view is not null)
        {
            Place(_view);
        }
    }

    internal void SetVisible(bool visible)
    {
        if (Visible == visible)
        {
            return;
        }

        Visible = visible;
        if (visible && _view is null && _screen.Visuals)
        {
            _view = _screen.BuildBanner(this);
            Place(_view);
        }

        _view?.SetActive(visible);
    }

    internal void Remove()
    {
        SetVisible(false);
        _screen.Forget(this);
        if (_view is not null)
        {
            GameObject.Destroy(_view);
            _view = null;
        }
    }

    private void Place(GameObject view)
    {
        // Anchored to the window's edge or corner it belongs to, so it stays there in windows of any shape; UiRect
        // offsets are from the anchor with y up.
        var (w, h) = (Size.X, Size.Y);
        var (anchor, offset) = Placement switch
        {
            BannerPlacement.TopCentre => (new Vector2(0.5f, 1f), new Vector2(0f, -h / 2f)),
            BannerPlacement.BottomCentre => (new Vector2(0.5f, 0f), new Vector2(0f, h / 2f)),
            BannerPlacement.BottomLeft => (new Vector2(0f, 0f), new Vector2(w / 2f, h / 2f)),
            _ => (new Vector2(0f, 1f), new Vector2(At.X + (w / 2f), -(At.Y + (h / 2f)))),
        };
        view.GetComponent<UiRect>()!.Anchor = anchor;
        view.Transform.LocalPosition = new Vector3(offset, 0f);
    }
}
