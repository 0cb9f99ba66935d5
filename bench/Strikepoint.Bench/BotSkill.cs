namespace Strikepoint.Bench;

/// <summary>
/// How well the bench's player plays, in the terms a person differs in: how long it takes to react to a new
/// target, how fast it can turn, how far its aim strays (more at a distance and while it moves), and at what
/// hit points it backs off into cover and when it comes out again.
/// </summary>
/// <param name="Name">low, mid or high, as the table and the command line name it.</param>
/// <param name="Reaction">Seconds from a target coming into view to starting to turn onto it (mean).</param>
/// <param name="ReactionSpread">Half-width of the uniform spread round <paramref name="Reaction"/>.</param>
/// <param name="TurnRate">Degrees per second the view turns at most.</param>
/// <param name="AimError">Typical aim error in degrees at close range, standing.</param>
/// <param name="ErrorPerMetre">Degrees of aim error added per metre to the target.</param>
/// <param name="ErrorMoving">Degrees of aim error added at full walking speed.</param>
/// <param name="CoverBelow">Share of full hit points under which it backs off out of sight.</param>
/// <param name="ResumeAbove">Share of full hit points it waits in cover for before fighting on.</param>
internal sealed record BotSkill(string Name, float Reaction, float ReactionSpread, float TurnRate, float AimError,
    float ErrorPerMetre, float ErrorMoving, float CoverBelow, float ResumeAbove)
{
    public static BotSkill Low { get; } = new("low", 0.60f, 0.15f, 140f, 1.6f, 0.06f, 2.0f, 0.30f, 0.60f);

    public static BotSkill Mid { get; } = new("mid", 0.38f, 0.10f, 240f, 1.0f, 0.035f, 1.2f, 0.40f, 0.75f);

    public static BotSkill High { get; } = new("high", 0.24f, 0.05f, 380f, 0.55f, 0.018f, 0.7f, 0.45f, 0.85f);

    public static IReadOnlyList<BotSkill> All { get; } = [Low, Mid, High];

    public static BotSkill Named(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"unknown bot skill \"{name}\" (low, mid, high)");
}
