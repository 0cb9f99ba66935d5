namespace Strikepoint.Game.Mission;

/// <summary>The objective text of each mission, written exactly as the briefings have always read.</summary>
public static class MissionObjectives
{
    private static readonly string[] Texts =
    [
        "Go and destroy the tower.",
        "Go and  kill the all Enemies in town.",
        "Go and  kill the all Enemies .",
        "Go and  kill the all Enemies.",
        "Go and  kill the all Enemies.",
        "Go and kill the all Enemies.",
        "Go and destroy 1 Tank and kill the all Enemies.",
        "Go and destroy 1 truck and kill the all Enemies.",
        "Go and  kill the all Enemies.",
        "Go and save a 1 Women and kill the all Enemies.",
        "Go and  kill the all Enemies.",
        "Go and destroy 1 Tank and kill the all Enemies.",
        "Go and destroy 1 truck and kill the all Enemies.",
        "Go and destroy 1 truck and kill the all Enemies.",
        "Go and Fire On Drums and kill the all Enemies.",
        "Go and  kill the all Enemies.",
    ];

    /// <summary>Number of missions.</summary>
    public static int Count => Texts.Length;

    /// <summary>The objective of mission <paramref name="levelIndex"/>, or null when there is no such mission.</summary>
    public static string? For(int levelIndex) =>
        levelIndex >= 0 && levelIndex < Texts.Length ? Texts[levelIndex] : null;
}
