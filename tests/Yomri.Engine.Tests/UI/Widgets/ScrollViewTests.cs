/*
 * Scrolls a row of cells by dragging, wheel, keyboard focus and scroll bar, and checks where the
 * content comes to rest. The view spans x 100 to 500, so its centre is 300, and the content is ten
 * cells of 200, 2000 wide. Its anchored x is 0 at the start and -1600 at the far end, since 2000 -
 * 400 can scroll away; moving left makes it more negative. The constructor steps once so that the
 * group and the fitter have sized the content before a test uses it.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>
/// A horizontal scroll view 400 pixels wide over a row of ten 200-pixel cells (with a button in each),
/// laid out by a horizontal layout group and fitted to its content.
/// </summary>
[Collection("GlobalState")]
public sealed class ScrollViewTests : IDisposable
{
    private readonly WidgetWorld world = new();
    private readonly ScrollRect scroll;
    private readonly RectTransform content;
    private readonly List<Button> cells = new();

    public ScrollViewTests()
    {
        var view = UiBuilder.Element(world.Canvas, "Scroll View", Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200), Vector2.Zero);
        view.GameObject.AddComponent<Image>();
        // Clips the cells for the pointer as well as for drawing.
        view.GameObject.AddComponent<RectMask2D>();
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        // Anchor and pivot are on the left edge, so the content starts flush with the view and
        // grows to the right from a width of 0.
        content = UiBuilder.Element(view, "Content", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 200), new Vector2(0, 0.5f));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        // The group only positions the cells and leaves them at 200 by 200, which the sums in the
        // tests depend on.
        row.childControlWidth = row.childControlHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        for (int i = 0; i < 10; i++)
        {
            var cell = world.Control<Button>(content, "Cell " + i, Vector2.Zero, new Vector2(200, 200));
            cell.navigationMode = NavigationMode.Horizontal;
            cells.Add(cell);
        }
        scroll.content = content;
        world.Harness.Step();
    }

    public void Dispose() => world.Dispose();

    private float CentreOfView => 300f;

    [Fact]
    public void The_content_grows_to_its_cells_and_is_clipped_to_the_view()
    {
        Assert.Equal(2000f, content.GetScreenRect().Width, 3);
        Assert.Equal(new Rect(300, 100, 200, 200), cells[1].GetComponent<RectTransform>()!.GetScreenRect());
        // Cell 3 lies outside the view: the pointer there does not reach it.
        Assert.Null(UiGraphics.TopmostAt(new Vector2(750, 200)));
        Assert.Same(cells[1].GetComponent<Image>(), UiGraphics.TopmostAt(new Vector2(350, 200)));
    }

    [Fact]
    public void A_drag_moves_the_content_without_clicking_the_cell_it_started_on()
    {
        int clicks = 0;
        cells[1].onClick.AddListener(() => clicks++);
        world.Harness.Drag(new Vector2(450, 200), new Vector2(250, 200), 0.3f, button: 0);
        Assert.Equal(0, clicks);
        // The pointer travels 200 pixels to the left. The range leaves room for the drag threshold
        // and for some glide after the release.
        Assert.InRange(content.anchoredPosition.X, -260f, -150f);
    }

    [Fact]
    public void Snapping_settles_on_the_cell_nearest_the_centre()
    {
        scroll.snapToCells = true;
        // Without inertia the content does not glide on after the release, so the drag distance
        // alone decides which cell is nearest.
        scroll.inertia = false;
        // Dragged 330 pixels left, cell 2's centre (600 at rest) lies at 270, nearest the view's centre of 300.
        world.Harness.Drag(new Vector2(480, 200), new Vector2(150, 200), 0.4f, button: 0);
        world.Harness.RunSeconds(1f);
        var nearest = scroll.NearestCell()!;
        Assert.Equal("Cell 2", nearest.Name);
        Assert.Equal(CentreOfView, nearest.GetScreenRect().Center.X, 1);
    }

    [Fact]
    public void Gliding_content_slows_down_and_stops_at_the_end()
    {
        scroll.movementType = MovementType.Clamped;
        // A fast drag, 360 pixels in 0.15 seconds, leaves the content with speed at the release.
        // The position is read at once to measure the glide from there.
        world.Harness.Drag(new Vector2(480, 200), new Vector2(120, 200), 0.15f, button: 0);
        float afterDrag = content.anchoredPosition.X;
        world.Harness.RunSeconds(0.2f);
        Assert.True(content.anchoredPosition.X < afterDrag - 10, "the content glides on after the drag");
        world.Harness.RunSeconds(5f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // Clamped movement keeps x between -1600 and 0; the extra 0.01 allows for float rounding.
        Assert.InRange(content.anchoredPosition.X, -1600.01f, 0f);
    }

    [Fact]
    public void The_wheel_steps_one_cell_when_snapping_and_the_keyboard_focus_is_kept_in_view()
    {
        scroll.snapToCells = true;
        world.Harness.MovePointer(new Vector2(300, 200));
        world.Harness.Backend.QueueInput(s => s.ScrollDelta = new Vector2(0, -1));
        world.Harness.RunSeconds(1f);
        // At rest the view starts at the left edge, between cells 0 and 1: one notch towards the player brings cell 1 to the middle.
        Assert.Equal("Cell 1", scroll.NearestCell()!.Name);
        Assert.Equal(CentreOfView, cells[1].GetComponent<RectTransform>()!.GetScreenRect().Center.X, 1);

        cells[2].Select();
        world.Harness.Step();
        // Four moves lead from cell 2 to cell 6, whose centre is at 1400 at rest. Bringing it to
        // 300 takes x = -1100, well inside the range.
        for (int i = 0; i < 4; i++) world.Harness.PressKey(KeyCode.RightArrow);
        world.Harness.RunSeconds(1f);
        Assert.Equal("Cell 6", world.Selected);
        Assert.Equal(CentreOfView, cells[6].GetComponent<RectTransform>()!.GetScreenRect().Center.X, 1);
    }

    [Fact]
    public void A_scroll_bar_shows_and_sets_the_position()
    {
        var bar = world.Control<Scrollbar>(world.Canvas, "Bar", new Vector2(100, 60), new Vector2(400, 20));
        var handle = WidgetWorld.Stretch(bar, "Handle");
        bar.handleRect = handle;
        scroll.horizontalScrollbar = bar;
        world.Harness.Step();
        // The bar's size is the visible share of the content, 400 / 2000.
        Assert.Equal(0.2f, bar.size, 3);
        Assert.Equal(0f, bar.Value);
        // Press the track near its right end: the handle's middle goes there.
        world.Harness.Tap(new Vector2(460, 70));
        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 2);
        Assert.Equal(-1600f, content.anchoredPosition.X, 1);
    }
}
