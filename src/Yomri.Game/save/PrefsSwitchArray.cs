using System.Globalization;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One stored switch group: switches or pickups of a level whose states survive a reload, kept as a
/// <see cref="PPArrayObject"/> under <see cref="prefsID"/> in the preference store. When the last
/// switch of the group is triggered the unlock plays once (<see cref="isUnlocked"/>); on every later
/// visit the level goes straight to its unlocked state (<see cref="jumpToUnlocked"/>).
/// </summary>
public sealed class PrefsSwitchArray : Behaviour
{
    public GameEvent isUnlocked = new();
    public GameEvent jumpToUnlocked = new();
    public int _switchNumber;
    public string prefsID = "";
    public int switchesActive;
    public PPArrayObject? arrayObject;

    protected override void Start()
    {
        arrayObject = Read();
        if (arrayObject is null)
        {
            arrayObject = CreateNewArrayObject();
            SaveChanges(arrayObject);
            return;
        }
        if (arrayObject.switches is null || arrayObject.switches.Count == 0)
        {
            arrayObject = CreateNewArrayObject();
            SaveChanges(arrayObject);
        }
        if (arrayObject.state > 0) JumpToUnlocked();
    }

    /// <summary>Counts the triggered switches; when all are and the unlock has not played, plays it and stores the group as unlocked.</summary>
    public void CheckLockState()
    {
        arrayObject = Read();
        if (arrayObject is null) return;
        switchesActive = arrayObject.switches.Count(static s => s is { triggered: true });
        if (switchesActive == _switchNumber && arrayObject.state == 0)
        {
            IsUnlocked();
            arrayObject.state = 1;
            SaveChanges(arrayObject);
        }
        if (arrayObject.state == 1) JumpToUnlocked();
    }

    /// <summary>Stores <paramref name="arrayObject"/> as JSON under <see cref="prefsID"/>.</summary>
    public void SaveChanges(PPArrayObject arrayObject) => StoredRecords.Write(prefsID, arrayObject);

    /// <summary>Plays the unlock.</summary>
    public void IsUnlocked() => isUnlocked?.Invoke();

    /// <summary>Puts the level into the unlocked state.</summary>
    public void JumpToUnlocked() => jumpToUnlocked?.Invoke();

    /// <summary>A fresh record for the group: locked, with <see cref="_switchNumber"/> untriggered entries.</summary>
    public PPArrayObject CreateNewArrayObject()
    {
        var record = new PPArrayObject { arrayID = prefsID, state = 0 };
        for (int i = 0; i < _switchNumber; i++)
            record.switches.Add(new PPSwitchObject { switchID = prefsID + "_" + i.ToString(CultureInfo.InvariantCulture), triggered = false });
        return record;
    }

    private PPArrayObject? Read()
    {
        if (string.IsNullOrEmpty(prefsID))
        {
            Log.Warning($"PrefsSwitchArray on \"{Transform.GetPath()}\" has no preference key; its group is not stored.");
            return null;
        }
        return StoredRecords.Read<PPArrayObject>(prefsID, r => r.BelongsTo(prefsID));
    }
}
