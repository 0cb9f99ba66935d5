/*
 * Supplies the event part of the call text an SDK callback leaves in the trace: NetworkCalls puts
 * the event prefix before the name it is given, and only while the trace is on.
 */
namespace Strikepoint.Game.Ads.Core;

/// <summary>The SDK events the trace names (after <see cref="AdCalls.EventPrefix"/>); AppLovin's come as its own texts.</summary>
public static class AdSdkEvents
{
    public const string Loaded = "loaded";
    public const string Failed = "failed";
    public const string Opening = "opening";
    public const string Closed = "closed";
    public const string Rewarded = "rewarded";
    public const string Result = "result";
    public const string Available = "available";
    public const string Expiring = "expiring";
    /// <summary>
    /// Differs from "failed" so that the two stay separate in the call text of an entry.
    /// </summary>
    public const string RequestFailed = "request failed";
    public const string RewardGranted = "reward granted";
    public const string Completed = "completed";
    public const string Ended = "ended";
    public const string Received = "received";
    public const string MediaDownloaded = "media downloaded";
    public const string Impression = "impression";
    public const string Clicked = "clicked";
    public const string LeftApplication = "left application";
}
