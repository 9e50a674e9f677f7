namespace Yomri.Engine;

/// <summary>
/// One state being played: its index, its normalised time now and at the start of the frame, and
/// whether it was entered since the last evaluation (then it is sampled where it starts, without
/// advancing, and events exactly at that time fire).
/// </summary>
internal struct AnimatorTrack
{
    public int State;
    public double Time;
    public double Previous;
    public bool Fresh;

    public static AnimatorTrack Enter(int state, double time) =>
        new() { State = state, Time = time, Previous = time, Fresh = true };
}
