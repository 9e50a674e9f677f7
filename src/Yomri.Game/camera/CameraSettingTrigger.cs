using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A tile's camera changes. Entering the tile primes them (a zoom and a rotation wait with their
/// shares at 0; switching cameras happens at once); when the tile's goal is reached the goal zoom
/// replaces the zoom and both are played, the zoom first, each easing linearly at its own rate.
/// A primed rotation holds <see cref="CameraRotate.freezeRotation"/> until it has played.
/// </summary>
public sealed class CameraSettingTrigger : Behaviour, ICameraSettingTrigger
{
    /// <summary>A share above this after a step counts as done, and the value is put on its exact target.</summary>
    public const float DoneShare = 0.999f;

    public TileFunction functionFilter;
    public CameraZoomObject? cameraZoom;
    public CameraEnabledObject? cameraEnabled;
    public CameraRotationObject? cameraRotate;
    public CameraZoomObject? cameraZoomGoal;
    public float startWithZoom = 10f;
    public float zoomFrac = 1f;
    public float rotateFrac = 1f;
    public float zoomTime;
    public float rotateTime;
    public float rotDist;
    public float zoomDist;
    public float startZoom;
    public float startRot;
    public VirtualCamera? cam;
    public bool startedFrozen;
    public float distCovered;

    private Routine? animating;

    /// <summary>True while a primed or playing zoom or rotation has not reached its target.</summary>
    public bool IsBusy => zoomFrac < 1f || rotateFrac < 1f;

    protected override void Start()
    {
        zoomFrac = 1f;
        rotateFrac = 1f;
        startZoom = CameraRotate.syncZoom;
    }

    /// <summary>Primes the tile's changes on an unlocked enter: the zoom and rotation wait for the goal; cameras switch now.</summary>
    public void TriggerSettings()
    {
        if (cameraZoom is not null) PrimeZoom(cameraZoom);
        if (cameraRotate is not null)
        {
            rotateFrac = 0f;
            rotateTime = Time.Elapsed;
            startRot = CameraRotate.AppliedSyncRotation.Y;
            rotDist = MathF.Abs(cameraRotate.targetRotation.Y - startRot);
            startedFrozen = CameraRotate.freezeRotation;
            CameraRotate.freezeRotation = true;
        }
        if (cameraEnabled is not null)
            foreach (var vCam in GetComponentsInChildren<VirtualCamera>())
                if (vCam.GameObject.ActiveInHierarchy) vCam.Enabled = cameraEnabled.enabled;
    }

    /// <summary>On the goal: the goal zoom takes the zoom's place and the primed changes play; nothing without a goal zoom.</summary>
    public void TriggerSettingsGoal()
    {
        if (cameraZoomGoal is null) return;
        cameraZoom = cameraZoomGoal;
        PrimeZoom(cameraZoomGoal);
        StopRoutine(animating);
        animating = StartRoutine(AnimateCameraChanges());
    }

    /// <summary>Plays the primed zoom, then the primed rotation, a step each frame.</summary>
    public IEnumerator AnimateCameraChanges()
    {
        while (zoomFrac < 1f)
        {
            var zoom = cameraZoom;
            if (zoom is null) { zoomFrac = 1f; break; }
            zoomFrac = Share(zoomTime, zoom.speed, zoomDist);
            CameraRotate.syncZoom = startZoom + (zoom._targetZoom - startZoom) * Math.Clamp(zoomFrac, 0f, 1f);
            yield return WaitForEndOfFrame.Instance;
            if (zoomFrac > DoneShare)
            {
                zoomFrac = 1f;
                CameraRotate.syncZoom = zoom._targetZoom;
            }
        }
        while (rotateFrac < 1f)
        {
            var rotation = cameraRotate;
            if (rotation is null) { rotateFrac = 1f; CameraRotate.freezeRotation = startedFrozen; break; }
            rotateFrac = Share(rotateTime, rotation.speed * 90f, rotDist);
            float y = startRot + (rotation.targetRotation.Y - startRot) * Math.Clamp(rotateFrac, 0f, 1f);
            CameraRotate.syncRotation = new System.Numerics.Vector3(0f, y, 0f);
            yield return WaitForEndOfFrame.Instance;
            if (rotateFrac > DoneShare)
            {
                rotateFrac = 1f;
                CameraRotate.syncRotation = rotation.targetRotation;
                CameraRotate.freezeRotation = startedFrozen;
            }
        }
        animating = null;
    }

    private void PrimeZoom(CameraZoomObject zoom)
    {
        zoomFrac = 0f;
        zoomTime = Time.Elapsed;
        zoomDist = MathF.Abs(zoom._targetZoom - CameraRotate.syncZoom);
        startZoom = CameraRotate.syncZoom;
    }

    // The share of a change covered since it was primed. A change of no distance is done at once, and
    // one that never moves (no rate) would wait for ever, so it too lands on its target: the shared
    // zoom and rotation never become undefined.
    private float Share(float since, float rate, float distance)
    {
        distCovered = (Time.Elapsed - since) * rate;
        if (distance <= 1e-6f || !(rate > 0f)) return 1f;
        return distCovered / distance;
    }
}
