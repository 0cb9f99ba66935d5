using Strikepoint.Engine;

namespace Strikepoint.AdSandbox.Tests;

/// <summary>Counts the game frames it is given.</summary>
internal sealed class UpdateCounter : Behaviour
{
    public int Updates { get; private set; }

    protected override void Update() => Updates++;
}
