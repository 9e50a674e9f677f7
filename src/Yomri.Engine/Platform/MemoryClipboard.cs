namespace Yomri.Engine;

/// <summary>A clipboard of the program's own, for headless runs where there is no system clipboard.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    /// <inheritdoc />
    public string GetText() => text;

    /// <inheritdoc />
    public void SetText(string value) => text = value ?? "";
}
