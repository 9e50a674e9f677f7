using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A water channel with an end at each side. Its water shows through its material's "_AlphaRange"
/// (0.05 full, 0.95 empty). While a turn runs, its waterfalls recede; a channel with a source keeps
/// them running, any other empties until a fall lands on one of its ends again.
/// </summary>
public sealed class ViaductElementView : Behaviour
{
    /// <summary>"_AlphaRange" of a full channel.</summary>
    public const float Full = 0.05f;

    /// <summary>"_AlphaRange" of an empty channel.</summary>
    public const float Empty = 0.95f;

    /// <summary>Seconds after the scene starts before the channel first sets its waterfalls.</summary>
    public const float StartDelay = 0.4f;

    public ViaductTileWater? _water1;
    public ViaductTileWater? _water2;

    /// <summary>The renderer of the channel's water.</summary>
    public MeshRenderer? _mr;

    /// <summary>The water's own material.</summary>
    public Material? mat;

    private GameEvent? subscribed;

    protected override void Start()
    {
        if (_mr is not null) mat = _mr.OwnMaterial();
        // A channel fed from a source shows its water from the start; any other starts dry.
        ToggleWater(_water1 is { iAmASource: true } || _water2 is { iAmASource: true } ? 1 : 0);
        subscribed = WaterRig.For(this)?.cameraMoved;
        subscribed?.AddListener(CameraMoved);
        StartRoutine(FirstFill());
    }

    protected override void OnDestroy() => subscribed?.RemoveListener(CameraMoved);

    /// <summary>True when the channel shows water.</summary>
    public bool IsFull => mat is not null && mat.GetFloat(WaterfallManager.AlphaRange) < (Full + Empty) / 2f;

    /// <summary>A turn has started: both waterfalls recede, and a channel without a source empties.</summary>
    public void CameraMoved()
    {
        if (_water1 is null || _water2 is null) return;
        bool fed = _water1.iAmASource || _water2.iAmASource;
        foreach (var end in new[] { _water1, _water2 })
            if (end._waterfall is not null) end._waterfall.disableAfterRecind = !fed;
        if (!fed) ToggleWater(0);
        _water1._waterfall?.RecindSplashes();
        _water2._waterfall?.RecindSplashes();
    }

    /// <summary>Each end's waterfall pours if that end is a source and stops otherwise.</summary>
    public void SetWaterfalls()
    {
        foreach (var end in new[] { _water2, _water1 })
            end?._waterfall?.ActivateWaterfall(end.iAmASource ? 1 : 0);
    }

    /// <summary>Fills (1) or empties (0) the channel.</summary>
    public void ToggleWater(int toggle) => mat?.SetFloat(WaterfallManager.AlphaRange, toggle != 0 ? Full : Empty);

    private IEnumerator FirstFill()
    {
        yield return new WaitForSeconds(StartDelay);
        CameraMoved();
        SetWaterfalls();
    }
}
