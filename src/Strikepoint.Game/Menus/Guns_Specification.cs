using Strikepoint.Engine;

namespace Strikepoint.Game.Menus;

/// <summary>A weapon's statistics and price, on its display object of the weapon screen.</summary>
public sealed class Guns_Specification : Behaviour
{
    /// <summary>Magazine size.</summary>
    public float bullets { get; set; }

    /// <summary>Reload time in seconds.</summary>
    public float reloadTime { get; set; }

    public float damage { get; set; }

    /// <summary>Cash needed to buy the weapon.</summary>
    public int price { get; set; }
}
