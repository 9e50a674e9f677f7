using System.Numerics;

namespace Yomri.Game;

/// <summary>The kinds of move that join two tiles (a mover's <c>movementSwitch</c>), and how a step picks one.</summary>
public static class MoveKind
{
    /// <summary>No step; also the kind when the current tile is occupied.</summary>
    public const int None = 0;

    /// <summary>A plain step between tiles that touch in space, or over an edge that does not join on screen.</summary>
    public const int Plain = 1;

    /// <summary>A step of a mover that carries another block.</summary>
    public const int Carrying = 2;

    /// <summary>A screen step whose entry point is not farther from the camera than its exit point.</summary>
    public const int TowardViewer = 3;

    /// <summary>A screen step whose exit point is nearer the camera than its entry point.</summary>
    public const int AwayFromViewer = 4;

    /// <summary>Refused: the tile already holds another mover.</summary>
    public const int Refused = 5;

    /// <summary>Points closer than this count as the same place.</summary>
    public const float SamePlace = 0.1f;

    /// <summary>
    /// The kind of a step that leaves by the exit point <paramref name="pivot"/> and arrives by the
    /// entry point <paramref name="reversedPivot"/>, seen from <paramref name="cameraPosition"/>.
    /// </summary>
    public static int Choose(Vector3 pivot, Vector3 reversedPivot, Vector3 cameraPosition, bool pivotCanOverlap)
    {
        if (Vector3.Distance(pivot, reversedPivot) < SamePlace) return Plain;
        int kind = None;
        if (Vector3.Distance(cameraPosition, pivot) < Vector3.Distance(cameraPosition, reversedPivot)) kind = AwayFromViewer;
        if (!pivotCanOverlap) return Plain;
        return kind == AwayFromViewer ? AwayFromViewer : TowardViewer;
    }
}
