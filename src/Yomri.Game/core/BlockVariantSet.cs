using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A reference set of block variants for a <see cref="BuildingBlockManager"/>, made in code: when it
/// is created it gets one hidden child per neighbour situation (every combination of +x, −x, above,
/// +z and −z), each with the block mesh for that situation in the set's colours.
/// </summary>
public sealed class BlockVariantSet : Behaviour
{
    /// <summary>The colour of a block's top.</summary>
    public Color topColor = new(0.93f, 0.83f, 0.62f);

    /// <summary>The colour of a block's sides.</summary>
    public Color sideColor = new(0.85f, 0.66f, 0.46f);

    /// <summary>The colour of the rim along a top edge that has no neighbour.</summary>
    public Color rimColor = new(0.97f, 0.9f, 0.74f);

    /// <summary>How far the rim stands above the top; 0 leaves it out.</summary>
    public float rimHeight = 0.06f;

    /// <summary>How far the rim reaches in from the edge.</summary>
    public float rimWidth = 0.12f;

    /// <summary>The material every variant takes; none keeps the vertex colours alone.</summary>
    public Material? material;

    private static readonly BlockSituation[] Tested = [BlockSituation.XPos, BlockSituation.XNeg, BlockSituation.YPos, BlockSituation.ZPos, BlockSituation.ZNeg];

    protected override void Awake()
    {
        if (Transform.ChildCount > 0) return;
        var style = new BlockStyle(topColor, sideColor, rimColor, rimHeight, rimWidth);
        for (int mask = 0; mask < 1 << Tested.Length; mask++)
        {
            var situations = Tested.Where((_, i) => (mask & (1 << i)) != 0).ToList();
            var variant = new GameObject("Variant " + (situations.Count == 0 ? "alone" : string.Join(" ", situations)));
            variant.Transform.SetParent(Transform, false);
            variant.AddComponent<BuildingBlockPeice>().blockSituations = situations;
            variant.AddComponent<MeshFilter>().Mesh = BlockMeshes.For(situations, style, $"{GameObject.Name} {mask}");
            var renderer = variant.AddComponent<MeshRenderer>();
            renderer.material = material;
            renderer.isStatic = true;
            renderer.Enabled = false;
        }
    }
}
