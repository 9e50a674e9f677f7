namespace Yomri.Desktop;

/// <summary>Files a run writes at its end (the report, the screenshot), checked before the run starts so that a long run is not lost to a bad path.</summary>
internal static class OutputFile
{
    /// <summary>
    /// True when a file can be written at <paramref name="path"/>: its folder exists or can be made,
    /// and the file can be opened for writing. A file made by the check is removed again; one that
    /// was there is left as it is.
    /// </summary>
    public static bool CanWrite(string path, out string? problem)
    {
        problem = null;
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                problem = "is a folder";
                return false;
            }
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot be written: {e.Message}";
            return false;
        }
    }
}
