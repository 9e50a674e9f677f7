namespace Yomri.Engine.Synthesis;

/// <summary>How an instrument makes its sound.</summary>
public enum VoiceKind
{
    /// <summary>A plucked string (Karplus-Strong): harp, guitar, oud.</summary>
    Pluck,
    /// <summary>A struck bar with a few inharmonic modes: marimba, kalimba.</summary>
    Mallet,
    /// <summary>A bell of inharmonic partials, the higher ones dying sooner.</summary>
    Bell,
    /// <summary>A two-operator FM tone that starts bright and mellows: glass, electric piano.</summary>
    Glass,
    /// <summary>A soft sustained pad of detuned oscillators.</summary>
    Pad,
    /// <summary>A round bass: a sine with a little of its octave.</summary>
    Bass,
    /// <summary>A sine whose pitch falls from a multiple of the note to the note: thumps and blips.</summary>
    Tone,
    /// <summary>Filtered noise around the note's frequency: steps, scrapes, whooshes.</summary>
    Noise,
}
