using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// Plays the game in the window on the wall clock and the player's devices. Opening the window
/// takes a while (the display server and the GL driver start), so the world starts meanwhile on a
/// worker thread: the sound device, the data folders, the world and the opening of its first frame,
/// which builds the first scene and wakes its objects. The main thread takes the world over once
/// the window is open and both are ready; the world is never used by two threads at once, and
/// everything that draws (shaders, meshes, glyph atlases) stays on the main thread, which owns the GL context.
/// </summary>
internal static class LiveRun
{
    public static int Run(RunPlan plan, RunRecorder recorder)
    {
        var o = plan.Options;
        GameWindow.QuietLog();
        var backend = new RaylibBackend(o.Width, o.Height);
        var opening = new TaskCompletionSource<GameWindow?>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = Task.Run(() => LiveWorld.Start(plan, backend, recorder, opening.Task));
        GameWindow window;
        try
        {
            window = GameWindow.Open(o.Width, o.Height, o.Fullscreen, true, o.VSync, o.TargetFps);
        }
        catch
        {
            opening.SetResult(null);
            starting.GetAwaiter().GetResult().Dispose();
            throw;
        }
        opening.SetResult(window);
        using (window)
        {
            using var world = starting.GetAwaiter().GetResult();
            var presenter = new FramePresenter(plan.ContentRoot);
            try
            {
                backend.Attach(window, presenter);
                window.PublishScreens();
                return Play(plan, world.Runtime, presenter, recorder);
            }
            finally
            {
                // The world goes before what draws it, as its objects may still hand meshes back.
                world.Runtime.Dispose();
                presenter.Dispose();
            }
        }
    }

    private static int Play(RunPlan plan, GameRuntime runtime, FramePresenter presenter, RunRecorder recorder)
    {
        var o = plan.Options;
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
