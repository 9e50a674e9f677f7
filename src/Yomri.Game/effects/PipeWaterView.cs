using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Shows water standing in a pipe's funnel while water runs through the pipe: always for a source,
/// and for any other pipe while the pipe before it in a chain passes its water on to it.
/// </summary>
public sealed class PipeWaterView : Behaviour
{
    /// <summary>The pipe whose funnel this is.</summary>
    public PipeEndView? pipe;

    private MeshRenderer? own;

    protected override void Awake() => own = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (own is null || pipe is null) return;
        own.Enabled = Fed(pipe);
    }

    /// <summary>True when water runs through <paramref name="pipe"/>.</summary>
    public static bool Fed(PipeEndView pipe)
    {
        if (pipe.isSource) return true;
        foreach (var other in pipe.endViews)
            if (other is not null && ReferenceEquals(other.chainLink, pipe)) return true;
        return false;
    }
}
