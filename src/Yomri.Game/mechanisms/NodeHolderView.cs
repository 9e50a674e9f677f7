using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The rotation dial: a strip of notches that slides sideways with the angle of view while the view
/// turns, <see cref="_sensitivity"/> dial pixels per degree. While <see cref="_targetAxis"/> is set
/// (a power lends control of a turning part) it follows that part's yaw instead.
/// </summary>
[GameStatics]
public sealed class NodeHolderView : Behaviour
{
    /// <summary>When set, the dial follows this transform's local yaw instead of the view.</summary>
    public static Transform? _targetAxis = null;

    public RectTransform? _anchor;
    public float _sensitivity = 1f;
    public bool isActive;
    public CameraRotateNodeFade[] _nodes = [];

    private Routine? moving;

    /// <summary>The dial starts where the view stands, not at the middle, when a level opens turned.</summary>
    protected override void Start() => Follow();

    /// <summary>Shows the dial following the angle and has every notch fade with its place on screen.</summary>
    public void Activate()
    {
        isActive = true;
        StopRoutine(moving);
        moving = StartRoutine(MoveCanvas());
        foreach (var node in _nodes)
        {
            if (node is null || !node.IsAlive) continue;
            node._nodeHolder ??= this;
            node.StartFading();
        }
    }

    /// <summary>Stops the dial following the angle; it stays where it is.</summary>
    public void Deactivate() => isActive = false;

    /// <summary>After each frame while active, slides the strip to the followed yaw.</summary>
    public IEnumerator MoveCanvas()
    {
        while (isActive)
        {
            yield return WaitForEndOfFrame.Instance;
            Follow();
        }
        moving = null;
    }

    /// <summary>Slides the strip to the followed yaw now (not while the view is frozen, unless a part lends its axis).</summary>
    public void Follow()
    {
        if (_anchor is null || !_anchor.IsAlive) return;
        float yaw;
        if (_targetAxis is not null && _targetAxis.IsAlive) yaw = _targetAxis.LocalEulerAngles.Y;
        else if (!CameraRotate.freezeRotation) yaw = CameraRotate.AppliedSyncRotation.Y;
        else return;
        _anchor.anchoredPosition = new System.Numerics.Vector2(yaw * _sensitivity, _anchor.anchoredPosition.Y);
    }
}
