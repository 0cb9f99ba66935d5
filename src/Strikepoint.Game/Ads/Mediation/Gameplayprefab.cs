using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>Marker of the gameplay scene: brings the banner back when the mission is created.</summary>
public sealed class Gameplayprefab : Behaviour
{
    protected override void Awake() => Adscaller.instance?.show_smartbanner();
}
