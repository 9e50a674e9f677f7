using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Shows one of several virtual cameras at a time; the first when the scene starts.</summary>
public sealed class CameraOrchestrator : Behaviour
{
    public List<VirtualCamera> vCams = new();

    protected override void Start() => ChangeVcam(0);

    /// <summary>Enables the camera at <paramref name="target"/> and disables every other one.</summary>
    public void ChangeVcam(int target)
    {
        for (int i = 0; i < vCams.Count; i++)
            if (vCams[i] is { IsAlive: true } vCam) vCam.Enabled = i == target;
    }
}
