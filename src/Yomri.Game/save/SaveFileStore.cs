using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Reads and writes one save file safely. A write first copies the current file to a backup beside
/// it, then replaces the file atomically, so a crash at any moment leaves the old or the new record
/// readable. A file that cannot be read falls back to its backup; when both fail, the broken file is
/// moved aside under a new name (never overwritten silently) and the caller makes a fresh save. A
/// file that reads only after some of its values were dropped or converted is copied aside first, so
/// that the original outlives the repaired record's later writes.
/// </summary>
public static class SaveFileStore
{
    /// <summary>The ending of the backup file beside a save file.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Reads the record at <paramref name="path"/>, decoding its text with <paramref name="decode"/> (null when the text is not a record).</summary>
    public static (ApplicationSaveData? Record, SaveReadOutcome Outcome) Read(string path, Func<string, (ApplicationSaveData? Record, int Repairs)> decode)
    {
        var backup = path + BackupSuffix;
        bool hasFile = Files.Exists(path);
        bool hasBackup = Files.Exists(backup);
        if (!hasFile && !hasBackup) return (null, SaveReadOutcome.Missing);

        if (hasFile)
        {
            var record = TryDecode(path, decode);
            if (record is not null) return (record, SaveReadOutcome.Loaded);
        }
        if (hasBackup)
        {
            var record = TryDecode(backup, decode);
            if (record is not null)
            {
                Log.Warning($"Save file {path} could not be read; using its backup {backup}.");
                if (hasFile) MoveAside(path);
                return (record, SaveReadOutcome.LoadedFromBackup);
            }
        }
        if (hasFile) MoveAside(path);
        if (hasBackup) MoveAside(backup);
        return (null, SaveReadOutcome.Broken);
    }

    /// <summary>Replaces the file at <paramref name="path"/> with <paramref name="text"/>, keeping the previous generation as the backup.</summary>
    /// <returns>True when the new text is in place; on failure the old file is intact and the failure is logged.</returns>
    public static bool Write(string path, string text)
    {
        if (Files.Exists(path)) KeepBackup(path);
        if (Files.WriteText(path, text)) return true;
        Log.Error($"Save file {path} was not written; the previous save is kept.");
        return false;
    }

    /// <summary>Keeps a copy of the file at <paramref name="path"/> as it is now, before it is rewritten for <paramref name="why"/>.</summary>
    public static void KeepOriginal(string path, string why)
    {
        if (!Files.Exists(path)) return;
        var copy = Files.CopyAside(path, why);
        if (copy is not null) Log.Warning($"Save file {path} is changed on loading ({why}); the file as it was is kept as {copy}.");
    }

    /// <summary>Deletes a save file and its backup.</summary>
    public static bool Delete(string path)
    {
        bool file = Files.Delete(path);
        bool backup = Files.Delete(path + BackupSuffix);
        return file && backup;
    }

    private static ApplicationSaveData? TryDecode(string path, Func<string, (ApplicationSaveData? Record, int Repairs)> decode)
    {
        var text = Files.ReadText(path);
        if (text is null) return null;
        try
        {
            var (record, repairs) = decode(text);
            if (record is not null && repairs > 0) KeepOriginal(path, "repaired");
            return record;
        }
        catch (Exception e)
        {
            Log.Error($"Save file {path} could not be decoded: {e.Message}");
            return null;
        }
    }

    private static void KeepBackup(string path)
    {
        var text = Files.ReadText(path);
        if (text is null) return;
        if (!Files.WriteText(path + BackupSuffix, text))
            Log.Warning($"Backup of save file {path} could not be written.");
    }

    private static void MoveAside(string path)
    {
        var aside = Files.MoveAside(path);
        if (aside is not null) Log.Error($"Save file {path} is damaged; it was moved aside to {aside}.");
    }
}
