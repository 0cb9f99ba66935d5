/*
 * Checks how NativeMemory.Read turns the text of a Linux smaps file into totals in kB by kind of
 * mapping, using a hand-written sample and a path that does not exist.
 */
using Strikepoint.Desktop.Hosting;

namespace Strikepoint.Desktop.Tests;

public sealed class NativeMemoryTests
{
    // Each mapping's Rss goes to its kind; file-backed code and data count in none, and an unnamed mapping right
    // after a named one is anonymous again.
    [Fact]
    public void ResidentMemoryIsSummedByKindOfMapping()
    {
        var smaps = Path.GetTempFileName();
        File.WriteAllText(smaps, """
            55d0c0000000-55d0c2000000 rw-p 00000000 00:00 0                          [heap]
            Size:              32768 kB
            Rss:               24148 kB
            7f0000000000-7f0004000000 rw-p 00000000 00:00 0 
            Rss:                 300 kB
            7f1000000000-7f1000100000 r-xp 00000000 08:01 1234                       /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1
            Rss:                5000 kB
            7f2000000000-7f2000100000 rw-p 00000000 00:00 0
            Rss:                  12 kB
            7f3000000000-7f3000100000 rwxs 00000000 00:01 77                         /memfd:doublemapper (deleted)
            Rss:                1400 kB
            7f4000000000-7f4000100000 rw-s 00000000 00:01 5                          /SYSV00000000 (deleted)
            Rss:                 360 kB
            7f5000000000-7f5000100000 rw-p 00000000 00:00 0                          [anon:.NET GC]
            Rss:                1000 kB
            7ffd00000000-7ffd00021000 rw-p 00000000 00:00 0                          [stack]
            Rss:                 132 kB
            """);

        // Anonymous is 300 + 12 from the two unnamed mappings plus 1000 from the one named
        // [anon:.NET GC], 1312 in all. The heap counts its Rss of 24148, not its Size of 32768.
        // The doublemapper mapping is the JIT's 1400 and the SYSV segment the shared 360, while
        // the library's 5000 and the stack's 132 appear in no total.
        Assert.Equal(new NativeMemory(HeapKb: 24148, AnonymousKb: 1312, JitKb: 1400, SharedKb: 360), NativeMemory.Read(smaps));
    }

    /// <summary>
    /// The new GUID names a file that does not exist, and the read must give the default value
    /// instead of throwing.
    /// </summary>
    [Fact]
    public void AMissingFileReadsAsNothing() =>
        Assert.Equal(default, NativeMemory.Read(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))));
}
