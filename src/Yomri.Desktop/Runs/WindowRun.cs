using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop;

/// <summary>
/// Plays a replay in the window: on the game harness exactly as headless (the same 1280x800 screen,
/// the same 1/60 s clock step, the same input at the same frames), with each frame drawn as it
/// begins. A run without a replay is a <see cref="LiveRun"/>.
/// </summary>
internal static class WindowRun
{
    public static int Run(RunPlan plan)
    {
        using var recorder = new RunRecorder();
        var o = plan.Options;
        using var window = GameWindow.Open(GameHarness.ScreenWidth, GameHarness.ScreenHeight, false, false, o.VSync, o.TargetFps ?? 60);
        using var sound = SoundOutput.Open();
        Audio.UseDevice(sound.Device);
        try
        {
            using var presenter = new FramePresenter(plan.ContentRoot);
            using var harness = GameHarness.Start(plan.ContentRoot, o.Data);
            window.Publish();
            recorder.ListenToScenes();
            if (o.FrameTimes) recorder.TimeFrames();
            harness.Backend.FrameStarting += _ =>
            {
                window.Update();
                if (window.CloseRequested) harness.Backend.QuitRequested = true;
                presenter.Present();
            };
            harness.LoadScene(plan.StartScene);
            new ReplayPlayer(harness, plan.Replay ?? Replay.Empty).Run(plan.EndTime ?? double.MaxValue, plan.FrameLimit, () => window.CloseRequested);
            if (o.Screenshot is { } shot)
            {
                presenter.CaptureNext(shot);
                presenter.Present();
            }
            return HeadlessRun.Finish(plan, recorder.Report(Time.FrameCount));
        }
        finally
        {
            Audio.UseDevice(null);
        }
    }
}
