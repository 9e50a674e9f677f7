namespace Yomri.Engine.Synthesis;

/// <summary>An instrument of a score: its voice and how it is played.</summary>
public sealed class InstrumentSettings
{
    /// <summary>The instrument's name in the score.</summary>
    public string Name { get; init; } = "";

    /// <summary>How it makes its sound.</summary>
    public VoiceKind Voice { get; init; }

    /// <summary>Loudness factor.</summary>
    public float Gain { get; init; } = 0.5f;

    /// <summary>Stereo position, -1 left to 1 right.</summary>
    public float Pan { get; init; }

    /// <summary>Seconds for the sound to die away by 60 dB (its natural decay).</summary>
    public float Decay { get; init; } = 2f;

    /// <summary>0 dull to 1 bright.</summary>
    public float Brightness { get; init; } = 0.5f;

    /// <summary>Seconds the sound takes to rise.</summary>
    public float Attack { get; init; } = 0.004f;

    /// <summary>Seconds it fades after the note's held time.</summary>
    public float Release { get; init; } = 0.3f;

    /// <summary>Spread of the pad's detuned oscillators, in cents.</summary>
    public float Detune { get; init; } = 7f;

    /// <summary>For tones and noise: the factor the pitch (or filter) starts at and falls from.</summary>
    public float Sweep { get; init; } = 1f;

    /// <summary>For glass: the modulator's frequency ratio to the note.</summary>
    public float Ratio { get; init; } = 1f;

    /// <summary>For glass: the modulation index at the attack.</summary>
    public float Index { get; init; } = 2f;

    /// <summary>Octaves the instrument plays above (or below) the written notes.</summary>
    public int Octave { get; init; }
}
