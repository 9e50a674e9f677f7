namespace Yomri.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: game code sets named parameters, the
/// controller's transitions choose states, and the states' clips key values of the object and its
/// descendants. The animator advances once per frame with the scaled frame clock, after the late
/// callbacks; a disabled animator does not advance, and enabling it again starts every layer from
/// its default state (parameter values are kept).
/// A transition with a duration cross-fades: for that many seconds the two states' values are blended.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>The state machine played (by asset name in data).</summary>
    public AnimatorController? controller;

    /// <summary>Playback speed of every state: 1 normal, 0 holds the pose.</summary>
    public float speed = 1f;

    /// <summary>
    /// When set, clips that key this object's own local position or angles move it by how much those
    /// values change each frame, instead of setting them.
    /// </summary>
    public bool applyRootMotion;

    private AnimatorPlayback playback = new();

    /// <summary>The normalised time of the base layer's current state (1 is one pass of its clip).</summary>
    public float NormalizedTime => GetNormalizedTime(0);

    /// <summary>The number of layers of the controller (0 without one).</summary>
    public int LayerCount
    {
        get
        {
            playback.EnsureReady(this);
            return playback.LayerCount;
        }
    }

    /// <summary>Sets a Float parameter.</summary>
    public void SetFloat(string name, float value)
    {
        int i = playback.Find(this, name, AnimatorParameterKind.Float);
        if (i >= 0) playback.SetFloat(i, value);
    }

    /// <summary>Sets an Int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        int i = playback.Find(this, name, AnimatorParameterKind.Int);
        if (i >= 0) playback.SetInt(i, value);
    }

    /// <summary>Sets a Bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        int i = playback.Find(this, name, AnimatorParameterKind.Bool);
        if (i >= 0) playback.SetInt(i, value ? 1 : 0);
    }

    /// <summary>Sets a Trigger parameter; it stays set until a transition that tests it fires.</summary>
    public void SetTrigger(string name)
    {
        int i = playback.Find(this, name, AnimatorParameterKind.Trigger);
        if (i >= 0) playback.SetInt(i, 1);
    }

    /// <summary>Clears a Trigger parameter.</summary>
    public void ResetTrigger(string name)
    {
        int i = playback.Find(this, name, AnimatorParameterKind.Trigger);
        if (i >= 0) playback.SetInt(i, 0);
    }

    /// <summary>A Float parameter's value (0 when unknown).</summary>
    public float GetFloat(string name)
    {
        int i = playback.Find(this, name, AnimatorParameterKind.Float);
        return i >= 0 ? playback.GetFloat(i) : 0f;
    }

    /// <summary>An Int parameter's value (0 when unknown).</summary>
    public int GetInteger(string name)
    {
        int i = playback.Find(this, name, AnimatorParameterKind.Int);
        return i >= 0 ? playback.GetInt(i) : 0;
    }

    /// <summary>A Bool parameter's value (false when unknown).</summary>
    public bool GetBool(string name)
    {
        int i = playback.Find(this, name, AnimatorParameterKind.Bool);
        return i >= 0 && playback.GetInt(i) != 0;
    }

    /// <summary>
    /// Plays a state at once from <paramref name="normalizedTime"/> (0 its start, 0.5 halfway through
    /// its clip). <paramref name="layer"/> -1 takes the first layer that has the state. The state is
    /// shown at that time in this frame's evaluation and advances from the next.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) =>
        playback.Play(this, stateName, layer, normalizedTime, 0f);

    /// <summary>Like <see cref="Play"/>, but blends from the current values over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds, int layer = -1, float normalizedTime = 0f) =>
        playback.Play(this, stateName, layer, normalizedTime, seconds);

    /// <summary>The name of a layer's current state ("" when there is none). During a cross-fade it is the state being left.</summary>
    public string GetCurrentStateName(int layer = 0) => StateName(layer, next: false);

    /// <summary>The name of the state a layer is fading into ("" when it is not fading).</summary>
    public string GetNextStateName(int layer = 0) => StateName(layer, next: true);

    /// <summary>True when a layer's current state has this name.</summary>
    public bool IsInState(string stateName, int layer = 0) => GetCurrentStateName(layer) == stateName;

    /// <summary>True while a layer cross-fades between two states.</summary>
    public bool IsInTransition(int layer = 0)
    {
        playback.EnsureReady(this);
        return playback.Layer(layer)?.Fading ?? false;
    }

    /// <summary>The normalised time of a layer's current state.</summary>
    public float GetNormalizedTime(int layer = 0)
    {
        playback.EnsureReady(this);
        var l = playback.Layer(layer);
        return l is null || l.Current.State < 0 ? 0f : (float)l.Current.Time;
    }

    /// <summary>The index of the layer with this name ("Base Layer" is 0), or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        playback.EnsureReady(this);
        for (int i = 0; i < playback.LayerCount; i++)
            if (playback.Layer(i)!.Layer.Name == layerName) return i;
        return -1;
    }

    /// <summary>A layer's weight (the base layer always counts fully).</summary>
    public float GetLayerWeight(int layer)
    {
        playback.EnsureReady(this);
        return layer == 0 ? 1f : playback.Layer(layer)?.Weight ?? 0f;
    }

    /// <summary>Sets how much a layer above the base overrides those below it, 0 to 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        playback.EnsureReady(this);
        var l = playback.Layer(layer);
        if (l is not null) l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Looks up the animated objects again (after children were added or replaced).</summary>
    public void Rebind() => playback.Rebind();

    /// <summary>Advances by <paramref name="deltaTime"/> seconds and writes the pose; the animation system calls it every frame.</summary>
    internal void Advance(float deltaTime) => playback.Advance(this, deltaTime);

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (playback.RestartOnEnable)
        {
            playback.RestartOnEnable = false;
            playback.Restart();
        }
        AnimationSystem.Of(GameRuntime.Current)?.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        playback.RestartOnEnable = true;
        AnimationSystem.Of(GameRuntime.Current)?.Remove(this);
    }

    private string StateName(int layer, bool next)
    {
        playback.EnsureReady(this);
        var l = playback.Layer(layer);
        if (l is null) return "";
        if (next && !l.Fading) return "";
        var track = next ? l.Next : l.Current;
        return track.State < 0 ? "" : l.Layer.States[track.State].Name;
    }
}
