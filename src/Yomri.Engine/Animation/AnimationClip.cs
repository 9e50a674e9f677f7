namespace Yomri.Engine;

/// <summary>
/// Keyed values of an object and its descendants over time, and method calls at set times.
/// <code>
/// { "type": "AnimationClip", "fields": { "length": 1, "loop": true,
///     "curves": [{ "path": "", "property": "localEulerAngles.y", "curve": { "keys": [[0, 0, 360, 360], [1, 360, 360, 360]] } }],
///     "events": [{ "time": 1, "method": "LapDone" }] } }
/// </code>
/// </summary>
public sealed class AnimationClip : DataAsset
{
    /// <summary>The clip's length in seconds; 0 takes the latest key or event time (one second if there is none).</summary>
    public float length;

    /// <summary>Whether the clip loops (a state playing it loops).</summary>
    public bool loop;

    /// <summary>The keyed values.</summary>
    public List<ClipCurve> curves = new();

    /// <summary>The method calls.</summary>
    public List<AnimationEvent> events = new();

    /// <summary>The length playback uses: <see cref="length"/>, or the latest key or event, or one second.</summary>
    public float Duration
    {
        get
        {
            if (length > 0) return length;
            float last = 0;
            foreach (var c in curves)
            {
                if (c.curve.Length > 0) last = MathF.Max(last, c.curve.Keys[^1].Time);
            }
            foreach (var e in events) last = MathF.Max(last, e.time);
            return last > 0 ? last : 1f;
        }
    }
}
