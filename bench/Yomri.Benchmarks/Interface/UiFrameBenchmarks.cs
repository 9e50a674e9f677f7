using System.Numerics;
using BenchmarkDotNet.Attributes;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Benchmarks;

/// <summary>
/// Headless frames of the UI gallery (every widget, layout groups, masks and scroll views): a steady
/// frame with the pointer resting on a control, and a frame in which the keyboard moves the focus
/// or the wheel turns over a scroll view. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private GameHarness harness = null!;
    private bool down;

    [GlobalSetup]
    public void Setup()
    {
        harness = GameHarness.Start();
        if (!harness.LoadScene("UiGallery")) throw new InvalidOperationException("The UI gallery did not load.");
        harness.MovePointer(new Vector2(333, 608));
        for (int i = 0; i < 120; i++) harness.Runtime.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => harness.Dispose();

    [Benchmark(Description = "gallery frame, pointer resting")]
    public void Steady()
    {
        harness.Runtime.Step();
        UiGraphics.DrawItems();
    }

    [Benchmark(Description = "gallery frame, focus moving")]
    public void Navigating()
    {
        down = !down;
        var key = down ? KeyCode.DownArrow : KeyCode.UpArrow;
        Input.State.SetKey(key, true);
        harness.Runtime.Step();
        Input.State.SetKey(key, false);
        UiGraphics.DrawItems();
    }

    [Benchmark(Description = "gallery frame, wheel over the grid")]
    public void Scrolling()
    {
        Input.State.MousePosition = new Vector2(900, 200);
        Input.State.ScrollDelta = new Vector2(0, (down = !down) ? -1 : 1);
        harness.Runtime.Step();
        UiGraphics.DrawItems();
    }
}
