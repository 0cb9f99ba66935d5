namespace Strikepoint.Desktop.Bench;

/// <summary>One way of drawing the benchmark workload for a whole frame, from BeginDrawing to EndDrawing.</summary>
internal interface IBenchRenderer
{
    string Name { get; }
    /// <summary>Draws one frame; with a path, the finished frame is also written there as a PNG.</summary>
    void DrawFrame(float deltaTime, string? capturePath = null);
}
