namespace Yomri.Game;

/// <summary>Finds the view rig whose turns a water piece follows.</summary>
internal static class WaterRig
{
    /// <summary>
    /// The rig of the piece's level part (the camera holder on its root, or the first rig under the
    /// root); a level whose rig is a root of its own falls back to the first rig in the scene.
    /// </summary>
    public static CameraRotate? For(Yomri.Engine.Component piece) =>
        CameraHolder.RigFor(piece) ?? Yomri.Engine.GameObject.FindObjectOfType<CameraRotate>();
}
