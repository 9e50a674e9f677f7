using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>The colours and rim of a set of block variants.</summary>
internal readonly record struct BlockStyle(Color Top, Color Side, Color Rim, float RimHeight, float RimWidth);

/// <summary>
/// The mesh of a unit block for a neighbour situation: the faces a neighbour covers are left out (the
/// bottom too, which the view never shows), and an uncovered top gets a low rim along each edge that
/// has no neighbour, so that the blocks read as one mass with a lip round its outline.
/// </summary>
internal static class BlockMeshes
{
    public static Mesh For(IReadOnlyCollection<BlockSituation> situations, BlockStyle style, string name)
    {
        bool xp = situations.Contains(BlockSituation.XPos), xn = situations.Contains(BlockSituation.XNeg);
        bool zp = situations.Contains(BlockSituation.ZPos), zn = situations.Contains(BlockSituation.ZNeg);
        bool covered = situations.Contains(BlockSituation.YPos);
        const float h = 0.5f;
        var b = new MeshBuilder();
        Vector3 P(float x, float y, float z) => new(x, y, z);
        if (!xp) b.AddPolygonFacing([P(h, -h, -h), P(h, h, -h), P(h, h, h), P(h, -h, h)], Vector3.UnitX, style.Side);
        if (!xn) b.AddPolygonFacing([P(-h, -h, -h), P(-h, h, -h), P(-h, h, h), P(-h, -h, h)], -Vector3.UnitX, style.Side);
        if (!zp) b.AddPolygonFacing([P(-h, -h, h), P(h, -h, h), P(h, h, h), P(-h, h, h)], Vector3.UnitZ, style.Side);
        if (!zn) b.AddPolygonFacing([P(-h, -h, -h), P(h, -h, -h), P(h, h, -h), P(-h, h, -h)], -Vector3.UnitZ, style.Side);
        if (!covered)
        {
            b.AddPolygonFacing([P(-h, h, -h), P(h, h, -h), P(h, h, h), P(-h, h, h)], Vector3.UnitY, style.Top);
            if (style.RimHeight > 0f)
            {
                float w = style.RimWidth, top = h + style.RimHeight;
                if (!xp) Box(b, P(h - w, h, -h), P(h, top, h), style.Rim);
                if (!xn) Box(b, P(-h, h, -h), P(-h + w, top, h), style.Rim);
                if (!zp) Box(b, P(-h, h, h - w), P(h, top, h), style.Rim);
                if (!zn) Box(b, P(-h, h, -h), P(h, top, -h + w), style.Rim);
            }
        }
        return b.ToMesh(name);
    }

    // A small box without its bottom, which sits on the block's top.
    private static void Box(MeshBuilder b, Vector3 min, Vector3 max, Color color)
    {
        Vector3 P(float x, float y, float z) => new(x, y, z);
        b.AddPolygonFacing([P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(max.X, min.Y, max.Z)], Vector3.UnitX, color);
        b.AddPolygonFacing([P(min.X, min.Y, min.Z), P(min.X, max.Y, min.Z), P(min.X, max.Y, max.Z), P(min.X, min.Y, max.Z)], -Vector3.UnitX, color);
        b.AddPolygonFacing([P(min.X, max.Y, min.Z), P(max.X, max.Y, min.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z)], Vector3.UnitY, color);
        b.AddPolygonFacing([P(min.X, min.Y, max.Z), P(max.X, min.Y, max.Z), P(max.X, max.Y, max.Z), P(min.X, max.Y, max.Z)], Vector3.UnitZ, color);
        b.AddPolygonFacing([P(min.X, min.Y, min.Z), P(max.X, min.Y, min.Z), P(max.X, max.Y, min.Z), P(min.X, max.Y, min.Z)], -Vector3.UnitZ, color);
    }
}
