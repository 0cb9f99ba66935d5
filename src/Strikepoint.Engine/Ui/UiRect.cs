using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// Places a user-interface object in the 1280 x 720 reference frame: its centre sits at <see cref="Anchor"/> of the
/// parent's rectangle (0,0 bottom left; 1,1 top right) plus the transform's local x and y (y up), and its size is
/// <see cref="Size"/> times the local scale.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>Width of the reference frame.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Height of the reference frame.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>The whole reference frame (the window, when its shape is 16:9).</summary>
    public static RectF Screen => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>
    /// Fills the parent's rectangle (for a root: the whole window) whatever <see cref="Size"/> says, so full-window
    /// layers cover wide and tall windows and what is anchored in them sits at the window's edges and corners.
    /// </summary>
    public bool Stretch { get; set; }

    /// <summary>Size in reference pixels before scaling.</summary>
    public Vector2 Size { get; set; } = new(100, 40);

    /// <summary>Where in the parent rectangle the centre is anchored.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The nearest ancestor's rectangle, or null for a root.</summary>
    public UiRect? ParentRect
    {
        get
        {
            for (var p = Transform.Parent; p is not null; p = p.Parent)
            {
                if (p.GameObject.GetComponent<UiRect>() is { } rect)
                {
                    return rect;
                }
            }

            return null;
        }
    }

    /// <summary>The rectangle on screen, in reference pixels.</summary>
    public RectF ScreenRect
    {
        get
        {
            var parent = ParentRect?.ScreenRect ?? Runtime.Current.Ui.Window;
            if (Stretch)
            {
                return parent;
            }

            var scale = Transform.LocalScale;
            var w = Size.X * scale.X;
            var h = Size.Y * scale.Y;
            var local = Transform.LocalPosition;
            var cx = parent.X + (Anchor.X * parent.Width) + local.X;
            var cy = parent.Y + ((1f - Anchor.Y) * parent.Height) - local.Y;
            return new RectF(cx - (w / 2f), cy - (h / 2f), w, h);
        }
    }

    internal override void OnAttached() => Runtime.Current.Ui.Register(this);
}
