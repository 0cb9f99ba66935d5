namespace Strikepoint.Game.Ads.Core;

/// <summary>
/// The placement hooks the opening scene's bootstrap calls on each entry, so the configuration layer reaches the
/// mediation layer without referencing it.
/// </summary>
public interface IAdPlacements
{
    void request_smartbanner();

    void show_smartbanner();

    void on_levelselection();
}
