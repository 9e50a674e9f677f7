using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop;

/// <summary>Plays a run with no window: the game harness's stepped clock and scripted input.</summary>
internal static class HeadlessRun
{
    public static int Run(RunPlan plan)
    {
        using var recorder = new RunRecorder();
        using var harness = GameHarness.Start(plan.ContentRoot, plan.Options.Data);
        recorder.ListenToScenes();
        if (plan.Options.FrameTimes) recorder.TimeFrames();
        harness.LoadScene(plan.StartScene);
        new ReplayPlayer(harness, plan.Replay ?? Replay.Empty).Run(plan.EndTime ?? ProgramOptions.DefaultHeadlessSeconds, plan.FrameLimit);
        return Finish(plan, recorder.Report(Time.FrameCount));
    }

    /// <summary>Writes the report if one was asked for and gives the run's exit status.</summary>
    public static int Finish(RunPlan plan, RunReport report)
    {
        if (report.FrameTimes is { } times) Console.WriteLine(times);
        if (plan.Options.Report is { } path && !report.WriteTo(path)) return ExitCodes.ErrorsLogged;
        return report.ExitStatus;
    }
}
