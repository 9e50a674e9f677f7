using System.Numerics;

namespace Yomri.Engine;

/// <summary>One finger on the screen, as this frame sees it.</summary>
/// <param name="FingerId">Stays the same for the whole life of the touch.</param>
/// <param name="Position">Pixels from the screen's bottom-left corner.</param>
/// <param name="DeltaPosition">Pixels moved since the last frame.</param>
/// <param name="Phase">Where the touch is in its life.</param>
/// <param name="DeltaTime">Seconds since the touch was last sampled (0 in the frame it began).</param>
/// <param name="TapCount">1 for a single tap, 2 when it follows a tap close by in time and place, and so on.</param>
public readonly record struct Touch(
    int FingerId,
    Vector2 Position,
    Vector2 DeltaPosition,
    TouchPhase Phase,
    float DeltaTime,
    int TapCount);
