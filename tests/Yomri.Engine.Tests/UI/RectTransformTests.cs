/*
 * Checks the rectangles that anchors, pivot, position and size delta give an element, also when
 * nested or scaled. Place builds one element below a parent, and the tests compare its rectangles
 * with values worked out for a 1280 by 800 screen, counted from the lower-left corner with y
 * upwards. The screen rectangle includes the canvas scale, the canvas rectangle leaves it out, and
 * the local one is measured from the element's pivot.
 */
using System.Numerics;
using Yomri.Engine.Tests.InputModel;

namespace Yomri.Engine.Tests.UI;

/// <summary>
/// New objects name no world, so tests that start one must not run side by side; xUnit runs the
/// classes of one collection in turn.
/// </summary>
[Collection("GlobalState")]
public sealed class RectTransformTests : IDisposable
{
    private readonly InputWorld world = new(1280, 800);

    public void Dispose() => world.Dispose();

    private static RectTransform Place(Component parent, float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] sizeDelta)
    {
        var go = new GameObject("element");
        go.Transform.SetParent(parent.Transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(anchorMin[0], anchorMin[1]);
        rect.anchorMax = new Vector2(anchorMax[0], anchorMax[1]);
        rect.pivot = new Vector2(pivot[0], pivot[1]);
        rect.anchoredPosition = new Vector2(position[0], position[1]);
        rect.sizeDelta = new Vector2(sizeDelta[0], sizeDelta[1]);
        return rect;
    }

    /// <summary>
    /// On each axis the size is the anchor span times the parent's size plus sizeDelta, and the
    /// pivot sits at its share of that span plus the position. Centred case in x: size 0 + 100,
    /// pivot at 640 + 10 = 650, left edge 650 - 0.5 * 100 = 600.
    /// </summary>
    public static TheoryData<string, float[], float[], float[], float[], float[], Rect> Layouts => new()
    {
        { "centred point, offset", [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [10, 20], [100, 50], new Rect(600, 395, 100, 50) },
        { "lower-left corner", [0, 0], [0, 0], [0, 0], [5, 5], [10, 10], new Rect(5, 5, 10, 10) },
        { "upper-right corner, pivot there", [1, 1], [1, 1], [1, 1], [-10, -10], [200, 100], new Rect(1070, 690, 200, 100) },
        { "stretched, inset", [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-20, -40], new Rect(10, 20, 1260, 760) },
        { "top bar", [0, 1], [1, 1], [0.5f, 1], [0, 0], [0, 80], new Rect(0, 720, 1280, 80) },
        { "stretched, moved", [0, 0], [1, 1], [0, 0], [30, -30], [0, 0], new Rect(30, -30, 1280, 800) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_offsets_place_an_element_in_the_canvas(string layout, float[] anchorMin, float[] anchorMax, float[] pivot, float[] position, float[] sizeDelta, Rect expected)
    {
        var rect = Place(UiBuilder.Canvas(), anchorMin, anchorMax, pivot, position, sizeDelta);
        Assert.True(expected == rect.GetScreenRect(), $"{layout}: {rect.GetScreenRect()}");
    }

    [Fact]
    public void Nested_elements_are_placed_in_their_parents_rectangle()
    {
        var canvas = UiBuilder.Canvas();
        var panel = Place(canvas, [0, 0], [0, 0], [0, 0], [100, 200], [400, 300]);
        var inset = Place(panel, [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [-20, -20]);
        // Shares the inset's lower-right corner, so x is 110 + 380 - 50 = 440. LocalRect starts at
        // -50 because the pivot is on the right edge.
        var badge = Place(inset, [1, 0], [1, 0], [1, 0], [0, 0], [50, 50]);
        Assert.Equal(new Rect(110, 210, 380, 280), inset.GetScreenRect());
        Assert.Equal(new Rect(440, 210, 50, 50), badge.GetScreenRect());
        Assert.Equal(new Rect(-50, 0, 50, 50), badge.LocalRect);
    }

    [Fact]
    public void An_object_without_a_rect_transform_passes_its_parents_rectangle_on()
    {
        var canvas = UiBuilder.Canvas();
        var panel = Place(canvas, [0, 0], [0, 0], [0, 0], [100, 100], [200, 200]);
        var group = new GameObject("group");
        group.Transform.SetParent(panel.Transform, false);
        // The group has no rectangle of its own, so the anchor is the panel's upper-right corner
        // at 300, and 300 - 20 = 280.
        var child = Place(group.Transform, [1, 1], [1, 1], [1, 1], [0, 0], [20, 20]);
        Assert.Equal(new Rect(280, 280, 20, 20), child.GetScreenRect());
    }

    [Fact]
    public void A_scaled_parent_scales_itself_and_its_children_about_its_pivot()
    {
        var canvas = UiBuilder.Canvas();
        var panel = Place(canvas, [0.5f, 0.5f], [0.5f, 0.5f], [0.5f, 0.5f], [0, 0], [100, 100]);
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        // The panel doubles about its centre (640, 400), so its upper-right corner is (740, 500);
        // this child doubles to 20 and starts at (720, 480).
        var corner = Place(panel, [1, 1], [1, 1], [1, 1], [0, 0], [10, 10]);
        Assert.Equal(new Rect(540, 300, 200, 200), panel.GetScreenRect());
        Assert.Equal(new Rect(720, 480, 20, 20), corner.GetScreenRect());
    }

    [Fact]
    public void A_reference_resolution_scales_canvas_pixels_to_the_screen()
    {
        var canvas = UiBuilder.Canvas();
        canvas.referenceResolution = new Vector2(640, 400);
        var rect = Place(canvas, [0, 0], [0, 0], [0, 0], [10, 10], [100, 50]);
        // 1280 / 640 and 800 / 400 both give 2, so width and height agree on the scale.
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Rect(10, 10, 100, 50), rect.GetCanvasRect());
        Assert.Equal(new Rect(20, 20, 200, 100), rect.GetScreenRect());
    }

    [Fact]
    public void Matching_the_reference_height_keeps_the_layout_filling_the_screen()
    {
        var canvas = UiBuilder.Canvas();
        canvas.referenceResolution = new Vector2(1280, 720);
        // With 1 the height alone sets the scale, 800 / 720, which leaves the canvas 1280 * 720 /
        // 800 = 1152 units wide.
        canvas.matchWidthOrHeight = 1;
        var full = Place(canvas, [0, 0], [1, 1], [0.5f, 0.5f], [0, 0], [0, 0]);
        Assert.Equal(800f / 720f, canvas.ScaleFactor, 5);
        Assert.Equal(1152f, canvas.Size.X, 3);
        var screen = full.GetScreenRect();
        Assert.Equal(1280f, screen.Width, 3);
        Assert.Equal(800f, screen.Height, 3);
    }
}
