using System.Runtime.InteropServices;

namespace Yomri.Desktop;

/// <summary>
/// Sends the process's standard error to /dev/null while it is held, and back when disposed. The
/// sound libraries below raylib (ALSA above all) print their own lines there when a machine has no
/// sound device; the game says so itself in one line instead. Only the libraries' own output is
/// silenced, and only while a device is opened or closed.
/// </summary>
internal sealed partial class QuietStandardError : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;
    private int saved = -1;

    public QuietStandardError()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Console.Error.Flush();
            int nothing = Open("/dev/null", WriteOnly);
            if (nothing < 0) return;
            saved = Dup(StandardError);
            if (saved >= 0) Dup2(nothing, StandardError);
            Close(nothing);
        }
        catch (DllNotFoundException) { saved = -1; }
        catch (EntryPointNotFoundException) { saved = -1; }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        Dup2(saved, StandardError);
        Close(saved);
        saved = -1;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
