using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Core;

/// <summary>
/// Building blocks: each block under a manager takes the variant of its reference set made for the
/// neighbours it has, and the blocks merge into one mesh. The reference set here lists its
/// situations in its own order, and has a variant for the block below, which is never looked for.
/// </summary>
[Collection("GlobalState")]
public sealed class BuildingBlockTests
{
    private static readonly (string Name, BlockSituation[] Situations)[] Variants =
    [
        ("Alone", []),
        ("FrontRight", [BlockSituation.ZPos, BlockSituation.XPos]),
        ("Left", [BlockSituation.XNeg]),
        ("Back", [BlockSituation.ZNeg]),
        ("Below", [BlockSituation.YNeg]),
        ("Covered", [BlockSituation.ZPos, BlockSituation.YPos, BlockSituation.XPos]),
    ];

    public static TheoryData<string, string> Cases => new()
    {
        { "CornerBlock", "Covered" },    // a block to its right, one in front and one on top
        { "RightBlock", "Left" },        // the corner to its left; the rock in front of it does not count
        { "FrontBlock", "Back" },        // the corner behind it; the rock to its right does not count
        { "TopBlock", "Alone" },         // only the corner below it, which is not looked for
        { "IslandBlock", "Alone" },      // no neighbour at all
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_block_takes_the_variant_made_for_its_neighbours(string block, string variant)
    {
        using var harness = GameHarness.Start();
        var (manager, set) = Build();

        manager.UpdateAllBlocks();

        var piece = manager.Transform.Find(block)!;
        var expected = set.Transform.Find(variant)!;
        Assert.Same(expected.GameObject.GetComponent<MeshFilter>()!.Mesh, piece.GameObject.GetComponent<MeshFilter>()!.Mesh);
        Assert.True(Vector3.Distance(expected.LocalEulerAngles, piece.LocalEulerAngles) < 1e-3f, "the block takes the variant's turn");
        Assert.Equal("cube", manager.Transform.Find("Rock")!.GameObject.GetComponent<MeshFilter>()!.mesh);
        Assert.Equal(5, manager.positions.Count);
    }

    [Fact]
    public void The_blocks_merge_into_one_mesh_of_the_manager()
    {
        using var harness = GameHarness.Start();
        var (manager, _) = Build();
        manager.UpdateAllBlocks();
        int vertices = manager.GetComponentsInChildren<MeshFilter>().Sum(f => f.Mesh!.Vertices.Length);

        manager.CombineBlocks();

        Assert.Equal(vertices, manager.GetComponent<MeshFilter>()!.Mesh!.Vertices.Length);
        Assert.All(manager.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.True(manager.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_made_reference_set_has_one_variant_for_every_situation_and_covers_what_a_neighbour_hides()
    {
        using var harness = GameHarness.Start();
        var set = new GameObject("Set").AddComponent<BlockVariantSet>();
        var situations = set.Transform.Children.Select(c => c.GameObject.GetComponent<BuildingBlockPeice>()!.blockSituations).ToList();

        Assert.Equal(32, situations.Count);
        Assert.Equal(32, situations.Select(s => string.Join(",", s.OrderBy(x => x))).Distinct().Count());
        Assert.DoesNotContain(situations, s => s.Contains(BlockSituation.YNeg));
        Mesh MeshOf(int i) => set.Transform.GetChild(i).GameObject.GetComponent<MeshFilter>()!.Mesh!;
        var alone = MeshOf(situations.FindIndex(s => s.Count == 0));
        var buried = MeshOf(situations.FindIndex(s => s.Count == 5));
        Assert.Empty(buried.Vertices);
        Assert.True(alone.BoundsMax.Y > 0.5f, "an open top has a rim");
    }

    // Blocks under a manager filtered to "Block"; a rock beside them is left out and hides nothing.
    private static (BuildingBlockManager, GameObject) Build()
    {
        var set = new GameObject("Set");
        int turn = 0;
        foreach (var (name, situations) in Variants)
        {
            var variant = new GameObject(name);
            variant.Transform.SetParent(set.Transform, false);
            variant.Transform.LocalEulerAngles = new Vector3(0f, 90f * (turn++ % 4), 0f);
            variant.AddComponent<BuildingBlockPeice>().blockSituations = situations.ToList();
            var cube = MeshFactory.Cube();
            variant.AddComponent<MeshFilter>().Mesh = new Mesh(name, cube.Vertices, cube.Normals, cube.Indices);
            variant.AddComponent<MeshRenderer>();
        }
        var root = new GameObject("Blocks");
        var manager = root.AddComponent<BuildingBlockManager>();
        manager.blockRef = set;
        manager.nameFilter = "Block";
        foreach (var (name, at) in new (string, Vector3)[] { ("CornerBlock", Vector3.Zero), ("RightBlock", new(1, 0, 0)), ("FrontBlock", new(0, 0, 1)), ("TopBlock", new(0, 1, 0)), ("IslandBlock", new(4, 0, 0)), ("Rock", new(1, 0, 1)) })
        {
            var piece = new GameObject(name);
            piece.Transform.SetParent(root.Transform, false);
            piece.Transform.LocalPosition = at;
            piece.AddComponent<MeshFilter>();
            piece.AddComponent<MeshRenderer>();
        }
        return (manager, set);
    }
}
