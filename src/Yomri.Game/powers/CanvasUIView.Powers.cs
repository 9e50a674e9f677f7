namespace Yomri.Game;

public partial class CanvasUIView
{
    /// <summary>Set while a power pillar is active, so that the on-screen turning hint shows as available.</summary>
    public static bool cameraFreezeOverride = false;
}
