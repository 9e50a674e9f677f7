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
            foreach (var s in switches) s?.CheckAdjacentTiles();
            cameraSettingTrigger?.TriggerSettings();
            if (tileFunction == TileFunction.Goal) StartRoutine(GoalReached());
            if (animationsEnter.Count > 0) SetAnimations(animationsEnter);
            if (tileFunction == TileFunction.FixControl) _puzzle?.EngagePuzzle();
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
            if (tileFunction == TileFunction.FixControl) _puzzle?.DisengagePuzzle();
            if (tileFunction == TileFunction.PressureSwitch) StepOffPressureSwitch();
        }
        ToggleDragCrystals();
    }

    /// <summary>Presses the plate: its outcome, the button achievements, "State" 2.</summary>
    public void TriggerPressureSwitch()
    {
        pressureSwitchOutcome?.TriggerSwitch();
        LogAchievement.AddToAchievement("Button Obsessed");
        LogAchievement.AddToAchievement("Button Pusher");
        tileAnimator?.SetInteger("State", 2);
    }

    /// <summary>Releases the plate: its outcome, then "State" 3.</summary>
    public void StepOffPressureSwitch()
    {
        pressureSwitchOutcome?.SteppedOff();
        tileAnimator?.SetInteger("State", 3);
    }

    /// <summary>
    /// The goal sequence: movement freezes and the goal camera takes over at once; after
    /// <see cref="goalDelay"/> seconds rotation freezes too and <see cref="goalReached"/> fires.
    /// </summary>
    public IEnumerator GoalReached()
    {
        ActionSounds.Play(ActionSound.Goal);
        if (camAudioListener is not null)
        {
            foreach (var listener in audioListeners)
                if (listener is not null) listener.Enabled = false;
            camAudioListener.Enabled = true;
        }
        MovementControls._freezeMovement = true;
        if (cameraPivot is not null && cameraPivot.Transform.ChildCount > 0
            && cameraPivot.Transform.GetChild(0).GameObject.GetComponent<VirtualCamera>() is { } goalCamera)
        {
            // The close-up looks from the way the view is turned, so the blend to it slides and zooms
            // without swinging through a skewed frame.
            cameraPivot.Transform.Rotation = EulerAngles3D.ToQuaternion(new(0f, CameraRotate.AppliedSyncRotation.Y, 0f));
            goalCamera.Enabled = true;
        }
        cameraSettingTrigger?.TriggerSettingsGoal();
        yield return new WaitForSeconds(goalDelay);
        MovementControls._freezeMovement = true;
        CameraRotate.freezeRotation = true;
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
        foreach (var mover in levelBlockControls)
        {
            if (mover is null || mover.isMainPlayer) continue;
            mover.Enabled = toggle;
        }
    }

    /// <summary>Raises the level's save record to "the start of this sub-level was reached" and saves it.</summary>
    private void RaiseSubLevelReached()
    {
        int levelInt = LoadLevel.levelInt;
        var levels = loadLevel?.levelHolder?.levels;
        if (levels is null || levelInt < 0 || levelInt >= levels.Count || levels[levelInt] is not { } level) return;
        var saves = SaveManager.applicationSave?.levelSaves;
        if (saves is null || level.levelNumber < 0 || level.levelNumber >= saves.Count) return;
        RaiseUnlockState(saves[level.levelNumber]);
    }

    private void RaiseUnlockState(LevelSaveData? record)
    {
        if (record is null || record.unlockState >= spawnNumber + 2) return;
        record.unlockState = spawnNumber + 2;
        loadLevel?.SaveLevel(record);
    }

    private void ToggleDragCrystals()
    {
        if (dragPower is null || dragPower is Component { IsAlive: false }) return;
        StartRoutine(dragPower.ToggleCrystals());
    }
}
