namespace Yomri.Desktop;

/// <summary>The display is there but no window could be opened on it (no GL context, the server refused).</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
