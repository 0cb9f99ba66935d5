using System.Globalization;

namespace Strikepoint.Desktop.Hosting;

/// <summary>
/// The process's resident memory by kind of mapping, from /proc/self/smaps: the C heap (raylib's and the GL driver's
/// small allocations), anonymous mappings (the managed heap, thread stacks and large native blocks), the JIT's code
/// (its double-mapped memfd) and shared memory (the X server's image buffers), so a climb shows where it is.
/// </summary>
internal readonly record struct NativeMemory(long HeapKb, long AnonymousKb, long JitKb, long SharedKb)
{
    public static NativeMemory Read(string path = "/proc/self/smaps")
    {
        long heap = 0, anonymous = 0, jit = 0, shared = 0;
        try
        {
            var name = "";
            foreach (var line in File.ReadLines(path))
            {
                if (IsMappingLine(line))
                {
                    name = MappingName(line);
                    continue;
                }

                if (!line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    continue;
                }

                var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture);
                if (name == "[heap]")
                {
                    heap += kb;
                }
                else if (name.Length == 0 || name.StartsWith("[anon", StringComparison.Ordinal))
                {
                    anonymous += kb;
                }
                else if (name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal))
                {
                    jit += kb;
                }
                else if (name.StartsWith("/SYSV", StringComparison.Ordinal) || name.StartsWith("/dev/shm/", StringComparison.Ordinal))
                {
                    shared += kb;
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException or OverflowException)
        {
            // No smaps (not Linux): the other figures still print.
        }

        return new NativeMemory(heap, anonymous, jit, shared);
    }

    // "start-end perms offset dev inode [name]"; the attribute lines ("Rss:   12 kB") start with a word and a colon.
    private static bool IsMappingLine(string line)
    {
        var dash = line.IndexOf('-', StringComparison.Ordinal);
        return dash > 0 && line.AsSpan(0, dash).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    private static string MappingName(string line)
    {
        var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        return fields.Length == 6 ? fields[5].Trim() : "";
    }
}
