using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A short noise shake of a virtual camera, with the gamepad rumbling as strongly as the player's setting allows.</summary>
public sealed class CameraNoiseAccess : Behaviour
{
    /// <summary>Share of the rumble setting both motors run at.</summary>
    public const float RumbleShare = 0.2f;

    public float _duration = 0.3f;
    public float amp = 1f;
    public VirtualCamera? virtualCam;

    private Routine? noise;

    /// <summary>Shakes for <paramref name="duration"/> seconds at the current amplitude.</summary>
    public void TriggerNoise(float duration)
    {
        _duration = duration;
        Begin(virtualCam);
    }

    /// <summary>Shakes for the current duration at <paramref name="amplitude"/>.</summary>
    public void TriggerNoiseWithAmp(float amplitude)
    {
        amp = amplitude;
        Begin(virtualCam);
    }

    private void Begin(VirtualCamera? camera)
    {
        if (camera is null) return;
        StopRoutine(noise);
        noise = StartRoutine(Noise(camera));
    }

    private IEnumerator Noise(VirtualCamera camera)
    {
        var pad = Gamepad.Current;
        float motor = SettingsManager.rumbleLevel * RumbleShare;
        if (pad is not null && motor > 0f) pad.SetRumble(motor, motor, _duration);
        camera.NoiseAmplitude = amp;
        yield return new WaitForSeconds(_duration);
        if (camera.IsAlive) camera.NoiseAmplitude = 0f;
        pad?.ResetRumble();
        noise = null;
    }
}
