namespace Yomri.Game;

/// <summary>The hammer pillar: activating it engages its fix-it puzzle, letting go disengages it.</summary>
public sealed class PowerPillarViewHammer : PowerPillarViewParent
{
    public IFixItPuzzle? _target;

    /// <inheritdoc />
    public override void Activate()
    {
        base.Activate();
        _target?.EngagePuzzle();
    }

    /// <inheritdoc />
    public override void Deactivate()
    {
        base.Deactivate();
        _target?.DisengagePuzzle();
    }
}
