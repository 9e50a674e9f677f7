using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class LoadLevel
{
    /// <summary>The tag of the fade overlay's object.</summary>
    public const string WandTag = "Wand";

    /// <summary>The fade animator's integer parameter.</summary>
    public const string FadeStateParameter = "FadeState";

    /// <summary>Fades out before loading the next level (or the continue level): "FadeState" 4.</summary>
    public void LoadNextFade()
    {
        loadSpecific = false;
        copyCamera?.SetEndingCamera();
        SetFadeState(4);
    }

    /// <summary>Fades out before loading a chosen level: "FadeState" 3.</summary>
    public void LoadTargetFade()
    {
        loadSpecific = true;
        SetFadeState(3);
    }

    /// <summary>Chooses level <paramref name="index"/> and fades out before loading it: "FadeState" 3.</summary>
    public void LoadNumberFade(int index)
    {
        loadSpecific = true;
        levelInt = index;
        SetFadeState(3);
    }

    /// <summary>Fades out: "FadeState" 4.</summary>
    public void FadeInVingette() => SetFadeState(4);

    /// <summary>Stops play, writes the save and fades out before returning to the level select: "FadeState" 6.</summary>
    public void FadeToLevelSelect()
    {
        MovementControls._freezeMovement = true;
        CameraRotate.freezeRotation = true;
        SaveAppData();
        SetFadeState(6);
    }

    /// <summary>
    /// The fade animator: the one set in the scene, or else that of the object tagged "Wand", the one
    /// in this flow's own scene first (several scenes may be loaded, each with its overlay).
    /// </summary>
    private Animator? FadeAnimator()
    {
        if (fadeAnimator is { IsAlive: true }) return fadeAnimator;
        GameObject? wand = null;
        foreach (var candidate in GameObject.FindGameObjectsWithTag(WandTag))
        {
            if (candidate.GetComponent<Animator>() is null) continue;
            if (ReferenceEquals(candidate.Scene, GameObject.Scene))
            {
                wand = candidate;
                break;
            }
            wand ??= candidate;
        }
        fadeAnimator = wand?.GetComponent<Animator>();
        return fadeAnimator;
    }

    /// <summary>Sets "FadeState"; for a fade-out the overlay is told which flow to call when it ends.</summary>
    private void SetFadeState(int state)
    {
        var animator = FadeAnimator();
        if (animator is null)
        {
            if (state != 1) Log.Info($"Level flow on \"{Transform.GetPath()}\": there is no fade overlay (an object tagged \"{WandTag}\" with an animator), so fade {state} and the load after it are skipped.");
            return;
        }
        if (state != 1 && animator.GetComponent<FadeOverlay>() is { } overlay) overlay.flow = this;
        animator.SetInteger(FadeStateParameter, state);
    }
}
