using System.Globalization;
using System.Text;

namespace Yomri.Engine;

/// <summary>
/// Whole-file operations on the player's files. Every failure is logged with the path and reported
/// through the return value; nothing here throws.
/// </summary>
public static class Files
{
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Reads a whole text file (UTF-8, a byte-order mark is skipped); null when it cannot.</summary>
    public static string? ReadText(string path)
    {
        try
        {
            return File.ReadAllText(path, Utf8WithoutMark);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Warning($"File not found: {path}");
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot read file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Replaces a text file whole, written as UTF-8 without a byte-order mark. The text goes to a
    /// temporary file in the same folder, is flushed to the disk and is then renamed over the target,
    /// so the target holds either its old or its new content, never a part. The folder must exist.
    /// </summary>
    /// <returns>True when the new content is in place.</returns>
    public static bool WriteText(string path, string text)
    {
        string temporary;
        try
        {
            var fullPath = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(fullPath) ?? fullPath;
            temporary = Path.Combine(folder, TemporaryName(Path.GetFileName(fullPath)));
        }
        catch (Exception e)
        {
            Log.Error($"Cannot write file {path}: {e.Message}");
            return false;
        }

        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                var bytes = Utf8WithoutMark.GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot write file {path}: {e.Message}");
            TryDeleteQuietly(temporary);
            return false;
        }
    }

    /// <summary>True when a file (not a folder) exists at the path.</summary>
    public static bool Exists(string path) => File.Exists(path);

    /// <summary>True when a folder exists at the path.</summary>
    public static bool FolderExists(string path) => Directory.Exists(path);

    /// <summary>Deletes a file. A file that is already absent counts as deleted.</summary>
    /// <returns>False only when the file is still there.</returns>
    public static bool Delete(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Log.Error($"Cannot delete file {path}: it is a folder");
                return false;
            }
            File.Delete(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot delete file {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Creates a folder and any missing parents; an existing folder is fine.</summary>
    public static bool CreateFolder(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot create folder {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Renames a file out of the way, keeping it for inspection: "name.broken-TIME" in the same
    /// folder, with a counter added when that name is taken.
    /// </summary>
    /// <returns>The new path, or null when the file could not be moved.</returns>
    public static string? MoveAside(string path)
    {
        try
        {
            var aside = FreeAsideName(path, "broken");
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot move file {path} aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Copies the file at <paramref name="path"/> to a new name beside it ("PATH.WHY-TIME"), leaving the
    /// file itself in place: the way to keep a file as it was before it is changed.
    /// </summary>
    /// <returns>The copy's path, or null (logged) when it could not be made.</returns>
    public static string? CopyAside(string path, string why)
    {
        try
        {
            var aside = FreeAsideName(path, why);
            File.Copy(path, aside);
            return aside;
        }
        catch (Exception e)
        {
            Log.Error($"Cannot copy file {path} aside: {e.Message}");
            return null;
        }
    }

    private static string FreeAsideName(string path, string why)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.{why}-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{path}.{why}-{stamp}-{n}";
        return aside;
    }

    // A fresh name per write, so two writers of one file never share a temporary file.
    private static string TemporaryName(string fileName) =>
        $".{fileName}.{Guid.NewGuid().ToString("N")[..12]}.tmp";

    private static void TryDeleteQuietly(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
