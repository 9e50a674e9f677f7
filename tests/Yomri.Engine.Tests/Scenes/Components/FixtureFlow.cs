/*
 * Handlers append their name, and any argument, to one shared list, so a test can check which ran,
 * with what value and in what order; Fail throws instead and leaves no entry.
 */
namespace Yomri.Engine.Tests.Scenes;

/// <summary>A target for configured calls; it notes every call it receives in order.</summary>
public sealed class FixtureFlow : Behaviour
{
    public FixtureLevel? level;

    public List<string> Received { get; } = new();

    public void LevelComplete() => Received.Add("LevelComplete");

    private void Note(string text) => Received.Add($"Note:{text}");

    private void SetCount(int count) => Received.Add($"SetCount:{count}");

    private void SetSpeed(float speed) => Received.Add($"SetSpeed:{speed}");

    private void Pick(int value) => Received.Add($"Pick:{value}");

    /// <summary>
    /// Notes the name of the tile's object, so the tile must not be null.
    /// </summary>
    private void Select(FixtureTile tile) => Received.Add($"Select:{tile.GameObject.Name}");

    private void UseLevel(FixtureLevel level) => Received.Add($"UseLevel:{level.name}");

    private void Fail() => throw new InvalidOperationException("flow failure");
}
