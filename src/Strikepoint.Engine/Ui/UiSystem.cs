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

    /// <summary>
    /// The window in reference pixels: the reference frame itself for a 16:9 window (and headless), wider or taller
    /// around it, centred on it, for other shapes. Roots are laid out in it.
    /// </summary>
    public RectF Window { get; set; } = UiRect.Screen;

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

    /// <summary>
    /// Routes this frame's pointer: press on the topmost button, click on release over it. A press let go within
    /// the same frame (a quick click or a tap) presses and clicks at once.
    /// </summary>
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

        if (input.GetMouseButtonDown(MouseButton.Left))
        {
            LastPress = hit;
            LastPressTarget = target;
            if (target is { CanClick: true } button)
            {
                _pressed = button;
                button.IsHeld = true;
                button.PressedThisFrame = true;
            }
        }

        if (_pressed is null || input.IsMouseButtonHeld(MouseButton.Left))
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

    /// <summary>The element that took the latest left press (null when it fell on no element).</summary>
    public UiRect? LastPress { get; private set; }

    /// <summary>The button that took the latest left press, or null.</summary>
    public Button? LastPressTarget { get; private set; }

    /// <summary>
    /// The active, enabled button with this object name that draws on top of any others of that name (the one a
    /// player sees), or null.
    /// </summary>
    public Button? FindButton(string name)
    {
        Invalidate();
        var order = DrawOrder;
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var obj = order[i].GameObject;
            if (obj.Name == name && obj.GetComponent<Button>() is { IsActiveAndEnabled: true } button)
            {
                return button;
            }
        }

        return null;
    }

    /// <summary>
    /// Where a pointer press on <paramref name="button"/> goes: its centre, and the element hit there (its own
    /// rectangle, or whatever covers it).
    /// </summary>
    public (Vector2 Point, UiRect? Hit) Aim(Button button)
    {
        Invalidate();
        var point = button.Rect.ScreenRect.Center;
        return (point, HitTest(point));
    }

    /// <summary>
    /// Why a press at the centre of <paramref name="button"/> (named <paramref name="name"/>) would not reach it, or
    /// null when it would.
    /// </summary>
    public string? WhyNotPressable(Button button, string name)
    {
        if (!button.Interactable)
        {
            return $"button '{name}' is not interactable";
        }

        if (_runtime.Input.CursorLocked)
        {
            return $"button '{name}' cannot be pressed: the cursor is captured for mouse look";
        }

        var (point, hit) = Aim(button);
        if (hit is null)
        {
            return $"button '{name}' is off screen (centre {point.X:0}, {point.Y:0})";
        }

        var taker = ButtonFor(hit.GameObject);
        return taker == button ? null : $"button '{name}' is covered: a press at its centre ({point.X:0}, {point.Y:0}) goes to '{Describe(hit, taker)}'";
    }

    private static string Describe(UiRect hit, Button? taker) =>
        taker is null || taker.GameObject == hit.GameObject ? PathOf(hit.GameObject) : $"{PathOf(hit.GameObject)}' in button '{PathOf(taker.GameObject)}";

    private static string PathOf(GameObject obj) =>
        obj.Transform.Parent is { } parent ? parent.GameObject.Name + "/" + obj.Name : obj.Name;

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
