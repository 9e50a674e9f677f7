/*
 * Records the pointer callbacks a component receives and compares their order with the expected
 * sequence. Recorder implements the handler interfaces and writes one word per call into a list.
 * The tests put it once on a parent without a graphic, to show that events climb from the child
 * that was hit, and once on the graphic itself, to show how a drag and a click combine. The
 * world's canvas and harness supply the input, and events arrive while frames are stepped.
 */
using System.Numerics;

namespace Yomri.Engine.Tests.UI.Widgets;

/// <summary>Pointer events reach the nearest handler at or above the graphic under the pointer.</summary>
[Collection("GlobalState")]
public sealed class PointerEventTests : IDisposable
{
    private readonly WidgetWorld world = new();

    public void Dispose() => world.Dispose();

    private sealed class Recorder : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<string> Calls = new();

        public void OnPointerEnter(PointerEventData e) => Calls.Add("enter");
        public void OnPointerExit(PointerEventData e) => Calls.Add("exit");
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnPointerClick(PointerEventData e) => Calls.Add("click");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        public void OnDrag(PointerEventData e) => Calls.Add("drag");
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
        /// <summary>
        /// The amount is part of the entry, so the test checks the delta as well as the call.
        /// </summary>
        public void OnScroll(PointerEventData e) => Calls.Add($"scroll {e.ScrollDelta.Y}");
    }

    [Fact]
    public void A_panel_hears_enter_down_up_click_scroll_and_exit_from_a_child_graphic()
    {
        var panel = UiBuilder.Element(world.Canvas, "Panel", Vector2.Zero, new Vector2(100, 100), new Vector2(300, 300), Vector2.Zero);
        // The recorder's own object has no graphic. The pointer at (200, 200) hits Face, which has
        // no handlers, so the events go up to the panel.
        var recorder = panel.GameObject.AddComponent<Recorder>();
        UiBuilder.Panel(panel, "Face", new Vector2(50, 50), new Vector2(100, 100));
        world.Harness.Step();
        world.Harness.MovePointer(new Vector2(200, 200));
        world.Harness.Step();
        world.Harness.Tap(new Vector2(200, 200));
        // The change is queued for the input of the next frame, so the wheel is not heard before
        // the Step.
        world.Harness.Backend.QueueInput(s => s.ScrollDelta = new Vector2(0, 2));
        world.Harness.Step();
        world.Harness.MovePointer(new Vector2(700, 700));
        world.Harness.Step();
        Assert.Equal(["enter", "down", "up", "click", "scroll 2", "exit"], recorder.Calls);
    }

    [Fact]
    public void A_drag_begins_past_the_threshold_follows_the_pointer_and_ends_with_the_release()
    {
        var panel = UiBuilder.Panel(world.Canvas, "Panel", new Vector2(100, 100), new Vector2(300, 300));
        var recorder = panel.GameObject.AddComponent<Recorder>();
        // Both ends lie inside the panel, which spans x 100 to 400, so the release happens over
        // the object that was pressed.
        world.Harness.Drag(new Vector2(150, 150), new Vector2(350, 150), 0.2f, button: 0);
        var calls = recorder.Calls.Where(c => c is not ("enter" or "exit")).ToList();
        Assert.Equal("down", calls[0]);
        Assert.Equal("begin", calls[1]);
        // The number of drag calls depends on the frames that fit into 0.2 seconds, so the test
        // asks for a minimum and not an exact count.
        Assert.True(calls.Count(c => c == "drag") >= 5);
        // The pressed object took the drag itself, so the release over it still clicks.
        Assert.Equal(["up", "click", "end"], calls[^3..]);
    }
}
