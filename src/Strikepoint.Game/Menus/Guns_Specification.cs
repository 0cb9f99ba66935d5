using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>A weapon's statistics and price, on its display object of the weapon screen.</summary>
public sealed class Guns_Specification : Behaviour
{
    /// <summary>Magazine size.</summary>
    public float bullets;

    /// <summary>Reload time in seconds.</summary>
    public float reloadTime;

    public float damage;

    /// <summary>Cash needed to buy the weapon.</summary>
    public int price;
}
