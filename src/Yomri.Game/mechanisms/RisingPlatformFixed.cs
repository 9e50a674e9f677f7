using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A growing stalk that lifts a tile. While it is turned on (by the time power or an animation
/// outcome) a horizontal drag that begins in the bottom strip of the screen grows it (to the left) or
/// shrinks it (to the right): a fifth of the screen width is its whole range. A bone's scale and the
/// tile's position follow its growth fraction.
/// </summary>
public sealed class RisingPlatformFixed : Behaviour, IRisingPlatformFixed
{
    /// <summary>The achievement counted each time a stalk is turned on.</summary>
    public const string PlantAchievement = "Achievement_PlantPower";

    /// <summary>Drags count when they begin in this bottom share of the screen (a whole-number division of the height).</summary>
    public const int BottomStripDivisor = 9;

    /// <summary>Growth fraction per screen width of drag: a fifth of the width is the whole range.</summary>
    public const float GrowthPerWidth = 5f;

    /// <summary>A forced growth takes 1 / this many seconds.</summary>
    public const float ForceSpeed = 0.5f;

    /// <summary>Shrinking away lowers the fraction by this much each frame.</summary>
    public const float RecindStep = 0.01f;

    public SkinnedMeshRenderer? _skinnedRenderer;
    public Transform? _scaleBone;
    public Transform? _tileTransform;
    public Vector3 _maxTilePos;
    public float _minBoneSize;
    public float _maxBoneSize = 1f;
    public TileType? _tileType;
    public float angle;
    public bool toggle;
    public bool animate;
    public Transform? targetCamera;
    public Vector3 tileStartPos;
    public float startFrac;
    public float sensitivity = 0.5f;
    public Vector2 startTouch;
    public Vector2 endTouch;
    public float frac;
    public bool overrideFrac;
    public float startAngle;
    public float targetAngle;
    public float startTime;

    /// <inheritdoc />
    public bool IsGrowable => toggle && Enabled;

    /// <inheritdoc />
    public float Angle => angle;

    /// <summary>True when the stalk stands at its full height.</summary>
    public bool FullyGrown => frac >= 1f;

    protected override void Start()
    {
        frac = 0f;
        CameraRotate? rig = null;
        foreach (var candidate in GameObject.FindObjectsOfType<CameraRotate>())
            if (candidate.GameObject.Scene == GameObject.Scene) rig = candidate;
        targetCamera = rig?.Transform;
        _tileTransform ??= _tileType?.Transform;
        if (_tileTransform is not null) tileStartPos = _tileTransform.LocalPosition;
        SetBoneScale(_minBoneSize);
    }

    /// <summary>Makes the lifted tile a pressure plate that only the player presses.</summary>
    public void Set()
    {
        if (_tileType is null) return;
        _tileType._characterFilter = CharacterType.Player;
        _tileType.tileType = BlockType.Saphire;
        _tileType.tileFunction = TileFunction.PressureSwitch;
    }

    /// <inheritdoc />
    public void TurnOn()
    {
        toggle = true;
        startFrac = frac;
        angle = 0f;
        LogAchievement.AddToAchievement(PlantAchievement);
    }

    /// <inheritdoc />
    public void TurnOff()
    {
        toggle = false;
        startFrac = frac;
        angle = 0f;
    }

    /// <inheritdoc />
    public void ForceGrow(float target)
    {
        targetAngle = target;
        startAngle = angle;
        startTime = Time.Elapsed;
        animate = true;
    }

    /// <summary>Shrinks the stalk away for good and switches it off.</summary>
    public void Recind() => StartRoutine(Shrink());

    protected override void Update()
    {
        if (!toggle) return;
        ReadDrag();
        if (!overrideFrac) frac = startFrac + angle * GrowthPerWidth;
        frac = Math.Clamp(frac, 0f, 1f);
        Apply(frac);
        if (animate) StepForcedGrowth();
    }

    private void ReadDrag()
    {
        var pointer = PointerButtons.Position;
        if (PointerButtons.Down(PointerButtons.Primary))
        {
            startTouch = endTouch = pointer;
            return;
        }
        if (PointerButtons.Held(PointerButtons.Primary) && startTouch.X > 0f)
        {
            endTouch = pointer;
            bool fromStrip = startTouch.Y < ScreenPixels.Height / BottomStripDivisor;
            if (fromStrip && MathF.Abs(startTouch.X - endTouch.X) > sensitivity)
                angle = (startTouch.X - endTouch.X) / ScreenPixels.Width;
        }
        else if (PointerButtons.Up(PointerButtons.Primary))
        {
            // The drag is folded into the start so that the stalk stays where it was let go.
            startFrac = Math.Clamp(startFrac + angle * GrowthPerWidth, 0f, 1f);
            angle = 0f;
        }
    }

    private void StepForcedGrowth()
    {
        float t = Math.Clamp((Time.Elapsed - startTime) * ForceSpeed, 0f, 1f);
        angle = startAngle + (targetAngle - startAngle) * t;
        if (t <= 0.999f) return;
        animate = false;
        startFrac = Math.Clamp(startFrac + angle * GrowthPerWidth, 0f, 1f);
        angle = 0f;
    }

    /// <summary>Puts the bone and the tile at growth <paramref name="at"/>.</summary>
    public void Apply(float at)
    {
        SetBoneScale(_minBoneSize + (_maxBoneSize - _minBoneSize) * at);
        if (_tileTransform is not null) _tileTransform.LocalPosition = tileStartPos + _maxTilePos * at;
    }

    private void SetBoneScale(float y)
    {
        if (_scaleBone is null) return;
        var s = _scaleBone.LocalScale;
        _scaleBone.LocalScale = new Vector3(s.X, y, s.Z);
    }

    private System.Collections.IEnumerator Shrink()
    {
        while (frac > 0f)
        {
            yield return new WaitForEndOfFrame();
            Apply(frac);
            frac -= RecindStep;
        }
        Enabled = false;
    }
}
