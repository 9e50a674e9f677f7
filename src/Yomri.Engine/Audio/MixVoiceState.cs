namespace Yomri.Engine;

/// <summary>What a mixer voice is doing.</summary>
internal enum MixVoiceState
{
    /// <summary>Not in use.</summary>
    Free,
    /// <summary>Playing for its source.</summary>
    Playing,
    /// <summary>Stopped early: fading out over a few milliseconds, then free.</summary>
    Fading,
    /// <summary>Its clip's time is over: what still rings in its samples plays out, then free.</summary>
    Ringing,
}
