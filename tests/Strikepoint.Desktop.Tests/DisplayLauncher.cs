/*
 * Chooses how a windowed process can be started on this machine and builds its start information.
 * Find returns null only on Linux or FreeBSD, when DISPLAY is unset or empty and xvfb-run is not
 * on PATH. Otherwise its launcher's StartInfo either starts the program directly or wraps it in
 * xvfb-run.
 */
using System.Diagnostics;

namespace Strikepoint.Desktop.Tests;

/// <summary>How to start a windowed process here: directly on the current display, or inside xvfb-run.</summary>
internal sealed record DisplayLauncher(string? XvfbRun)
{
    public static DisplayLauncher? Find()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayLauncher((string?)null);
        }

        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return new DisplayLauncher((string?)null);
        }

        var xvfbRun = FindOnPath("xvfb-run");
        return xvfbRun is null ? null : new DisplayLauncher(xvfbRun);
    }

    public ProcessStartInfo StartInfo(string fileName, IEnumerable<string> arguments)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (XvfbRun is null)
        {
            info.FileName = fileName;
        }
        else
        {
            info.FileName = XvfbRun;
            // With -a, xvfb-run picks a free server number, so runs side by side do not collide.
            // The value after -s is a single argument, spaces included, that xvfb-run hands on to
            // the X server.
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add("-screen 0 1280x720x24");
            info.ArgumentList.Add(fileName);
        }
        foreach (var argument in arguments)
        {
            info.ArgumentList.Add(argument);
        }

        return info;
    }

    private static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var directory in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(directory, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }
}
