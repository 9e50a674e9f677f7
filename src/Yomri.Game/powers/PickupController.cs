using System.Collections;
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A collectable that stands on a tile and is taken when the character enters that tile. Taking it
/// plays its sound, counts it towards a lock or logs it on its tile's stored record, counts its
/// achievement, drops an icon into the pickup tray and sends a trail of sparks to the tray's bag.
/// A pickup its tile's stored record marks as taken shows itself taken when its scene starts, and
/// counts again towards the lock that listens to it.
/// </summary>
public sealed class PickupController : Behaviour
{
    /// <summary>Seconds the trail waits for the intro canvas's "Toaster" animation.</summary>
    public const float TrailDelay = 0.7f;

    /// <summary>Seconds after its scene starts before a pickup checks its achievement.</summary>
    public const float AchievementCheckDelay = 1f;

    public Animator? _animator;
    public string triggerName = "PickedUp";

    /// <summary>The lock this pickup counts towards; when set the pickup is not logged on its tile.</summary>
    public SwitchArray? switchArray;

    public GameEvent pickedUp = new();
    public bool onceOnly;
    public TileType? parentTile;
    public string pickupUITrayName = "Pickups_Tray";

    /// <summary>The prefab of the icon put into the tray; empty puts none.</summary>
    public string pickupUITemplate = "";

    public GameObject? trail;
    public AchievementAsset? achievementSO;
    public Transform? pickupDrawer;
    public Transform? spawnedUIElement;
    public Vector3 startPos;
    public Vector3 endPos;
    public Vector3 mid1;
    public Vector3 mid2;
    public float startTime;
    public float frac;
    public float journeyLength;
    public float speed = 0.1f;
    public bool animate;
    public ScriptableAudioObject? clip;
    public AudioSource? source;
    public SaveManager? saveManager;

    /// <summary>The shown part of the pickup, hidden once it is taken.</summary>
    public GameObject? body;

    protected override void Start()
    {
        pickupDrawer = GameObject.Find(pickupUITrayName)?.Transform;
        trail?.SetActive(false);
        if (TakenBefore())
        {
            // Taken on an earlier visit: it stays taken, and counts again towards this visit's lock.
            onceOnly = true;
            body?.SetActive(false);
            parentTile?.LockTile();
            pickedUp?.Invoke();
        }
        StartRoutine(CheckAchievement());
    }

    /// <summary>Takes <paramref name="tileType"/> as the pickup's tile and listens for it being entered.</summary>
    public void Subscribe(TileType tileType)
    {
        parentTile = tileType;
        tileType.tileEnter.AddListener(PickedUp);
    }

    /// <summary>Collects the pickup; later calls do nothing.</summary>
    public void PickedUp()
    {
        if (onceOnly) return;
        onceOnly = true;
        PlaySound();
        if (switchArray is not null) switchArray.SwitchActivated();
        else parentTile?.LogPickup();
        pickedUp?.Invoke();
        _animator?.SetTrigger(triggerName);
        body?.SetActive(false);
        AddIcon();
        if (trail is not null) StartRoutine(Trail());
        if (saveManager is not null && achievementSO is not null) saveManager.AddToAchievement(achievementSO);
    }

    /// <summary>The cubic Bézier point at <paramref name="t"/> (not clamped) of the four control points.</summary>
    public static Vector3 cubeBezier3(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float u = 1f - t;
        return u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3;
    }

    protected override void Update()
    {
        if (!animate || trail is null) return;
        frac = journeyLength <= 0f ? 1f : (Time.Elapsed - startTime) * speed / journeyLength;
        trail.Transform.Position = cubeBezier3(startPos, mid1, mid2, endPos, frac);
        if (frac <= 0.999f) return;
        if (trail.GetComponent<ParticleSystem>() is { } sparks) sparks.emissionRate = 0f;
        frac = 1f;
        animate = false;
    }

    /// <summary>True when the tile's stored record marks this pickup as taken on an earlier visit.</summary>
    private bool TakenBefore()
    {
        if (switchArray is not null || parentTile is not { pickUpID.Length: > 0 } tile) return false;
        var record = StoredRecords.Read<PPArrayObject>(tile.pickUpID);
        return record?.switches is { } entries && tile.switchNO >= 0 && tile.switchNO < entries.Count && entries[tile.switchNO] is { triggered: true };
    }

    private void PlaySound()
    {
        if (source is null || clip?.clip is null) return;
        source.clip = clip.clip;
        source.volume = clip.volume * AudioVolume.sfxVolume;
        source.pitch = clip.pitch;
        source.Play();
    }

    private void AddIcon()
    {
        if (string.IsNullOrEmpty(pickupUITemplate) || pickupDrawer is null) return;
        var icon = Prefabs.Instantiate(pickupUITemplate);
        if (icon is null) return;
        icon.Transform.SetParent(pickupDrawer, false);
        spawnedUIElement = icon.Transform;
        var trayRoot = pickupDrawer.Root;
        trayRoot.GameObject.GetComponent<Animator>()?.SetInteger(PickupTray.DefaultTrigger, 0);
        trayRoot.GameObject.GetComponent<PickupTray>()?.AddPickup();
    }

    private IEnumerator CheckAchievement()
    {
        yield return new WaitForSeconds(AchievementCheckDelay);
        var asset = achievementSO;
        var stored = SaveManager.applicationSave?.achievements;
        if (asset is null || stored is null) yield break;
        foreach (var entry in stored)
            if (entry is not null && entry.name == asset.achievement.name && entry.countGot >= entry.countNeeded)
                GameObject.SetActive(false);
    }

    private IEnumerator Trail()
    {
        var intro = GameObject.Find("Canvas_IntroUI");
        intro?.GetComponent<Animator>()?.SetTrigger("Toaster");
        yield return new WaitForSeconds(TrailDelay);
        var camera = Camera.Main;
        var bag = GameObject.Find("BagIcon");
        if (trail is null || camera is null || bag is null) yield break;
        trail.SetActive(true);
        trail.Transform.SetParent(null, true);
        startTime = Time.Elapsed;
        float depth = intro is null ? 1f : Vector3.Distance(camera.Transform.Position, intro.Transform.Position);
        var screen = camera.WorldToScreenPoint(Transform.Position);
        startPos = camera.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, depth));
        endPos = bag.Transform.Position;
        mid2 = endPos + new Vector3(0f, 0f, 1f);
        mid1 = startPos - new Vector3(3f, 0f, 3f);
        journeyLength = Vector3.Distance(startPos, endPos);
        animate = true;
    }
}
