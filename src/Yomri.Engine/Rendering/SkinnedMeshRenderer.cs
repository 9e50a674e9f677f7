using System.Numerics;

namespace Yomri.Engine;

/// <summary>
/// Bends a mesh with a skeleton: each vertex follows up to four bones (scene objects) by its
/// weights. The pose the bones have when the renderer starts is the rest pose (the bind pose). Each
/// frame the bones moved, the bent mesh is worked out on the CPU and handed to the object's
/// <see cref="MeshFilter"/>, which its <see cref="MeshRenderer"/> draws like any moving mesh.
/// Without weights of its own, each vertex follows the nearest bone (the bones' positions at rest),
/// which suits simple jointed figures made of generated parts.
/// </summary>
public sealed class SkinnedMeshRenderer : Behaviour
{
    /// <summary>The name of the generated mesh to bend; see <see cref="MeshFactory.Names"/>.</summary>
    public string mesh = MeshFactory.CubeName;

    /// <summary>The bones, in the order the weights refer to them.</summary>
    public List<Transform> bones = new();

    private Mesh? source;
    private Mesh? bent;
    private BoneWeight[]? weights;
    private Matrix4x4[] bindPoses = [];
    private Matrix4x4[] skin = [];
    private Matrix4x4[] lastBones = [];
    private Vector3[] positions = [];
    private Vector3[] normals = [];
    private int generation;

    /// <summary>The mesh at rest, set in code (with its own weights through <see cref="SetWeights"/>) instead of by name.</summary>
    public Mesh? SharedMesh
    {
        get => source ??= MeshFactory.Get(mesh);
        set
        {
            source = value;
            weights = null;
            bindPoses = [];
        }
    }

    /// <summary>The bent mesh last handed to the filter, or null before the first frame.</summary>
    public Mesh? BakedMesh => bent;

    /// <summary>Gives every vertex of the shared mesh its bones and weights (one per vertex).</summary>
    public void SetWeights(BoneWeight[] vertexWeights)
    {
        if (SharedMesh is { } m && vertexWeights.Length != m.Vertices.Length)
            throw new ArgumentException($"The mesh has {m.Vertices.Length} vertices; {vertexWeights.Length} weights were given.", nameof(vertexWeights));
        weights = vertexWeights;
    }

    /// <summary>Takes the bones' current pose as the rest pose.</summary>
    public void Rebind()
    {
        var toLocal = WorldToLocal();
        bindPoses = new Matrix4x4[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            // A bind pose takes a point of the mesh (in the renderer's space) into the bone's space at rest.
            var boneToRenderer = bones[i] is { } b ? b.LocalToWorldMatrix * toLocal : Matrix4x4.Identity;
            Matrix4x4.Invert(boneToRenderer, out bindPoses[i]);
        }
        lastBones = new Matrix4x4[bones.Count];
        skin = new Matrix4x4[bones.Count];
    }

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (SharedMesh is null)
        {
            Log.Error($"{Transform.GetPath()} (SkinnedMeshRenderer): no mesh is named \"{mesh}\".");
            return;
        }
        if (bindPoses.Length != bones.Count) Rebind();
        weights ??= NearestBoneWeights(SharedMesh);
        Bend(force: true);
    }

    /// <inheritdoc />
    protected internal override void LateUpdate() => Bend(force: false);

    private void Bend(bool force)
    {
        if (SharedMesh is not { } rest || weights is null || bones.Count == 0) return;
        if (bindPoses.Length != bones.Count) Rebind();
        var toLocal = WorldToLocal();
        bool moved = force;
        for (int i = 0; i < bones.Count; i++)
        {
            var now = bones[i] is { } b ? b.LocalToWorldMatrix * toLocal : Matrix4x4.Identity;
            if (now != lastBones[i]) moved = true;
            lastBones[i] = now;
            skin[i] = bindPoses[i] * now;
        }
        if (!moved) return;
        if (positions.Length != rest.Vertices.Length)
        {
            positions = new Vector3[rest.Vertices.Length];
            normals = new Vector3[rest.Vertices.Length];
        }
        for (int v = 0; v < rest.Vertices.Length; v++)
        {
            var w = weights[v];
            var m = Blend(w);
            positions[v] = Vector3.Transform(rest.Vertices[v], m);
            var n = Vector3.TransformNormal(rest.Normals[v], m);
            normals[v] = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : rest.Normals[v];
        }
        // A new mesh each time the pose changes, so the backend uploads the bent shape.
        bent = new Mesh($"{rest.Name} (skinned {GetHashCode():x}/{generation++})", (Vector3[])positions.Clone(), (Vector3[])normals.Clone(), rest.Indices, rest.Colors);
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = bent;
        if (GetComponent<MeshRenderer>() is null) GameObject.AddComponent<MeshRenderer>();
    }

    private Matrix4x4 Blend(in BoneWeight w)
    {
        var m = Part(w.Bone0, w.Weight0);
        if (w.Weight1 > 0) m += Part(w.Bone1, w.Weight1);
        if (w.Weight2 > 0) m += Part(w.Bone2, w.Weight2);
        if (w.Weight3 > 0) m += Part(w.Bone3, w.Weight3);
        return m;
    }

    private Matrix4x4 Part(int bone, float weight) => (uint)bone < (uint)skin.Length ? skin[bone] * weight : Matrix4x4.Identity * weight;

    private Matrix4x4 WorldToLocal()
    {
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        return toLocal;
    }

    private BoneWeight[] NearestBoneWeights(Mesh rest)
    {
        var toLocal = WorldToLocal();
        var restPositions = new Vector3[bones.Count];
        for (int i = 0; i < bones.Count; i++)
            restPositions[i] = bones[i] is { } b ? Vector3.Transform(b.Position, toLocal) : Vector3.Zero;
        var result = new BoneWeight[rest.Vertices.Length];
        for (int v = 0; v < result.Length; v++)
        {
            int best = 0;
            float bestDistance = float.MaxValue;
            for (int i = 0; i < restPositions.Length; i++)
            {
                float d = Vector3.DistanceSquared(rest.Vertices[v], restPositions[i]);
                if (d < bestDistance) (bestDistance, best) = (d, i);
            }
            result[v] = new BoneWeight(best, 1f);
        }
        return result;
    }
}
