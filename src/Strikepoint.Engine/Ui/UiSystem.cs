using System.Numerics;

namespace Strikepoint.Engine;

/// <summary>
/// Orders user-interface elements for drawing (roots by canvas sort order, then depth first, later siblings on top)
/// and routes the pointer to the topmost element under it.
/// </summary>
public sealed class UiSystem
{
    private readonly List<UiRect> _rects = [];
    private readonly List<UiRect> _drawOrder = [];
    private readonly List<UiRect> _roots = [];
    private Button? _pressed;
    private bool _dirty = true;
    private readonly Runtime _runtime;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>True when the pointer was over a pointer-catching element this frame.</summary>
    public bool PointerOverUi { get; private set; }

    internal void Register(UiRect rect)
    {
        _rects.Add(rect);
        _dirty = true;
    }

    /// <summary>Active elements in draw order (computed once per frame).</summary>
    public IReadOnlyList<UiRect> DrawOrder
    {
        get
        {
            if (_dirty)
            {
                Rebuild();
            }

            return _drawOrder;
        }
    }

    /// <summary>Forces the draw order to be rebuilt on next use (after changes made outside the frame).</summary>
    public void Invalidate() => _dirty = true;

    private void Rebuild()
    {
        _dirty = false;
        _rects.RemoveAll(IsGone);
        _roots.Clear();
        for (var i = 0; i < _rects.Count; i++)
        {
            var rect = _rects[i];
            if (rect.GameObject.ActiveInHierarchy && rect.ParentRect is null)
            {
                _roots.Add(rect);
            }
        }

        _roots.Sort(RootOrder);
        _drawOrder.Clear();
        for (var i = 0; i < _roots.Count; i++)
        {
            Walk(_roots[i].Transform);
        }
    }

    private void Walk(Transform t)
    {
        if (!t.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (t.GameObject.GetComponent<UiRect>() is { } rect)
        {
            _drawOrder.Add(rect);
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i]);
        }
    }

    private static readonly Predicate<UiRect> IsGone = r => r.IsDestroyed;

    // A cached delegate: sorting with an IComparer makes a new delegate from its Compare method on every call.
    private static readonly Comparison<UiRect> RootOrder = (a, b) =>
    {
        var sa = a.GameObject.GetComponent<Canvas>()?.SortOrder ?? 0;
        var sb = b.GameObject.GetComponent<Canvas>()?.SortOrder ?? 0;
        return sa != sb ? sa.CompareTo(sb) : a.GameObject.Id.CompareTo(b.GameObject.Id);
    };

    /// <summary>The topmost element under <paramref name="point"/> that catches the pointer, or null.</summary>
    public UiRect? HitTest(Vector2 point)
    {
        var order = DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var rect = order[i];
            if (!rect.GameObject.ActiveInHierarchy || !CatchesPointer(rect.GameObject))
            {
                continue;
            }

            if (rect.ScreenRect.Contains(point))
            {
                return rect;
            }
        }

        return null;
    }

    private static bool CatchesPointer(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Button { IsActiveAndEnabled: true } or Graphic { IsActiveAndEnabled: true, RaycastTarget: true })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Routes this frame's pointer: press on the topmost button, click on release over it.</summary>
    internal void ProcessPointer(InputState input, bool suspended = false)
    {
        if (_pressed is not null)
        {
            _pressed.PressedThisFrame = false;
        }

        var pointer = input.PointerPosition;
        var hit = input.CursorLocked ? null : HitTest(pointer);
        PointerOverUi = hit is not null;
        var target = hit is null ? null : ButtonFor(hit.GameObject);
        if (suspended && target is not null && !LiveWhileSuspended(target.Rect))
        {
            target = null;
        }

        if (input.GetMouseButtonDown(MouseButton.Left) && target is { CanClick: true } button)
        {
            _pressed = button;
            button.IsHeld = true;
            button.PressedThisFrame = true;
        }

        if (_pressed is null || input.GetMouseButton(MouseButton.Left))
        {
            return;
        }

        var released = _pressed;
        _pressed = null;
        released.IsHeld = false;
        if (target == released)
        {
            released.Click();
        }
    }

    private static bool LiveWhileSuspended(UiRect rect)
    {
        var root = rect;
        while (root.ParentRect is { } parent)
        {
            root = parent;
        }

        return root.GameObject.GetComponent<Canvas>() is { LiveWhileSuspended: true };
    }

    /// <summary>
    /// The button that takes a pointer press on <paramref name="hit"/>: its own, or else the nearest ancestor's
    /// (a label or icon inside a button). A non-interactable button still takes the press, and so blocks.
    /// </summary>
    public static Button? ButtonFor(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
            {
                return button;
            }
        }

        return null;
    }
}
