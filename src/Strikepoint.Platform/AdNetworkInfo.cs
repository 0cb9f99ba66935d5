using Strikepoint.Engine;

namespace Strikepoint.Platform;

/// <summary>
/// One ad network as every part names it: the short name of the ad order lists, the name people read (the trace,
/// the overlay, reports), the SDK's name (the sandbox and fill profiles), a colour, and the ad kinds its walks use.
/// </summary>
public sealed record AdNetworkInfo(string ShortName, string DisplayName, string SdkName, Color Colour, bool HasInterstitial, bool HasVideo);
