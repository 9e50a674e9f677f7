/*
 * Measures the managed memory allocated over 60 frames of a busy menu and expects none at all. The
 * test builds the widgets, runs 60 frames so that first-time work such as layout and compilation
 * is done, and then counts bytes around a second run of 60. Strings built during setup fall
 * outside the count. LabelExtensions gives the buttons their text.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>A menu with every kind of widget, laid out and hovered, allocates nothing in a steady frame.</summary>
[Collection("GlobalState")]
public sealed class SteadyUiFrameTests
{
    [Fact]
    public void A_steady_ui_frame_allocates_nothing()
    {
        using var world = new WidgetWorld();
        var list = UiBuilder.Element(world.Canvas, "List", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 600), Vector2.Zero);
        list.GameObject.AddComponent<VerticalLayoutGroup>().spacing = 4;
        list.GameObject.AddComponent<RectMask2D>();
        var group = list.GameObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 5; i++)
        {
            world.Control<Button>(list, "Button " + i, Vector2.Zero, new Vector2(100, 40)).AddLabel(i);
            world.Control<Slider>(list, "Slider " + i, Vector2.Zero, new Vector2(100, 40));
            world.Control<Toggle>(list, "Toggle " + i, Vector2.Zero, new Vector2(100, 40)).group = group;
            var field = world.Control<InputField>(list, "Field " + i, Vector2.Zero, new Vector2(100, 40));
            field.textComponent = WidgetWorld.Stretch(field, "Text").GameObject.AddComponent<Text>();
            field.Text = "name " + i;
        }
        var caption = UiBuilder.Element(world.Canvas, "Caption", Vector2.Zero, new Vector2(600, 700), new Vector2(10, 10), Vector2.Zero);
        caption.GameObject.AddComponent<Text>().text = "A caption\nthat fits its text";
        var fitter = caption.GameObject.AddComponent<ContentSizeFitter>();
        fitter.horizontalFit = fitter.verticalFit = FitMode.PreferredSize;
        // The point lies inside the list, so pointer hit testing is part of the measured frames.
        world.Harness.MovePointer(new Vector2(200, 600));
        world.Harness.Step(60);

        // Counts this thread only: other threads cannot disturb the result, but their allocations
        // would not be noticed either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            // Steps the runtime directly, which keeps the harness's own Step out of the count.
            world.Harness.Runtime.Step();
            UiGraphics.DrawItems();
        }
        // Taken before the assert, whose own allocations must not be counted.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}

internal static class LabelExtensions
{
    public static void AddLabel(this Button button, int i)
    {
        // The text goes on a stretched child, so it covers the button without replacing the
        // button's own graphic.
        var text = WidgetWorld.Stretch(button, "Label").GameObject.AddComponent<Text>();
        text.text = "Button " + i;
    }
}
