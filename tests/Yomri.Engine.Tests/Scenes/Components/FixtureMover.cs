namespace Yomri.Engine.Tests.Scenes;

/// <summary>Sits on the direction targets of the tile prefab.</summary>
public sealed class FixtureMover : Behaviour
{
    private bool _canOverlap = true;
    public int direction = -1;

    public bool CanOverlap => _canOverlap;

    public int Touches { get; private set; }

    private void Touch() => Touches++;
}
