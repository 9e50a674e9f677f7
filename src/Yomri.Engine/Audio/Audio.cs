namespace Yomri.Engine;

/// <summary>
/// The audio device the model plays through. It is silent until the program installs one, and it
/// outlives worlds: a new world keeps the device, and playing sources are started on a new device
/// where they are.
/// </summary>
public static class Audio
{
    private static IAudioDevice device = SilentAudioDevice.Instance;

    /// <summary>The device in use.</summary>
    public static IAudioDevice Device => device;

    /// <summary>Counts device changes, so the model can start its voices again on a new one.</summary>
    internal static int DeviceVersion { get; private set; }

    /// <summary>Plays through <paramref name="next"/> from now on (null for silence); the old device is stopped.</summary>
    public static void UseDevice(IAudioDevice? next)
    {
        next ??= SilentAudioDevice.Instance;
        if (ReferenceEquals(next, device)) return;
        device.StopAll();
        device = next;
        DeviceVersion++;
    }
}
