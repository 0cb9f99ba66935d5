using System.Diagnostics;
using System.Globalization;

namespace Strikepoint.Publishing.Simulation;

/// <summary>How a worker process of a run is started: the executable again, <c>ads simulate-worker</c>.</summary>
internal static class WorkerCommand
{
    private static readonly (string Name, string Value)[] WorkerRuntimeSettings =
    [
        ("DOTNET_gcConcurrent", "0"), ("DOTNET_TieredPGO", "0"), ("DOTNET_TieredCompilation", "0"),
        ("DOTNET_ThreadPool_UnfairSemaphoreSpinLimit", "0"),
    ];

    public static Process Start(SimulateRequest request, IReadOnlyList<string> documents)
    {
        var (host, prefix) = SelfCommand(request.WorkerAssembly);
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        // Every core runs a worker, so a worker's own background threads only take time from its neighbours: the
        // concurrent GC, the background re-compilation of hot methods (each method is compiled once, optimised, instead)
        // and idle pool threads spinning for work. A value the caller set is kept.
        foreach (var (name, value) in WorkerRuntimeSettings)
        {
            if (Environment.GetEnvironmentVariable(name) is null)
            {
                start.Environment[name] = value;
            }
        }
        foreach (var argument in prefix.Concat(["ads", "simulate-worker", "--seed", request.Seed.ToString(CultureInfo.InvariantCulture)]))
        {
            start.ArgumentList.Add(argument);
        }

        if (!string.IsNullOrEmpty(request.FillProfile))
        {
            start.ArgumentList.Add("--fill-profile");
            start.ArgumentList.Add(File.Exists(request.FillProfile) ? Path.GetFullPath(request.FillProfile) : request.FillProfile);
        }

        if (request.KeepTraces > 0)
        {
            start.ArgumentList.Add("--keep-traces");
            start.ArgumentList.Add(request.KeepTraces.ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add("--trace-folder");
            start.ArgumentList.Add(request.TraceFolder);
        }

        foreach (var document in documents)
        {
            start.ArgumentList.Add(document);
        }

        return new Process { StartInfo = start };
    }

    // The executable again: its own apphost, or the dotnet host with its assembly (also when run from tests).
    private static (string Host, string[] Prefix) SelfCommand(string assembly)
    {
        var current = Environment.ProcessPath ?? "dotnet";
        var name = Path.GetFileNameWithoutExtension(current);
        // Compared whole: the executable's own name has a dot in it ("Strikepoint.Desktop"), and a native build has
        // no assembly file beside it to hand to the dotnet host.
        var own = Path.GetFileNameWithoutExtension(assembly);
        if (Path.GetFileName(current) is var file && (file == own || file == own + ".exe"))
        {
            return (current, []);
        }

        var dotnet = name == "dotnet" ? current : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } hostPath ? hostPath : "dotnet";
        return (dotnet, [assembly]);
    }
}
