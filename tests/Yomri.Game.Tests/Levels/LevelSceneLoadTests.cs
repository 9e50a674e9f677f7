using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Levels;

/// <summary>
/// A shipped level is built from prefabs; a misspelt prefab or field name still loads (as an empty
/// object, or without the field) and may look nearly right, so every level must load without a
/// warning, with its rig, tiles and decor pieces in place.
/// </summary>
[Collection("GlobalState")]
public sealed class LevelSceneLoadTests
{
    public static TheoryData<string> Levels => new(KeepLevels.Lessons.Select(row => (string)row[0]).Concat(MineLevels.Lessons.Select(row => (string)row[0])));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_shipped_level_loads_its_prefabs_with_no_warning(string scene)
    {
        using var harness = GameHarness.Start();
        Assert.True(harness.LoadScene(scene));
        harness.RunSeconds(0.5f);

        Assert.Empty(harness.Errors.Concat(harness.Warnings).Select(e => e.Message));
        Assert.Single(GameObject.FindObjectsOfType<CameraRotate>());
        Assert.Single(GameObject.FindObjectsOfType<LoadLevel>());
        var goal = GameObject.Find("Level/Tile_Goal")!.GetComponent<TileType>()!;
        Assert.Equal(TileFunction.Goal, goal.tileFunction);
        Assert.Same(goal.Transform.Find("GoalGlow")?.GameObject, goal.goalFade); // hidden while a lock keeps the goal shut
        Assert.Equal(1, goal.goalReached.PersistentCallCount); // to the rig's flow, checked as the scene loads
        Assert.NotNull(GameObject.FindWithTag("Player"));
        // Every decor piece is a drawn mesh: an unknown prefab name would leave an empty object.
        var decor = GameObject.Find("Decor")!.Transform;
        Assert.All(decor.Children.SelectMany(group => group.Children),
            piece => Assert.True(piece.GameObject.GetComponentsInChildren<MeshRenderer>().Length > 0, $"{piece.GetPath()} draws nothing"));
    }
}
