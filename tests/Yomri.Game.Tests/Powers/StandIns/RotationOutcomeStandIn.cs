using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game.Tests.Powers;

/// <summary>A rotation outcome as its keyboard shortcut sees it, recording the turns it was asked for.</summary>
public sealed class RotationOutcomeStandIn : Behaviour, IRotationOutcome
{
    public List<(float From, float To)> turns = new();

    public bool IsActive { get; set; }

    public Vector3 OutputRotation { get; set; }

    public void AnimateTurn(float fromYaw, float toYaw) => turns.Add((fromYaw, toYaw));
}
