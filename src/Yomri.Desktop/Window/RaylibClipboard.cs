using Raylib_cs;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>The window system's clipboard, for copy and paste in text fields.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
