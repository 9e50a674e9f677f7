/*
 * Gives code that drives the character animator one shared set of values, which CharacterControls
 * writes through SetState and reads back through GetState; they must agree with the animator's own
 * transitions.
 */
namespace Yomri.Game;

/// <summary>The values of the character animator's integer "State" and the names of its parameters and states.</summary>
public static class CharacterStates
{
    public const string State = "State";
    public const string RunMultiplier = "RunMultiplier";
    public const string WaveClean = "WaveClean";

    /// <summary>
    /// Also what GetState reports when there is no animator.
    /// </summary>
    public const int Idle = 0;
    public const int RideJump = 1;
    public const int Walk = 2;
    public const int Run = 3;
    public const int Goal = 4;
    /// <summary>
    /// Ladder writes 5 too, with its "Ladder" bool set to pick the climb.
    /// </summary>
    public const int PowerUp = 5;
    public const int Seated = 6;
    public const int Ride = 8;
    public const int MoveToEnd = 9;
    public const int WalkDifficult = 10;
    public const int Push = 11;
    public const int Jump = 20;
    public const int JumpAgain = 21;
    public const int JumpOffJumpTile = 22;
    public const int LeaveSeat = 50;

    public const string WalkName = "Walk";
    public const string RunName = "Run";
    public const string JumpName = "Jump";
    public const string RideName = "Ride";
    public const string SlideName = "Slide";
    public const string WalkDifficultName = "Walk Difficult";
}
