namespace Yomri.Engine.Tests.Scenes;

/// <summary>Holds configured events, one without and one with an argument.</summary>
public sealed class FixtureButton : Behaviour
{
    public GameEvent pressed = new();
    public GameEvent<int> counted = new();
}
