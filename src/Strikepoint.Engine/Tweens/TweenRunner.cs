namespace Strikepoint.Engine;

/// <summary>Advances running tweens once per frame, after LateUpdate.</summary>
public sealed class TweenRunner
{
    internal TweenRunner(Runtime runtime) => Runtime = runtime;

    internal Runtime Runtime { get; }

    internal void Tick()
    {
    }
}
