using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The level select's lens move: <see cref="Zoom"/> widens the perspective camera's field of view by
/// <see cref="range"/> degrees along <see cref="curve"/> (and fades out partway), <see cref="ZoomOut"/>
/// narrows it back and then looks for newly opened levels.
/// </summary>
public sealed class ZoomCamera : Behaviour
{
    /// <summary>Share of the widening after which the screen starts fading out.</summary>
    public const float FadeShare = 0.15f;

    /// <summary>The fade animator's state that covers the screen.</summary>
    public const int FadeOutState = 3;

    public VirtualCamera? virtualCam;
    public AnimationCurve? curve;
    public float range = 5f;
    public LoadLevel? loadLevel;
    public ILevelSelectSlider? levelSelect;
    public float speed = 1f;
    public Animator? fadeAnimator;
    public float startSize;
    public float targetSize;
    public float startTime = 1f;
    public float journeyLength;
    public bool fade;

    protected override void Update()
    {
        if (!(journeyLength > 0f) || virtualCam is null) return;
        float t = (Time.Elapsed - startTime) * speed / journeyLength;
        float eased = curve?.Evaluate(t) ?? Math.Clamp(t, 0f, 1f);
        virtualCam.FieldOfView = fade ? startSize + range * eased : startSize - range * eased;
        if (fade && t > FadeShare) fadeAnimator?.SetInteger("FadeState", FadeOutState);
        if (t <= CameraSettingTrigger.DoneShare) return;
        journeyLength = 0f;
        if (!fade) levelSelect?.FindUnlockables();
    }

    /// <summary>Starts widening the field of view.</summary>
    public void Zoom()
    {
        if (virtualCam is null) return;
        fade = true;
        startTime = Time.Elapsed;
        startSize = virtualCam.FieldOfView;
        targetSize = startSize + range;
        journeyLength = MathF.Abs(range);
    }

    /// <summary>Starts narrowing the field of view from its widened size back to what it is now.</summary>
    public void ZoomOut()
    {
        if (virtualCam is null) return;
        fade = false;
        startTime = Time.Elapsed;
        startSize = virtualCam.FieldOfView + range;
        targetSize = virtualCam.FieldOfView;
        journeyLength = MathF.Abs(range);
    }

    /// <summary>From an animation event: looks for newly opened levels.</summary>
    public void CheckUnlocks() => levelSelect?.FindUnlockables();

    /// <summary>From an animation event: loads the chosen level.</summary>
    public void Load() => loadLevel?.LoadThisLevel();
}
