using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// Hangs a loose piece (a bridge plank, a ladder) under whichever grabber meets it on screen after
/// each view turn, nearest to the camera first; with none, the piece returns to its starting parent.
/// </summary>
public sealed class OverlapParentTag : Behaviour
{
    /// <summary>A grabber whose screen-plane point is closer than this to the piece's holds it.</summary>
    public const float GrabThreshold = 0.4f;

    public Transform? _transform;
    public Transform? startingParent;
    public Camera? mainCamera;
    public List<Transform> grabbers = new();
    public List<Transform> possibleCandidates = new();
    public List<Transform> possibleOverlaps = new();
    public AudioSource? _source;

    /// <summary>The sound played when the piece is grabbed.</summary>
    public ScriptableAudioObject? _soundFX;

    /// <summary>The rotating view whose settled turns re-parent the piece.</summary>
    public CameraRotate? camRot;

    private GameEvent? subscribed;

    protected override void Start()
    {
        startingParent = _transform?.Parent;
        if (mainCamera is null || !mainCamera.IsAlive) mainCamera = Camera.Main;
        camRot = Transform.Root.GameObject.GetComponentInChildren<CameraRotate>() ?? GameObject.FindObjectOfType<CameraRotate>();
        subscribed = camRot?.cameraChanged;
        subscribed?.AddListener(CheckOverlap);
        if (_soundFX is not null && _source is not null) _source.volume = AudioVolume.sfxVolume * _soundFX.volume;
    }

    protected override void OnDestroy() => subscribed?.RemoveListener(CheckOverlap);

    /// <summary>Re-parents the piece now, under the nearest grabber that meets it on screen.</summary>
    public void CheckOverlap()
    {
        if (_transform is null || !_transform.IsAlive) return;
        grabbers = GameObject.FindObjectsOfType<OverlapParentGrabber>().Select(static g => g.Transform).ToList();
        possibleOverlaps = new List<Transform>();
        if (mainCamera is not null && mainCamera.IsAlive)
        {
            var piece = ScreenPlane.Point(mainCamera, _transform.Position);
            foreach (var grabber in grabbers)
            {
                if (ReferenceEquals(grabber, _transform) || ReferenceEquals(grabber.Parent?.Parent, Transform)) continue;
                if (ScreenPlane.Overlap(piece, ScreenPlane.Point(mainCamera, grabber.Position), GrabThreshold)) possibleOverlaps.Add(grabber);
            }
            var eye = mainCamera.Transform.Position;
            possibleCandidates = possibleOverlaps.OrderBy(g => System.Numerics.Vector3.Distance(eye, g.Position)).ToList();
        }
        else possibleCandidates = new List<Transform>();

        if (possibleCandidates.Count == 0)
        {
            _transform.SetParent(startingParent, true);
            return;
        }
        _transform.SetParent(possibleCandidates[0], true);
        if (_source is not null && _soundFX?.clip is { } clip) _source.PlayOneShot(clip);
    }
}
