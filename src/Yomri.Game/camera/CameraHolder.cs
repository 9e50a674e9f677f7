using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Sits on the root object of a level part and names the view rig that shows that part.</summary>
public sealed class CameraHolder : Behaviour
{
    public CameraRotate? camRot;

    /// <summary>
    /// The view rig that shows <paramref name="piece"/>: the one its root object's holder names, else
    /// the first one among the root's children, else null.
    /// </summary>
    public static CameraRotate? RigFor(Component piece)
    {
        var root = piece.Transform.Root;
        if (root.GameObject.GetComponent<CameraHolder>()?.camRot is { IsAlive: true } named) return named;
        return root.GameObject.GetComponentInChildren<CameraRotate>(includeInactive: true);
    }
}
