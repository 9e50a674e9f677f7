using System.Collections;

namespace Yomri.Engine;

/// <summary>
/// A resumable routine: an iterator that yields what it waits for (null for the next frame,
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// <see cref="WaitForFixedUpdate"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>, another
/// <see cref="Routine"/>, or a nested iterator, which runs at once). It stops when it ends, when stopped,
/// or when its owner's object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new(2);

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    /// <summary>The behaviour that started the routine, or null.</summary>
    public Behaviour? Owner { get; }

    /// <summary>True until the routine ends or is stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    internal RoutinePhase Phase;
    internal long ReadyFrame;
    internal long ReadyStep;
    internal float ResumeAtGameTime = float.NegativeInfinity;
    internal double ResumeAtRealTime = double.NegativeInfinity;
    internal Func<bool>? Until;
    internal bool UntilNegated;
    internal Routine? WaitingOn;

    /// <summary>Stops the routine; it is not resumed again.</summary>
    public void Stop()
    {
        End();
        stack.Clear();
    }

    // Set while the routine is on its owner's list of running routines.
    internal bool Listed;

    private void End()
    {
        IsRunning = false;
        if (!Listed) return;
        Listed = false;
        Owner?.RunningRoutines?.Remove(this);
    }

    /// <summary>True when the routine's current wait is over.</summary>
    internal bool IsReady(long frame, long step, double realNow)
    {
        if (Phase == RoutinePhase.Physics) return step >= ReadyStep;
        if (frame < ReadyFrame) return false;
        if (WaitingOn is not null && WaitingOn.IsRunning) return false;
        if (Time.Elapsed < ResumeAtGameTime) return false;
        if (realNow < ResumeAtRealTime) return false;
        if (Until is not null)
        {
            bool holds = Until();
            if (UntilNegated ? holds : !holds) return false;
        }
        return true;
    }

    /// <summary>Runs the routine up to its next wait, then records that wait.</summary>
    internal void Advance(long frame, long step, double realNow)
    {
        ClearWait();
        while (IsRunning)
        {
            if (stack.Count == 0)
            {
                End();
                return;
            }
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {Owner?.ToString() ?? "the world"} failed: {e}");
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(top.Current, frame, step, realNow);
            return;
        }
    }

    private void ClearWait()
    {
        Phase = RoutinePhase.Frame;
        ResumeAtGameTime = float.NegativeInfinity;
        ResumeAtRealTime = double.NegativeInfinity;
        Until = null;
        UntilNegated = false;
        WaitingOn = null;
    }

    private void SetWait(object? wait, long frame, long step, double realNow)
    {
        ReadyFrame = frame + 1;
        switch (wait)
        {
            case WaitForSeconds s:
                ResumeAtGameTime = Time.Elapsed + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                ResumeAtRealTime = realNow + r.Seconds;
                break;
            case WaitForEndOfFrame:
                Phase = RoutinePhase.EndOfFrame;
                ReadyFrame = Routines.InEndOfFramePass ? frame + 1 : frame;
                break;
            case WaitForFixedUpdate:
                Phase = RoutinePhase.Physics;
                ReadyStep = step + 1;
                break;
            case WaitUntil u:
                Until = u.Condition;
                break;
            case WaitWhile w:
                Until = w.Condition;
                UntilNegated = true;
                break;
            case Routine other:
                WaitingOn = other;
                break;
        }
    }
}
