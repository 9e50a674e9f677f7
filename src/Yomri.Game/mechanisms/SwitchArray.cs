using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A lock that opens when enough of its inputs are active: pickups collected, pressure plates held
/// down, or a row of crown rotators that all point the same way. It opens when the count of active
/// inputs becomes equal to <see cref="_switchNumber"/> after a rise, and with
/// <see cref="triggerOnce"/> only the first time.
/// </summary>
public sealed class SwitchArray : Behaviour
{
    public GameEvent isUnlocked = new();
    public int _switchNumber;

    /// <summary>The objects that carry the row's crown rotators, in order.</summary>
    public List<Transform> transforms = new();

    public bool triggerOnce;
    public bool hasBeenTriggered;
    public int switchesActive;
    public int transformIndex;

    /// <summary>The row's crown rotators, one per entry of <see cref="transforms"/>.</summary>
    public List<ICrownForceRotate?> forceRotates = new();

    public bool active;
    public bool[] switchBools = [];

    protected override void Start()
    {
        forceRotates = transforms.Select(t => t?.GameObject.GetComponent<ICrownForceRotate>()).ToList();
        foreach (var rotator in forceRotates)
            if (rotator is not null) rotator.HasParent = true;
        switchBools = new bool[Math.Max(0, _switchNumber)];
    }

    /// <summary>Counts <paramref name="pickup"/> towards the lock when it is collected.</summary>
    public void Subscribe(PickupController pickup) => pickup.pickedUp.AddListener(SwitchActivated);

    /// <summary>One more input is active; at exactly <see cref="_switchNumber"/> the lock opens.</summary>
    public void SwitchActivated()
    {
        switchesActive++;
        if (switchesActive == _switchNumber) IsUnlocked();
    }

    /// <summary>One input fewer is active.</summary>
    public void SwitchDeactivated()
    {
        if (switchesActive <= 0) return;
        switchesActive--;
    }

    /// <summary>Marks input <paramref name="switchIndex"/> active; when every input is, the lock opens.</summary>
    public void SwitchActivatedIndex(int switchIndex)
    {
        if (!InRange(switchIndex)) return;
        switchBools[switchIndex] = true;
        if (switchBools.All(static b => b)) IsUnlocked();
    }

    /// <summary>Marks input <paramref name="switchIndex"/> inactive.</summary>
    public void SwitchDeactivatedIndex(int switchIndex)
    {
        if (InRange(switchIndex)) switchBools[switchIndex] = false;
    }

    /// <summary>Hands the player the row's current crown rotator.</summary>
    public void ActivateHighlights()
    {
        active = true;
        if (transformIndex >= 0 && transformIndex < forceRotates.Count) forceRotates[transformIndex]?.ActivateRotation();
    }

    /// <summary>Takes every crown rotator of the row away from the player.</summary>
    public void DeactivateHighlights()
    {
        active = false;
        DeactivateAll();
    }

    /// <summary>Opens the lock when every crown rotator of the row points the same way (yaws 180 degrees apart count as the same).</summary>
    public void CheckTransforms()
    {
        switchesActive = _switchNumber;
        float? previous = null;
        foreach (var rotator in forceRotates)
        {
            if (rotator is null) continue;
            float yaw = MathF.Round(rotator.LocalYaw, MidpointRounding.ToEven);
            if (yaw < 180f) yaw += 180f;
            if (previous is { } p && p != yaw) switchesActive--;
            previous = yaw;
        }
        if (switchesActive == _switchNumber) IsUnlocked();
    }

    /// <summary>Opens the lock: <see cref="isUnlocked"/> fires (only once with <see cref="triggerOnce"/>) and the row is let go.</summary>
    public void IsUnlocked()
    {
        if (!hasBeenTriggered) isUnlocked?.Invoke();
        if (triggerOnce) hasBeenTriggered = true;
        DeactivateAll();
    }

    // Passing control along the row: each release rounds the current rotator and hands over to the next.
    protected override void Update()
    {
        if (!active || hasBeenTriggered || forceRotates.Count == 0 || !PointerButtons.Up(PointerButtons.Primary)) return;
        if (forceRotates[transformIndex] is { } current)
        {
            current.RoundAngle();
            current.DeactivateRotation();
        }
        transformIndex = (transformIndex + 1) % forceRotates.Count;
        forceRotates[transformIndex]?.ActivateRotation();
    }

    private void DeactivateAll()
    {
        foreach (var rotator in forceRotates) rotator?.DeactivateRotation();
    }

    private bool InRange(int index)
    {
        if (index >= 0 && index < switchBools.Length) return true;
        Log.Warning($"SwitchArray on \"{Transform.GetPath()}\": there is no input {index} of {switchBools.Length}.");
        return false;
    }
}
