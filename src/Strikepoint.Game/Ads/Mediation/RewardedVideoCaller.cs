using System.Globalization;
using Strikepoint.Engine;

namespace Strikepoint.Game.Ads.Mediation;

/// <summary>
/// A "watch a video for a bonus" button: runs the rewarded-video walk and adds 500 to the amount it shows for every
/// completed video. The amount lives only here; nothing is saved.
/// </summary>
public sealed class RewardedVideoCaller : Behaviour
{
    public const int RewardPerVideo = 500;

    public Text? Rewardtext { get; set; }

    public int rewardamount { get; set; }

    private EventHandler? _handler;

    /// <summary>Bound to the button.</summary>
    public void showvideo()
    {
        if (MainAdsManagerController.instance is not { } manager)
        {
            Log.Warning("Rewarded video: the waterfall is not up; no video.");
            return;
        }

        manager.removeall_rewardevent();
        _handler ??= increasetext;
        MainAdsManagerController.videocomplete += _handler;
        manager.show_AD_Video();
    }

    public void increasetext(object? sender, EventArgs e)
    {
        rewardamount += RewardPerVideo;
        if (Rewardtext is { IsDestroyed: false } text)
        {
            text.Content = rewardamount.ToString(CultureInfo.InvariantCulture);
        }
    }

    // A reward must never reach a screen that is gone.
    protected override void OnDestroy()
    {
        if (_handler is not null)
        {
            MainAdsManagerController.videocomplete -= _handler;
        }
    }
}
