using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A tray icon that shows one part of a picture: the n-th icon in the tray shows piece n, so the
/// icons together build the whole picture.
/// </summary>
public sealed class PickupUISplit : Behaviour
{
    /// <summary>The parts of the picture; each is a mesh or a UI graphic.</summary>
    public List<GameObject> pieces = new();

    protected override void Start()
    {
        int n = -1;
        if (Transform.Parent is { } parent)
            foreach (var sibling in parent.Children)
                if (sibling.GameObject.ActiveSelf) n++;
        for (int i = 0; i < pieces.Count; i++)
        {
            if (pieces[i] is not { } piece) continue;
            bool shown = i == n;
            if (piece.GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = shown;
            if (piece.GetComponent<Graphic>() is { } graphic) graphic.Enabled = shown;
        }
    }
}
