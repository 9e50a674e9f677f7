namespace Yomri.Engine;

/// <summary>The game service in use: by default one kept in game-services.json in the data folder.</summary>
[GameStatics]
public static class GameServices
{
    /// <summary>The file name of the local service's state in the data folder.</summary>
    public const string FileName = "game-services.json";

    private static IGameServices? current;

    // A new world re-runs this, so it keeps its state in its own data folder (a default-value
    // initialiser would be left out by the compiler).
    static GameServices() => current = null;

    /// <summary>The service in use; null goes back to the local one.</summary>
    public static IGameServices Current
    {
        get => current ??= new LocalGameServices(Path.Combine(DataFolders.DataFolder, FileName));
        set => current = value;
    }
}
