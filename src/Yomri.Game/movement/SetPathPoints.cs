using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A level-building pass: draws every tile's route markers (marking every tile a walk tile), and can
/// re-dress the tiles' decoration with other materials, random sizes and small offsets. It runs on
/// the frame after <see cref="update"/> is set; nothing in play sets it.
/// </summary>
public class SetPathPoints : Behaviour
{
    /// <summary>Decoration sits this far above its tile's centre, before its random offset.</summary>
    public static readonly Vector3 DecorationLift = new(0f, 0.5f, 0f);

    public bool update;
    public bool allWalk;
    public bool scraggle;
    public List<Material> materialOverride = new();
    public Material? materialFilter;
    public Color color = Color.White;
    public string scraggleObjectName = "";
    public Vector3 scraggleSizeLow = Vector3.One;
    public Vector3 scraggleSizeHigh = Vector3.One;
    public Vector3 scraggleSize = Vector3.One;
    public Vector3 scraggleRot;
    public Vector3 positionNudgeLow;
    public Vector3 positionNudgeHigh;

    private bool armed;

    protected override void Update()
    {
        if (armed)
        {
            armed = false;
            SetPath();
        }
        if (!update) return;
        update = false;
        armed = true;
    }

    /// <summary>The pass: route markers, override materials, then the re-dressing.</summary>
    public void SetPath()
    {
        if (allWalk)
            foreach (var controller in GameObject.FindObjectsOfType<PathPointController>())
                if (controller.GameObject.Scene == GameObject.Scene) controller.CheckPoints(color, true);
        var tiles = GetComponentsInChildren<TileType>();
        if (materialOverride.Count > 0)
            foreach (var tile in tiles)
                foreach (var child in Decoration(tile, filtered: false)) Dress(child);
        if (!scraggle) return;
        foreach (var tile in tiles)
        {
            scraggleSize = Between(scraggleSizeLow, scraggleSizeHigh);
            foreach (var child in Decoration(tile, filtered: materialFilter is not null))
            {
                child.LocalEulerAngles = scraggleRot;
                child.LocalScale = scraggleSize;
                child.Position = tile.Transform.Position + DecorationLift + Between(positionNudgeLow, positionNudgeHigh);
            }
        }
    }

    /// <summary>Gives the override materials to the decoration of every tile in the scene whose material matches the filter.</summary>
    public void UpdateMaterial()
    {
        if (materialOverride.Count == 0) return;
        foreach (var tile in GameObject.FindObjectsOfType<TileType>())
            if (tile.GameObject.Scene == GameObject.Scene)
                foreach (var child in Decoration(tile, filtered: true)) Dress(child);
    }

    private IEnumerable<Transform> Decoration(TileType tile, bool filtered)
    {
        foreach (var child in tile.Transform.Children.ToList())
        {
            if (child.Name != scraggleObjectName) continue;
            if (filtered && !MatchesFilter(child)) continue;
            yield return child;
        }
    }

    private bool MatchesFilter(Transform child)
    {
        var name = child.GetComponent<MeshRenderer>()?.SharedMaterial.name ?? "";
        return materialFilter is null || name.Contains(materialFilter.name, StringComparison.Ordinal);
    }

    private void Dress(Transform child)
    {
        var renderer = child.GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.material = materialOverride[0];
    }

    private static Vector3 Between(Vector3 low, Vector3 high) => new(
        low.X + (high.X - low.X) * System.Random.Shared.NextSingle(),
        low.Y + (high.Y - low.Y) * System.Random.Shared.NextSingle(),
        low.Z + (high.Z - low.Z) * System.Random.Shared.NextSingle());
}
