namespace Yomri.Engine;

/// <summary>The clipboard text fields copy to and paste from: the system's on the desktop, the program's own headless.</summary>
public static class Clipboard
{
    private static IClipboard current = new MemoryClipboard();

    /// <summary>The clipboard in use; null goes back to a clipboard of the program's own.</summary>
    public static IClipboard Current
    {
        get => current;
        set => current = value ?? new MemoryClipboard();
    }
}
