using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>An animation outcome as its keyboard shortcut sees it, recording the runs it was asked for; the timer pillar takes and lets go of it.</summary>
public sealed class AnimationOutcomeStandIn : Behaviour, IAnimationOutcome
{
    public List<float> runs = new();

    public bool IsActive { get; set; }

    public void AnimateTo(float end) => runs.Add(end);

    public void SetActive() => IsActive = true;

    public void SetInactive() => IsActive = false;
}
