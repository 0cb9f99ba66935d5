using Strikepoint.Engine;
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

/// <summary>An AppLovin listener component that hands the texts to a probe.</summary>
internal sealed class AppLovinListener : Behaviour, IAppLovinEventReceiver
{
    public Probe? Probe { get; set; }

    public void onAppLovinEventReceived(string eventText) => Probe?.Add(eventText);
}
