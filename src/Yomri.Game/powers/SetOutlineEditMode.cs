using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Prepares a power crystal when its scene starts: it gets a collider, and its targets are found
/// (the copies of its mesh beside it, hidden until it is lifted), or an anchor at its own place.
/// </summary>
public sealed class SetOutlineEditMode : Behaviour
{
    /// <summary>The name given to the anchor of a crystal with no targets: the crystal's name plus this.</summary>
    public const string AnchorSuffix = "_Anchor";

    public DragPuzzlePiece? puzzlePiece;

    protected override void Start()
    {
        puzzlePiece ??= GetComponent<DragPuzzlePiece>();
        if (puzzlePiece is not null) Prepare(puzzlePiece);
    }

    /// <summary>Gives <paramref name="piece"/> a collider, its targets and its layer; safe to run twice.</summary>
    public static void Prepare(DragPuzzlePiece piece)
    {
        var go = piece.GameObject;
        if (go.GetComponent<Collider>() is null) go.AddComponent<BoxCollider>();
        int layer = PowerLayer.Index;
        if (piece._targets.Count == 0) FindTargets(piece, layer);
        go.Layer = layer;
        piece._puzzleManager ??= piece.Transform.Parent?.GetComponent<DragPuzzleManager>();
        piece.layerMask = 1 << layer;
    }

    private static void FindTargets(DragPuzzlePiece piece, int layer)
    {
        var parent = piece.Transform.Parent;
        string? mesh = piece.GetComponent<MeshFilter>()?.mesh;
        if (parent is not null && !string.IsNullOrEmpty(mesh))
        {
            foreach (var filter in parent.GameObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            {
                var t = filter.Transform;
                if (ReferenceEquals(t, parent) || t.IsChildOf(piece.Transform) || filter.mesh != mesh) continue;
                t.GameObject.Layer = layer;
                if (t.GameObject.GetComponent<Collider>() is not { } collider) collider = t.GameObject.AddComponent<BoxCollider>();
                collider.Enabled = false;
                if (t.GameObject.GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
                piece._targets.Add(t);
            }
        }
        if (piece._targets.Count > 0) return;
        var anchor = new GameObject(piece.Name + AnchorSuffix) { Layer = layer };
        anchor.Transform.SetParent(parent, worldPositionStays: false);
        anchor.Transform.Position = piece.Transform.Position;
        anchor.Transform.Rotation = piece.Transform.Rotation;
        anchor.AddComponent<BoxCollider>().Enabled = false;
        piece._targets.Add(anchor.Transform);
    }
}
