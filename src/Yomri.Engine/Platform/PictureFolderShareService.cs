using System.Globalization;

namespace Yomri.Engine;

/// <summary>
/// Shares a picture by saving it as a PNG in a folder (the user's pictures folder on the desktop)
/// under a name made safe for any file system and stamped with the time, and, when asked, opening
/// it with the system's viewer. The opener gets the path as one argument, never through a shell.
/// </summary>
public sealed class PictureFolderShareService(string folder, IUrlLauncher? opener) : IShareService
{
    /// <summary>The folder pictures are saved in.</summary>
    public string Folder => folder;

    /// <inheritdoc />
    public string? SharePicture(Picture picture, string name)
    {
        var path = Path.Combine(folder, SafeName(name) + "-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(path, picture.EncodePng());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The picture could not be saved to {path}: {e.Message}");
            return null;
        }
        Log.Info($"Picture saved to {path}.");
        opener?.Launch(path);
        return path;
    }

    /// <summary>The name with everything but letters, digits, '-' and '_' replaced, never empty.</summary>
    public static string SafeName(string name)
    {
        var chars = (name ?? "").Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').Take(60).ToArray();
        var safe = new string(chars).Trim('_');
        return safe.Length == 0 ? "Yomri" : safe;
    }

    /// <summary>
    /// The user's pictures folder: XDG_PICTURES_DIR, else the one named in ~/.config/user-dirs.dirs,
    /// else ~/Pictures; a Yomri folder inside it.
    /// </summary>
    public static string UserPicturesFolder(Func<string, string?> environment)
    {
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var named = environment("XDG_PICTURES_DIR");
        if (string.IsNullOrWhiteSpace(named))
        {
            var config = environment("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : Path.Combine(home, ".config");
            named = ReadUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
        }
        var pictures = string.IsNullOrWhiteSpace(named) ? Path.Combine(home, "Pictures") : named;
        return Path.Combine(pictures, "Yomri");
    }

    // The line XDG_PICTURES_DIR="$HOME/Pictures" of the desktop's folder list; only $HOME is expanded.
    private static string? ReadUserDirs(string file, string home)
    {
        try
        {
            if (!File.Exists(file)) return null;
            foreach (var line in File.ReadLines(file))
            {
                var trimmed = line.Trim();
                if (!trimmed.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = trimmed["XDG_PICTURES_DIR=".Length..].Trim('"');
                value = value.Replace("$HOME", home, StringComparison.Ordinal);
                return Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{file} could not be read: {e.Message}");
        }
        return null;
    }
}
