namespace Yomri.Engine;

/// <summary>The operating system the game runs on.</summary>
public enum DevicePlatform
{
    /// <summary>Linux (and other desktop Unix systems).</summary>
    Linux,
    /// <summary>Windows.</summary>
    Windows,
    /// <summary>macOS.</summary>
    MacOS,
    /// <summary>Android phones and tablets; never detected by the desktop program, set by tests.</summary>
    Android,
    /// <summary>iPhones and iPads; never detected by the desktop program, set by tests.</summary>
    IOS,
    /// <summary>The Nintendo Switch console; never detected by the desktop program, set by tests.</summary>
    Switch,
}
