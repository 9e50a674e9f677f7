using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>Collects what a run's report needs while it runs: the log's errors and warnings and the scenes loaded.</summary>
internal sealed class RunRecorder : IDisposable
{
    private readonly List<string> errors = new();
    private readonly List<string> warnings = new();
    private readonly List<string> scenes = new();
    private bool listening;
    private FrameTimer? timer;

    /// <summary>Starts recording the log (at once, so that start-up errors count).</summary>
    public RunRecorder() => Log.Logged += OnLogged;

    /// <summary>The number of errors recorded so far.</summary>
    public int ErrorCount
    {
        get { lock (errors) { return errors.Count; } }
    }

    /// <summary>Starts recording scene loads; call after the world is made, since a new world drops every listener.</summary>
    public void ListenToScenes()
    {
        if (listening) return;
        listening = true;
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Times every frame of the running world from now on, for the report.</summary>
    public void TimeFrames()
    {
        if (GameRuntime.Current is { } runtime) runtime.FrameTimer = timer ??= new FrameTimer();
    }

    /// <summary>The report as things stand.</summary>
    public RunReport Report(long framesRun)
    {
        lock (errors)
        {
            return new RunReport(framesRun, scenes.ToArray(), RunReport.FindPlayerTile(), RunReport.FindLevelsCompleted(), RunReport.FindSave(), errors.ToArray(), warnings.ToArray())
            {
                FrameTimes = timer is null ? null : new FrameTimeSummary(timer.Median, timer.Percentile99, timer.Frames),
            };
        }
    }

    public void Dispose()
    {
        Log.Logged -= OnLogged;
        if (listening) SceneManager.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => scenes.Add(scene.Name);

    private void OnLogged(LogEntry entry)
    {
        lock (errors)
        {
            if (entry.Level == LogLevel.Error) errors.Add(entry.Message);
            else if (entry.Level == LogLevel.Warning) warnings.Add(entry.Message);
        }
    }
}
