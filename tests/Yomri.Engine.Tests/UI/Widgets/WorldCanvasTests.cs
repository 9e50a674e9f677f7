using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>A world-space canvas 4 by 2 units facing the main camera: the pointer's ray finds its controls.</summary>
[Collection("GlobalState")]
public sealed class WorldCanvasTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly Canvas panel;

    public WorldCanvasTests()
    {
        var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 0, -10);
        // Four units high on an 800-pixel screen: 200 pixels a unit, the origin at the screen's centre.
        eye.AddComponent<Camera>().OrthographicSize = 2;
        panel = new GameObject("Panel").AddComponent<Canvas>();
        panel.renderMode = RenderMode.WorldSpace;
        panel.worldSize = new Vector2(400, 200);
        world.Harness.Step();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_tap_on_a_button_of_a_world_canvas_clicks_it_and_a_tap_beside_it_does_not()
    {
        var button = world.Control<Button>(panel, "Left", Vector2.Zero, new Vector2(200, 200));
        var clicks = UiBuilder.CountClicks(button);
        world.Harness.Step();
        // The canvas's left half spans world x -2 to 0: screen x 240 to 640.
        world.Harness.Tap(new Vector2(440, 400));
        world.Harness.Tap(new Vector2(840, 400));
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_drag_along_a_world_slider_sets_it_in_the_canvas_s_own_pixels()
    {
        var slider = world.Control<Slider>(panel, "Slider", new Vector2(200, 0), new Vector2(200, 200));
        world.Harness.Step();
        world.Harness.Drag(new Vector2(660, 400), new Vector2(840, 400), 0.3f, button: 0);
        Assert.Equal(0.5f, slider.Value, 2);
    }

    [Fact]
    public void The_screen_s_canvas_lies_over_the_world_s()
    {
        var behind = world.Control<Button>(panel, "Behind", Vector2.Zero, new Vector2(400, 200));
        var front = world.Control<Button>(world.Canvas, "Front", new Vector2(400, 300), new Vector2(100, 100));
        var behindClicks = UiBuilder.CountClicks(behind);
        var frontClicks = UiBuilder.CountClicks(front);
        world.Harness.Step();
        world.Harness.Tap(new Vector2(450, 350));
        world.Harness.Tap(new Vector2(700, 350));
        Assert.Equal((1, 1), (frontClicks(), behindClicks()));
    }

    [Fact]
    public void A_dropdown_on_a_world_canvas_opens_its_list_there_and_a_tap_chooses()
    {
        var dropdown = world.Control<Dropdown>(panel, "Choice", new Vector2(0, 160), new Vector2(200, 40));
        dropdown.options = ["One", "Two", "Three"];
        dropdown.itemHeight = 40;
        world.Harness.Step();
        // The dropdown spans canvas y 160 to 200, world y 0.6 to 1: screen y 520 to 600.
        world.Harness.Tap(new Vector2(440, 560));
        Assert.True(dropdown.IsExpanded);
        // Its second item lies 4 + 4 + 40 pixels lower, at canvas y 160 - 8 - 60 = 92: screen y 384.
        world.Harness.Tap(new Vector2(440, 384));
        Assert.Equal(1, dropdown.Value);
        Assert.False(dropdown.IsExpanded);
    }
}
