/*
 * Turns StartApp callbacks into short event names in the given probe, so that a test can compare
 * loads and shows as plain lists.
 */
using Strikepoint.Platform;

namespace Strikepoint.AdSandbox.Tests;

/// <summary>StartApp load and display listener writing to a probe.</summary>
internal sealed class StartAppListener(Probe probe) : IStartAppLoadListener, IStartAppDisplayListener
{
    public void OnReceiveAd() => probe.Add("received");

    /// <summary>
    /// The reason becomes part of the name, as in "failed: No fill".
    /// </summary>
    public void OnFailedToReceiveAd(string reason) => probe.Add("failed: " + reason);

    public void AdHidden() => probe.Add("hidden");

    public void AdDisplayed() => probe.Add("displayed");

    public void AdClicked() => probe.Add("clicked");
}
