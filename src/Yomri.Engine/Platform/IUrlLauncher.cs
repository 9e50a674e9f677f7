namespace Yomri.Engine;

/// <summary>Hands an address to the system's browser or mail program.</summary>
public interface IUrlLauncher
{
    /// <summary>Opens an address already checked by <see cref="Web.OpenUrl"/>; false (logged) when that failed.</summary>
    bool Launch(string url);
}
