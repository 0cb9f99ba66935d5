using Strikepoint.Engine;

namespace Strikepoint.Game.Progress;

/// <summary>
/// Who the back key belongs to above the screens' own handlers: the menus' panels and the mission's pause both
/// leave it alone while the full-screen promo is up.
/// </summary>
public static class BackKeyOwner
{
    /// <summary>True while the full-screen promo owns the back key.</summary>
    /// <remarks>The promo closes on the key's release by itself, and that press is its alone.</remarks>
    public static bool PromoOpen => SceneManager.GetSceneByName(SceneNames.FullScreenPromo) is not null;
}
