using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// The world of a live run with its plan and its sound output, started while the window opens.
/// Disposing it ends the world and lets the sound device go.
/// </summary>
internal sealed class LiveWorld(RunPlan plan, GameRuntime runtime, SoundOutput sound) : IDisposable
{
    public RunPlan Plan => plan;

    public GameRuntime Runtime => runtime;

    /// <summary>
    /// Prepares the run (<see cref="RunPreparation"/>) and checks it against the content (a refused
    /// run gives no world and the reason), then opens
    /// the sound device, points the data folders at --data, makes the world with the facts the window
    /// will have (the screen modes wait for <paramref name="opening"/>) and opens its first frame on
    /// the start scene. Touches no window and no GL.
    /// </summary>
    public static (LiveWorld? World, string? Error) Start(ProgramOptions options, RaylibBackend backend, RunRecorder recorder, Task<GameWindow?> opening)
    {
        var plan = RunPlan.Make(options, RunPreparation.Begin(options), out var error);
        if (plan is null) return (null, error);
        var sound = SoundOutput.Open();
        Audio.UseDevice(sound.Device);
        if (options.Data is { } data)
        {
            DataFolders.UseRoot(data);
            Prefs.Reset();
        }
        // The content checked for the plan, so that what it found wrong is reported once.
        var runtime = new GameRuntime(backend) { SceneSource = plan.Source ?? new ContentSceneSource(plan.ContentRoot) };
        GameWindow.PublishExpected(options.Fullscreen, options.VSync, options.TargetFps, opening);
        recorder.ListenToScenes();
        if (options.FrameTimes) recorder.TimeFrames();
        SceneManager.LoadScene(plan.StartScene);
        runtime.OpenFrame();
        return (new LiveWorld(plan, runtime, sound), null);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Audio.UseDevice(null);
        sound.Dispose();
    }
}
