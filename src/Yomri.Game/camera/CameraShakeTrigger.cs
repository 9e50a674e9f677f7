using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Starts and stops the shakes it lists, by index, from configured events.</summary>
public sealed class CameraShakeTrigger : Behaviour
{
    public CameraShake[] cameraShakes = [];

    public void startShake(int target) => At(target)?.ShakeNow();

    public void stopShake(int target) => At(target)?.StopShaking();

    private CameraShake? At(int index) => index >= 0 && index < cameraShakes.Length ? cameraShakes[index] : null;
}
