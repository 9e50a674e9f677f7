namespace Yomri.Game;

/// <summary>Where a mover is in taking a step: asked and deciding, moving, or idle (which includes a refused step).</summary>
public enum StepIntent
{
    Deciding = 0,
    Moving = 1,
    Idle = 2,
}
