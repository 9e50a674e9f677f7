using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

public partial class TileType
{
    /// <summary>
    /// The enter sequence, run when a mover arrives. A locked tile fires none of its events, switches,
    /// camera settings, goal, puzzle or plate; the sub-level entry, the pickup lock and the drag-power
    /// toggle run either way.
    /// </summary>
    public virtual void TileEnter()
    {
        if (!isLocked)
        {
            tileEnter?.Invoke();
            foreach (var s in switches) LateBound.Call(s, "CheckAdjacentTiles");
            LateBound.Call(cameraSettingTrigger, "TriggerSettings");
            if (tileFunction == TileFunction.Goal) StartRoutine(GoalReached());
            if (animationsEnter.Count > 0) SetAnimations(animationsEnter);
            if (tileFunction == TileFunction.FixControl) LateBound.Call(_puzzle, "EngagePuzzle");
            if (tileFunction == TileFunction.PressureSwitch) TriggerPressureSwitch();
        }
        if (tileFunction == TileFunction.PlayerSpawn && !enterSpawnOnce)
        {
            ToggleLevelMeshes(true);
            if (loadLevel is not null) RaiseSubLevelReached();
            enterSpawnOnce = true;
        }
        if (tileFunction == TileFunction.PickupSpawn) isLocked = true;
        ToggleDragCrystals();
    }

    /// <summary>The exit sequence, run when a mover leaves. A locked tile fires nothing but the drag-power toggle.</summary>
    public virtual void TileExit()
    {
        if (!isLocked)
        {
            tileExit?.Invoke();
            if (animationsExit.Count > 0) SetAnimations(animationsExit);
            if (tileFunction == TileFunction.FixControl) LateBound.Call(_puzzle, "DisengagePuzzle");
            if (tileFunction == TileFunction.PressureSwitch) StepOffPressureSwitch();
        }
        ToggleDragCrystals();
    }

    /// <summary>Presses the plate: its outcome, the button achievements, "State" 2.</summary>
    public void TriggerPressureSwitch()
    {
        LateBound.Call(pressureSwitchOutcome, "TriggerSwitch");
        LateBound.CallStatic("LogAchievement", "AddToAchievement", "Button Obsessed");
        LateBound.CallStatic("LogAchievement", "AddToAchievement", "Button Pusher");
        tileAnimator?.SetInteger("State", 2);
    }

    /// <summary>Releases the plate: its outcome, then "State" 3.</summary>
    public void StepOffPressureSwitch()
    {
        LateBound.Call(pressureSwitchOutcome, "SteppedOff");
        tileAnimator?.SetInteger("State", 3);
    }

    /// <summary>
    /// The goal sequence: movement freezes and the goal camera takes over at once; after
    /// <see cref="goalDelay"/> seconds rotation freezes too and <see cref="goalReached"/> fires.
    /// </summary>
    public IEnumerator GoalReached()
    {
        if (camAudioListener is not null)
        {
            foreach (var listener in audioListeners)
                if (listener is not null) listener.Enabled = false;
            camAudioListener.Enabled = true;
        }
        GameFlags.FreezeMovement(true);
        if (cameraPivot is not null && cameraPivot.Transform.ChildCount > 0
            && cameraPivot.Transform.GetChild(0).GameObject.GetComponent<VirtualCamera>() is { } goalCamera)
            goalCamera.Enabled = true;
        LateBound.Call(cameraSettingTrigger, "TriggerSettingsGoal");
        yield return new WaitForSeconds(goalDelay);
        GameFlags.FreezeMovement(true);
        GameFlags.FreezeRotation(true);
        goalReached?.Invoke();
    }

    /// <summary>Sets the animator values an animation list names; entries whose object or animator is missing are skipped.</summary>
    public static void SetAnimations(List<AnimationCue> cues)
    {
        foreach (var cue in cues)
        {
            if (cue is null || string.IsNullOrEmpty(cue.targetName)) continue;
            var animator = GameObject.Find(cue.targetName)?.GetComponent<Animator>();
            if (animator is null) continue;
            animator.Enabled = true;
            animator.SetInteger(cue.targetState, cue.setState);
        }
    }

    /// <summary>Shows or hides the sub-level this tile starts: its renderers and its movers (except the main player's).</summary>
    public void ToggleLevelMeshes(bool toggle)
    {
        foreach (var r in levelMeshes)
            if (r is not null) r.Enabled = toggle;
        foreach (var r in levelSkinnedMeshes)
            if (r is not null) r.Enabled = toggle;
        foreach (var mover in levelBlockControls)
        {
            if (mover is null || LateBound.Get<bool>(mover, "isMainPlayer")) continue;
            mover.Enabled = toggle;
        }
    }

    /// <summary>Raises the level's save record to "the start of this sub-level was reached" and saves it.</summary>
    private void RaiseSubLevelReached()
    {
        int levelInt = LateBound.GetStatic<int>("LoadLevel", "levelInt");
        var levels = LateBound.Get<IList>(LateBound.Get<object>(loadLevel, "levelHolder"), "levels");
        if (levels is null || levelInt < 0 || levelInt >= levels.Count) return;
        int levelNumber = LateBound.Get<int>(levels[levelInt], "levelNumber");
        var saves = LateBound.Get<IList>(LateBound.GetStatic<object>("SaveManager", "applicationSave"), "levelSaves");
        if (saves is null || levelNumber < 0 || levelNumber >= saves.Count) return;
        RaiseUnlockState(saves[levelNumber]);
    }

    private void RaiseUnlockState(object? record)
    {
        if (record is null || LateBound.Get<int>(record, "unlockState") >= spawnNumber + 2) return;
        LateBound.Set(record, "unlockState", spawnNumber + 2);
        LateBound.Call(loadLevel, "SaveLevel", record);
    }

    private void ToggleDragCrystals()
    {
        if (dragPower is null || !dragPower.IsAlive) return;
        if (LateBound.Call(dragPower, "ToggleCrystals") is IEnumerator routine) StartRoutine(routine);
    }
}
