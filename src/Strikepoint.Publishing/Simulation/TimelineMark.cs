namespace Strikepoint.Publishing.Simulation;

/// <summary>What happened on a network's lane of a timeline.</summary>
public enum TimelineMarkKind
{
    Request,
    Loaded,
    Failed,
    Shown,
}

/// <summary>One event on a network's lane, at a session time in seconds.</summary>
public readonly record struct TimelineMark(double Time, string Network, TimelineMarkKind Kind, string AdKind);

/// <summary>A walk: its placement and order list, when it ran, until when its ad was up, and who showed (null: nothing).</summary>
public readonly record struct TimelineWalk(double Start, double End, string Placement, int Order, string? ShownBy);

/// <summary>A banner on screen from <see cref="Start"/> to <see cref="End"/>.</summary>
public readonly record struct TimelineSpan(double Start, double End, string Network);
