using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A part of a turning crank that turns with it while active.</summary>
public class RotateWithWalkChild : Behaviour
{
    public Vector3 direction;
    public bool isActive;
    public Transform? target;

    /// <summary>The part turns with the crank.</summary>
    public void Activate() => isActive = true;

    /// <summary>The part stops turning with the crank.</summary>
    public void Deactivate() => isActive = false;
}
