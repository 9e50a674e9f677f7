using Yomri.Engine.Tests.Platform;

namespace Yomri.Engine.Tests.Scenes;

/// <summary>
/// A prefab's path that starts with "/" names an object of the scene its instance is built into,
/// however deep the prefab is nested and wherever in the scene file the object is; other paths stay
/// inside the prefab.
/// </summary>
[Collection("GlobalState")]
public sealed class SceneRootedPathTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void A_nested_prefab_reaches_scene_objects_built_after_it()
    {
        Assert.True(content.Load("Rooted").Succeeded);
        Assert.Empty(content.Log.AtLeast(LogLevel.Warning));
        var goal = ContentFixture.Get<FixtureTile>("Corner/Goal");

        Assert.Same(ContentFixture.Get<FixtureFlow>("Flow"), goal.flow);
        Assert.Same(ContentFixture.Get("Level/Lamp"), goal.marker);
        Assert.Same(goal.GameObject, goal.self);
        goal.goalReached.Invoke();
        Assert.Equal(["LevelComplete"], goal.flow!.Received);
    }

    [Fact]
    public void A_prefab_made_in_code_looks_in_the_scene_it_goes_into_and_names_what_it_misses()
    {
        content.Load("Rooted");
        var made = Prefabs.Instantiate("RootedGoal", ContentFixture.Get("Level").Transform)!;
        Assert.Same(ContentFixture.Get<FixtureFlow>("Flow"), made.GetComponent<FixtureTile>()!.flow);
        Assert.Empty(content.Errors);

        content.Load("Menu");
        var lost = Prefabs.Instantiate("RootedGoal")!;

        Assert.Null(lost.GetComponent<FixtureTile>()!.flow);
        Assert.Contains(content.Errors, e => e.Message == "prefabs/RootedGoal.prefab.json: \"RootedGoal\" FixtureTile.flow: no object at path \"/Flow\"");
    }
}
