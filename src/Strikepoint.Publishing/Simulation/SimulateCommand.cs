using System.Diagnostics;
using System.Globalization;

namespace Strikepoint.Publishing.Simulation;

/// <summary>
/// <c>ads simulate</c>: checks the profile and documents, runs the sessions in worker processes, merges their
/// tallies in session order and writes the table, <c>report.json</c> and <c>report.png</c>.
/// Exit status: 0 done, 2 a profile or document cannot be used, 3 a worker failed.
/// </summary>
public static class SimulateCommand
{
    public const string ReportJson = "report.json";
    public const string ReportPng = "report.png";
    public const string CompareJson = "compare-report.json";
    public const string ComparePng = "compare-report.png";

    public static int Run(SimulateRequest request, TextWriter output, TextWriter error)
    {
        var documents = request.Documents.Select(Path.GetFullPath).ToArray();
        var compare = request.Compare?.Select(Path.GetFullPath).ToArray();
        if (SimulationWorker.Prepare(request.FillProfile, documents, error) is null
            || (compare is not null && SimulationWorker.Prepare(request.FillProfile, compare, error) is null))
        {
            return 2;
        }

        Directory.CreateDirectory(request.OutputFolder);
        var clock = Stopwatch.StartNew();
        var report = RunAll(request, documents, "this configuration", error);
        if (report is null)
        {
            return 3;
        }

        Write(report, request, Path.Combine(request.OutputFolder, ReportJson), Path.Combine(request.OutputFolder, ReportPng), "this configuration");
        if (compare is null)
        {
            output.WriteLine($"{request.Sessions} sessions, seed {request.Seed}, fill profile {ProfileName(request)}:");
            report.WriteTable(output);
        }
        else
        {
            var other = RunAll(request, compare, "compared configuration", error);
            if (other is null)
            {
                return 3;
            }

            Write(other, request, Path.Combine(request.OutputFolder, CompareJson), Path.Combine(request.OutputFolder, ComparePng), "compared configuration");
            output.WriteLine($"{request.Sessions} sessions, seed {request.Seed}, fill profile {ProfileName(request)}: this configuration against {string.Join(' ', compare.Select(Path.GetFileName))}");
            SimulationReport.WriteComparison(report, other, output);
        }

        var seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{request.Sessions * (compare is null ? 1 : 2)} sessions in {seconds:0.0} s; report in {request.OutputFolder}"));
        return 0;
    }

    private static void Write(SimulationReport report, SimulateRequest request, string json, string png, string title)
    {
        File.WriteAllBytes(json, report.ToJson());
        ReportChart.Write(report, $"Ads shown per placement, {title}: {request.Sessions} sessions, seed {request.Seed}, {ProfileName(request)} fill", png);
    }

    private static string ProfileName(SimulateRequest request) =>
        string.IsNullOrEmpty(request.FillProfile) ? "realistic" : Path.GetFileName(request.FillProfile);

    private static SimulationReport? RunAll(SimulateRequest request, string[] documents, string label, TextWriter error)
    {
        var tallies = new SessionTally?[request.Sessions];
        var done = 0;
        var workers = Math.Min(request.Workers, request.Sessions);
        var processes = new List<Process>();
        var failures = new List<string>();
        var gate = new object();
        for (var w = 0; w < workers; w++)
        {
            // Contiguous blocks by session index, so which worker plays a session never changes what it is.
            var from = (int)((long)request.Sessions * w / workers);
            var to = (int)((long)request.Sessions * (w + 1) / workers);
            var process = WorkerProcess(from, to, request, documents);
            var stderr = new List<string>();
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not { Length: > 0 } line)
                {
                    return;
                }

                // Anything that is not a session line (a stray message) is passed over; a missing session fails the run.
                var tab = line.IndexOf('\t', StringComparison.Ordinal);
                if (tab < 0 || !int.TryParse(line.AsSpan(0, tab), NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                    || index < from || index >= to || Parse(line[(tab + 1)..]) is not { } tally)
                {
                    return;
                }

                lock (gate)
                {
                    tallies[index] = tally;
                    done++;
                }
            };
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is { } line)
                {
                    lock (gate)
                    {
                        stderr.Add(line);
                    }
                }
            };
            process.Exited += (_, _) =>
            {
                lock (gate)
                {
                    if (process.ExitCode != 0)
                    {
                        failures.Add($"worker for sessions {from} to {to - 1} exited with {process.ExitCode}: {string.Join(Environment.NewLine, stderr.TakeLast(5))}");
                    }
                }
            };
            process.EnableRaisingEvents = true;
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            processes.Add(process);
        }

        var progress = new ProgressBar(error, label, request.Sessions);
        while (!processes.All(p => p.WaitForExit(100)))
        {
            lock (gate)
            {
                progress.Show(done);
            }
        }

        foreach (var process in processes)
        {
            // Drains the redirected streams.
            process.WaitForExit();
            process.Dispose();
        }

        progress.Show(done);
        progress.End();
        if (failures.Count > 0 || tallies.Any(t => t is null))
        {
            foreach (var failure in failures)
            {
                error.WriteLine(failure);
            }

            error.WriteLine($"{tallies.Count(t => t is null)} of {request.Sessions} sessions did not report");
            return null;
        }

        var total = new SessionTally();
        foreach (var tally in tallies)
        {
            total.Add(tally!);
        }

        var names = documents.Length == 0 ? SimulationDocuments.Shipped.Select(Path.GetFileName).ToArray() : documents.Select(Path.GetFileName).ToArray();
        return new SimulationReport(total, request.Seed, ProfileName(request), names!);
    }

    private static SessionTally? Parse(string json)
    {
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize(json, TallyJson.Default.SessionTally);
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static Process WorkerProcess(int from, int to, SimulateRequest request, string[] documents)
    {
        var (host, prefix) = SelfCommand(request.WorkerAssembly);
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in prefix.Concat(["ads", "simulate-worker", "--from", Invariant(from), "--to", Invariant(to), "--seed", Invariant(request.Seed)]))
        {
            start.ArgumentList.Add(argument);
        }

        if (!string.IsNullOrEmpty(request.FillProfile))
        {
            start.ArgumentList.Add("--fill-profile");
            start.ArgumentList.Add(File.Exists(request.FillProfile) ? Path.GetFullPath(request.FillProfile) : request.FillProfile);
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

    private static string Invariant(int value) => value.ToString(CultureInfo.InvariantCulture);
}
