namespace Yomri.Game;

/// <summary>The stored state of one switch group. Field order is the stored member order.</summary>
public sealed class PPArrayObject
{
    /// <summary>The group's preference key.</summary>
    public string arrayID = "";

    /// <summary>One entry per switch, in switch-number order.</summary>
    public List<PPSwitchObject> switches = new();

    /// <summary>0 locked; 1 every switch was triggered and the unlock was played.</summary>
    public int state;

    /// <summary>True when the record is that of the group stored under <paramref name="key"/> (an empty id is an older record's and counts as this key's).</summary>
    public bool BelongsTo(string key) => string.IsNullOrEmpty(arrayID) || arrayID == key;
}
