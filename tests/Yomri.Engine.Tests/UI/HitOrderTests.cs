/*
 * Checks which control gets a click where graphics overlap, and how groups, nested canvases and
 * sorting orders change that. The constructor sets up a canvas with one button and a click
 * counter; most tests add a panel or group, call Click and read the counter. One click means the
 * pointer reached the button, zero that something stopped it. The last two tests click nothing and
 * check the final alpha and the draw order instead.
 */
using System.Numerics;
using Yomri.Engine.Tests.InputModel;

namespace Yomri.Engine.Tests.UI;

/// <summary>Which control a pointer reaches when graphics overlap, and what canvas groups change.</summary>
[Collection("GlobalState")]
public sealed class HitOrderTests : IDisposable
{
    /// <summary>
    /// Lies inside the button, which covers x 100 to 300 and y 100 to 180, and inside the 400 by
    /// 400 panel of PanelOver, so both compete for it.
    /// </summary>
    private static readonly Vector2 Point = new(150, 120);

    private readonly InputWorld world = new();
    private readonly Canvas canvas;
    private readonly Button button;
    private readonly Func<int> clicks;

    public HitOrderTests()
    {
        canvas = UiBuilder.Canvas();
        UiBuilder.EventSystem();
        button = UiBuilder.Button(canvas, "Button", new Vector2(100, 100), new Vector2(200, 80));
        clicks = UiBuilder.CountClicks(button);
        world.Frame();
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Press and release go into separate frames, so that the UI sees the button down in one and up
    /// in the next.
    /// </summary>
    private void Click()
    {
        world.Frame(s =>
        {
            s.MousePosition = Point;
            s.SetMouseButton(0, true);
        });
        world.Frame(s => s.SetMouseButton(0, false));
    }

    private Image PanelOver(Component parent) => UiBuilder.Panel(parent, "Panel", new Vector2(0, 0), new Vector2(400, 400));

    [Fact]
    public void A_panel_drawn_after_the_button_catches_the_pointer()
    {
        var panel = PanelOver(canvas);
        Click();
        Assert.Equal(0, clicks());
        Assert.Same(panel, UiGraphics.TopmostAt(Point));
    }

    [Fact]
    public void A_panel_drawn_before_the_button_lies_beneath_it()
    {
        // A new panel joins as the last sibling and would cover the button; moving it first puts
        // it underneath.
        PanelOver(canvas).Transform.SetAsFirstSibling();
        Click();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_panel_that_is_not_a_raycast_target_lets_the_pointer_through()
    {
        PanelOver(canvas).raycastTarget = false;
        Click();
        Assert.Equal(1, clicks());
    }

    /// <summary>
    /// The button's canvas has order 0, so 1 puts the overlay above it and the click is lost, while
    /// -1 puts it below.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 1)]
    public void A_canvas_with_a_higher_sorting_order_is_on_top(int overlaySortingOrder, int expectedClicks)
    {
        PanelOver(UiBuilder.Canvas("Overlay", overlaySortingOrder));
        Click();
        Assert.Equal(expectedClicks, clicks());
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_lets_the_pointer_through_its_panel()
    {
        var panel = PanelOver(canvas);
        panel.GameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Click();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_disabled_group_changes_nothing()
    {
        var panel = PanelOver(canvas);
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        // Once the group is disabled its blocksRaycasts value no longer counts, so the panel
        // blocks again.
        group.Enabled = false;
        Click();
        Assert.Equal(0, clicks());
    }

    [Fact]
    public void A_group_above_the_button_that_is_not_interactable_stops_its_clicks()
    {
        var holder = UiBuilder.Element(canvas, "Holder", Vector2.Zero, Vector2.Zero, new Vector2(1280, 800), Vector2.Zero);
        // The holder starts at the canvas corner and false keeps the button's local placement, so
        // the button stays under Point. Zero clicks then come from the group and not from a miss.
        button.Transform.SetParent(holder.Transform, false);
        holder.GameObject.AddComponent<CanvasGroup>().interactable = false;
        Click();
        Assert.Equal(0, clicks());
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void A_deactivated_panel_is_neither_drawn_nor_hit()
    {
        var panel = PanelOver(canvas);
        panel.GameObject.SetActive(false);
        Assert.DoesNotContain(panel, UiGraphics.InDrawOrder());
        Click();
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_disabled_canvas_inside_the_canvas_hides_its_branch()
    {
        var inner = UiBuilder.Element(canvas, "Inner", Vector2.Zero, Vector2.Zero, new Vector2(1280, 800), Vector2.Zero);
        var innerCanvas = inner.GameObject.AddComponent<Canvas>();
        var panel = PanelOver(inner);
        innerCanvas.Enabled = false;
        Assert.DoesNotContain(panel, UiGraphics.InDrawOrder());
        Click();
        Assert.Equal(1, clicks());
        innerCanvas.Enabled = true;
        Assert.Contains(panel, UiGraphics.InDrawOrder());
    }

    [Fact]
    public void Group_alphas_multiply_down_the_tree()
    {
        var outer = UiBuilder.Element(canvas, "Outer", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        outer.GameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = UiBuilder.Element(outer, "Inner", Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        inner.GameObject.AddComponent<CanvasGroup>().alpha = 0.4f;
        var image = inner.GameObject.AddComponent<Image>();
        // Colour alpha and both group alphas multiply: 0.5 * 0.5 * 0.4 = 0.1. Red stays 1.
        image.color = new Color(1, 0, 0, 0.5f);
        Assert.Equal(0.1f, image.GetDrawColor().A, 5);
        Assert.Equal(1f, image.GetDrawColor().R);
    }

    [Fact]
    public void Graphics_are_drawn_canvas_by_canvas_in_hierarchy_order()
    {
        var top = UiBuilder.Canvas("Top", 5);
        var topImage = UiBuilder.Panel(top, "TopImage", Vector2.Zero, Vector2.One);
        var later = UiBuilder.Panel(canvas, "Later", Vector2.Zero, Vector2.One);
        // Made after Later but drawn before it, since a button's children follow it directly,
        // ahead of its next sibling.
        var child = UiBuilder.Panel(button, "Child", Vector2.Zero, Vector2.One);
        var order = UiGraphics.InDrawOrder();
        Assert.Equal(new Graphic[] { button.GetComponent<Image>()!, child, later, topImage }, order);
    }
}
