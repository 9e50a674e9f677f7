using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A compass's inner ring, which spins at twice the yaw of its outer ring (the level axis unless set).</summary>
public sealed class CompssInnerRingRotate : Behaviour
{
    public Transform? outerRing;

    protected override void Update()
    {
        if (outerRing is null || !outerRing.IsAlive)
        {
            outerRing = GameObject.FindWithTag(RotatingPlatform.LevelAxisTag)?.Transform;
            return;
        }
        float twice = outerRing.EulerAngles.Y * 2f;
        Transform.EulerAngles = new Vector3(twice, twice, Transform.EulerAngles.Z);
    }
}
