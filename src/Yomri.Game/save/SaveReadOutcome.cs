namespace Yomri.Game;

/// <summary>What reading a save slot's file found.</summary>
public enum SaveReadOutcome
{
    /// <summary>No file (and no backup) exists.</summary>
    Missing,
    /// <summary>The file read and parsed.</summary>
    Loaded,
    /// <summary>The file was unreadable; its backup read and parsed.</summary>
    LoadedFromBackup,
    /// <summary>Neither the file nor its backup could be read; the broken file was moved aside.</summary>
    Broken,
}
