namespace Yomri.Engine;

/// <summary>A shape that ray casts, overlaps and triggers can hit.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps (enter and exit) and is passed over by ray casts that ignore triggers.</summary>
    public bool IsTrigger { get; set; }
}
