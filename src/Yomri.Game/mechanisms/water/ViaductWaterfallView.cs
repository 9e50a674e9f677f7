using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A waterfall poured from a channel end. It falls straight down on screen and lands on the first
/// water catch below it there (a channel end, or a tile's catch), leaving aside catches that stand
/// higher than it or lie behind it. A channel end it lands on pours in turn; a tile it lands on
/// cannot be walked on while it pours, and a pressure plate is pressed. The fall is drawn down to
/// where it lands, through its material's "_AlphaRange" (0 the whole fall, 1 none of it).
/// </summary>
public sealed class ViaductWaterfallView : Behaviour
{
    /// <summary>The tag of the object that holds a catch's marker.</summary>
    public const string WaterTag = "GameplayElement/Water";

    /// <summary>How fast a fall fills: the fill takes 1/6 of a second.</summary>
    public const float FillRate = 6f;

    /// <summary>"_AlphaRange" of a fall that has receded.</summary>
    public const float Receded = 0.999f;

    /// <summary>The top of the fall.</summary>
    public Transform? startPoint;

    /// <summary>The lowest reach of the fall.</summary>
    public Transform? endPoint;

    /// <summary>The splash object.</summary>
    public GameObject? _splash;

    /// <summary>The fall's renderer.</summary>
    public MeshRenderer? mr;

    /// <summary>The fall's own material.</summary>
    public Material? targetMat;

    /// <summary>A marker shown where the fall meets untagged ground.</summary>
    public GameObject? dummyTile;

    public int layerMask = Physics.AllLayers;

    /// <summary>Every screen marker of the scene, refreshed at each landing.</summary>
    public List<OverlapControl> overlapControllers = new();

    /// <summary>Where the fall lands.</summary>
    public Transform? target;

    /// <summary>The channel end the fall feeds, if any.</summary>
    public ViaductTileWater? viaductTile;

    /// <summary>The tile the fall blocks, if any.</summary>
    public TileType? movementTile;

    public bool waterfallActive;

    /// <summary>Switch off once receded; a source's fall keeps running.</summary>
    public bool disableAfterRecind = true;

    public float alphaTarget;
    public Vector3 targetPosition;
    public float startTime;
    public float frac = 1f;
    public float adjustedSensitivity = 100f;
    public Camera? mainCam;

    private Routine? fill;
    private bool landing;

    // The plate this fall has pressed since it last landed elsewhere, receded or stopped: a source
    // channel's fall is started by both of the view's settling events, and presses a plate once.
    private TileType? pressed;

    protected override void Awake()
    {
        if (startPoint is null || endPoint is null || mr is null)
            Log.Warning($"Channel fall \"{Transform.GetPath()}\" has no {(startPoint is null ? "startPoint" : endPoint is null ? "endPoint" : "renderer (mr)")}; it lands nowhere.");
        // The level rigs carry no view camera of their own: the main camera shows every part.
        mainCam = Camera.Main;
        ActivateWaterfall(0);
    }

    /// <summary>True while the fall is switched on.</summary>
    public bool Pouring => mr is { Enabled: true };

    /// <summary>Switches the fall on (1), landing it at once, or off (0).</summary>
    public void ActivateWaterfall(int toggle)
    {
        PlaceLandingMarker();
        FreeTile();
        bool on = toggle != 0;
        if (mr is not null) mr.Enabled = on;
        if (_splash is not null && startPoint is not null)
        {
            _splash.SetActive(on);
            _splash.Transform.Position = startPoint.Position - new Vector3(0f, 0.1f, 0f);
        }
        if (on) CheckForCollider();
        else
        {
            target = null;
            pressed = null;
        }
    }

    /// <summary>Finds where the fall lands on screen, and what it fills, blocks or presses there.</summary>
    public void CheckForCollider()
    {
        // A ring of channels that feed each other would land again without end; a fall lands once at a time.
        if (landing) return;
        landing = true;
        try
        {
            Land();
        }
        finally
        {
            landing = false;
        }
    }

    /// <summary>The fall recedes at once (a turn has started); it switches off when it should, and the end it fed is told.</summary>
    public void RecindSplashes()
    {
        waterfallActive = false;
        pressed = null;
        StopRoutine(fill);
        fill = null;
        startTime = Time.Elapsed;
        alphaTarget = Receded;
        Material()?.SetFloat(WaterfallManager.AlphaRange, Receded);
        if (startPoint is not null) targetPosition = startPoint.Position - new Vector3(0f, 0.1f, 0f);
        if (disableAfterRecind) ActivateWaterfall(0);
        viaductTile?.NoLongerHitByWaterfall();
    }

    private void Land()
    {
        var camera = ViewCamera();
        if (startPoint is null || endPoint is null || camera is null) return;
        var right = new Vector3(0.1f, 0f, 0f);
        var a = camera.WorldToScreenPoint(startPoint.Position + right);
        var b = camera.WorldToScreenPoint(startPoint.Position - right);
        float tolerance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

        FreeTile();
        target = null;
        overlapControllers = GameObject.FindObjectsOfType<OverlapControl>().ToList();
        targetMat = Material();

        var s = camera.WorldToScreenPoint(startPoint.Position);
        float e = camera.WorldToScreenPoint(endPoint.Position).Y;
        float height = Math.Max(1, camera.PixelHeight);
        float fullDrop = MathF.Abs(s.Y - e) / height;
        float bestDrop = 200f;
        foreach (var control in overlapControllers)
        {
            if (control is null || !control.IsAlive || Behind(camera, control.Transform)) continue;
            var c = camera.WorldToScreenPoint(control.Transform.Position);
            if (MathF.Abs(c.X - s.X) > tolerance) continue;
            float d = (s.Y - c.Y) / height;
            if (d > 0f && d < bestDrop && control.Transform.Parent is { } holder && holder.CompareTag(WaterTag))
            {
                target = control.Transform;
                bestDrop = d;
            }
        }
        // With nothing below it on screen, the fall is drawn all the way to its lowest reach.
        if (target is null)
        {
            target = endPoint;
            bestDrop = fullDrop;
        }
        alphaTarget = fullDrop > 0f ? Math.Clamp(1f - MathF.Abs(bestDrop) / fullDrop, 0f, 1f) : 0f;
        targetPosition = target.Position;
        startTime = Time.Elapsed;
        frac = 0f;
        disableAfterRecind = false;

        var holderOf = target.Parent;
        if (!ReferenceEquals(target, endPoint) && holderOf is not null)
        {
            viaductTile = holderOf.GameObject.GetComponentInParent<ViaductTileWater>();
            viaductTile?.HitByWaterfall();
            movementTile = viaductTile is null ? holderOf.GameObject.GetComponentInParent<TileType>() : null;
            if (movementTile is not null)
            {
                movementTile.isTraversable = false;
                if (movementTile.tileFunction == TileFunction.PressureSwitch && !ReferenceEquals(pressed, movementTile))
                {
                    pressed = movementTile;
                    movementTile.TileEnter();
                }
            }
            else pressed = null;
        }
        else viaductTile = null;
        waterfallActive = true;
        StopRoutine(fill);
        fill = StartRoutine(Fill());
    }

    /// <summary>
    /// True when the marker should be left aside: it stands higher than the fall, or lies more than
    /// half a unit farther from the camera (measured across the ground from the view) than the fall.
    /// </summary>
    private bool Behind(Camera camera, Transform candidate)
    {
        var own = Transform.Position;
        var other = candidate.Position;
        if (other.Y > own.Y) return true;
        var rig = WaterRig.For(this);
        float cx = rig is not null && rig.Transform.ChildCount > 0 ? rig.Transform.GetChild(0).Position.X : camera.Transform.Position.X;
        float cz = camera.Transform.Position.Z;
        float ownDistance = MathF.Sqrt((cx - own.X) * (cx - own.X) + (cz - own.Z) * (cz - own.Z));
        float otherDistance = MathF.Sqrt((cx - other.X) * (cx - other.X) + (cz - other.Z) * (cz - other.Z));
        return ownDistance < otherDistance - 0.5f;
    }

    private void PlaceLandingMarker()
    {
        if (startPoint is null || endPoint is null) return;
        var delta = endPoint.Position - startPoint.Position;
        if (delta.LengthSquared() < 1e-8f) return;
        if (!Physics.Raycast(new Ray(startPoint.Position, Vector3.Normalize(delta)), out var hit, 100f, layerMask)) return;
        bool ground = hit.Collider.CompareTag(GameObject.Untagged);
        if (dummyTile is null) return;
        dummyTile.SetActive(ground);
        if (ground) dummyTile.Transform.Position = hit.Point + new Vector3(0f, 0.2f, 0f);
    }

    private void FreeTile()
    {
        if (movementTile is not null && movementTile.IsAlive) movementTile.isTraversable = true;
        movementTile = null;
    }

    private IEnumerator Fill()
    {
        while (waterfallActive)
        {
            yield return WaitForEndOfFrame.Instance;
            if (frac >= 1f) continue;
            frac = (Time.Elapsed - startTime) * FillRate;
            float f = Math.Clamp(frac, 0f, 1f);
            if (_splash is not null) _splash.Transform.Position = Vector3.Lerp(_splash.Transform.Position, targetPosition, f);
            if (Material() is { } m) m.SetFloat(WaterfallManager.AlphaRange, m.GetFloat(WaterfallManager.AlphaRange) + (alphaTarget - m.GetFloat(WaterfallManager.AlphaRange)) * f);
        }
    }

    private Material? Material() => targetMat ??= mr?.OwnMaterial();

    private Camera? ViewCamera()
    {
        if (mainCam is null || !mainCam.IsAlive) mainCam = Yomri.Engine.Camera.Main;
        return mainCam;
    }
}
