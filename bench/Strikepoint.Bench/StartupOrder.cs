using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace Strikepoint.Bench;

/// <summary>
/// Writes the native build's method order (<c>src/Strikepoint.Desktop/startup.order</c>): the functions a one-frame
/// run of the published game executes, so that the compiler lays them out together at the front of the code. The
/// kernel maps a program's code 64 KB at a time around each page it runs, so code the start-up touches here and
/// there brings in almost all of it; packed together, it brings in little more than itself.
/// <para>
/// Which code a run touches is read from the page cache, page by page: the executable is dropped from the cache, the
/// disk's read-ahead is set to nothing for the runs (it is put back afterwards; this needs root), and after each run
/// the pages of the executable that are in the cache again are those the run faulted in. The functions on them, from
/// the build's symbol file, make the order. A stale order costs memory, never correctness: a function the file does
/// not name is laid out after the named ones, a name the build no longer has is passed over.
/// </para>
/// </summary>
internal static partial class StartupOrder
{
    private const int Runs = 3;
    private const int PageSize = 4096;
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public static int Run(string[] args)
    {
        if (!ChildProcess.HasDisplay())
        {
            Console.Error.WriteLine("No display: run under xvfb-run -a -s \"-screen 0 1280x720x24\".");
            return 1;
        }

        var project = ChildProcess.GameProject;
        var target = args.Length > 0 ? Path.GetFullPath(args[0]) : Path.Combine(Path.GetDirectoryName(project)!, "startup.order");
        var published = StartupRunner.PublishOne(project, Path.Combine(AppContext.BaseDirectory, "published", "order"));
        var executable = Path.Combine(published, "Strikepoint.Desktop");
        var symbols = executable + ".dbg";
        if (ReadAhead.Of(executable) is not { } readAhead)
        {
            Console.Error.WriteLine("The read-ahead setting of the disk that holds the published build cannot be changed here (it takes root).");
            return 1;
        }

        var touched = new SortedSet<long>();
        using (readAhead.SetToNothing())
        {
            for (var run = 0; run < Runs; run++)
            {
                DropFromCache(executable);
                _ = StartupRunner.OneFrame(executable, [], Limit);
                touched.UnionWith(CachedPages(executable));
            }
        }

        var segments = LoadSegments(executable);
        var addresses = touched.SelectMany(page => segments.Where(s => s.Covers(page * PageSize)).Select(s => s.Address(page * PageSize) / PageSize)).ToHashSet();
        var order = Functions(symbols).Where(f => f.Pages().Any(addresses.Contains)).Select(f => f.Name).ToList();
        File.WriteAllLines(target, order);
        Console.WriteLine($"{touched.Count} pages of {new FileInfo(executable).Length / PageSize} touched over {Runs} runs; {order.Count} functions written to {target}");
        return 0;
    }

    private static void DropFromCache(string path)
    {
        using var file = File.OpenHandle(path);
        if (PosixFadvise((int)file.DangerousGetHandle(), 0, 0, FadviseDontNeed) != 0)
        {
            throw new IOException($"posix_fadvise failed on {path}");
        }
    }

    private static IEnumerable<long> CachedPages(string path)
    {
        var length = new FileInfo(path).Length;
        using var file = File.OpenHandle(path);
        var map = Mmap(IntPtr.Zero, (nuint)length, ProtRead, MapShared, (int)file.DangerousGetHandle(), 0);
        if (map == new IntPtr(-1))
        {
            throw new IOException($"mmap failed on {path}");
        }

        try
        {
            var resident = new byte[(length + PageSize - 1) / PageSize];
            if (Mincore(map, (nuint)length, resident) != 0)
            {
                throw new IOException($"mincore failed on {path}");
            }

            return [.. Enumerable.Range(0, resident.Length).Where(i => (resident[i] & 1) != 0).Select(i => (long)i)];
        }
        finally
        {
            _ = Munmap(map, (nuint)length);
        }
    }

    // File offsets to addresses: the LOAD segments of the program header.
    private static List<Segment> LoadSegments(string executable)
    {
        var (lines, _, _) = ChildProcess.Run("readelf", ["-lW", executable], Limit);
        return [.. lines.Select(line => LoadLine().Match(line)).Where(m => m.Success).Select(m => new Segment(
            Hex(m.Groups[1].Value), Hex(m.Groups[2].Value), Hex(m.Groups[3].Value)))];
    }

    // Functions with their sizes from the symbol file, in address order.
    private static IEnumerable<Function> Functions(string symbols)
    {
        var (lines, _, _) = ChildProcess.Run("nm", ["-S", "-n", "--defined-only", symbols], Limit);
        foreach (var line in lines)
        {
            var fields = line.Split(' ', 4);
            if (fields.Length == 4 && fields[2] is "t" or "T" && Hex(fields[1]) is > 0 and var size)
            {
                yield return new Function(fields[3], Hex(fields[0]), size);
            }
        }
    }

    private static long Hex(string text) => long.Parse(text.StartsWith("0x", StringComparison.Ordinal) ? text[2..] : text, NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^\s*LOAD\s+(0x[0-9a-f]+)\s+(0x[0-9a-f]+)\s+0x[0-9a-f]+\s+(0x[0-9a-f]+)")]
    private static partial Regex LoadLine();

    private readonly record struct Segment(long Offset, long VirtualAddress, long FileSize)
    {
        public bool Covers(long offset) => offset >= Offset && offset < Offset + FileSize;

        public long Address(long offset) => offset - Offset + VirtualAddress;
    }

    private readonly record struct Function(string Name, long Address, long Size)
    {
        public IEnumerable<long> Pages()
        {
            for (var page = Address / PageSize; page <= (Address + Size - 1) / PageSize; page++)
            {
                yield return page;
            }
        }
    }

    /// <summary>The disk's read-ahead (<c>queue/read_ahead_kb</c> of the block device that holds a file).</summary>
    private sealed class ReadAhead(string setting)
    {
        public static ReadAhead? Of(string path)
        {
            var (lines, _, _) = ChildProcess.Run("stat", ["-c", "%d", path], Limit);
            var device = long.Parse(lines[0], CultureInfo.InvariantCulture);
            var (major, minor) = ((device >> 8) & 0xfff, (device & 0xff) | ((device >> 12) & 0xfff00));
            var block = $"/sys/dev/block/{major}:{minor}";
            // A partition has its queue on the whole disk.
            var setting = new[] { Path.Combine(block, "queue", "read_ahead_kb"), Path.Combine(block, "..", "queue", "read_ahead_kb") }.FirstOrDefault(File.Exists);
            return setting is not null && CanWrite(setting) ? new ReadAhead(setting) : null;
        }

        public IDisposable SetToNothing()
        {
            var before = File.ReadAllText(setting).Trim();
            File.WriteAllText(setting, "0");
            return new Restore(() => File.WriteAllText(setting, before));
        }

        private static bool CanWrite(string path)
        {
            try
            {
                File.WriteAllText(path, File.ReadAllText(path).Trim());
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return false;
            }
        }

        private sealed class Restore(Action undo) : IDisposable
        {
            public void Dispose() => undo();
        }
    }

    private const int FadviseDontNeed = 4;
    private const int ProtRead = 1;
    private const int MapShared = 1;

    [LibraryImport("libc", EntryPoint = "posix_fadvise")]
    private static partial int PosixFadvise(int fd, long offset, long length, int advice);

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial IntPtr Mmap(IntPtr address, nuint length, int protection, int flags, int fd, long offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Munmap(IntPtr address, nuint length);

    [LibraryImport("libc", EntryPoint = "mincore")]
    private static partial int Mincore(IntPtr address, nuint length, [Out] byte[] vector);
}
