using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>
/// The world of a live run with its sound output, started while the window opens: disposing it ends
/// the world, then lets the sound device go.
/// </summary>
internal sealed class LiveWorld(GameRuntime runtime, SoundOutput sound) : IDisposable
{
    public GameRuntime Runtime => runtime;

    /// <summary>
    /// Opens the sound device, points the data folders at --data, makes the world with the facts
    /// the window will have (the screen modes wait for <paramref name="opening"/>) and opens its
    /// first frame on the start scene. Touches no window and no GL.
    /// </summary>
    public static LiveWorld Start(RunPlan plan, RaylibBackend backend, RunRecorder recorder, Task<GameWindow?> opening)
    {
        var o = plan.Options;
        var sound = SoundOutput.Open();
        Audio.UseDevice(sound.Device);
        if (o.Data is { } data)
        {
            DataFolders.UseRoot(data);
            Prefs.Reset();
        }
        var runtime = new GameRuntime(backend) { SceneSource = new ContentSceneSource(plan.ContentRoot) };
        GameWindow.PublishExpected(o.Fullscreen, o.VSync, o.TargetFps, opening);
        recorder.ListenToScenes();
        if (o.FrameTimes) recorder.TimeFrames();
        SceneManager.LoadScene(plan.StartScene);
        runtime.OpenFrame();
        return new LiveWorld(runtime, sound);
    }

    public void Dispose()
    {
        runtime.Dispose();
        Audio.UseDevice(null);
        sound.Dispose();
    }
}
