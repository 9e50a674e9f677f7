using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// A game service kept in a local file (the desktop has no platform service): the signed-in flag
/// and each achievement's highest progress, written as JSON whenever they change. A damaged file is
/// logged and set aside, never thrown away: it is renamed with ".damaged" and the service starts afresh.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    private readonly string path;
    private readonly Dictionary<string, double> progress = new(StringComparer.Ordinal);
    private bool signedIn;

    /// <summary>Uses the file at <paramref name="path"/>, reading it if it is there.</summary>
    public LocalGameServices(string path)
    {
        this.path = path;
        Load();
    }

    /// <summary>The file the state is kept in.</summary>
    public string FilePath => path;

    /// <inheritdoc />
    public bool IsSignedIn => signedIn;

    /// <inheritdoc />
    public void SignIn(Action<bool>? done = null)
    {
        if (!signedIn)
        {
            signedIn = true;
            Save();
        }
        Report(done, true);
    }

    /// <inheritdoc />
    public void ReportAchievement(string id, double value, Action<bool>? done = null)
    {
        if (!signedIn || string.IsNullOrEmpty(id) || double.IsNaN(value))
        {
            if (!signedIn) Log.Warning($"Game services: achievement \"{id}\" was not reported, the player is not signed in.");
            Report(done, false);
            return;
        }
        value = Math.Clamp(value, 0, 100);
        if (value > progress.GetValueOrDefault(id))
        {
            progress[id] = value;
            Save();
        }
        Report(done, true);
    }

    /// <inheritdoc />
    public double ProgressOf(string id) => progress.GetValueOrDefault(id);

    private static void Report(Action<bool>? done, bool result)
    {
        if (done is null) return;
        try { done(result); }
        catch (Exception e) { Log.Error($"Game services: a completion callback failed: {e}"); }
    }

    private void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            var record = JsonSerializer.Deserialize(File.ReadAllText(path), GameServicesJson.Default.GameServicesRecord);
            signedIn = record?.signedIn ?? false;
            foreach (var (id, value) in record?.achievements ?? new()) progress[id] = Math.Clamp(value, 0, 100);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            var aside = path + ".damaged";
            Log.Error($"Game services: {path} could not be read ({e.Message}); it is kept as {aside} and the service starts afresh.");
            try { File.Move(path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { Log.Error($"Game services: {path} could not be set aside: {moveError.Message}"); }
        }
    }

    private void Save()
    {
        var record = new GameServicesRecord { signedIn = signedIn, achievements = new Dictionary<string, double>(progress) };
        var text = JsonSerializer.Serialize(record, GameServicesJson.Default.GameServicesRecord);
        try { Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"Game services: the folder of {path} could not be made: {e.Message}"); }
        if (!Files.WriteText(path, text)) Log.Error($"Game services: {path} could not be written.");
    }
}
