using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Strikepoint.MicroBench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // In process: the engine keeps one runtime per process, so cases run one after another in this one,
        // and no project has to be generated and restored for each run.
        var job = Job.Default
            .WithToolchain(InProcessEmitToolchain.Instance)
            .WithWarmupCount(5)
            .WithIterationCount(15);
        var config = DefaultConfig.Instance
            .AddJob(job)
            .AddDiagnoser(MemoryDiagnoser.Default)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "strikepoint-microbench"));
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
        foreach (var summary in summaries)
        {
            TriggerScaling.Report(summary, Console.Out);
        }

        return summaries.Any(s => s.HasCriticalValidationErrors) ? 1 : 0;
    }
}
