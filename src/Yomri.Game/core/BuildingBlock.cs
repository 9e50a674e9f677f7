using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A group of block pieces that each know their neighbours along the world axes, and that can show
/// only the pieces made for one given situation.
/// </summary>
public sealed class BuildingBlock : Behaviour
{
    public List<BlockSituation> blockSituation = new();

    /// <summary>The world positions of the pieces at the last test.</summary>
    public List<Vector3> blockPositions = new();

    /// <summary>A request to test the pieces' neighbours on the next frame.</summary>
    public bool checkSituation;

    /// <summary>The distance between neighbouring pieces.</summary>
    public float spacing = 1f;

    protected override void Update()
    {
        if (!checkSituation) return;
        checkSituation = false;
        TestPieces();
    }

    /// <summary>Each piece's situations become its neighbours along the world axes, among the pieces under this block.</summary>
    public void TestPieces()
    {
        var pieces = GetComponentsInChildren<BuildingBlockPeice>(includeInactive: true);
        blockPositions = pieces.Select(p => p.Transform.Position).ToList();
        var places = new BlockNeighbours(blockPositions);
        foreach (var piece in pieces)
            piece.blockSituations = places.Around(piece.Transform.Position, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, spacing);
    }

    /// <summary>Shows only the pieces whose situations are exactly <paramref name="situations"/>, in the same order.</summary>
    public void SetSituation(List<BlockSituation> situations)
    {
        blockSituation = situations.ToList();
        foreach (var piece in GetComponentsInChildren<BuildingBlockPeice>(includeInactive: true))
        {
            var renderer = piece.GetComponent<MeshRenderer>();
            if (renderer is null) continue;
            renderer.Enabled = piece.blockSituations.SequenceEqual(situations);
        }
    }
}
