namespace Yomri.Game;

/// <summary>The stored state of one switch or pickup of a switch group. Field order is the stored member order.</summary>
public sealed class PPSwitchObject
{
    /// <summary>The group's key, "_", and the switch's number.</summary>
    public string switchID = "";

    /// <summary>The switch was used or the pickup was taken.</summary>
    public bool triggered;
}
