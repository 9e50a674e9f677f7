using System.Numerics;
using Yomri.Engine;

namespace Yomri.Desktop;

/// <summary>Where the scene is seen from, in engine space: a pose and a lens.</summary>
/// <param name="Position">The eye.</param>
/// <param name="Rotation">The eye's rotation; it looks along its forward (+z) axis.</param>
/// <param name="Orthographic">Parallel projection (true) or perspective.</param>
/// <param name="OrthographicSize">Half the view's height in world units, for a parallel projection.</param>
/// <param name="FieldOfView">The vertical field of view in degrees, for perspective.</param>
/// <param name="Near">The near clip distance (may be negative for a parallel projection).</param>
/// <param name="Far">The far clip distance.</param>
internal readonly record struct SceneView(
    Vector3 Position, Quaternion Rotation, bool Orthographic, float OrthographicSize, float FieldOfView, float Near, float Far)
{
    /// <summary>The isometric view of the origin used when a scene has no camera: pitch 35.264, yaw 45.</summary>
    public static SceneView Default
    {
        get
        {
            var rotation = EulerAngles3D.ToQuaternion(new Vector3(35.264f, 45f, 0));
            var forward = Vector3.Transform(Vector3.UnitZ, rotation);
            return new SceneView(-forward * 50f, rotation, true, 5f, 60f, 0.1f, 1000f);
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>raylib's view matrix (mirrored space).</summary>
    public Matrix4x4 ViewMatrix()
    {
        var eye = RaylibSpace.Point(Position);
        return Raylib_cs.Raymath.MatrixLookAt(eye, eye + RaylibSpace.Point(Forward), RaylibSpace.Point(Up));
    }

    /// <summary>raylib's projection matrix for a surface of the given aspect (width over height).</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        if (Orthographic)
        {
            double top = OrthographicSize, right = top * aspect;
            return Raylib_cs.Raymath.MatrixOrtho(-right, right, -top, top, Near, Far);
        }
        return Raylib_cs.Raymath.MatrixPerspective(FieldOfView * MathF.PI / 180f, aspect, MathF.Max(Near, 0.01f), Far);
    }

    /// <summary>The depth of a world point along the view direction (larger is farther).</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - Position, Forward);
}
