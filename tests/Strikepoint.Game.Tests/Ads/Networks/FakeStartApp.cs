using Strikepoint.Platform;

namespace Strikepoint.Game.Tests.Ads.Networks;

/// <summary>StartApp keeping the listener of each load, so the test answers loads in order.</summary>
internal sealed class FakeStartApp(SdkCalls calls) : IStartAppSdk
{
    public List<(StartAppAdMode Mode, IStartAppLoadListener? Listener)> Loads { get; } = [];

    public List<IStartAppDisplayListener?> Shows { get; } = [];

    public void LoadAd(StartAppAdMode mode, IStartAppLoadListener? listener = null)
    {
        Loads.Add((mode, listener));
        calls.Add($"startapp.load {mode}");
    }

    /// <summary>When set, every full-screen show is refused (answers false).</summary>
    public bool RefusesShow { get; set; }

    public bool ShowAd(IStartAppDisplayListener? listener = null)
    {
        Shows.Add(listener);
        calls.Add("startapp.show");
        return !RefusesShow;
    }

    /// <summary>The interstitial (automatic-mode) loads requested so far.</summary>
    public int InterstitialLoads => Loads.Count(l => l.Mode == StartAppAdMode.Automatic);

    /// <summary>Answers the latest automatic-mode load.</summary>
    public void AnswerLast(bool received)
    {
        var listener = Loads.Last(l => l.Mode == StartAppAdMode.Automatic).Listener;
        if (received)
        {
            listener?.OnReceiveAd();
        }
        else
        {
            listener?.OnFailedToReceiveAd("no fill");
        }
    }
}
