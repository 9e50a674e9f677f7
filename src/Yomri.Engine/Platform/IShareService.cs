namespace Yomri.Engine;

/// <summary>Shares a picture the game made (a screen capture) the way the platform does.</summary>
public interface IShareService
{
    /// <summary>Shares the picture under a file name built from <paramref name="name"/>; the saved file's path, or null (logged) when it failed.</summary>
    string? SharePicture(Picture picture, string name);
}
