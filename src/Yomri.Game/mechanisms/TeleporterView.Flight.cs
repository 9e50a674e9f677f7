/*
 * Advances the ring flight on each fixed step, from the state MoveChevrons stores until lerpFrac
 * passes 0.99. CompleteFlight then sets lerpFrac to 1, which ends the wait in Journey, so the
 * character is delivered before CloseStartSection deactivates the section it left.
 */
using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

public sealed partial class TeleporterView
{
    protected override void FixedUpdate()
    {
        if (!Flying) return;
        // Progress comes from elapsed time, not a running sum: at speed 4 over 20 units, 2.5
        // seconds gives 10 units and lerpFrac 0.5.
        distCovered = (Time.FixedElapsed - lerpStartTime) * _speed;
        lerpFrac = lerpDist > 0f ? distCovered / lerpDist : 1f;
        float f = Math.Clamp(lerpFrac, 0f, 1f);
        if (_rings.Length > 0 && _rings[0] is { } first)
        {
            float shaped = _animCurves.Length > 0 && _animCurves[0] is { } curve ? Math.Clamp(curve.Evaluate(f), 0f, 1f) : f;
            first.Position = Vector3.Lerp(startPositions[0], endPositions[0], shaped);
            var e = first.LocalEulerAngles;
            first.LocalEulerAngles = new Vector3(e.X, shaped * 720f, e.Z);
        }
        if (_rings.Length > 1 && _rings[1] is { } second) second.Position = Vector3.Lerp(startPositions[1], endPositions[1], f);
        float zoom = _zoomCurve is not null ? Math.Clamp(_zoomCurve.Evaluate(f), 0f, 1f) : f;
        // Blends from the zoom at take-off: from 12, halfway gives 10.
        CameraRotate.syncZoom = startZoom + (FlightZoom - startZoom) * zoom;
        if (lerpFrac > 0.99f) CompleteFlight();
    }

    // The flight is over: the rings and the teleporter rest on the target tile and play is free again.
    private void CompleteFlight()
    {
        lerpFrac = 1f;
        if (orchestraSource is not null) orchestraSource.volume = osStartVolume;
        if (_animator is not null)
        {
            _animator.Enabled = true;
            _animator.SetTrigger(LerpCompleteTrigger);
        }
        // Must precede the move below, which carries rings parented to this transform along to the
        // target.
        for (int i = 0; i < _rings.Length && i < startPositions.Length; i++)
            if (_rings[i] is { } ring) ring.Position = startPositions[i];
        if (_targetTile is null) return;
        Transform.Position = _targetTile.Transform.Position + RestOffset;
        CameraRotate.freezeRotation = false;
        MovementControls._freezeMovement = false;
    }

    // The start section is the start tile's own group (an island), unless the target lies in it too.
    private void CloseStartSection()
    {
        var section = _startTile?.Transform.Parent;
        if (section is null || _targetTile is null || _targetTile.Transform.IsChildOf(section)) return;
        // Deactivating the section would also deactivate a teleporter still parented under it.
        if (Transform.IsChildOf(section)) Transform.SetParent(_targetTile.Transform, true);
        section.GameObject.SetActive(false);
    }
}
