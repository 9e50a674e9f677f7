using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The on-screen pickup tray. Each icon added opens it; it closes 2 seconds after the
/// <see cref="pickupsMax"/>-th icon since it last closed, and then counts from 0 again.
/// </summary>
public sealed class PickupTray : Behaviour
{
    /// <summary>The integer animator parameter that opens (0) and closes (1) the tray.</summary>
    public const string DefaultTrigger = "Close Tray";

    /// <summary>Seconds the full tray stays open.</summary>
    public const float CloseDelay = 2f;

    public int pickupsMax;
    public string triggerName = DefaultTrigger;
    public Animator? animator;
    public int pickupNo;

    protected override void Start() => animator = GetComponent<Animator>();

    /// <summary>Counts an icon; the tray closes once it holds <see cref="pickupsMax"/>.</summary>
    public void AddPickup()
    {
        pickupNo++;
        if (pickupNo == pickupsMax) StartRoutine(CloseTray());
    }

    /// <summary>Waits, closes the tray and counts from 0 again.</summary>
    public IEnumerator CloseTray()
    {
        yield return new WaitForSeconds(CloseDelay);
        animator?.SetInteger(triggerName, 1);
        pickupNo = 0;
    }
}
