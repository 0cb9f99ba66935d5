namespace Strikepoint.Kit;

/// <summary>Anything the kit's shots and explosions can hurt.</summary>
public interface IDamageable
{
    /// <summary>True once it has been killed or destroyed.</summary>
    bool IsDead { get; }

    /// <summary>Takes <paramref name="amount"/> hit points of damage.</summary>
    void ApplyDamage(float amount);
}
