namespace Strikepoint.Engine;

/// <summary>Base of drawn user-interface elements; requires a <see cref="UiRect"/> on the same object.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint or fill colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the element catches the pointer (and so blocks what lies below).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rectangle component.</summary>
    public UiRect Rect => GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();
}
