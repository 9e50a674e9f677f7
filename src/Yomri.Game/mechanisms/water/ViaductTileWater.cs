using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// One end of a water channel. A source end pours whenever the view has settled; any other end pours
/// while a waterfall lands on it (on screen), which fills its channel.
/// </summary>
public sealed class ViaductTileWater : Behaviour
{
    /// <summary>Water comes into the level here.</summary>
    public bool iAmASource;

    /// <summary>The channel this end belongs to, on its parent.</summary>
    public ViaductElementView? viductElement;

    /// <summary>The waterfall that pours from this end.</summary>
    public ViaductWaterfallView? _waterfall;

    /// <summary>Invoked when a waterfall lands on this end.</summary>
    public GameEvent hitByWater = new();

    /// <summary>Invoked when the waterfall that fed this end recedes.</summary>
    public GameEvent noLongerHitByWater = new();

    private GameEvent? settledEvent;
    private GameEvent? changedEvent;

    protected override void Start()
    {
        viductElement = Transform.Parent?.GameObject.GetComponent<ViaductElementView>();
        if (viductElement is null || _waterfall is null)
            Log.Warning($"Channel end \"{Transform.GetPath()}\" has no {(viductElement is null ? "channel (ViaductElementView) on its parent" : "waterfall")}; it fills and pours nothing.");
        var rig = WaterRig.For(this);
        // A dry end starts off; it pours once a fall lands on it.
        _waterfall?.ActivateWaterfall(0);
        if (iAmASource)
        {
            if (_waterfall is not null) _waterfall.disableAfterRecind = false;
            settledEvent = rig?.cameraChangedEvent;
            settledEvent?.AddListener(TriggerSource);
            TriggerSource();
        }
        changedEvent = rig?.cameraChanged;
        changedEvent?.AddListener(TriggerSource);
    }

    protected override void OnDestroy()
    {
        settledEvent?.RemoveListener(TriggerSource);
        changedEvent?.RemoveListener(TriggerSource);
    }

    /// <summary>A source end starts its channel's waterfalls.</summary>
    public void TriggerSource()
    {
        if (iAmASource) viductElement?.SetWaterfalls();
    }

    /// <summary>A fall lands on this end: its own waterfall pours, its channel fills, and <see cref="hitByWater"/> is invoked.</summary>
    public void HitByWaterfall()
    {
        _waterfall?.ActivateWaterfall(1);
        viductElement?.ToggleWater(1);
        hitByWater?.Invoke();
    }

    /// <summary>The fall that fed this end has receded.</summary>
    public void NoLongerHitByWaterfall() => noLongerHitByWater?.Invoke();
}
