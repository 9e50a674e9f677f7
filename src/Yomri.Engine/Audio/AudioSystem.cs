namespace Yomri.Engine;

/// <summary>
/// Runs the audio model: moves every enabled source's playback on at the start of each frame, and
/// at the end of the frame tells the current device what changed (the listener first, then each
/// source).
/// </summary>
internal sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> sources = new();
    private readonly List<AudioListener> listeners = new();
    private int deviceVersion = Audio.DeviceVersion;
    private AudioListenerState pushedListener;
    private bool listenerPushed;
    private bool warnedListeners;

    /// <summary>The audio system of a world, or null.</summary>
    public static AudioSystem? Of(GameRuntime? runtime) => runtime?.GetSystem<AudioSystem>();

    /// <summary>The listener that hears: the last one enabled.</summary>
    public AudioListener? ActiveListener => listeners.Count > 0 ? listeners[^1] : null;

    public void Add(AudioSource source)
    {
        if (source.State.Registered) return;
        source.State.Registered = true;
        sources.Add(source);
    }

    public void Remove(AudioSource source)
    {
        if (!source.State.Registered) return;
        source.State.Registered = false;
        sources.Remove(source);
        source.Silence(Audio.Device);
    }

    public void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    public void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    /// <inheritdoc />
    public override void FrameStart()
    {
        double seconds = Time.UnscaledDeltaTime;
        foreach (var source in sources) source.Advance(seconds);
    }

    /// <inheritdoc />
    public override void FrameEnd()
    {
        var device = Audio.Device;
        if (deviceVersion != Audio.DeviceVersion)
        {
            deviceVersion = Audio.DeviceVersion;
            listenerPushed = false;
            foreach (var source in sources) source.State.ForgetDevice();
        }
        var listener = Listener();
        if (!listenerPushed || listener != pushedListener)
        {
            device.UpdateListener(listener);
            pushedListener = listener;
            listenerPushed = true;
        }
        foreach (var source in sources) source.Push(device, listener);
        device.EndFrame();
    }

    private AudioListenerState Listener()
    {
        if (listeners.Count > 1 && !warnedListeners)
        {
            warnedListeners = true;
            Log.Warning($"{listeners.Count} audio listeners are enabled ({string.Join(", ", listeners.Select(l => $"\"{l.Transform.GetPath()}\""))}); the last one enabled hears.");
        }
        var active = ActiveListener;
        if (active is null) return new AudioListenerState(false, default, System.Numerics.Quaternion.Identity, 0f);
        return new AudioListenerState(true, active.Transform.Position, active.Transform.Rotation, AudioListener.Volume);
    }
}
