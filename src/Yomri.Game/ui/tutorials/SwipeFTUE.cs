using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// The hint that shows how to turn the view: once its countdown has run without the view turning,
/// the HUD animator's <see cref="targetParam"/> shows it; as soon as the view turns it hides, and
/// (with <see cref="doneKey"/>) it is never shown again. It shows the pointer's drag for the mouse
/// and touch, the two keys for the keyboard.
/// </summary>
public sealed class SwipeFTUE : Behaviour
{
    public Animator? canvasAnimator;
    public float countDown = 5f;
    public string targetParam = "SwipeIndicator";
    public GameObject? pointer;
    public GameObject? key1;
    public GameObject? key2;
    public bool couldShow;
    public float startTime;
    public int targetState = 1;
    public Vector3 startRotation;
    /// <summary>The preference set to 1 once the player has turned the view after the hint began; empty to hint every time.</summary>
    public string doneKey = "";

    private Vector3 sceneStartRotation;
    private bool counting;

    protected override void Start()
    {
        canvasAnimator ??= GetComponent<Animator>();
        sceneStartRotation = CameraRotate.AppliedSyncRotation;
        canvasAnimator?.SetInteger(targetParam, 0);
    }

    /// <summary>Starts the countdown to showing the hint as <paramref name="state"/>; not when the hint is done or the view has already turned.</summary>
    public void StartCountdown(int state)
    {
        if (doneKey.Length > 0 && Prefs.GetInt(doneKey, 0) == 1) return;
        if (Turned(sceneStartRotation)) return;
        targetState = state;
        startTime = Time.Elapsed;
        couldShow = true;
        counting = true;
        startRotation = CameraRotate.AppliedSyncRotation;
        switch (PlayerControls.ControlType)
        {
            case 0 or 1:
                pointer?.SetActive(true);
                key1?.SetActive(false);
                key2?.SetActive(false);
                break;
            case 2:
                pointer?.SetActive(false);
                key1?.SetActive(true);
                key2?.SetActive(true);
                break;
        }
    }

    /// <summary>True while the hint is on screen.</summary>
    public bool Showing => couldShow && counting && Time.Elapsed - startTime > countDown;

    protected override void Update()
    {
        if (canvasAnimator is not null)
        {
            if (Showing) canvasAnimator.SetInteger(targetParam, targetState);
            if (!couldShow) canvasAnimator.SetInteger(targetParam, 0);
        }
        if (couldShow && Turned(startRotation))
        {
            couldShow = false;
            if (doneKey.Length > 0)
            {
                Prefs.SetInt(doneKey, 1);
                Prefs.Save();
            }
        }
    }

    /// <summary>Hides the hint until the next countdown.</summary>
    public void CheckCamera() => couldShow = false;

    private static bool Turned(Vector3 from) => Vector3.DistanceSquared(CameraRotate.AppliedSyncRotation, from) >= 1e-10f;
}
