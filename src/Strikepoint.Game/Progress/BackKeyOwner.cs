using Strikepoint.Engine;

namespace Strikepoint.Game.Progress;

/// <summary>
/// Who the back key belongs to above the screens' own handlers: the menus' panels and the mission's pause both
/// leave it alone while the full-screen promo is up, and while a panel opened over them (the controls panel over
/// the pause panel or a settings dialog) is open or has just used the press to close itself.
/// </summary>
public static class BackKeyOwner
{
    private static readonly List<object> OpenLayers = [];
    private static long _takenAt = -1;

    // Cleared when a runtime boots, so a test's runtime never sees the layers of the one before it.
    static BackKeyOwner() => StaticState.Register(() =>
    {
        OpenLayers.Clear();
        _takenAt = -1;
    });

    /// <summary>True while the full-screen promo owns the back key.</summary>
    /// <remarks>The promo closes on the key's release by itself, and that press is its alone.</remarks>
    public static bool PromoOpen => SceneManager.GetSceneByName(SceneNames.FullScreenPromo) is not null;

    /// <summary>
    /// True while an open layer owns the back and pause keys, and on the frame one took the back key: the screen
    /// underneath must not act on the press that closed the layer, whichever runs first in the frame.
    /// </summary>
    public static bool LayerHolds => OpenLayers.Count > 0 || _takenAt == Time.FrameCount;

    /// <summary>A layer that answers the back key itself has opened.</summary>
    public static void Open(object layer)
    {
        if (!OpenLayers.Contains(layer))
        {
            OpenLayers.Add(layer);
        }
    }

    /// <summary>The layer has closed.</summary>
    public static void Close(object layer) => OpenLayers.Remove(layer);

    /// <summary>The layer used this frame's back press.</summary>
    public static void Take() => _takenAt = Time.FrameCount;
}
