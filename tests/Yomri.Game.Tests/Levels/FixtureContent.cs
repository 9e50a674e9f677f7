using System.Globalization;
using System.Numerics;
using System.Text;
using Yomri.Engine;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// A content folder of its own for level fixtures: the real prefabs, data assets and text tables, and small level
/// scenes written here, each a view rig, a player spawn tile, plain tiles and a goal, with no decor.
/// </summary>
internal sealed class FixtureContent : IDisposable
{
    private readonly List<string> scenes = new();

    public FixtureContent()
    {
        var real = ContentFolder.Root ?? throw new InvalidOperationException("There is no content folder.");
        Root = Directory.CreateTempSubdirectory("yomri-levels-").FullName;
        Copy(Path.Combine(real, "prefabs"), Path.Combine(Root, "prefabs"));
        Copy(Path.Combine(real, "assets"), Path.Combine(Root, "assets"));
        foreach (var folder in new[] { "text", "music", "fonts" })
            Copy(Path.Combine(real, folder), Path.Combine(Root, folder));
        Directory.CreateDirectory(Path.Combine(Root, "scenes"));
        WriteBuildOrder();
    }

    public string Root { get; }

    /// <summary>One tile: its name under "Level", its position, and optionally its tile animation and the edges that may not join on screen.</summary>
    public sealed record FixtureTile(string Name, Vector3 Position, string? Animation = null, params string[] NoScreenJoin);

    /// <summary>
    /// Writes the scene <paramref name="name"/>: the first tile spawns the player, the tile named
    /// "Tile_Goal" is an open goal; <paramref name="withRig"/> false leaves out the view rig and the
    /// press router (a fixed camera takes their place).
    /// </summary>
    public void Write(string name, IEnumerable<FixtureTile> tiles, bool withRig = true)
    {
        var text = new StringBuilder("{\"objects\": [\n");
        text.Append(withRig
            ? "{\"name\": \"CameraRig\", \"prefab\": \"CameraRig\"},\n"
            : "{\"name\": \"Main Camera\", \"tag\": \"MainCamera\", \"position\": [-17.32, 17.32, -17.32], \"rotation\": [35.264, 45, 0], \"components\": [{\"type\": \"Camera\", \"fields\": {\"Orthographic\": true, \"OrthographicSize\": 10}}]},\n");
        text.Append("{\"name\": \"Level\", \"children\": [\n");
        bool first = true;
        foreach (var tile in tiles)
        {
            if (!first) text.Append(",\n");
            text.Append(TileJson(tile, first));
            first = false;
        }
        text.Append("\n]}\n]}\n");
        File.WriteAllText(Path.Combine(Root, "scenes", name + ".scene.json"), text.ToString());
        scenes.Add(name);
        WriteBuildOrder();
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, true); } catch (IOException) { }
    }

    private static string TileJson(FixtureTile tile, bool start)
    {
        var p = tile.Position;
        var json = new StringBuilder(string.Create(CultureInfo.InvariantCulture, $"{{\"name\": \"{tile.Name}\", \"prefab\": \"Tile\", \"position\": [{p.X}, {p.Y}, {p.Z}]"));
        var fields = new List<string>();
        if (start) fields.Add("\"tileFunction\": \"BlockSpawn\", \"_isPlayerSpawn\": true");
        if (tile.Name == "Tile_Goal") fields.Add("\"tileFunction\": \"Goal\"");
        if (tile.Animation is not null) fields.Add($"\"_tileAnimation\": \"{tile.Animation}\"");
        var overrides = new List<string>();
        if (fields.Count > 0) overrides.Add($"{{\"path\": \"\", \"type\": \"TileType\", \"fields\": {{{string.Join(", ", fields)}}}}}");
        foreach (var edge in tile.NoScreenJoin)
            overrides.Add($"{{\"path\": \"OverlapController/{edge}\", \"type\": \"MoveThisDirection\", \"fields\": {{\"_canOverlap\": false}}}}");
        if (overrides.Count > 0) json.Append($", \"overrides\": [{string.Join(", ", overrides)}]");
        if (start) json.Append(", \"addComponents\": [{\"type\": \"TileCubeSpawn\", \"fields\": {\"spawnTemplate\": \"Player\"}}]");
        return json.Append('}').ToString();
    }

    private void WriteBuildOrder() =>
        File.WriteAllText(Path.Combine(Root, ContentFolder.BuildOrderFile), $"{{\"scenes\": [{string.Join(", ", scenes.Select(s => $"\"{s}\""))}]}}");

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
