using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>A menu carousel that turns between fixed orientations in one second and opens the scene of the one it faces.</summary>
public sealed class Carousel : Behaviour
{
    public Vector3[] rotations = [];
    public Vector3 startRotation;
    public Vector3 currentRotation;
    public Vector3 targetRotation;
    public float fracturedJourney = 1f;
    public int currentPosition;
    public EasyInterface[] shardLoaders = [];

    /// <summary>Turns to the next orientation, back to the first after the last.</summary>
    public void Next()
    {
        if (rotations.Length == 0) return;
        currentRotation = Transform.LocalEulerAngles;
        currentPosition = currentPosition + 1 >= rotations.Length ? 0 : currentPosition + 1;
        RotateTo(currentPosition);
    }

    /// <summary>Turns to the previous orientation, to the last before the first.</summary>
    public void Previous()
    {
        if (rotations.Length == 0) return;
        currentRotation = Transform.LocalEulerAngles;
        currentPosition = currentPosition - 1 < 0 ? rotations.Length - 1 : currentPosition - 1;
        RotateTo(currentPosition);
    }

    /// <summary>Starts turning to orientation <paramref name="pickPosition"/>.</summary>
    public void RotateTo(int pickPosition)
    {
        if (pickPosition < 0 || pickPosition >= rotations.Length) return;
        targetRotation = rotations[pickPosition];
        fracturedJourney = 0f;
    }

    /// <summary>Turns to the orientation nearest the present one; the first wins ties.</summary>
    public void RoundRotation()
    {
        if (rotations.Length == 0) return;
        currentRotation = Transform.LocalEulerAngles;
        var best = rotations[0];
        float bestDistance = float.MaxValue;
        foreach (var candidate in rotations)
        {
            float distance = Vector3.Distance(candidate, currentRotation);
            if (distance >= bestDistance) continue;
            bestDistance = distance;
            best = candidate;
        }
        targetRotation = best;
        fracturedJourney = 0f;
    }

    /// <summary>Opens the scene of the orientation faced now.</summary>
    public void LoadLevel()
    {
        if (currentPosition >= 0 && currentPosition < shardLoaders.Length) shardLoaders[currentPosition]?.OnClicked();
    }

    protected override void Update()
    {
        if (fracturedJourney >= 1f) return;
        Transform.EulerAngles = Vector3.Lerp(currentRotation, targetRotation, fracturedJourney);
        fracturedJourney += Time.DeltaTime;
    }
}
