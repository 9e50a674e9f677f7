using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Builds level geometry from unit blocks: every block under the manager takes the variant of its
/// reference set that matches which of its neighbours exist (an edge block shows a rim, a block with
/// one above it no top), and the blocks can then be merged into one mesh. A level runs both from a
/// configured event when its scene starts.
/// </summary>
public sealed class BuildingBlockManager : Behaviour
{
    /// <summary>The world positions of the blocks that took part in the last update.</summary>
    public List<Vector3> positions = new();

    /// <summary>The reference set: an object whose children are the variants, each with a <see cref="BuildingBlockPeice"/>, a mesh and a material.</summary>
    public GameObject? blockRef;

    /// <summary>The copy of the reference set used during an update.</summary>
    public GameObject? blockRefSpawned;

    /// <summary>The distance between neighbouring blocks.</summary>
    public float spacing = 1f;

    /// <summary>When not blank, only objects whose names contain it take part.</summary>
    public string nameFilter = "";

    /// <summary>With a name filter, only blocks of this material take part; the variants' materials are then not applied.</summary>
    public Material? matFilter;

    /// <summary>Gives every block the variant that matches its neighbours.</summary>
    public void UpdateAllBlocks()
    {
        if (blockRef is null) Log.Warning($"Building blocks \"{Transform.GetPath()}\" have no reference set (blockRef); the blocks keep their looks.");
        blockRefSpawned = blockRef is null ? null : GameObject.Instantiate(blockRef);
        positions.Clear();
        var blocks = Blocks();
        foreach (var block in blocks) positions.Add(block.Position);
        places = new BlockNeighbours(positions);
        foreach (var block in blocks) CheckSituations(block, BlockSituations(block));
        places = null;
        if (blockRefSpawned is not null) GameObject.Destroy(blockRefSpawned);
        blockRefSpawned = null;
    }

    /// <summary>The neighbours of <paramref name="block"/> among the blocks taken part, along its own axes.</summary>
    public List<BlockSituation> BlockSituations(Transform block) =>
        (places ?? new BlockNeighbours(positions)).Around(block.Position, block.Right, block.Up, block.Forward, spacing);

    // The positions of the update under way, indexed for the neighbour look-ups.
    private BlockNeighbours? places;

    /// <summary>Gives <paramref name="target"/> the mesh, material and turn of the variant made for <paramref name="situations"/>; the last match wins.</summary>
    public void CheckSituations(Transform target, List<BlockSituation> situations)
    {
        var set = blockRefSpawned ?? blockRef;
        if (set is null) return;
        var wanted = situations.OrderBy(s => s).ToList();
        foreach (var variantTransform in set.Transform.Children)
        {
            var variant = variantTransform.GameObject;
            if (variant.GetComponent<BuildingBlockPeice>() is not { } piece) continue;
            var made = piece.blockSituations.OrderBy(s => s).ToList();
            bool matches = made.Count == wanted.Count && wanted.All(made.Contains);
            if (!matches) continue;
            var source = variant.GetComponent<MeshRenderer>();
            var renderer = target.GameObject.GetComponent<MeshRenderer>() ?? target.GameObject.AddComponent<MeshRenderer>();
            if (matFilter is null && source is not null)
            {
                renderer.material = source.material;
                renderer.color = source.color;
            }
            var filter = target.GameObject.GetComponent<MeshFilter>() ?? target.GameObject.AddComponent<MeshFilter>();
            if (variant.GetComponent<MeshFilter>()?.Mesh is { } mesh) filter.Mesh = mesh;
            if (source is not null) source.Enabled = false;
            target.LocalEulerAngles = variantTransform.LocalEulerAngles;
        }
    }

    /// <summary>Merges every mesh under the manager into one mesh of its own, each part's colour in its vertices, and switches the parts off.</summary>
    public void CombineBlocks()
    {
        var builder = new MeshBuilder();
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        var taken = new List<GameObject>();
        foreach (var filter in GetComponentsInChildren<MeshFilter>())
        {
            if (ReferenceEquals(filter.GameObject, GameObject) || filter.Mesh is not { } mesh) continue;
            var tint = filter.GetComponent<MeshRenderer>()?.FinalColor ?? Color.White;
            builder.Append(mesh, filter.Transform.LocalToWorldMatrix * toLocal, tint);
            taken.Add(filter.GameObject);
        }
        foreach (var part in taken) part.SetActive(false);
        var own = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        own.color = Color.White;
        own.isStatic = true;
        var ownFilter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        ownFilter.Mesh = builder.ToMesh($"{GameObject.Name} blocks");
        GameObject.SetActive(true);
    }

    private List<Transform> Blocks()
    {
        var blocks = new List<Transform>();
        foreach (var t in Transform.GetComponentsInChildren<Transform>())
            if (TakesPart(t)) blocks.Add(t);
        return blocks;
    }

    private bool TakesPart(Transform t)
    {
        if (ReferenceEquals(t, Transform) || !t.GameObject.ActiveInHierarchy) return false;
        if (string.IsNullOrWhiteSpace(nameFilter)) return true;
        if (!t.GameObject.Name.Contains(nameFilter, StringComparison.Ordinal)) return false;
        return matFilter is null || t.GameObject.GetComponent<MeshRenderer>() is not { } r || ReferenceEquals(r.material, matFilter);
    }
}
