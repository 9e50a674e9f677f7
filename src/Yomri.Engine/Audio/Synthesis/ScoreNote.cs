namespace Yomri.Engine.Synthesis;

/// <summary>One note of a score section.</summary>
/// <param name="Instrument">Index into the score's instruments.</param>
/// <param name="StartBeat">Where it starts, in beats from the section's start.</param>
/// <param name="Beats">How long it is held, in beats.</param>
/// <param name="Frequency">Its pitch in hertz.</param>
/// <param name="Velocity">Its loudness, 1 normal.</param>
public readonly record struct ScoreNote(int Instrument, float StartBeat, float Beats, float Frequency, float Velocity);
