namespace Yomri.Engine.Tests.Scenes;

/// <summary>A component sharing a method name with <see cref="FixtureFlow"/>, placed before it on an object.</summary>
public sealed class FixtureChime : Behaviour
{
    public int Rung { get; private set; }

    public void LevelComplete() => Rung++;
}
