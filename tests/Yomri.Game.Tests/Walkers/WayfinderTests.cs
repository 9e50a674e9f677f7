/*
 * Gives a Wayfinder a bare RectTransform as its strip, then moves a held pointer about and reads
 * the strip's position after each frame.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Game.Tests.Walkers;

/// <summary>The drag strip along the bottom of the screen.</summary>
[Collection("GlobalState")]
public sealed class WayfinderTests
{
    [Fact]
    public void Holding_away_from_the_press_in_the_bottom_strip_keeps_the_strip_scrolling_and_it_wraps_past_the_side()
    {
        using var harness = GameHarness.Start();
        var strip = new GameObject("Strip").AddComponent<RectTransform>();
        var wayfinder = new GameObject("Wayfinder").AddComponent<Wayfinder>();
        wayfinder.direction = strip;
        wayfinder.sensitivity = 0.5f;
        harness.Step();

        harness.Press(new Vector2(600, 40));
        harness.Step();
        // The pointer is 100 to the right of the press and sensitivity is 0.5, so each frame adds
        // 50: first 50, then 100 with the pointer held still.
        harness.MovePointer(new Vector2(700, 40));
        harness.Step();
        float first = strip.anchoredPosition.X;
        harness.Step();
        Assert.Equal(50f, first, 3);
        Assert.Equal(100f, strip.anchoredPosition.X, 3);

        // At height 400 the pointer has left the bottom strip, so scrolling stops although it is
        // still pressed.
        harness.MovePointer(new Vector2(700, 400));
        harness.Step(3);
        Assert.Equal(100f, strip.anchoredPosition.X, 3);

        // The strip is set past the side by hand. No scroll is added at this height, so the
        // wrapped position can be compared exactly.
        strip.anchoredPosition = new Vector2(0.92f * GameHarness.ScreenWidth, 0);
        harness.Step();
        Assert.Equal(-Wayfinder.WrapTo * GameHarness.ScreenWidth, strip.anchoredPosition.X, 3);
        harness.Release();
    }
}
