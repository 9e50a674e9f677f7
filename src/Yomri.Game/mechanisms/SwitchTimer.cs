using System.Collections;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>
/// A timed switch. Stepping onto its tile sends its platform forward and starts a countdown of
/// <see cref="duration"/> seconds; when the countdown ends the platform comes back and the switch
/// turns off. Stepping on again while the platform is out does nothing.
/// </summary>
public sealed class SwitchTimer : Switch
{
    /// <summary>Maps the countdown's share (0 to 1) to a value: above 0 shows the on colour.</summary>
    public AnimationCurve _timerCurve = new();

    public float startTime;

    /// <summary>Seconds gone in the countdown.</summary>
    public float frac = 10f;

    public float duration;
    public GameEvent timerComplete = new();
    public bool timerGoing;

    /// <summary>The switch's animator: triggers "Open" and "Trigger", float "Speed".</summary>
    public Animator? _animator;

    public LerpDirectionAB? _platform;
    public float platformDelay = 1f;

    /// <summary>Seconds left in the countdown, 0 when none runs.</summary>
    public float Remaining => timerGoing ? Math.Max(0f, duration - frac) : 0f;

    /// <summary>Sends the platform and starts the countdown, when the platform is at its start; the argument is ignored.</summary>
    public override void TriggerSwitch(bool isOn)
    {
        if (_platform is null || !_platform.atStart) return;
        if (!_platform.forward) _platform.Forward();
        platformDelay = 1f / (_platform.journeyLength + _platform.speed);
        if (_animator is not null)
        {
            _animator.SetFloat("Speed", platformDelay);
            _animator.SetTrigger("Open");
        }
        StartTimer();
    }

    /// <summary>Starts the countdown unless one runs.</summary>
    public void StartTimer()
    {
        if (timerGoing) return;
        _animator?.SetTrigger("Trigger");
        _animator?.SetFloat("Speed", 1f / duration + 0.02f);
        startTime = Time.Elapsed;
        frac = 0f;
        StartRoutine(AnimateSwitch());
    }

    public override void SwitchIsOn()
    {
        timerGoing = false;
        base.SwitchIsOn();
    }

    /// <summary>Binds to the tile that one of the contact points touches in space: a gold plate whose enter sends the platform.</summary>
    public override void CheckAdjacentTiles()
    {
        Transform? first = null;
        foreach (var pivot in _pivots)
        {
            if (pivot is null) continue;
            var found = ReturnClosest3D(cultivatedOverlaps, pivot);
            if (found.Count > 0) first ??= found[0];
        }
        var tile = first?.Parent?.Parent?.GameObject.GetComponent<TileType>();
        if (tile is not null)
        {
            BoundTile = tile;
            tile.tileType = BlockType.Gold;
            tile.tileFunction = TileFunction.PressureSwitch;
            if (_platform is { } platform)
            {
                tile.tileEnter.AddListener(() => TriggerSwitch(true));
                timerComplete.AddListener(platform.Reverse);
            }
            tile.RunStartAgain();
        }
        foreach (var pivot in _pivots)
            pivot?.GameObject.SetActive(false);
    }

    /// <summary>The end of the countdown: <see cref="timerComplete"/> fires, the platform comes back and the switch turns off.</summary>
    public void CompleteCountdown()
    {
        timerComplete?.Invoke();
        _platform?.Reverse();
        SwitchIsOff();
        timerGoing = false;
    }

    private IEnumerator AnimateSwitch()
    {
        timerGoing = true;
        while (frac < duration)
        {
            yield return WaitForEndOfFrame.Instance;
            frac = Time.Elapsed - startTime;
            float value = _timerCurve.Evaluate(duration <= 0f ? 1f : frac / duration);
            ShowColor(value > 0f ? _colorOn : _colorOff);
        }
        CompleteCountdown();
    }
}
