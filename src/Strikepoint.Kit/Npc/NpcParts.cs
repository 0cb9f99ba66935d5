namespace Strikepoint.Kit;

/// <summary>Names of an NPC's body parts that the kit's own rules look for.</summary>
public static class NpcParts
{
    /// <summary>The head: a hit on it does double damage.</summary>
    public const string Head = "Head";
}
