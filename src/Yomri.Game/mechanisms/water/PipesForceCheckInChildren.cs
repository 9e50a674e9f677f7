using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Switches the pipes under it off, or has their sources walk their chains again; for configured events.</summary>
public sealed class PipesForceCheckInChildren : Behaviour
{
    /// <summary>The pipes under this object.</summary>
    public List<PipeEndView> pipeViews = new();

    protected override void Awake()
    {
        if (pipeViews.Count == 0) pipeViews = GetComponentsInChildren<PipeEndView>(includeInactive: true).ToList();
    }

    /// <summary>Every pipe under it stops pouring.</summary>
    public void DisablePipes()
    {
        foreach (var pipe in pipeViews)
            if (pipe is not null && pipe.IsAlive) pipe.DisablePipes();
    }

    /// <summary>Every source pipe under it walks its chain again.</summary>
    public void TriggerCheck()
    {
        foreach (var pipe in pipeViews)
            if (pipe is not null && pipe.IsAlive && pipe.isSource) pipe.CheckPipes();
    }
}
