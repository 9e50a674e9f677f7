using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A scripted follower that runs along a list of points, segment by segment, once its animator
/// first shows the run; it stops on the last point.
/// </summary>
public class FollowPath : Behaviour
{
    /// <summary>The animator state that sets the follower off.</summary>
    public const string RunState = "HumanoidRun";

    /// <summary>A segment counts as done past this share of its length.</summary>
    public const float SegmentDone = 0.999f;

    public Transform? startMarker;
    public Transform? endMarker;
    public float speed = 1f;
    public float startTime;
    public List<Transform> pathPoints = new();
    public int pathPosition;
    public float journeyLength;
    public float distCovered;
    public float fractionOfJourney = 1f;
    public Animator? animator;
    public bool triggerOnce;

    protected override void Start()
    {
        startTime = Time.Elapsed;
        if (startMarker is not null && endMarker is not null) journeyLength = Vector3.Distance(startMarker.Position, endMarker.Position);
    }

    protected override void Update()
    {
        if (!triggerOnce && animator is not null && animator.IsInState(RunState))
        {
            triggerOnce = true;
            StartSegment();
        }
        if (fractionOfJourney >= 1f || startMarker is null || endMarker is null) return;
        distCovered = (Time.Elapsed - startTime) * speed;
        fractionOfJourney = journeyLength > 0f ? distCovered / journeyLength : 1f;
        Transform.Position = Vector3.Lerp(startMarker.Position, endMarker.Position, Math.Clamp(fractionOfJourney, 0f, 1f));
        if (fractionOfJourney > SegmentDone && pathPosition + 2 < pathPoints.Count)
        {
            pathPosition++;
            StartSegment();
        }
    }

    /// <summary>Starts the segment from point <see cref="pathPosition"/> to the next, timed from now.</summary>
    private void StartSegment()
    {
        if (pathPosition + 1 >= pathPoints.Count) return;
        startMarker = pathPoints[pathPosition];
        endMarker = pathPoints[pathPosition + 1];
        journeyLength = Vector3.Distance(startMarker.Position, endMarker.Position);
        startTime = Time.Elapsed;
        fractionOfJourney = 0f;
        distCovered = 0f;
    }
}
