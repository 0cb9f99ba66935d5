/*
 * Gives GameScenes the exact strings it registers the scene builders under, so changing a spelling
 * here changes the registered name.
 */
namespace Strikepoint.Game.Progress;

/// <summary>Scene names in build order.</summary>
public static class SceneNames
{
    public const string StartMenu = "StartMenu";
    public const string LevelSelection = "Mainmenuu";
    public const string WeaponSelection = "Gun_Selection";
    public const string Gameplay = "Gameplayy";
    public const string Message = "msgscene";
    public const string FullScreenPromo = "FullScrenInstertitial";
}
