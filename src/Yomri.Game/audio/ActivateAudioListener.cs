using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Switches a listener on and starts a source, from configured events.</summary>
public sealed class ActivateAudioListener : Behaviour
{
    public AudioListener? _listener;
    public AudioSource? _source;

    public void Activate()
    {
        if (_listener is not null) _listener.Enabled = true;
        _source?.Play();
    }
}
