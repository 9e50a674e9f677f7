using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop;

/// <summary>
/// Plays a run in the window. A replay runs on the game harness exactly as headless (the same
/// 1280x800 screen, the same 1/60 s clock step, the same input at the same frames), with each frame
/// drawn as it begins; otherwise the world runs on the window's backend, the wall clock and the
/// player's devices.
/// </summary>
internal static class WindowRun
{
    public static int Run(RunPlan plan)
    {
        var o = plan.Options;
        bool replay = plan.Replay is not null;
        using var recorder = new RunRecorder();
        using var window = replay
            ? GameWindow.Open(GameHarness.ScreenWidth, GameHarness.ScreenHeight, false, false, o.VSync, o.TargetFps ?? 60)
            : GameWindow.Open(o.Width, o.Height, o.Fullscreen, true, o.VSync, o.TargetFps);
        using var sound = SoundOutput.Open();
        Audio.UseDevice(sound.Device);
        try
        {
            using var presenter = new FramePresenter(plan.ContentRoot);
            return replay ? RunReplay(plan, window, presenter, recorder) : RunLive(plan, window, presenter, recorder);
        }
        finally
        {
            Audio.UseDevice(null);
        }
    }

    private static int RunReplay(RunPlan plan, GameWindow window, FramePresenter presenter, RunRecorder recorder)
    {
        using var harness = GameHarness.Start(plan.ContentRoot, plan.Options.Data);
        window.Publish();
        recorder.ListenToScenes();
        if (plan.Options.FrameTimes) recorder.TimeFrames();
        harness.Backend.FrameStarting += _ =>
        {
            window.Update();
            if (window.CloseRequested) harness.Backend.QuitRequested = true;
            presenter.Present();
        };
        harness.LoadScene(plan.StartScene);
        new ReplayPlayer(harness, plan.Replay ?? Replay.Empty).Run(plan.EndTime ?? double.MaxValue, plan.FrameLimit, () => window.CloseRequested);
        if (plan.Options.Screenshot is { } shot)
        {
            presenter.CaptureNext(shot);
            presenter.Present();
        }
        return HeadlessRun.Finish(plan, recorder.Report(Time.FrameCount));
    }

    private static int RunLive(RunPlan plan, GameWindow window, FramePresenter presenter, RunRecorder recorder)
    {
        var o = plan.Options;
        if (o.Data is { } data)
        {
            DataFolders.UseRoot(data);
            Prefs.Reset();
        }
        var backend = new RaylibBackend(window, presenter);
        using var runtime = new GameRuntime(backend) { SceneSource = new ContentSceneSource(plan.ContentRoot) };
        window.Publish();
        recorder.ListenToScenes();
        if (plan.Options.FrameTimes) recorder.TimeFrames();
        SceneManager.LoadScene(plan.StartScene);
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
