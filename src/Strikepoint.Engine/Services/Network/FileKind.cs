using System.Runtime.InteropServices;

namespace Strikepoint.Engine;

/// <summary>
/// Whether a path is a regular file. .NET reports pipes, sockets and devices as ordinary files, and opening a pipe
/// with no writer never returns; the runtime's own native layer tells them apart.
/// </summary>
internal static class FileKind
{
    // The runtime's portable file types (its FileStatus.Mode), the same on every Unix it runs on.
    private const int TypeMask = 0xF000;
    private const int RegularFile = 0x8000;

    // The runtime's FileStatus: flags, then the mode; the buffer is larger than the whole structure.
    private const int StatusBytes = 256;

    /// <summary>True for a regular file (following links); on Windows, whatever exists as a file.</summary>
    public static bool IsRegularFile(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return File.Exists(path);
        }

        try
        {
            var status = new byte[StatusBytes];
            return Stat(path, status) == 0 && (BitConverter.ToInt32(status, 4) & TypeMask) == RegularFile;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the check the open still runs under the download's stall limit and deadline.
            return File.Exists(path);
        }
    }

#pragma warning disable SYSLIB1054 // A source-generated import would need the whole engine compiled unsafe.
    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] status);
#pragma warning restore SYSLIB1054
}
