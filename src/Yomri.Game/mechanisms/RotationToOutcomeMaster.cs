using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A dial turned by a horizontal drag along the bottom strip of the screen while it is active. Its
/// output yaw follows the drag and, on release, settles on the nearest of its steps (quarter turns by
/// default). The A and D keys and configured events turn it by a forced turn.
/// </summary>
public class RotationToOutcomeMaster : Behaviour, IRotationOutcome
{
    /// <summary>Drags read only while the pointer is in this bottom share of the screen (a fractional division of the height).</summary>
    public const float BottomStripDivisor = 9f;

    /// <summary>The settle blend runs this long after a release, then lands exactly on the step.</summary>
    public const float SettleSeconds = 1f;

    public Transform? dummyTransform;
    public Vector3 outputRotation;
    public int divisions = 4;
    public Vector3 startRotation;
    public Vector3 targetRotation;
    public Quaternion targetRotAsQuart = new(0f, 0f, 0f, 0f);
    public Vector2 tapStart;
    public Vector2 tapEnd;
    public float lerpSensitivity = 0.1f;

    /// <summary>Degrees turned by a drag across the whole screen width.</summary>
    public float swipeSensitivity = 250.1f;
    public float startTime;
    public bool isActive;
    public float dif;
    public bool animating;
    public float startAngle;
    public float targetAngle;
    public float startTimeOv;
    public float overrideSpeed = 1f;

    private bool settling;
    private bool dragging;

    /// <inheritdoc />
    public bool IsActive => isActive;

    /// <inheritdoc />
    public Vector3 OutputRotation => outputRotation;

    /// <summary>The player takes hold of the dial.</summary>
    public virtual void SetActive() => isActive = true;

    /// <summary>The player lets go of the dial.</summary>
    public virtual void SetInactive() => isActive = false;

    protected override void Update() => Turn();

    /// <summary>One frame of the dial: the drag, the settle, the dummy and a forced turn.</summary>
    protected void Turn()
    {
        var pointer = RotatorPointer.Position;
        if (isActive) ReadDrag(pointer);
        if (settling) Settle();
        ShowOnDummy();
        if (animating) ForceThis();
    }

    // A drag counts when its press began in the bottom strip; it goes on wherever the pointer moves.
    private void ReadDrag(Vector2 pointer)
    {
        if (PointerButtons.Down(PointerButtons.Primary))
        {
            dragging = pointer.Y < ScreenPixels.Height / BottomStripDivisor;
            if (!dragging) return;
            startRotation = outputRotation;
            tapStart = pointer;
            settling = false;
            return;
        }
        if (!dragging) return;
        if (PointerButtons.Held(PointerButtons.Primary))
        {
            tapEnd = pointer;
            dif = swipeSensitivity * ((tapEnd.X - tapStart.X) / ScreenPixels.Width);
            targetRotation = outputRotation = startRotation + new Vector3(0f, dif, 0f);
            targetRotAsQuart = EulerAngles3D.ToQuaternion(targetRotation);
        }
        else if (PointerButtons.Up(PointerButtons.Primary))
        {
            float yaw = StepRounding.Index(targetRotation.Y, divisions) * (360 / Math.Max(1, divisions));
            targetRotation = new Vector3(startRotation.X, yaw, startRotation.Z);
            targetRotAsQuart = EulerAngles3D.ToQuaternion(targetRotation);
            startTime = Time.Elapsed;
            settling = true;
            dragging = false;
        }
    }

    // The output is drawn towards the step by a blend whose weight grows with time; at the end of the
    // window it stands on the step itself, so the dial always rests on a whole step.
    private void Settle()
    {
        float elapsed = Time.Elapsed - startTime;
        if (elapsed >= SettleSeconds)
        {
            outputRotation = Wrapped(targetRotation);
            settling = false;
            return;
        }
        var now = EulerAngles3D.ToQuaternion(outputRotation);
        outputRotation = Wrapped(EulerAngles3D.FromQuaternion(Quaternion.Slerp(now, targetRotAsQuart, elapsed * lerpSensitivity)));
    }

    /// <summary>Puts the dial at rest on <paramref name="yaw"/> degrees at once, with no drag, settle or forced turn under way.</summary>
    public virtual void RestAt(float yaw)
    {
        outputRotation = targetRotation = startRotation = new Vector3(outputRotation.X, Wrap360(yaw), outputRotation.Z);
        targetRotAsQuart = EulerAngles3D.ToQuaternion(targetRotation);
        settling = dragging = animating = false;
        dif = 0f;
        ShowOnDummy();
    }

    private void ShowOnDummy()
    {
        if (dummyTransform is not null && dummyTransform.IsAlive) dummyTransform.LocalEulerAngles = outputRotation;
    }

    /// <summary>Starts a forced turn of the output yaw to <paramref name="target"/> degrees.</summary>
    public void ForceRotation(float target) => AnimateTurn(outputRotation.Y, target);

    /// <inheritdoc />
    public void AnimateTurn(float fromYaw, float toYaw)
    {
        startAngle = fromYaw;
        targetAngle = toYaw;
        startTimeOv = Time.Elapsed;
        animating = true;
        settling = false;
    }

    /// <summary>One frame of a forced turn.</summary>
    public virtual void ForceThis()
    {
        float t = Math.Clamp((Time.Elapsed - startTimeOv) * overrideSpeed, 0f, 1f);
        outputRotation = new Vector3(outputRotation.X, startAngle + (targetAngle - startAngle) * t, outputRotation.Z);
        ShowOnDummy();
        if (t <= 0.999f) return;
        animating = false;
        outputRotation = Wrapped(outputRotation);
        targetRotation = outputRotation;
    }

    private static Vector3 Wrapped(Vector3 euler) => new(Wrap360(euler.X), Wrap360(euler.Y), Wrap360(euler.Z));

    private static float Wrap360(float degrees)
    {
        float d = degrees % 360f;
        if (d < 0f) d += 360f;
        return d >= 359.999f ? 0f : d;
    }
}
