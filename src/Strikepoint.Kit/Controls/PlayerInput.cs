using System.Numerics;

namespace Strikepoint.Kit;

/// <summary>What the player asked for in one frame, from every input device together.</summary>
public readonly record struct PlayerInput
{
    /// <summary>No input at all.</summary>
    public static PlayerInput None => default;

    /// <summary>x strafe right, y forward; length at most 1.</summary>
    public Vector2 Move { get; init; }

    /// <summary>Look change in degrees this frame: x yaw right, y pitch up.</summary>
    public Vector2 Look { get; init; }

    /// <summary>Trigger held.</summary>
    public bool Fire { get; init; }

    /// <summary>Trigger went down this frame.</summary>
    public bool FirePressed { get; init; }

    public bool Reload { get; init; }

    public bool Jump { get; init; }

    /// <summary>Weapon slot picked this frame (0 to 8), or null.</summary>
    public int? WeaponSlot { get; init; }

    /// <summary>Step through owned weapons this frame: -1, 0 or +1.</summary>
    public int WeaponStep { get; init; }
}
