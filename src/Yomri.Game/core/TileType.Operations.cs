using Yomri.Engine;

namespace Yomri.Game;

public partial class TileType
{
    /// <summary>Starts the goal sequence directly.</summary>
    public void TriggerGoal() => StartRoutine(GoalReached());

    /// <summary>Makes the tile a goal: animator on, camera pivot shown, "State" 1.</summary>
    public void SetGoalTrigger()
    {
        if (tileAnimator is not null) tileAnimator.Enabled = true;
        cameraPivot?.SetActive(true);
        tileAnimator?.SetInteger("State", 1);
        tileFunction = TileFunction.Goal;
    }

    /// <summary>Makes the tile a rotator control, "State" 2.</summary>
    public void SetRotatorControl()
    {
        tileFunction = TileFunction.RotateControl;
        if (tileAnimator is null) return;
        tileAnimator.Enabled = true;
        tileAnimator.SetInteger("State", 2);
    }

    /// <summary>Makes the tile a pressure plate, "State" 3.</summary>
    public void SetPressureSwitch()
    {
        tileFunction = TileFunction.PressureSwitch;
        if (tileAnimator is null) return;
        tileAnimator.Enabled = true;
        tileAnimator.SetInteger("State", 3);
    }

    /// <summary>Locks the tile and hides its goal effects.</summary>
    public void LockTile()
    {
        if (isLocked) return;
        HideGoalEffects();
        isLocked = true;
    }

    /// <summary>Unlocks the tile and shows its goal effects.</summary>
    public void UnlockTile()
    {
        if (!isLocked) return;
        ShowGoalEffects();
        isLocked = false;
    }

    /// <summary>Lets movers step onto the tile, or stops them before it.</summary>
    public void MakeTraversable(bool toggle) => isTraversable = toggle;

    /// <summary>1 stops the movers and drops the queued route; any other value lets them move.</summary>
    public void FreezePlayer(int onOff)
    {
        MovementControls._freezeMovement = onOff == 1;
        if (onOff == 1) GameObject.FindObjectOfType<PathFinder>()?.WipePath();
    }

    /// <summary>1 stops the view from turning; any other value lets it turn.</summary>
    public void FreezeCamera(int onOff) => CameraRotate.freezeRotation = onOff == 1;

    /// <summary>Sends the mover on the tile along <see cref="_moveAlongDirection"/>, with movement input frozen.</summary>
    public void ForceMoveAlong()
    {
        var mover = MoverOnTile<BlockControls>();
        if (mover is null || _moveAlongDirection is null) return;
        MovementControls._freezeMovement = true;
        mover.ForceMoveAlong(_moveAlongDirection);
    }

    /// <summary>Knocks the character on the tile back along <see cref="_moveAlongDirection"/>.</summary>
    public void KnockBack()
    {
        var mover = MoverOnTile<CharacterControls>();
        if (mover is null || _moveAlongDirection is null) return;
        MovementControls._freezeMovement = false;
        mover.ForceMoveAlong(_moveAlongDirection);
    }

    /// <summary>Sends the mover on the tile to <paramref name="target"/> through the wand's fade, swapping the sub-levels shown.</summary>
    public void SendToTile(TileType target)
    {
        var mover = MoverOnTile<BlockControls>();
        if (mover is null || target is null) return;
        mover.spawnTile = target.Transform;
        GameObject.FindWithTag("Wand")?.GetComponent<Animator>()?.SetTrigger("FadeAndMove");
        target.ToggleLevelMeshes(true);
        ToggleLevelMeshes(false);
    }

    /// <summary>Sends the mover on the tile to <paramref name="target"/> by its return-to-spawn move.</summary>
    public void Teleport(TileType target)
    {
        var mover = MoverOnTile<BlockControls>();
        if (mover is null || target is null) return;
        mover.spawnTile = target.Transform;
        mover.ReturnToSpawn();
    }

    /// <summary>Records in the save file that the start of this tile's sub-level has been reached.</summary>
    public void SaveCurrentLevel()
    {
        if (loadLevel is null) return;
        var sceneName = GameObject.Scene?.Name;
        Level? entry = null;
        foreach (var level in loadLevel.levelHolder?.levels ?? [])
            if (level is not null && level.sceneName == sceneName) entry = level;
        if (entry is null) return;
        int wanted = entry.levelNumber + 1;
        var saves = SaveManager.applicationSave?.levelSaves;
        if (saves is null) return;
        LevelSaveData? record = null;
        foreach (var save in saves)
            if (save is not null && save.levelNumber == wanted) record = save;
        if (record is null) return;
        levelSave = record;
        RaiseUnlockState(record);
    }

    /// <summary>
    /// Marks this tile's pickup as taken in the switch-group record stored under <see cref="pickUpID"/>:
    /// entry <see cref="switchNO"/> becomes triggered. Without a stored record nothing is written.
    /// </summary>
    public void LogPickup()
    {
        var record = StoredRecords.Read<PPArrayObject>(pickUpID, r => r.BelongsTo(pickUpID));
        if (record is null) return;
        if (switchNO < 0 || switchNO >= record.switches.Count)
        {
            Log.Warning($"TileType on \"{Transform.GetPath()}\": the switch group under \"{pickUpID}\" has no entry {switchNO}.");
            return;
        }
        record.switches[switchNO] = new PPSwitchObject
        {
            switchID = pickUpID + "_" + switchNO.ToString(System.Globalization.CultureInfo.InvariantCulture),
            triggered = true,
        };
        StoredRecords.Write(pickUpID, record);
    }

    /// <summary>Stores a switch-group record as JSON under <see cref="pickUpID"/>.</summary>
    public void SaveChanges(PPArrayObject arrayObject) => StoredRecords.Write(pickUpID, arrayObject);

    /// <summary>The first mover of kind <typeparamref name="T"/> among the tile's descendants, or null.</summary>
    private T? MoverOnTile<T>() where T : BlockControls
    {
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponentInChildren<T>() is { } mover) return mover;
        return null;
    }
}
