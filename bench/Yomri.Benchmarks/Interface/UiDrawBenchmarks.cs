using BenchmarkDotNet.Attributes;
using Yomri.Desktop;
using Yomri.Engine.Headless;

namespace Yomri.Benchmarks;

/// <summary>
/// One drawn frame of the UI gallery in a 1280x800 window (needs a display): the sky, the picture
/// camera's render texture, and every widget with its text, masks and focus ring. Drawing should
/// allocate nothing once the glyphs the texts use have been built.
/// </summary>
[MemoryDiagnoser]
public class UiDrawBenchmarks
{
    private GameWindow window = null!;
    private FramePresenter presenter = null!;
    private GameHarness harness = null!;

    [GlobalSetup]
    public void Setup()
    {
        window = GameWindow.Open(GameHarness.ScreenWidth, GameHarness.ScreenHeight, false, false, vsync: false, targetFps: 0);
        harness = GameHarness.Start();
        presenter = new FramePresenter(Yomri.Engine.ContentFolder.Root);
        if (!harness.LoadScene("UiGallery")) throw new InvalidOperationException("The UI gallery did not load.");
        for (int i = 0; i < 10; i++)
        {
            harness.Runtime.Step();
            presenter.Present();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        presenter.Dispose();
        harness.Dispose();
        window.Dispose();
    }

    [Benchmark(Description = "gallery frame drawn")]
    public void Draw() => presenter.Present();
}
