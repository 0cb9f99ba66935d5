namespace Strikepoint.Platform;

/// <summary>Orientations in which AdColony ads may show.</summary>
public enum AdColonyOrientation
{
    All,
    Portrait,
    Landscape,
}
