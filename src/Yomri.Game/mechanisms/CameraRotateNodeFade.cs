using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One notch of the rotation dial. Its opacity follows its closeness to the middle of the screen
/// through <see cref="_alphaDropoff"/>, and it grows with its opacity; a <see cref="focus"/> notch
/// shows its mark larger.
/// </summary>
public sealed class CameraRotateNodeFade : Behaviour
{
    /// <summary>Seconds after the scene starts at which the notch takes its scale as well.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>The scale of a focus notch's mark.</summary>
    public const float FocusScale = 1.3f;

    public RectTransform? _rectTransform;
    public AnimationCurve? _alphaDropoff;
    public float alpha = 1f;
    public CanvasGroup? canvasGroup;
    public bool focus;
    public NodeHolderView? _nodeHolder;

    private Routine? fading;

    /// <summary>Closeness of a screen x to the screen's middle: 1 there, falling by one per screen height of distance.</summary>
    public static float Closeness(float screenX, int screenWidth, int screenHeight) =>
        1f - MathF.Abs((screenX - screenWidth / 2) / Math.Max(1, screenHeight));

    protected override void Start()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        UpdateAlpha();
        StartRoutine(SettleScale());
    }

    /// <summary>Starts <see cref="FadeCheck"/> afresh.</summary>
    public void StartFading()
    {
        StopRoutine(fading);
        fading = StartRoutine(FadeCheck());
    }

    /// <summary>After each frame while the dial is active, sets the notch's opacity and scale from its place on screen.</summary>
    public IEnumerator FadeCheck()
    {
        while (_nodeHolder is not null && _nodeHolder.isActive)
        {
            yield return WaitForEndOfFrame.Instance;
            UpdateAlpha();
            UpdateScale();
        }
        fading = null;
    }

    private IEnumerator SettleScale()
    {
        yield return new WaitForSeconds(SettleSeconds);
        UpdateAlpha();
        UpdateScale();
    }

    private void UpdateAlpha()
    {
        var rect = _rectTransform ?? GetComponent<RectTransform>();
        if (rect is null) return;
        var screen = rect.GetScreenRect();
        float x = screen.X + screen.Width * rect.pivot.X;
        alpha = _alphaDropoff?.Evaluate(Closeness(x, ScreenPixels.Width, ScreenPixels.Height)) ?? 1f;
        if (canvasGroup is not null && !float.IsNaN(alpha)) canvasGroup.alpha = alpha;
    }

    private void UpdateScale()
    {
        if (float.IsNaN(alpha)) return;
        Transform.LocalScale = Vector3.One * (1f + alpha / 3f);
        if (Transform.ChildCount > 0) Transform.GetChild(0).LocalScale = Vector3.One * (focus ? FocusScale : 1f);
    }
}
