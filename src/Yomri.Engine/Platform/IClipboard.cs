namespace Yomri.Engine;

/// <summary>The system clipboard's text, for copy, cut and paste in text fields.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard, empty when there is none.</summary>
    string GetText();

    /// <summary>Puts text on the clipboard.</summary>
    void SetText(string text);
}
