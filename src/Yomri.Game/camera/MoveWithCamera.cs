using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Turns an object along with a camera move: <see cref="direction"/> degrees per unit of speed.</summary>
public sealed class MoveWithCamera : Behaviour
{
    public Vector3 direction;

    public void Spin(float speed) => Transform.LocalEulerAngles += direction * speed;
}
