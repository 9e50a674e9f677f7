using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A broken piece of a fix-it puzzle. It starts displaced towards the camera of the view yaw at
/// which it fits, so that from that view alone it looks in place; when the puzzle's view comes to rest
/// within five degrees of that yaw, it snaps home and flashes.
/// </summary>
public sealed class PuzzlePiece : Behaviour
{
    /// <summary>The piece fits when the view's yaw is strictly within this many degrees of its angle.</summary>
    public const float FitTolerance = 5f;

    /// <summary>
    /// The way towards the camera of a view rig at yaw 0 (the isometric view looks along (1, -1, 1)).
    /// Turned by the piece's angle it is the line along which the piece is displaced, so that from that
    /// view alone it stands on screen where it belongs.
    /// </summary>
    public static readonly Vector3 LineOfSight = new(-1f, 1f, -1f);

    public float _targetAngle;
    public Vector3 _startPos;
    public Vector3 _endPos;
    public CameraRotate? _cameraRotate;
    public MeshRenderer? _targetMat;
    public string _glowValue = "_Col4";
    public AnimationCurve? _flashCurve;
    public Color _startCol;
    public Color _glowCol = Color.White;
    public Puzzle? _puzzleScript;
    public float distance = 5f;
    public float frac = 1f;
    public bool triggerOnce;

    /// <summary>True once the piece is home.</summary>
    public bool Fitted => triggerOnce;

    protected override void Awake()
    {
        var parent = Transform.Parent;
        var position = Transform.Position;
        _endPos = position - (parent?.Position ?? Vector3.Zero);
        var turned = Vector3.Transform(LineOfSight, Quaternion.CreateFromAxisAngle(Vector3.UnitY, _targetAngle * MathF.PI / 180f));
        Transform.Position = position + Vector3.Normalize(turned) * distance;
        _startPos = Transform.Position;
        _puzzleScript ??= GetComponentInParent<Puzzle>();
        if (_targetMat is not null) _startCol = _targetMat.OwnMaterial().GetColor(_glowValue);
    }

    protected override void Update()
    {
        if (!triggerOnce && ViewAtRest() && Fits(ViewYaw())) FitHome();
        if (frac >= 1f) return;
        if (_targetMat is not null && _targetMat.IsAlive)
        {
            var material = _targetMat.OwnMaterial();
            float t = Math.Clamp(_flashCurve?.Evaluate(frac) ?? 1f - frac, 0f, 1f);
            material.SetColor(_glowValue, Color.Lerp(_startCol, _glowCol, t));
        }
        frac += 0.01f;
    }

    /// <summary>True when a view at <paramref name="yaw"/> degrees shows the piece whole.</summary>
    public bool Fits(float yaw)
    {
        float d = (yaw - _targetAngle) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return MathF.Abs(d) < FitTolerance;
    }

    private float ViewYaw() => _cameraRotate?.Transform.LocalEulerAngles.Y ?? float.NaN;

    // The view rests when no pointer button holds it and it is not running a turn of its own.
    private bool ViewAtRest() =>
        _cameraRotate is { animate: false }
        && !PointerButtons.Held(PointerButtons.Primary) && !PointerButtons.Held(PointerButtons.Secondary);

    /// <summary>Puts the piece home, starts its flash and counts it with its puzzle.</summary>
    public void FitHome()
    {
        var parent = Transform.Parent;
        Transform.Position = (parent?.Position ?? Vector3.Zero) + _endPos;
        frac = 0f;
        triggerOnce = true;
        _puzzleScript?.PieceFound();
    }
}
