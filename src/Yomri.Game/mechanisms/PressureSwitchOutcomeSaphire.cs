namespace Yomri.Game;

/// <summary>A sapphire plate: it wakes a sand dial while pressed and plays its animation cues.</summary>
public sealed class PressureSwitchOutcomeSaphire : PressureSwitchOutcomeParent
{
    /// <summary>The sand dial the plate wakes.</summary>
    public ISandDial? _sundialView;

    public List<AnimationCue> onAnimations = new();
    public List<AnimationCue> offAnimations = new();
    public TileType? tileType;

    protected override void Start() => tileType = GetComponent<TileType>();

    public override void TriggerSwitch()
    {
        if (_sundialView is not null) _sundialView.IsActive = true;
        if (tileType is not null) TileType.SetAnimations(onAnimations);
    }

    public override void SteppedOff()
    {
        if (_sundialView is not null) _sundialView.IsActive = false;
        if (tileType is not null) TileType.SetAnimations(offAnimations);
    }
}
