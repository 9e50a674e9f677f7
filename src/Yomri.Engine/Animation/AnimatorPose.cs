namespace Yomri.Engine;

/// <summary>
/// The values one animator writes. Each distinct animated value (an object path and property) gets a
/// slot the first time a clip that keys it is played; a clip's curves are resolved to slots once and
/// kept. Each frame, every layer's playing clips add their weighted values into the slots they key,
/// then the layer writes them over what is there; a blend that covers less than the whole weight
/// (a cross-fade into a clip that keys something the other does not) keeps the rest of the value the
/// property already had. With root motion, the animator's own position and angles move by the
/// clips' change since the last frame instead of being set.
/// </summary>
internal sealed class AnimatorPose
{
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private readonly Dictionary<(object Owner, string Member), AnimatedTarget> targets = new();
    private readonly Dictionary<(AnimatedTarget Target, int Channel), int> slotIndex = new();
    private readonly List<AnimatedTarget> loaded = new();
    private AnimatedTarget[] slotTarget = new AnimatedTarget[8];
    private int[] slotChannel = new int[8];
    private bool[] slotIsRoot = new bool[8];
    private float[] sum = new float[8];
    private float[] weight = new float[8];
    private int[] touchedInLayer = new int[8];
    private int[] touched = new int[8];
    private int slotCount;
    private int touchedCount;
    private int layerStamp;
    private int pass;

    /// <summary>Forgets every resolved clip, so that objects are looked up again.</summary>
    public void Clear()
    {
        bindings.Clear();
        targets.Clear();
        slotIndex.Clear();
        Array.Clear(slotTarget);
        slotCount = 0;
    }

    /// <summary>The clip's curves resolved against the animator's objects, on first use.</summary>
    public ClipBinding Bind(Animator animator, AnimationClip clip) =>
        bindings.TryGetValue(clip, out var binding) ? binding : BindFirst(animator, clip);

    // Kept apart from Bind: its lambda's closure would otherwise be made on every lookup.
    private ClipBinding BindFirst(Animator animator, AnimationClip clip)
    {
        var slots = new int[clip.curves.Count];
        for (int i = 0; i < slots.Length; i++) slots[i] = Resolve(animator, clip, i);
        var events = clip.events;
        var order = Enumerable.Range(0, events.Count).OrderBy(i => events[i].time).ToArray();
        var binding = new ClipBinding(slots, order);
        bindings.Add(clip, binding);
        return binding;
    }

    /// <summary>Starts a frame's writing.</summary>
    public void BeginPass()
    {
        pass++;
        loaded.Clear();
    }

    /// <summary>Starts a layer's blend.</summary>
    public void BeginLayer()
    {
        layerStamp++;
        touchedCount = 0;
    }

    /// <summary>Adds one playing clip at <paramref name="share"/> of the layer's blend.</summary>
    public void Add(AnimationClip clip, ClipBinding binding, float share, in AnimatorTrack track, GraphState state, bool rootMotion)
    {
        var slots = binding.Slots;
        double time = Sample(track.Time, state.Loop);
        float seconds = (float)(time * state.Length);
        for (int i = 0; i < slots.Length; i++)
        {
            int s = slots[i];
            if (s < 0) continue;
            Touch(s);
            var curve = clip.curves[i].curve;
            if (rootMotion && slotIsRoot[s])
                sum[s] += share * Delta(curve, state.Length, state.Loop, track.Previous, track.Time);
            else
                sum[s] += share * curve.Evaluate(seconds);
            weight[s] += share;
        }
    }

    /// <summary>Writes the layer's blend over the values below it at <paramref name="layerWeight"/>.</summary>
    public void EndLayer(float layerWeight, bool rootMotion)
    {
        for (int i = 0; i < touchedCount; i++)
        {
            int s = touched[i];
            var target = slotTarget[s];
            if (!target.IsAlive) continue;
            int channel = slotChannel[s];
            if (rootMotion && slotIsRoot[s])
            {
                if (sum[s] != 0f) target.Write(channel, target.Read(channel, pass, loaded) + layerWeight * sum[s], pass, loaded);
                continue;
            }
            float w = weight[s];
            float value = w > 1f ? sum[s] / w : sum[s];
            if (w < 0.9999f || layerWeight < 0.9999f)
            {
                float current = target.Read(channel, pass, loaded);
                if (w < 1f) value += (1f - w) * current;
                value = current + layerWeight * (value - current);
            }
            target.Write(channel, value, pass, loaded);
        }
    }

    /// <summary>Writes staged values back to the objects.</summary>
    public void Commit()
    {
        // Active flags go last: switching an object on or off runs its components' callbacks.
        foreach (var t in loaded)
            if (t is not ActiveTarget) t.Commit();
        foreach (var t in loaded)
            if (t is ActiveTarget) t.Commit();
        loaded.Clear();
    }

    /// <summary>The position inside one cycle (loop) or the clamped time (no loop), normalised.</summary>
    public static double Sample(double normalized, bool loop) =>
        loop ? normalized - Math.Floor(normalized) : Math.Clamp(normalized, 0.0, 1.0);

    /// <summary>How much a curve changes between two normalised times, counting whole cycles of a loop.</summary>
    public static float Delta(AnimationCurve curve, float length, bool loop, double from, double to)
    {
        if (from == to) return 0f;
        if (to < from) return -Delta(curve, length, loop, to, from);
        float At(double n) => curve.Evaluate((float)(n * length));
        if (!loop) return At(Math.Clamp(to, 0.0, 1.0)) - At(Math.Clamp(from, 0.0, 1.0));
        double cycleFrom = Math.Floor(from), cycleTo = Math.Floor(to);
        double a = from - cycleFrom, b = to - cycleTo;
        if (cycleFrom == cycleTo) return At(b) - At(a);
        float start = At(0), end = At(1);
        return (end - At(a)) + (float)(cycleTo - cycleFrom - 1) * (end - start) + (At(b) - start);
    }

    private void Touch(int slot)
    {
        if (touchedInLayer[slot] == layerStamp) return;
        touchedInLayer[slot] = layerStamp;
        sum[slot] = 0f;
        weight[slot] = 0f;
        touched[touchedCount++] = slot;
    }

    private int Resolve(Animator animator, AnimationClip clip, int index)
    {
        var curve = clip.curves[index];
        string Where() => $"Animator on \"{animator.Transform.GetPath()}\", clip \"{clip.name}\", curve \"{curve.path}\" {curve.property}";
        if (!PropertyPath.TryParse(curve.property, out var property))
        {
            Log.Warning($"{Where()}: the property is not one an animator can key; the curve is skipped.");
            return -1;
        }
        var transform = curve.path.Length == 0 ? animator.Transform : animator.Transform.Find(curve.path);
        if (transform is null)
        {
            Log.Warning($"{Where()}: there is no object at that path; the curve is skipped.");
            return -1;
        }
        var target = FindTarget(transform, property, out string? problem);
        if (target is null)
        {
            Log.Warning($"{Where()}: {problem}; the curve is skipped.");
            return -1;
        }
        bool isRoot = property.Kind == PropertyKind.Transform && property.Channel < 6 && ReferenceEquals(transform, animator.Transform);
        return Slot(target, property.Channel, isRoot);
    }

    private AnimatedTarget? FindTarget(Transform transform, in PropertyPath property, out string? problem)
    {
        problem = null;
        switch (property.Kind)
        {
            case PropertyKind.Transform:
                return Target(transform, "transform", () => new TransformTarget(transform));
            case PropertyKind.Active:
                return Target(transform.GameObject, "active", () => new ActiveTarget(transform.GameObject));
            case PropertyKind.Color:
                foreach (var c in transform.GameObject.Components)
                {
                    var accessor = MemberAccessors.Find<Color>(c.GetType(), "color") ?? MemberAccessors.Find<Color>(c.GetType(), "Color");
                    if (accessor is not null) return Target(c, "color", () => new ColorTarget(c, accessor));
                }
                problem = "no component there has a Color field or property named \"color\"";
                return null;
            default:
                foreach (var c in transform.GameObject.Components)
                {
                    if (!IsOfType(c.GetType(), property.TypeName)) continue;
                    var accessor = MemberAccessors.Find<float>(c.GetType(), property.Member);
                    if (accessor is not null) return Target(c, property.Member, () => new FloatMemberTarget(c, accessor));
                    problem = $"{c.GetType().Name} has no writable float field or property \"{property.Member}\"";
                    return null;
                }
                problem = $"there is no {property.TypeName} component there";
                return null;
        }
    }

    private static bool IsOfType(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (t.Name == name || t.FullName == name) return true;
        return false;
    }

    private AnimatedTarget Target(object owner, string member, Func<AnimatedTarget> make)
    {
        if (!targets.TryGetValue((owner, member), out var target))
        {
            target = make();
            targets.Add((owner, member), target);
        }
        return target;
    }

    private int Slot(AnimatedTarget target, int channel, bool isRoot)
    {
        if (slotIndex.TryGetValue((target, channel), out int s)) return s;
        s = slotCount++;
        if (s == slotTarget.Length)
        {
            int size = s * 2;
            Array.Resize(ref slotTarget, size);
            Array.Resize(ref slotChannel, size);
            Array.Resize(ref slotIsRoot, size);
            Array.Resize(ref sum, size);
            Array.Resize(ref weight, size);
            Array.Resize(ref touchedInLayer, size);
            Array.Resize(ref touched, size);
        }
        slotTarget[s] = target;
        slotChannel[s] = channel;
        slotIsRoot[s] = isRoot;
        touchedInLayer[s] = 0;
        slotIndex.Add((target, channel), s);
        return s;
    }
}
