namespace Strikepoint.Engine;

/// <summary>A service that needs a call once per frame, in the routine phase before routines resume.</summary>
public interface ITickable
{
    /// <summary>Called once per frame on the main thread.</summary>
    void Tick();
}
