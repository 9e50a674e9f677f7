namespace Yomri.Engine.Tests.Scenes;

/// <summary>A struct inside a component, filled in place.</summary>
public struct FixtureRange
{
    public float min;
    public float max;
}
