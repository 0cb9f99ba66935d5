namespace Strikepoint.AdSandbox;

/// <summary>Thrown from an SDK call while the throwing-call fault is on for its network.</summary>
public sealed class SandboxSdkException(string message) : Exception(message);
