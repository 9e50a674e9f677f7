using System.Numerics;

namespace Yomri.Engine;

/// <summary>Where the world is heard from, and how loud.</summary>
/// <param name="Active">Whether an enabled listener exists.</param>
/// <param name="Position">The active listener's world position.</param>
/// <param name="Rotation">The active listener's world rotation.</param>
/// <param name="Volume">Master volume for every voice: <see cref="AudioListener.Volume"/>, or 0 with no listener.</param>
public readonly record struct AudioListenerState(bool Active, Vector3 Position, Quaternion Rotation, float Volume);
