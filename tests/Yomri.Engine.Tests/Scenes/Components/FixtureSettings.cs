namespace Yomri.Engine.Tests.Scenes;

/// <summary>A plain record inside a component, filled member by member.</summary>
public sealed class FixtureSettings
{
    public float speed = 1f;
    public FixtureTileFunction mode;
}
