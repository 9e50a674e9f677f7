using EngineMesh = Yomri.Engine.Mesh;

namespace Yomri.Desktop;

/// <summary>The uploaded copy of each engine mesh drawn lately; copies unused for a while are freed.</summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its copy is freed.</summary>
    public const int KeepFrames = 600;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = new();
    private long frame;

    /// <summary>The uploaded copy of <paramref name="mesh"/>, made on first use.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry(GpuMeshUpload.From(mesh));
            entries[mesh] = entry;
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Ends a frame: frees the copies of meshes not drawn for <see cref="KeepFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        stale.Clear();
        foreach (var (mesh, entry) in entries)
            if (frame - entry.LastUsed > KeepFrames) stale.Add(mesh);
        foreach (var mesh in stale)
        {
            entries[mesh].Gpu.Dispose();
            entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) entry.Gpu.Dispose();
        entries.Clear();
    }

    private sealed class Entry(GpuMesh gpu)
    {
        public GpuMesh Gpu { get; } = gpu;

        public long LastUsed { get; set; }
    }
}
