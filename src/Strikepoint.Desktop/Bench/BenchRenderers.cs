using Strikepoint.Desktop.Rendering;

namespace Strikepoint.Desktop.Bench;

/// <summary>The renderers compared by the benchmark; the first is the baseline.</summary>
internal static class BenchRenderers
{
    public static IBenchRenderer[] Create(BenchPrimitive[] workload, PrimitiveDrawer drawer) =>
        [new BareLoopRenderer(workload, drawer)];
}
