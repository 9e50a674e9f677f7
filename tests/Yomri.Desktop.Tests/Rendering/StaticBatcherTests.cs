/*
 * Checks how static, opaque renderers are grouped into batches and kept up to date. Block builds
 * renderers that enter the registry, and Sync hands the registry's present items to the batcher.
 * The batcher remembers what it saw, so most tests sync once for a starting point, change the
 * scene, sync again and look at the difference.
 */
using System.Numerics;
using Yomri.Engine;
using Yomri.Engine.Headless;

namespace Yomri.Desktop.Tests;

[Collection("GlobalState")]
public sealed class StaticBatcherTests : IDisposable
{
    private readonly GameRuntime runtime = new(new HeadlessBackend());
    private readonly StaticBatcher batcher = new();

    public void Dispose() => runtime.Dispose();

    private static MeshRenderer Block(string mesh, Vector3 at, bool isStatic = true, Color? colour = null)
    {
        var go = new GameObject("Block");
        go.Transform.LocalPosition = at;
        go.AddComponent<MeshFilter>().mesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.isStatic = isStatic;
        r.color = colour ?? Color.White;
        return r;
    }

    private void Sync() => batcher.Sync(RenderRegistry.MeshRenderers.Items);

    [Fact]
    public void Static_opaque_renderers_are_batched_one_batch_per_mesh()
    {
        for (int i = 0; i < 5; i++) Block("cube", new Vector3(i, 0, 0));
        Block("stairs", new Vector3(0, 1, 0));
        Block("cube", new Vector3(0, 2, 0), isStatic: false);
        Block("cube", new Vector3(0, 3, 0), colour: new Color(1, 1, 1, 0.5f));
        Sync();
        // Five cubes and one stairs; the cube that is not static and the half-transparent one are
        // left out.
        Assert.Equal(6, batcher.RendererCount);
        Assert.Equal([1, 5], batcher.Batches.Select(b => b.Count).Order());
        Assert.Equal(6, batcher.LastChanges);
    }

    [Fact]
    public void Only_what_changed_is_written_again()
    {
        var blocks = Enumerable.Range(0, 4).Select(i => Block("cube", new Vector3(i, 0, 0))).ToArray();
        Sync();
        Sync();
        // The second sync found nothing changed, so the count covers the latest sync alone and
        // does not add up.
        Assert.Equal(0, batcher.LastChanges);

        blocks[2].Transform.LocalPosition += Vector3.UnitY;
        blocks[3].color = new Color(0.5f, 0.5f, 1f);
        Sync();
        Assert.Equal(2, batcher.LastChanges);
        var data = Assert.Single(batcher.Batches).Data;
        // Only the first four entries are looked at, one for each block. M41 carries the packed
        // colour as a float, so it is compared with a tolerance.
        Assert.Contains(data.Take(4), m => m.M42 == 1f && Math.Abs(m.M41 - InstanceData.PackRgb(0.5f, 0.5f, 1f)) < 0.5f);
    }

    [Fact]
    public void Renderers_that_go_or_stop_being_static_leave_their_batch()
    {
        var a = Block("cube", Vector3.Zero);
        var b = Block("cube", Vector3.UnitX);
        var c = Block("cube", Vector3.UnitZ);
        Sync();
        GameObject.DestroyImmediate(a.GameObject);
        b.isStatic = false;
        Sync();
        Assert.Equal(1, batcher.RendererCount);
        var batch = Assert.Single(batcher.Batches);
        Assert.Equal(1, batch.Count);
        // The remaining block has to be in the first slot, so live entries stay packed at the
        // front. Its Z of 1 reads as -1 because drawing space mirrors Z.
        Assert.Equal(-1f, batch.Data[0].M34, 4);
        Assert.Equal(c.Transform.Position.X, batch.Data[0].M14, 4);
    }

    [Fact]
    public void A_new_mesh_or_a_mirrored_transform_moves_a_renderer_to_another_batch()
    {
        var a = Block("cube", Vector3.Zero);
        Block("cube", Vector3.UnitX);
        Sync();
        a.Filter!.mesh = "cone";
        Sync();
        Assert.Equal([1, 1], batcher.Batches.Select(b => b.Count));
        a.Transform.LocalScale = new Vector3(-1, 1, 1);
        Sync();
        // A negative scale on one axis reverses the winding of the triangles, so mirrored
        // renderers are kept in a batch marked as such.
        Assert.Contains(batcher.Batches, b => b.Mirrored && b.Mesh.Name == "cone");
    }
}
