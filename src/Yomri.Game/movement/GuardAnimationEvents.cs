using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Passes the key frames of a guard's attack animation, which fire on its body, to the guard.</summary>
public class GuardAnimationEvents : Behaviour
{
    public GuardController? guard;

    /// <summary>The attack animation is over.</summary>
    public void AttackComplete() => (guard ?? GetComponentInParent<GuardController>())?.AttackComplete();

    /// <summary>The spear has struck: the caught player goes home.</summary>
    public void ReturnTargetToSender() => (guard ?? GetComponentInParent<GuardController>())?.ReturnTargetToSender();
}
