using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A power crystal: a piece of the level the player lifts out with a held press, carries under the
/// pointer and drops on one of its targets (copies of its mesh, hidden until it is lifted). A drop
/// beside every target sends it home. A drop on a target can press the target's plate, fill a socket
/// and complete a group; the tiles measure their joins again after it. A crystal that carries the
/// character cannot be lifted, and its crystal meshes turn dull.
/// </summary>
public sealed partial class DragPuzzlePiece : Behaviour, IPowerCrystal
{
    /// <summary>The achievements counted by every piece set in place.</summary>
    public static readonly string[] FixAchievements = ["The Fixer", "The Fix Is In"];

    /// <summary>The held piece floats this far along the pointer's ray from the camera.</summary>
    public const float HoldDistance = 5f;

    /// <summary>The name part of a crystal mesh's material.</summary>
    public const string CrystalMaterialName = "MovableObject";

    /// <summary>The effects volume a crystal reads when none is stored.</summary>
    public const float DefaultSfxVolume = 0.75f;

    public ParticleSystem? _particles;
    public ParticleSystem? _particlesComplete;
    public Transform? _highlight;
    public int layerMask;
    public DragPuzzleManager? _puzzleManager;
    public List<Transform> _targets = new();
    public Transform? hitTarget;
    public Vector3 startPos;
    public Collider? thisCollider;
    public List<Collider> targetColliders = new();
    public Camera? mainCam;
    public bool grabbed;
    public float distFromCam = 100f;
    public Vector3 initialSize;
    public bool canPickUp = true;
    public GameEvent? pickedUp;
    public GameEvent? failedDrop;
    public GameEvent? droppedAny;
    public bool outlineToggle;
    public AudioSource? audioSource;
    public ScriptableAudioObject? powerAudio;
    public ScriptableAudioObject? pickupAudio;
    public ScriptableAudioObject? dropAudio;
    public DragPuzzleTarget? currentTarget;
    public Transform? lastParent;
    public bool targetedPickup;
    public DirectionFinder[] directionFinders = [];
    public bool frozenBeforePickup;
    public Outline[] outline = [];
    public string _uniqueID = "";
    public bool idMatch;
    public TileType[] tileTypes = [];
    public Material? dullCrystalMaterial;
    public Material? originalCrystalMaterial;
    public List<MeshRenderer> crystals = new();
    public bool disable;
    public bool oneAndDone;
    public Vector3 nudge;
    public float nudgeAmmount;
    public int nudgeIndex;

    protected override void Start()
    {
        SetOutlineEditMode.Prepare(this);
        if (_particles is not null) _particles.Stop();
        if (_particlesComplete is not null) _particlesComplete.Stop();
        _highlight?.GameObject.SetActive(false);
        if (layerMask == 0) layerMask = PowerLayer.Mask;
        _puzzleManager ??= Transform.Parent?.GetComponent<DragPuzzleManager>();
        startPos = Transform.Position;
        thisCollider ??= GetComponent<Collider>();
        targetColliders = new List<Collider>();
        foreach (var target in _targets)
        {
            if (target?.GameObject.GetComponent<Collider>() is not { } collider) continue;
            collider.Enabled = false;
            targetColliders.Add(collider);
        }
        mainCam = Camera.Main;
        initialSize = Transform.LocalScale;
        nudgeAmmount = ScreenPixels.Height / 100f;
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is not null)
        {
            audioSource.minDistance = 2000f;
            audioSource.maxDistance = 5000f;
            audioSource.volume = Prefs.GetFloat(AudioVolume.SfxKey, DefaultSfxVolume) * AudioVolume.sfxMasterVolume;
        }
        powerAudio ??= DataAssets.Find<ScriptableAudioObject>("PowerUse");
        pickupAudio ??= DataAssets.Find<ScriptableAudioObject>("PowerPickup");
        dropAudio ??= DataAssets.Find<ScriptableAudioObject>("PowerDrop");
        lastParent = Transform.Parent;
        directionFinders = GameObject.FindObjectsOfType<DirectionFinder>(includeInactive: true);
        outline = GetComponentsInChildren<Outline>(includeInactive: true);
        SetOutlines(false);
        tileTypes = GetComponentsInChildren<TileType>(includeInactive: true);
        foreach (var tile in tileTypes) tile.dragPower = this;
        dullCrystalMaterial ??= DataAssets.Find<Material>("DullPowerCrystal");
        if (tileTypes.Length > 0) FindCrystals();
        ShowTargets(false);
    }

    /// <summary>Lifts the piece to follow the pointer; a disabled or held piece stays as it is.</summary>
    public void Grabbed()
    {
        if (disable || grabbed) return;
        grabbed = true;
        frozenBeforePickup = CameraRotate.freezeRotation;
        CameraRotate.freezeRotation = true;
        startPos = Transform.Position;
        canPickUp = true;
        Play(powerAudio);
        targetedPickup = true;
        outline = GetComponentsInChildren<Outline>(includeInactive: true);
        if (thisCollider is not null) thisCollider.Enabled = false;
        foreach (var collider in targetColliders) collider.Enabled = true;
        ShowTargets(true);
        pickedUp?.Invoke();
        if (currentTarget is not null) currentTarget.targetLeft?.Invoke();
        else canPickUp = false;
    }

    /// <summary>Counts the achievements of a piece set in place.</summary>
    internal static void CountFix()
    {
        foreach (var name in FixAchievements) LogAchievement.AddToAchievement(name);
    }

    private void SetOutlines(bool on)
    {
        outlineToggle = on;
        foreach (var effect in outline)
            if (effect is not null && effect.IsAlive) effect.Enabled = on;
    }

    private void Play(ScriptableAudioObject? cue)
    {
        if (cue?.clip is null || audioSource is null || !audioSource.IsAlive) return;
        audioSource.PlayOneShot(cue.clip, cue.volume);
    }
}
