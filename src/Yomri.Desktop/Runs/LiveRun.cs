using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Plays the game in the window on the wall clock and the player's devices. Opening the window
/// takes a while (the display server and the GL driver start), so everything else starts meanwhile
/// on a worker thread: the run is prepared and checked against the content, then the sound device, the data
/// folders, the world and the opening of its first frame, which builds the first scene and wakes
/// its objects. The window stays hidden until the run is found good (a refused run shows none). The
/// main thread takes the world over once both are ready; the world is never used by two threads at
/// once, and everything that draws (shaders, meshes, glyph atlases) stays on the main thread, which
/// owns the GL context.
/// </summary>
internal static class LiveRun
{
    public static int Run(ProgramOptions options)
    {
        GameWindow.QuietLog();
        // Recording starts before the window opens, as its warnings count.
        using var recorder = new RunRecorder();
        var backend = new RaylibBackend(options.Width, options.Height);
        var opening = new TaskCompletionSource<GameWindow?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = Task.Run(() => LiveWorld.Start(options, backend, recorder, opening.Task));
        GameWindow window;
        try
        {
            window = GameWindow.OpenHidden(options.Width, options.Height, true, options.VSync, options.TargetFps);
        }
        catch
        {
            // A refused run is reported as such, as it was before any window was tried.
            opening.SetResult(null);
            var (unused, refusal) = starting.GetAwaiter().GetResult();
            if (unused is null) return RunPlan.Refuse(refusal);
            unused.Dispose();
            throw;
        }
        opening.SetResult(window);
        using (window)
        {
            var (world, error) = starting.GetAwaiter().GetResult();
            if (world is null) return RunPlan.Refuse(error);
            using (world)
            {
                window.Show(options.Fullscreen);
                var presenter = new FramePresenter(world.Plan.ContentRoot);
                try
                {
                    backend.Attach(window, presenter);
                    window.PublishScreens();
                    return Play(world, presenter, recorder);
                }
                finally
                {
                    // The world goes before what draws it, as its objects may still hand meshes back.
                    world.Runtime.Dispose();
                    presenter.Dispose();
                }
            }
        }
    }

    private static int Play(LiveWorld world, FramePresenter presenter, RunRecorder recorder)
    {
        var plan = world.Plan;
        var o = plan.Options;
        var runtime = world.Runtime;
        long frames = 0;
        int? limit = plan.FrameLimit;
        double? end = plan.EndTime;
        while (!runtime.ShouldQuit)
        {
            if (o.Screenshot is { } shot && limit is { } n && frames == n - 1) presenter.CaptureNext(shot);
            runtime.Step();
            frames++;
            if (limit is { } max && frames >= max) break;
            if (end is { } seconds && Time.UnscaledElapsed >= seconds) break;
        }
        if (o.Screenshot is { } last && !presenter.Captured)
        {
            presenter.CaptureNext(last);
            presenter.Present();
        }
        var report = recorder.Report(frames);
        if (o.Data is not null)
        {
            Prefs.Reset();
            DataFolders.Reset();
        }
        return HeadlessRun.Finish(plan, report);
    }
}
