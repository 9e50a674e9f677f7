namespace Yomri.Game;

/// <summary>The two global flags that gate play, owned by the movement input and the rotating view.</summary>
internal static class GameFlags
{
    /// <summary>Sets or clears the flag that stops input to the movers.</summary>
    public static void FreezeMovement(bool frozen) => LateBound.SetStatic("MovementControls", "_freezeMovement", frozen);

    /// <summary>Sets or clears the flag that stops the view from turning.</summary>
    public static void FreezeRotation(bool frozen) => LateBound.SetStatic("CameraRotate", "freezeRotation", frozen);
}
