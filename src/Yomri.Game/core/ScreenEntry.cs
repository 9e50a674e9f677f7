using Yomri.Engine;

namespace Yomri.Game;

/// <summary>An entry of a candidate list as a refresh of the screen test read it.</summary>
/// <param name="U">The point's position along the camera's right axis.</param>
/// <param name="V">The point's position along the camera's up axis.</param>
/// <param name="Eye">Its distance from the camera.</param>
/// <param name="Index">Its place in the candidate list.</param>
/// <param name="MayJoin">Whether it may be found on screen: its edge may join there and it is not on a mover.</param>
/// <param name="Transform">The point's transform.</param>
/// <param name="Point">The path point.</param>
/// <param name="Asks">Whether the point's own edge may join on screen, so that it runs the screen test.</param>
internal readonly record struct ScreenEntry(float U, float V, float Eye, int Index, bool MayJoin, Transform Transform, PathPoint Point, bool Asks);
