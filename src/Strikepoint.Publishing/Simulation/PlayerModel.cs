namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// The simulated player of <c>ads simulate</c>. Every session is a returning player's app start with no progress
/// yet (the first-run wipe of the store happened before) and:
/// waits on the start menu until the configuration is loaded; plays <see cref="MinMissions"/> to
/// <see cref="MaxMissions"/> missions (uniformly drawn), each picked as the newest unlocked one from level selection,
/// passing the weapon screen, where it taps the rewarded-video button with <see cref="VideoTapRate"/>; wins a
/// mission with <see cref="WinRate"/> after <see cref="MissionSeconds"/> of play, else loses it; after a win it
/// presses "Next", after a loss "Menu". After the last mission it leaves with <see cref="ExitRate"/> through the
/// start menu's Exit and "Yes", otherwise it simply stops. Every full-screen ad is looked at for
/// <see cref="AdSeconds"/> and closed; videos run until the sandbox's viewer finishes, skips or fails them.
/// </summary>
public sealed record PlayerModel
{
    public static PlayerModel Default { get; } = new();

    public int MinMissions { get; init; } = 1;
    public int MaxMissions { get; init; } = 5;
    public double WinRate { get; init; } = 0.6;
    public double VideoTapRate { get; init; } = 0.3;
    public double ExitRate { get; init; } = 0.5;
    public float MissionSeconds { get; init; } = 2f;
    public float AdSeconds { get; init; } = 2f;
}
