namespace Yomri.Engine;

/// <summary>The point of the frame at which a waiting routine is looked at.</summary>
internal enum RoutinePhase
{
    Frame,
    Physics,
    EndOfFrame,
}
