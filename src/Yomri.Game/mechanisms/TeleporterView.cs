using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A flying vehicle waiting on its start tile. Stepping on that tile freezes movement; the teleporter
/// then hides the character, flies its rings to the target tile while the view zooms in, delivers the
/// character there and switches the start section off.
/// </summary>
public sealed partial class TeleporterView : Behaviour
{
    /// <summary>The lens size the view zooms towards during the flight.</summary>
    public const float FlightZoom = 8f;

    /// <summary>How far above a tile's centre the rings and the teleporter come to rest.</summary>
    public static readonly Vector3 RestOffset = new(0f, 0.5f, 0f);

    /// <summary>The animator trigger set when the flight is over.</summary>
    public const string LerpCompleteTrigger = "LerpComplete";

    public TileType? _startTile;
    public TileType? _targetTile;
    public Animator? _animator;
    public Transform[] _rings = [];
    public float _speed = 4f;
    public VirtualCamera? vCam;
    public CameraRotate? endCam;
    public AnimationCurve[] _animCurves = [];
    public AnimationCurve? _zoomCurve;
    public float lerpStartTime;
    public float lerpDist;
    public float lerpFrac = 1f;
    public Vector3[] startPositions = [];
    public Vector3[] endPositions = [];
    public LittlePrinceView? character;
    public float startZoom;
    public AudioSource? orchestraSource;
    public float osStartVolume;
    public AudioSource? _source;
    public ScriptableAudioObject? _music;
    public MeshRenderer[] meshRenderers = [];
    public float distCovered;
    public Vector3 endCamRot;

    /// <summary>True while the rings are flying.</summary>
    public bool Flying => lerpFrac < 1f;

    /// <summary>True once the character has been delivered to the target tile.</summary>
    public bool Arrived { get; private set; }

    protected override void Awake()
    {
        if (_startTile is not null) _startTile.tileFunction = TileFunction.Teleporter;
    }

    protected override void Start()
    {
        if (vCam is not null) vCam.Enabled = false;
        _startTile?.tileEnter.AddListener(Boarded);
        var orchestra = GameObject.FindObjectOfType<OrchestraManager>();
        orchestraSource = orchestra is { audioSources.Length: > 0 } ? orchestra.audioSources[0] : null;
        osStartVolume = orchestraSource?.volume ?? 0f;
        meshRenderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (endCam is not null) endCamRot = endCam.Transform.LocalEulerAngles;
    }

    protected override void OnDestroy() => _startTile?.tileEnter.RemoveListener(Boarded);

    // Stepping on the start tile: movement freezes and the journey runs, once.
    private void Boarded()
    {
        if (Flying || Arrived || _targetTile is null) return;
        MovementControls._freezeMovement = true;
        StartRoutine(Journey());
    }

    // The order of the journey: hide the character, fly, deliver it, then close the start section.
    private IEnumerator Journey()
    {
        HideCharacter();
        MoveChevrons();
        while (Flying) yield return new WaitForFixedUpdate();
        SendToTile();
        CloseStartSection();
    }

    /// <summary>Hides the character standing on the start tile.</summary>
    public void HideCharacter()
    {
        if (_startTile is null) return;
        character = _startTile.GetComponentInChildren<LittlePrinceView>();
        character?.GameObject.SetActive(false);
        foreach (var mover in _startTile.GetComponentsInChildren<BlockControls>())
            foreach (var r in mover.GetComponentsInChildren<MeshRenderer>()) r.Enabled = false;
    }

    /// <summary>Starts the flight of the rings to the target tile.</summary>
    public void MoveChevrons()
    {
        if (_targetTile is null || _startTile is null) return;
        _targetTile.ToggleLevelMeshes(true);
        Transform.SetParent(_targetTile.Transform, true);
        if (vCam?.Transform.Parent?.GetComponent<CameraRotate>() is { } flightRig) flightRig.SelectCamera();
        if (_animator is not null) _animator.Enabled = false;
        startPositions = new Vector3[_rings.Length];
        endPositions = new Vector3[_rings.Length];
        for (int i = 0; i < _rings.Length; i++)
        {
            if (_rings[i] is not { } ring) continue;
            startPositions[i] = ring.Position;
            endPositions[i] = _targetTile.Transform.Position + ring.LocalPosition + RestOffset;
        }
        startZoom = CameraRotate.syncZoom;
        lerpStartTime = Time.FixedElapsed;
        lerpDist = Vector3.Distance(_startTile.Transform.Position, _targetTile.Transform.Position);
        lerpFrac = 0f;
        if (endCam is { overrideSync: true }) CameraRotate.syncRotation = endCam.Transform.LocalEulerAngles;
        CameraRotate.freezeRotation = true;
        SendTeleporter();
    }

    /// <summary>Silences the music and plays the flight's own.</summary>
    public void SendTeleporter()
    {
        if (orchestraSource is not null) orchestraSource.volume = 0f;
        if (_source is null || !_source.IsAlive || _music?.clip is not { } clip) return;
        _source.pitch = _music.pitch;
        _source.PlayOneShot(clip, AudioVolume.sfxVolume * _music.volume);
    }

    /// <summary>Delivers the character to the target tile, selects the view there and shows the teleporter again.</summary>
    public void SendToTile()
    {
        if (_startTile is null || _targetTile is null) return;
        character?.GameObject.SetActive(true);
        var movers = _startTile.GetComponentsInChildren<BlockControls>();
        _startTile.Teleport(_targetTile);
        foreach (var mover in movers)
            foreach (var r in mover.GetComponentsInChildren<MeshRenderer>()) r.Enabled = true;
        endCam?.SelectCamera();
        _startTile.ToggleLevelMeshes(false);
        _targetTile.ToggleLevelMeshes(true);
        foreach (var r in meshRenderers)
            if (r is not null && r.IsAlive) r.Enabled = true;
        Arrived = true;
    }
}
