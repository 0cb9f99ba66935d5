/*
 * Checks that saved settings survive a process being killed at any moment. Run starts this same
 * executable again in child mode, kills it after a random delay, and compares the settings file
 * with the numbers the child printed. The child writes the same number under two keys and prints
 * it only after the store's write count has moved. All rounds share one directory, so each child
 * carries on from what the last one left.
 */
using System.Diagnostics;
using System.Text.Json;
using Strikepoint.Engine;

namespace Strikepoint.Bench;

/// <summary>
/// Kills a progress-writing copy of the game at random moments and checks the store after each kill: it must
/// parse, hold both halves of every purchase, and hold at least the last state the copy reported as saved.
/// </summary>
internal static class KillTest
{
    private const string ChildMode = "kill-child";

    public static int Run(string[] args)
    {
        var kills = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 100;
        // The seed is printed at the end so that the same delays can be asked for again; the exact
        // point of each kill still depends on timing.
        var seed = args.Length > 1 && int.TryParse(args[1], out var s) ? s : Environment.TickCount;
        var random = new Random(seed);
        var dir = Directory.CreateTempSubdirectory("strikepoint-kill-").FullName;
        int corrupt = 0, lost = 0, torn = 0, acknowledged = 0;
        for (var k = 1; k <= kills; k++)
        {
            var acks = RunAndKill(dir, TimeSpan.FromMilliseconds(random.Next(30, 900)));
            acknowledged += acks.Count;
            // With no acknowledgement, -1 lies below any stored count, so the round cannot be
            // reported as lost.
            var lastAck = acks.Count > 0 ? acks[^1] : -1;
            // The order matters: a kill is counted once, as unreadable, then as half a purchase,
            // then as lost. A store ahead of the last acknowledgement is fine, since a kill can
            // fall between the write and the print: after "ack 41", 42 passes and 40 is lost.
            switch (ReadStore(dir))
            {
                case null:
                    corrupt++;
                    Console.WriteLine($"kill {k}: store unreadable");
                    break;
                case var (cash, weapon) when cash != weapon:
                    torn++;
                    Console.WriteLine($"kill {k}: half a purchase (cash {cash}, weapon {weapon})");
                    break;
                case var (cash, _) when cash < lastAck:
                    lost++;
                    Console.WriteLine($"kill {k}: acknowledged {lastAck} but the store holds {cash}");
                    break;
            }
        }

        // Files set aside under this name are added to the corrupt count, even if the store read
        // well after the kill.
        var asides = Directory.GetFiles(dir, "settings.json.corrupt-*").Length;
        Console.WriteLine($"seed {seed}: {kills} kills, {acknowledged} acknowledged saves; corrupt {corrupt + asides}, half purchases {torn}, lost acknowledged states {lost}");
        Directory.Delete(dir, recursive: true);
        return corrupt + asides + torn + lost == 0 ? 0 : 1;
    }

    /// <summary>The copy being killed: each frame buys with the next number, and reports it once it is on disk.</summary>
    public static int Child(string[] args)
    {
        using var runtime = Runtime.Boot(new RuntimeOptions
        {
            PersistentDataPath = args[0],
            Downloader = new ScriptedDownloader(),
            Network = NetworkMode.Offline,
        });
        // No settings store is given in the options, so this cast relies on the runtime's default
        // being file based.
        var store = (FileSettingsStore)runtime.Settings;
        var padding = new string('x', 4096);
        for (var i = store.GetInt("cash") + 1; ; i++)
        {
            // The two halves of a purchase, with over 4 KB of text set between them; a state
            // holding only one half shows up as different numbers.
            store.SetInt("cash", i);
            store.SetString("padding", padding + i);
            store.SetInt("weapon", i);
            // Read before the frame runs. Read afterwards, it could already include this write,
            // and the loop below would wait for another one.
            var written = store.WrittenCount;
            runtime.Frame(1f / 60f);
            while (store.WrittenCount == written)
            {
                Thread.Yield();
            }

            Console.Out.WriteLine($"ack {i}");
            Console.Out.Flush();
        }
    }

    public static bool IsChild(string[] args, out string[] rest)
    {
        // Child mode needs the directory too: "kill-child" with a path gives that path as rest,
        // while "kill-child" alone is not a child call.
        rest = args.Length > 1 && args[0] == ChildMode ? args[1..] : [];
        return rest.Length > 0;
    }

    private static List<int> RunAndKill(string dir, TimeSpan after)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(ChildMode);
        info.ArgumentList.Add(dir);
        var acks = new List<int>();
        using var child = Process.Start(info)!;
        // Reads while the child runs, so that a full pipe cannot stall it, and ends when the
        // killed child's output closes.
        var reader = Task.Run(() =>
        {
            while (child.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith("ack ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(4), out var value))
                {
                    lock (acks)
                    {
                        acks.Add(value);
                    }
                }
            }
        });
        // The delay includes the child's start-up, so a short one may end it before its first save
        // and give an empty list.
        Thread.Sleep(after);
        child.Kill();
        child.WaitForExit();
        // Acknowledgements still in the pipe at the kill must be collected before the list is
        // returned, or a lost state could go unnoticed.
        reader.Wait();
        return acks;
    }

    private static (int Cash, int Weapon)? ReadStore(string dir)
    {
        var path = Path.Combine(dir, "settings.json");
        if (!File.Exists(path))
        {
            // No file is a valid result if the child died before its first save. Numbers start at
            // 1, so after any acknowledgement the 0 here is counted as lost.
            return (0, 0);
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var ints = document.RootElement.GetProperty("ints");
            return (ints.GetProperty("cash").GetInt32(), ints.GetProperty("weapon").GetInt32());
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // Malformed JSON, a missing key and a value of the wrong kind all count as unreadable;
            // file access errors are passed on to the caller.
            return null;
        }
    }
}
