namespace Strikepoint.AdSandbox;

/// <summary>How a shown video ends.</summary>
public enum VideoOutcome
{
    Finished,
    Skipped,
    Failed,
}
