using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Raises a platform in proportion to how far this part has turned since it was activated: half a turn raises it all the way.</summary>
public sealed class RiseWithRotate : Behaviour
{
    /// <summary>A platform risen past this share counts as fully risen.</summary>
    public const float RisenShare = 0.8f;

    public LerpDirectionAB? lerpDirection;
    public Quaternion startRotation = Quaternion.Identity;
    public bool isActive;
    public GameEvent? fullyRisen;

    /// <summary>The angle in degrees between two rotations.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return dot > 0.999999f ? 0f : 2f * MathF.Acos(MathF.Min(dot, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Takes the platform over from here.</summary>
    public void ActivateRise()
    {
        startRotation = Transform.Rotation;
        if (lerpDirection is not null) lerpDirection.overrideMove = true;
        isActive = true;
    }

    /// <summary>Says whether the platform has risen.</summary>
    public void DeactivateRise()
    {
        if (lerpDirection is not null && lerpDirection.fractionOfJourney > RisenShare) fullyRisen?.Invoke();
    }

    protected override void Update()
    {
        if (!isActive || lerpDirection is null) return;
        float share = AngleBetween(startRotation, Transform.Rotation) / 180f;
        if (share > 0f && share < 1f) lerpDirection.fractionOfJourney = share;
    }
}
