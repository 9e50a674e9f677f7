using System.Numerics;
using Yomri.Engine;
using EngineMesh = Yomri.Engine.Mesh;

namespace Yomri.Desktop;

/// <summary>
/// Merges the opaque static renderers into a few large meshes with their colours and glow baked into
/// the vertices, so level geometry costs one draw call per chunk of up to 65,536 vertices. Each frame
/// the registered renderers are compared with what was baked; a chunk is rebuilt only when one of its
/// renderers came, went, moved, or changed its mesh, colour or glow.
/// </summary>
internal sealed class StaticBatcher : IDisposable
{
    private readonly Dictionary<MeshRenderer, Slot> slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Chunk> chunks = new();
    private readonly List<MeshRenderer> gone = new();
    private int pass;

    /// <summary>The chunks' meshes, for drawing.</summary>
    public IEnumerable<GpuMesh> Meshes
    {
        get
        {
            foreach (var chunk in chunks)
                if (chunk.Gpu is not null) yield return chunk.Gpu;
        }
    }

    /// <summary>How many renderers are baked.</summary>
    public int RendererCount => slots.Count;

    /// <summary>How many chunks were rebuilt by the last <see cref="Sync"/>.</summary>
    public int LastRebuilds { get; private set; }

    /// <summary>True when a renderer belongs in the merged batches.</summary>
    public static bool Batches(MeshRenderer renderer) => renderer.isStatic && !renderer.IsTransparent;

    /// <summary>Brings the chunks up to date with the registered renderers.</summary>
    public void Sync(IReadOnlyList<MeshRenderer> renderers)
    {
        pass++;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!Batches(r)) continue;
            var mesh = r.Mesh;
            if (mesh is null || mesh.Vertices.Length > GpuMeshUpload.MaxVertices) continue;
            var state = new Baked(mesh, r.FinalColor, r.SharedMaterial.Emission, r.Transform.LocalToWorldMatrix);
            if (slots.TryGetValue(r, out var slot))
            {
                slot.Pass = pass;
                if (slot.State == state) continue;
                if (slot.State.Mesh.Vertices.Length != mesh.Vertices.Length)
                {
                    Leave(slot);
                    slot.State = state;
                    Join(slot);
                }
                else slot.State = state;
                slot.Chunk!.Dirty = true;
                continue;
            }
            slot = new Slot(r, state) { Pass = pass };
            slots[r] = slot;
            Join(slot);
        }
        gone.Clear();
        foreach (var (renderer, slot) in slots)
            if (slot.Pass != pass) gone.Add(renderer);
        foreach (var renderer in gone)
        {
            Leave(slots[renderer]);
            slots.Remove(renderer);
        }
        LastRebuilds = 0;
        foreach (var chunk in chunks)
        {
            if (!chunk.Dirty) continue;
            chunk.Rebuild();
            LastRebuilds++;
        }
    }

    /// <summary>True when <paramref name="renderer"/> is drawn by a chunk (after the last sync).</summary>
    public bool Holds(MeshRenderer renderer) => slots.ContainsKey(renderer);

    public void Dispose()
    {
        foreach (var chunk in chunks) chunk.Gpu?.Dispose();
        chunks.Clear();
        slots.Clear();
    }

    private void Join(Slot slot)
    {
        int vertices = slot.State.Mesh.Vertices.Length;
        var chunk = chunks.Find(c => c.VertexCount + vertices <= GpuMeshUpload.MaxVertices);
        if (chunk is null)
        {
            chunk = new Chunk();
            chunks.Add(chunk);
        }
        chunk.Add(slot);
    }

    private static void Leave(Slot slot) => slot.Chunk?.Remove(slot);

    private readonly record struct Baked(EngineMesh Mesh, Yomri.Engine.Color Color, Yomri.Engine.Color Emission, Matrix4x4 World);

    private sealed class Slot(MeshRenderer renderer, Baked state)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public Baked State { get; set; } = state;

        public Chunk? Chunk { get; set; }

        public int Index { get; set; }

        public int Pass { get; set; }
    }

    private sealed class Chunk
    {
        private readonly List<Slot> members = new();

        public int VertexCount { get; private set; }

        public bool Dirty { get; set; }

        public GpuMesh? Gpu { get; private set; }

        public void Add(Slot slot)
        {
            slot.Chunk = this;
            slot.Index = members.Count;
            members.Add(slot);
            VertexCount += slot.State.Mesh.Vertices.Length;
            Dirty = true;
        }

        public void Remove(Slot slot)
        {
            int last = members.Count - 1;
            if (slot.Index != last)
            {
                members[slot.Index] = members[last];
                members[slot.Index].Index = slot.Index;
            }
            members.RemoveAt(last);
            VertexCount -= slot.State.Mesh.Vertices.Length;
            slot.Chunk = null;
            Dirty = true;
        }

        public void Rebuild()
        {
            Dirty = false;
            Gpu?.Dispose();
            Gpu = null;
            if (members.Count == 0) return;
            int indexCount = 0;
            foreach (var m in members) indexCount += m.State.Mesh.Indices.Length;
            var data = new GpuMeshUpload.MeshData(VertexCount, indexCount);
            int at = 0;
            foreach (var m in members)
            {
                var (mesh, color, emission, world) = m.State;
                Matrix4x4.Invert(world, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var glow = RaylibSpace.Rgb(emission);
                bool mirrored = world.GetDeterminant() < 0;
                for (int i = 0; i < mesh.Vertices.Length; i++)
                {
                    var p = Vector3.Transform(mesh.Vertices[i], world);
                    var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                    n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                    var c = mesh.Colors is { } colors ? MeshBuilder.Multiply(colors[i], color) : color;
                    data.SetVertex(at + i, RaylibSpace.Point(p), RaylibSpace.Point(n), c, glow);
                }
                data.SetTriangles(mirrored ? Reversed(mesh.Indices) : mesh.Indices, at);
                at += mesh.Vertices.Length;
            }
            Gpu = data.Upload(Vector3.Zero);
        }

        private static int[] Reversed(int[] indices)
        {
            var turned = (int[])indices.Clone();
            for (int i = 0; i < turned.Length; i += 3) (turned[i + 1], turned[i + 2]) = (turned[i + 2], turned[i + 1]);
            return turned;
        }
    }
}
