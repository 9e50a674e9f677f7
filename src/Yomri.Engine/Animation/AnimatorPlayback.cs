/*
 * Runs an animator's state machine against the shared graph of its controller. EnsureReady builds
 * the parameter values and layer states when the controller changes, and the animator calls it,
 * directly or through Find and Play, before touching either. Each frame Advance moves the tracks,
 * fires the events they passed, takes transitions and writes the pose, in that order. Events run
 * game code that can call back into this object, so a version counter tells Advance when the
 * states it was working on have been replaced.
 */
namespace Yomri.Engine;

/// <summary>
/// The running state of one animator: parameter values, each layer's states, and the pose writer.
/// A copy of the animator (when its object is instantiated) starts afresh.
/// </summary>
internal sealed class AnimatorPlayback : IDeepCloneable
{
    /// <summary>
    /// Limits the event scan of a looping state: a jump from time 0 to 1000 checks cycles 0 to 64
    /// and fires nothing for the later ones.
    /// </summary>
    private const int MaxCyclesPerFrame = 64;

    /// <summary>
    /// The graph is null until EnsureReady finds a controller. Floats and ints both have one slot
    /// per parameter, and the parameter's kind decides which of the two is used.
    /// </summary>
    private AnimatorGraph? graph;
    private float[] floats = [];
    private int[] ints = [];
    private LayerPlayback[] layers = [];
    private readonly AnimatorPose pose = new();
    /// <summary>
    /// Goes up whenever states are rebuilt, restarted or played, but not when a parameter is set.
    /// Advance compares it with the value at the start of the frame.
    /// </summary>
    private int version;
    private bool warnedNoController;

    /// <summary>Set while disabled: the next enable starts every layer from its default state again.</summary>
    public bool RestartOnEnable;

    /// <summary>
    /// Nothing is carried over; the clone builds its own values and layers on first use.
    /// </summary>
    public object CloneWith(Func<object, object> remap) => new AnimatorPlayback();

    public AnimatorGraph? Graph => graph;

    public int LayerCount => layers.Length;

    /// <summary>Brings the playback in line with the animator's controller; false when it has none.</summary>
    public bool EnsureReady(Animator animator)
    {
        var controller = animator.controller;
        if (controller is null)
        {
            // Dropping the graph means that assigning a controller later, even the same one,
            // rebuilds everything with default parameter values.
            graph = null;
            layers = [];
            return false;
        }
        // The usual path: with the same controller, parameter values and states stay as they are.
        if (graph is not null && ReferenceEquals(graph.Controller, controller)) return true;
        graph = AnimatorGraph.For(controller);
        var parameters = graph.Parameters;
        floats = new float[parameters.Length];
        ints = new int[parameters.Length];
        for (int i = 0; i < parameters.Length; i++) ResetParameter(i);
        layers = graph.Layers.Select(l => new LayerPlayback(l)).ToArray();
        foreach (var layer in layers) layer.Restart();
        pose.Clear();
        // Ends a frame in progress if an event handler swapped the controller.
        version++;
        return true;
    }

    /// <summary>Like <see cref="EnsureReady"/>, but logs once when there is no controller.</summary>
    public bool EnsureReadyForUse(Animator animator)
    {
        if (EnsureReady(animator)) return true;
        if (!warnedNoController)
        {
            warnedNoController = true;
            Log.Warning($"Animator on \"{animator.Transform.GetPath()}\" has no controller.");
        }
        return false;
    }

    public void Restart()
    {
        // Parameter values are left alone; only the layers go back to their default states.
        foreach (var layer in layers) layer.Restart();
        version++;
    }

    /// <summary>
    /// States and version are untouched, so a frame in progress carries on.
    /// </summary>
    public void Rebind() => pose.Clear();

    public LayerPlayback? Layer(int index) => index >= 0 && index < layers.Length ? layers[index] : null;

    // Parameters.

    public int Find(Animator animator, string name, AnimatorParameterKind kind)
    {
        if (!EnsureReadyForUse(animator)) return -1;
        int i = graph!.FindParameter(name, animator);
        if (i < 0) return -1;
        // A parameter of another kind counts as not found, so setters do nothing and getters
        // return their default.
        if (graph.Parameters[i].kind != kind)
        {
            graph.WarnKind(i, kind, animator);
            return -1;
        }
        return i;
    }

    public float GetFloat(int i) => floats[i];

    public void SetFloat(int i, float value) => floats[i] = value;

    public int GetInt(int i) => ints[i];

    public void SetInt(int i, int value) => ints[i] = value;

    /// <summary>
    /// Rounding is to the nearest even number at halves, so an Int default of 2.5 starts at 2. Any
    /// non-zero Bool default becomes 1, and a Trigger starts at 0 whatever its default.
    /// </summary>
    private void ResetParameter(int i)
    {
        var p = graph!.Parameters[i];
        floats[i] = p.kind == AnimatorParameterKind.Float ? p.defaultValue : 0f;
        ints[i] = p.kind switch
        {
            AnimatorParameterKind.Int => (int)MathF.Round(p.defaultValue),
            AnimatorParameterKind.Bool => p.defaultValue != 0f ? 1 : 0,
            _ => 0,
        };
    }

    // Playing.

    /// <summary>Plays a state at once; <paramref name="layer"/> -1 takes the first layer that has it.</summary>
    public void Play(Animator animator, string stateName, int layer, float normalizedTime, float fadeSeconds)
    {
        if (!EnsureReadyForUse(animator)) return;
        for (int i = 0; i < layers.Length; i++)
        {
            // With -1 no layer is filtered out, so the first one that has the state wins.
            if (layer >= 0 && i != layer) continue;
            int state = layers[i].Layer.FindState(stateName);
            if (state < 0) continue;
            if (fadeSeconds > 0f) layers[i].FadeTo(state, normalizedTime, fadeSeconds);
            else layers[i].Enter(state, normalizedTime);
            // When Play is called from an animation event, this makes the running Advance stop.
            version++;
            return;
        }
        if (layer >= layers.Length) Log.Warning($"Animator on \"{animator.Transform.GetPath()}\": there is no layer {layer}.");
        else graph!.WarnState(stateName, animator);
    }

    /// <summary>
    /// One frame: advance the states, fire the events passed, take at most one transition per layer,
    /// and write the pose. An event that restarts, disables or destroys the animator ends the frame.
    /// </summary>
    public void Advance(Animator animator, float deltaTime)
    {
        if (!EnsureReady(animator)) return;
        float step = deltaTime * animator.speed;
        // Taken before any event can run, so a later difference means a handler changed the
        // states.
        int started = version;

        // Every layer moves before any event fires, so handlers see all layers at this frame's
        // time.
        foreach (var layer in layers)
        {
            if (layer.Current.State < 0) continue;
            Move(ref layer.Current, layer.Layer, step);
            if (layer.Fading)
            {
                Move(ref layer.Next, layer.Layer, step);
                // The absolute value lets a fade finish when the speed is negative. At speed 0 the
                // fade holds along with the pose.
                layer.FadeElapsed += MathF.Abs(step);
            }
        }

        foreach (var layer in layers)
        {
            if (layer.Current.State < 0) continue;
            if (!FireEvents(animator, layer, layer.Current, started)) return;
            if (layer.Fading && !FireEvents(animator, layer, layer.Next, started)) return;
            // The swap waits until both states' events have fired, so the state being left does
            // not lose those of its last frame.
            if (layer.Fading && layer.FadeElapsed >= layer.FadeDuration)
            {
                layer.Current = layer.Next;
                layer.Fading = false;
            }
        }

        // Transitions come after the events, so a parameter set by a handler can trigger one in
        // the same frame. The state entered then gets its own event check, which covers an event
        // exactly at its starting time.
        foreach (var layer in layers)
        {
            if (layer.Current.State < 0 || !TakeTransition(layer)) continue;
            if (!FireEvents(animator, layer, layer.Leading, started)) return;
        }

        // Reached only if no event ended the frame. Otherwise the pose is not written and Fresh
        // stays set, so a state just started is still shown at its start next frame.
        WritePose(animator);
        foreach (var layer in layers)
        {
            layer.Current.Fresh = false;
            layer.Next.Fresh = false;
        }
    }

    /// <summary>
    /// Time is in passes of the clip and is not wrapped: 2.25 is a quarter into the third pass. A
    /// step of 0.1 s at speed 2 in a 0.5 s clip adds 0.4. A fresh track stays put for its first
    /// frame, with Previous equal to Time.
    /// </summary>
    private static void Move(ref AnimatorTrack track, GraphLayer layer, float step)
    {
        track.Previous = track.Time;
        if (track.Fresh) return;
        var state = layer.States[track.State];
        track.Time += step * state.Speed / state.Length;
    }

    /// <summary>
    /// Tries any-state transitions first, then those of the leading state, and stops at the first
    /// that fires.
    /// </summary>
    private bool TakeTransition(LayerPlayback layer)
    {
        ref var leading = ref layer.Leading;
        var layerGraph = layer.Layer;
        foreach (var t in layerGraph.AnyStateTransitions)
        {
            // Without this, a lasting condition such as an Int being equal to 2 would enter the
            // same state again every frame.
            if (t.Target == leading.State && !t.CanTransitionToSelf) continue;
            if (Try(layer, t, leading)) return true;
        }
        foreach (var t in layerGraph.States[leading.State].Transitions)
        {
            if (Try(layer, t, leading)) return true;
        }
        return false;
    }

    private bool Try(LayerPlayback layer, GraphTransition t, in AnimatorTrack source)
    {
        if (t.HasExitTime && !PassedExitTime(source, layer.Layer.States[source.State].Loop, t.ExitTime)) return false;
        foreach (var c in t.Conditions)
            if (!Holds(c)) return false;
        // Triggers are cleared only once every test has passed, so a transition that fails leaves
        // them set. Layers tested later in the frame no longer see a trigger used here.
        foreach (var c in t.Conditions)
            if (graph!.Parameters[c.Parameter].kind == AnimatorParameterKind.Trigger) ints[c.Parameter] = 0;
        layer.FadeTo(t.Target, t.Offset, t.Duration);
        return true;
    }

    /// <summary>
    /// A non-looping state passes from the exit time onwards. A looping one passes only in the
    /// frame that crosses it: below 1 that happens in every cycle, from 1 up just once. For exit
    /// time 0.75, going from 1.7 to 1.8 gives floor(1.05) = 1 above floor(0.95) = 0, so it passes.
    /// </summary>
    private static bool PassedExitTime(in AnimatorTrack track, bool loop, float exitTime)
    {
        if (!loop) return track.Time >= exitTime;
        if (exitTime >= 1f) return track.Previous < exitTime && track.Time >= exitTime;
        return Math.Floor(track.Time - exitTime) > Math.Floor(track.Previous - exitTime);
    }

    /// <summary>
    /// Equality rounds the condition's value, so 1.6 matches an Int of 2. Greater and Less do not
    /// round: an Int of 2 is above 1.5.
    /// </summary>
    private bool Holds(GraphCondition c)
    {
        var kind = graph!.Parameters[c.Parameter].kind;
        return c.Mode switch
        {
            AnimatorConditionMode.True => ints[c.Parameter] != 0,
            AnimatorConditionMode.False => ints[c.Parameter] == 0,
            AnimatorConditionMode.Equals => ints[c.Parameter] == (int)MathF.Round(c.Value),
            AnimatorConditionMode.NotEquals => ints[c.Parameter] != (int)MathF.Round(c.Value),
            AnimatorConditionMode.Greater => kind == AnimatorParameterKind.Float ? floats[c.Parameter] > c.Value : ints[c.Parameter] > c.Value,
            AnimatorConditionMode.Less => kind == AnimatorParameterKind.Float ? floats[c.Parameter] < c.Value : ints[c.Parameter] < c.Value,
            _ => false,
        };
    }

    /// <summary>Fires the events a track passed this frame, in time order; false when the frame must end.</summary>
    private bool FireEvents(Animator animator, LayerPlayback layer, AnimatorTrack track, int started)
    {
        var state = layer.Layer.States[track.State];
        var clip = state.Clip;
        if (clip is null || clip.events.Count == 0) return true;
        var binding = pose.Bind(animator, clip);
        double from = track.Previous, to = track.Time;
        bool forward = to >= from;
        // Without looping, time may run past 1, but events lie between 0 and 1, so only cycle 0 is
        // checked.
        if (!state.Loop) return FireCycle(animator, clip, binding, state.Length, 0, from, to, track.Fresh, forward, started);
        // The whole parts are the cycles touched. Going back from 2.1 to 1.9 gives first 1 and
        // last 2, and the loop below visits cycle 2 before cycle 1.
        double first = Math.Floor(forward ? from : to), last = Math.Floor(forward ? to : from);
        // A loop wrap passes the end (time = length) of one cycle as well as the start of the next.
        int cycles = (int)Math.Min(last - first, MaxCyclesPerFrame);
        for (int k = 0; k <= cycles; k++)
        {
            double cycle = forward ? first + k : last - k;
            if (!FireCycle(animator, clip, binding, state.Length, cycle, from, to, track.Fresh, forward, started)) return false;
        }
        return true;
    }

    private bool FireCycle(Animator animator, AnimationClip clip, ClipBinding binding, float length, double cycle,
        double from, double to, bool fresh, bool forward, int started)
    {
        var order = binding.EventOrder;
        for (int n = 0; n < order.Length; n++)
        {
            int index = order[forward ? n : order.Length - 1 - n];
            var e = clip.events[index];
            // Puts the event on the track's time scale: 0.5 s in a 2 s clip is 3.25 in cycle 3. An
            // event later than the length is moved to the end of the cycle.
            double at = cycle + Math.Clamp(e.time / length, 0.0, 1.0);
            // The starting time is left out because the previous frame already included it as its
            // end, so no event fires twice. A fresh track has no previous frame and includes it.
            bool passed = forward
                ? (fresh ? at >= from : at > from) && at <= to
                : at < from && at >= to;
            if (!passed) continue;
            Call(animator, clip, binding, index, e);
            // The handler may have replaced the states or switched the animator off, so the
            // remaining events are dropped and Advance returns.
            if (version != started || !animator.IsActiveAndEnabled) return false;
        }
        return true;
    }

    /// <summary>
    /// Exceptions are caught so that a failing handler does not stop the other events or the pose.
    /// A missing method is logged once per event of the binding, an exception each time.
    /// </summary>
    private static void Call(Animator animator, AnimationClip clip, ClipBinding binding, int index, AnimationEvent e)
    {
        try
        {
            if (MethodCall.Invoke(animator.GameObject, e.method, e.argument) || binding.ReportedEvents[index]) return;
            binding.ReportedEvents[index] = true;
            string wanted = e.argument is null ? $"{e.method}()" : $"{e.method}({e.argument.GetType().Name}) or {e.method}()";
            Log.Error($"Animator on \"{animator.Transform.GetPath()}\", clip \"{clip.name}\": no component has a method {wanted} for the event at {e.time} s.");
        }
        catch (Exception ex)
        {
            Log.Error($"Animator on \"{animator.Transform.GetPath()}\", clip \"{clip.name}\": the event {e.method} at {e.time} s failed: {ex}");
        }
    }

    private void WritePose(Animator animator)
    {
        bool rootMotion = animator.applyRootMotion;
        pose.BeginPass();
        // Layers go from the base up, since each blends over those below. The base layer ignores
        // its weight, and a layer with weight 0 is skipped.
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            float weight = i == 0 ? 1f : layer.Weight;
            if (layer.Current.State < 0 || weight <= 0f) continue;
            pose.BeginLayer();
            // The two shares add up to 1: at a fade progress of 0.25 the state being left counts
            // 0.75 and the next one 0.25.
            float fade = layer.Fading ? layer.FadeProgress : 1f;
            AddTrack(animator, layer, layer.Current, layer.Fading ? 1f - fade : 1f, rootMotion);
            if (layer.Fading) AddTrack(animator, layer, layer.Next, fade, rootMotion);
            pose.EndLayer(weight, rootMotion);
        }
        pose.Commit();
    }

    private void AddTrack(Animator animator, LayerPlayback layer, in AnimatorTrack track, float share, bool rootMotion)
    {
        var state = layer.Layer.States[track.State];
        // A state without a clip keys nothing, so it adds no values to the layer.
        if (state.Clip is null) return;
        pose.Add(state.Clip, pose.Bind(animator, state.Clip), share, track, state, rootMotion);
    }
}
