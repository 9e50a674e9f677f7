using System.Numerics;
using Yomri.Engine;
using EngineMesh = Yomri.Engine.Mesh;

namespace Yomri.Desktop;

/// <summary>
/// Keeps the opaque static renderers in batches, one per mesh (and per handedness of the transform),
/// each an array of instance data (<see cref="InstanceData"/>: transform, colour and glow) that is
/// drawn with one instanced call. Each frame the renderers are compared with what their batch holds;
/// only a renderer that came, went, moved or changed its mesh, colour or glow touches its batch, and
/// then only its own entry. (Instancing beats merged meshes by about two to one under software GL.)
/// </summary>
internal sealed class StaticBatcher
{
    private readonly Dictionary<MeshRenderer, Slot> slots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(EngineMesh Mesh, bool Mirrored), Batch> batches = new();
    private readonly List<MeshRenderer> gone = new();
    private int pass;

    /// <summary>The batches that hold at least one renderer.</summary>
    public IEnumerable<Batch> Batches
    {
        get
        {
            foreach (var batch in batches.Values)
                if (batch.Count > 0) yield return batch;
        }
    }

    /// <summary>Every batch, empty ones included, walked without allocating.</summary>
    public Dictionary<(EngineMesh Mesh, bool Mirrored), Batch>.ValueCollection BatchValues => batches.Values;

    /// <summary>How many renderers are batched.</summary>
    public int RendererCount => slots.Count;

    /// <summary>How many batch entries the last sync wrote (renderers that came or changed).</summary>
    public int LastChanges { get; private set; }

    /// <summary>True when a renderer belongs in the batches: static and opaque.</summary>
    public static bool Takes(MeshRenderer renderer) => renderer.isStatic && !renderer.IsTransparent;

    /// <summary>Brings the batches up to date with <paramref name="renderers"/>, taking those that belong in them.</summary>
    public void Sync(IReadOnlyList<MeshRenderer> renderers)
    {
        BeginSync();
        for (int i = 0; i < renderers.Count; i++)
            if (Takes(renderers[i])) Visit(renderers[i], renderers[i].FinalColor);
        EndSync();
    }

    /// <summary>Starts a frame's sync: every renderer not visited before <see cref="EndSync"/> leaves its batch.</summary>
    public void BeginSync()
    {
        pass++;
        LastChanges = 0;
    }

    /// <summary>
    /// Keeps a static opaque renderer (whose drawn colour is <paramref name="colour"/>) in its batch;
    /// false when it has no drawable mesh.
    /// </summary>
    public bool Visit(MeshRenderer r, Yomri.Engine.Color colour)
    {
        var mesh = r.Mesh;
        if (!GpuMeshUpload.CanDraw(mesh)) return false;
        var state = new Baked(mesh, colour, r.SharedMaterial.Emission, r.Transform.LocalToWorldMatrix);
        if (slots.TryGetValue(r, out var slot))
        {
            slot.Pass = pass;
            if (slot.State == state) return true;
            bool moves = !ReferenceEquals(slot.State.Mesh, mesh) || Mirrored(slot.State.World) != Mirrored(state.World);
            if (moves) slot.Batch!.Remove(slot);
            slot.State = state;
            if (moves) BatchFor(state).Add(slot);
            else slot.Batch!.Write(slot);
            LastChanges++;
            return true;
        }
        slot = new Slot(state) { Pass = pass };
        slots[r] = slot;
        BatchFor(state).Add(slot);
        LastChanges++;
        return true;
    }

    /// <summary>Ends a frame's sync: the renderers not visited leave their batches.</summary>
    public void EndSync()
    {
        gone.Clear();
        foreach (var (renderer, slot) in slots)
            if (slot.Pass != pass) gone.Add(renderer);
        foreach (var renderer in gone)
        {
            slots[renderer].Batch!.Remove(slots[renderer]);
            slots.Remove(renderer);
        }
    }

    private Batch BatchFor(in Baked state)
    {
        var key = (state.Mesh, Mirrored(state.World));
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(state.Mesh, key.Item2);
            batches[key] = batch;
        }
        return batch;
    }

    private static bool Mirrored(in Matrix4x4 world) => world.GetDeterminant() < 0;

    internal readonly record struct Baked(EngineMesh Mesh, Yomri.Engine.Color Color, Yomri.Engine.Color Emission, Matrix4x4 World);

    internal sealed class Slot(Baked state)
    {
        public Baked State { get; set; } = state;

        public Batch? Batch { get; set; }

        public int Index { get; set; }

        public int Pass { get; set; }
    }

    /// <summary>The instance data of every batched renderer of one mesh.</summary>
    internal sealed class Batch(EngineMesh mesh, bool mirrored)
    {
        private readonly List<Slot> members = new();
        private Matrix4x4[] data = new Matrix4x4[16];

        public EngineMesh Mesh { get; } = mesh;

        /// <summary>True when the transforms mirror the mesh, which turns its faces inside out.</summary>
        public bool Mirrored { get; } = mirrored;

        public int Count => members.Count;

        /// <summary>The instance data; the first <see cref="Count"/> entries are in use.</summary>
        public Matrix4x4[] Data => data;

        public void Add(Slot slot)
        {
            slot.Batch = this;
            slot.Index = members.Count;
            members.Add(slot);
            if (data.Length < members.Count) Array.Resize(ref data, data.Length * 2);
            Write(slot);
        }

        public void Write(Slot slot) =>
            data[slot.Index] = InstanceData.With(RaylibSpace.Transform(slot.State.World), slot.State.Color, slot.State.Emission);

        public void Remove(Slot slot)
        {
            int last = members.Count - 1;
            if (slot.Index != last)
            {
                members[slot.Index] = members[last];
                members[slot.Index].Index = slot.Index;
                data[slot.Index] = data[last];
            }
            members.RemoveAt(last);
            slot.Batch = null;
        }
    }
}
