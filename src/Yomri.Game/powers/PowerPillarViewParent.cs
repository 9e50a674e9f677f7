using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A power pillar: an object of the level that carries one power and, when activated, takes hold of
/// the mechanisms linked to it. Activation shows the power on the magic ring and the pillar's
/// outline, and tells the pillar's animator; the kinds of pillar add what they take hold of.
/// </summary>
public class PowerPillarViewParent : Behaviour, IPowerPillar
{
    public PowerType powerType;
    public Animator? animator;

    /// <summary>The animator's integer that is 1 while the pillar is active.</summary>
    public string target = "State";

    public NodeHolderView? nodeHolder;
    public MagicRingView? magicRingView;
    public bool isActive;
    public Outline? outlineScript;
    public GameEvent? onActivate;
    public GameEvent? onDeactivate;

    /// <inheritdoc />
    public bool IsActive => isActive;

    protected override void Start()
    {
        animator ??= GetComponent<Animator>();
        nodeHolder ??= GameObject.FindObjectOfType<NodeHolderView>(includeInactive: true);
        outlineScript ??= GetComponent<Outline>();
        if (outlineScript is not null) outlineScript.Enabled = false;
    }

    /// <summary>Shows the pillar's power on the ring, switches its outline on and invokes <see cref="onActivate"/>.</summary>
    public virtual void Activate()
    {
        magicRingView = GameObject.FindObjectOfType<MagicRingView>();
        SetAnimatorState(1);
        if (magicRingView is not null)
        {
            magicRingView.magicPower = powerType;
            magicRingView.SetAnimator(1, (int)powerType);
        }
        if (outlineScript is not null) outlineScript.Enabled = true;
        CanvasUIView.cameraFreezeOverride = true;
        onActivate?.Invoke();
    }

    /// <summary>Takes the power off the ring, switches the outline off and invokes <see cref="onDeactivate"/>.</summary>
    public virtual void Deactivate()
    {
        SetAnimatorState(0);
        if (magicRingView is not null && magicRingView.IsAlive)
        {
            magicRingView.magicPower = PowerType.Crown;
            magicRingView.SetAnimator(0, 0);
        }
        if (outlineScript is not null) outlineScript.Enabled = false;
        CanvasUIView.cameraFreezeOverride = false;
        onDeactivate?.Invoke();
    }

    private void SetAnimatorState(int state)
    {
        if (animator is not null && animator.IsAlive) animator.SetInteger(target, state);
    }
}
