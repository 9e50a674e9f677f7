using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Lets the view rig under this object go: it moves to the scene's root, keeping where it is in the world.</summary>
public sealed class BreakCamera : Behaviour
{
    public void Break() => GetComponentInChildren<CameraRotate>(includeInactive: true)?.Transform.SetParent(null, worldPositionStays: true);
}
