using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Hides an object when the view is turned towards either of two orientations, so that it never
/// stands between the player and the level: fully hidden at those orientations, shown again from 90°
/// away. With a renderer its material's "_Cutoff" follows <see cref="_curve"/> (and its opacity falls
/// with it, so that plain meshes fade out too); without one it slides by <see cref="_moveBy"/>.
/// </summary>
public sealed class HideFromCamera : Behaviour
{
    /// <summary>Rotations this close (the absolute dot product of their quaternions) count as the same.</summary>
    public const float SameRotationDot = 0.999999f;

    public Vector3 _targetRot1;
    public Vector3 _targetRot2;
    public Vector3 _startPos;
    public Vector3 _endPos;
    public Vector3 _moveBy;
    public Transform? _axis;
    public MeshRenderer? _meshRenderer;
    public AnimationCurve? _curve;
    public bool _useMaterial = true;
    public float frac;

    private Color shownColour;

    protected override void Start()
    {
        if (_useMaterial) _meshRenderer = GetComponent<MeshRenderer>();
        if (_meshRenderer is not null) shownColour = _meshRenderer.color;
        foreach (var rig in GameObject.FindObjectsOfType<CameraRotate>(includeInactive: true))
            if (rig.GameObject.Scene == GameObject.Scene) _axis = rig.Transform;
        _startPos = Transform.Position;
        _endPos = _startPos + _moveBy;
    }

    protected override void Update()
    {
        if (_axis is null || !_axis.IsAlive) return;
        var view = _axis.Rotation;
        float a = AngleBetween(EulerAngles3D.ToQuaternion(_targetRot1), view);
        float b = AngleBetween(EulerAngles3D.ToQuaternion(_targetRot2), view);
        frac = 1f - MathF.Min(a, b) / 90f;
        if (_meshRenderer is null)
        {
            Transform.Position = _startPos + (_endPos - _startPos) * Math.Clamp(frac, 0f, 1f);
            return;
        }
        float cutoff = Math.Clamp(_curve?.Evaluate(frac * 0.5f) ?? frac, 0f, 1f);
        _meshRenderer.OwnMaterial().SetFloat(Material.CutoffProperty, cutoff);
        // Plain meshes have no alpha to cut: they fade as the cut-off rises, and are cut away past half.
        _meshRenderer.color = shownColour with { A = shownColour.A * (1f - cutoff) };
    }

    /// <summary>The angle in degrees between two rotations; 0 when they are the same to within <see cref="SameRotationDot"/>.</summary>
    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        float dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        if (dot > SameRotationDot) return 0f;
        return 2f * MathF.Acos(Math.Min(dot, 1f)) * 180f / MathF.PI;
    }
}
