using System.Diagnostics;

namespace Yomri.Engine;

/// <summary>
/// Opens addresses with the desktop's own opener: xdg-open on Linux, open on macOS, the shell's
/// file association on Windows. The address is passed as one argument, never through a command
/// interpreter, so no character in it can run anything.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    /// <inheritdoc />
    public bool Launch(string url)
    {
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(url) { UseShellExecute = true }
            : Opener(OperatingSystem.IsMacOS() ? "open" : "xdg-open", url);
        try
        {
            var process = Process.Start(start);
            // Without a new process the Windows shell handed the address to a program already running.
            if (process is null) return true;
            // The opener hands over to the browser and exits; a failure shows only in its exit code.
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                var exitCode = process.ExitCode;
                process.Dispose();
                if (exitCode != 0) MainThread.Post(() => Log.Warning($"{start.FileName} could not open {url} (exit code {exitCode})"));
            };
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot open {url} with {start.FileName}: {e.Message}");
            return false;
        }
    }

    private static ProcessStartInfo Opener(string program, string url)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
