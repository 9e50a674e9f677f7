using System.Text.Json;

namespace Yomri.Engine;

/// <summary>
/// Fills, on worker threads, the caches that building the first scene needs: the type directory,
/// and the member tables and value converters of every type the scene and the prefabs name; and
/// loads the classes of game state that making the world resets (see <see cref="StaticState"/>).
/// The program starts it while the main thread is busy with other start-up work, so the world and
/// the scene then start from warm caches. These caches may be filled from any thread; nothing else
/// is touched and nothing is logged. A file that cannot be read is passed over: the scene load
/// reads it again and reports it.
/// </summary>
public static class ContentWarmUp
{
    /// <summary>Starts warming for the scene <paramref name="sceneName"/> of the content folder <paramref name="contentRoot"/>.</summary>
    public static Task Begin(string contentRoot, string sceneName) =>
        Task.WhenAll(Task.Run(StaticState.WarmUp), Task.Run(() => Run(contentRoot, sceneName)));

    private static void Run(string contentRoot, string sceneName)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Files(contentRoot, sceneName))
        {
            try
            {
                using var document = JsonDocument.Parse(File.ReadAllBytes(file), ContentJson.DocumentOptions);
                CollectTypes(document.RootElement, names);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException) { }
        }
        foreach (var name in names)
        {
            var type = TypeDirectory.Find(typeof(Component), name, out _) ?? TypeDirectory.Find(typeof(DataAsset), name, out _);
            if (type is null) continue;
            foreach (var slot in MemberTable.For(type).Slots) _ = slot.Converter;
        }
    }

    private static IEnumerable<string> Files(string contentRoot, string sceneName)
    {
        var scenes = Path.Combine(contentRoot, "scenes");
        var prefabs = Path.Combine(contentRoot, "prefabs");
        var found = new List<string>();
        try
        {
            if (Directory.Exists(scenes)) found.AddRange(Directory.GetFiles(scenes, sceneName + ".scene.json", SearchOption.AllDirectories));
            if (Directory.Exists(prefabs)) found.AddRange(Directory.GetFiles(prefabs, "*.json", SearchOption.AllDirectories));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return found;
    }

    private static void CollectTypes(JsonElement element, HashSet<string> names)
    {
        if (element.ValueKind == JsonValueKind.Array)
            foreach (var item in element.EnumerateArray()) CollectTypes(item, names);
        else if (element.ValueKind == JsonValueKind.Object)
            foreach (var member in element.EnumerateObject())
            {
                if (member.NameEquals("type") && member.Value.ValueKind == JsonValueKind.String) names.Add(member.Value.GetString()!);
                else CollectTypes(member.Value, names);
            }
    }
}
