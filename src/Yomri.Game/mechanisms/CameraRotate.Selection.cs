using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class CameraRotate
{
    /// <summary>How long after a rig is selected its zoom is fitted to the screen.</summary>
    public const float BlendWaitSeconds = 0.1f;

    /// <summary>
    /// Makes this rig the selected one: it hears, its virtual camera alone is enabled, and it snaps to
    /// its nearest step without invoking <see cref="cameraChangedEvent"/>. <see cref="cameraChanged"/>
    /// is invoked in every case, also when the rig was selected already.
    /// </summary>
    public void SelectCamera()
    {
        if (!currentlySelected)
        {
            if (!DarkCrystal_View.isEnding)
            {
                foreach (var listener in audioListeners)
                    if (listener is not null && listener.IsAlive) listener.Enabled = false;
                if (audioListener is not null) audioListener.Enabled = true;
            }
            if (overrideSync) syncRotation = Transform.LocalEulerAngles;
            else Transform.LocalEulerAngles = AppliedSyncRotation;
            if (_vCam is not null) _vCam.Enabled = true;
            float yaw = Yaw;
            rotateNowShouldTrigger = false;
            RotateNow(yaw, StepRounding.Snap(yaw, divisions));
            foreach (var other in GameObject.FindObjectsOfType<CameraRotate>(includeInactive: true))
                if (!ReferenceEquals(other, this)) other.DeselectCamera();
            currentlySelected = true;
            StartRoutine(WaitForBlend());
        }
        cameraChanged?.Invoke();
    }

    /// <summary>Takes the selection away: the virtual camera is disabled.</summary>
    public void DeselectCamera()
    {
        if (_vCam is not null) _vCam.Enabled = false;
        currentlySelected = false;
    }

    /// <summary>Visits this rig for <see cref="timerDelay"/> seconds, half here and half on <paramref name="returnCam"/>.</summary>
    public void SetTimer(CameraRotate returnCam) => StartRoutine(Timer(returnCam));

    /// <summary>The visit: turning and movement freeze, this rig shows, then <paramref name="returnCam"/>; movement is freed again at the end.</summary>
    public IEnumerator Timer(CameraRotate returnCam)
    {
        freezeRotation = true;
        MovementControls._freezeMovement = true;
        SelectCamera();
        yield return new WaitForSeconds(timerDelay * 0.5f);
        returnCam?.SelectCamera();
        yield return new WaitForSeconds(timerDelay * 0.5f);
        MovementControls._freezeMovement = false;
    }

    private IEnumerator WaitForBlend()
    {
        yield return new WaitForSeconds(BlendWaitSeconds);
        GetComponent<IZoomFitter>()?.CalculateZoom();
    }
}
