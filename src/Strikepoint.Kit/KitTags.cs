namespace Strikepoint.Kit;

/// <summary>Tags the kit puts on its colliders; trigger volumes of a level test them.</summary>
public static class KitTags
{
    /// <summary>The player's collider.</summary>
    public const string Player = "Player";

    /// <summary>NPC body parts.</summary>
    public const string Flesh = "Flesh";
}
