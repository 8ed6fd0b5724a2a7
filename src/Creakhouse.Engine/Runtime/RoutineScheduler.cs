/*
 * Drives coroutines and delayed calls from the world's clock. Start runs a routine to its first
 * wait and parks it in _added; ResumeFrame merges those into _routines, resumes the ready ones and
 * then runs due calls. ResumeEndOfFrame handles routines waiting for the frame's end and prunes
 * finished ones. Advance runs the routine's code and records what it waits for, which Ready later
 * tests against the clock, a task, a condition or another routine.
 */
using System.Collections;

namespace Creakhouse.Engine.Runtime;

/// <summary>Runs routines and delayed calls on the main thread, at the frame phases the engine gives them.</summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<Routine> _added = new();
    private readonly List<DelayedCall> _calls = new();

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Stopped routines are still counted until they are pruned.
    /// </summary>
    public int Count => _routines.Count + _added.Count;

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        // Like the common engines, a routine runs to its first wait at once.
        if (Advance(r))
        {
            // Kept apart from _routines so that a routine started while ResumeFrame is looping is
            // not visited in that same pass.
            _added.Add(r);
        }

        return r;
    }

    public void Invoke(Component owner, Action action, float seconds) =>
        _calls.Add(new DelayedCall(owner, action, _world.Clock.GameTime + seconds));

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                // Stop only marks the routine and leaves the list alone, so this may be called
                // from inside a running routine.
                r.Stop();
            }
        }

        foreach (var r in _added)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    public void CancelInvokes(Component owner) => _calls.RemoveAll(c => c.Owner == owner);

    /// <summary>Resumes routines whose wait is over (not those waiting for the end of the frame).</summary>
    internal void ResumeFrame()
    {
        if (_added.Count > 0)
        {
            _routines.AddRange(_added);
            _added.Clear();
        }

        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            // OwnerAlive comes last because it can stop the routine, not just test it.
            if (r.IsDone || r.AtEndOfFrame || !OwnerAlive(r))
            {
                continue;
            }

            if (Ready(r))
            {
                Advance(r);
            }
        }

        RunDelayedCalls();
    }

    internal void ResumeEndOfFrame()
    {
        for (int i = 0; i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (!r.IsDone && r.AtEndOfFrame && OwnerAlive(r))
            {
                r.AtEndOfFrame = false;
                Advance(r);
            }
        }

        // Routines started this frame are still in _added; scanning it too lets their end-of-frame
        // wait finish in this frame rather than the next.
        for (int i = 0; i < _added.Count; i++)
        {
            var r = _added[i];
            if (!r.IsDone && r.AtEndOfFrame && OwnerAlive(r))
            {
                r.AtEndOfFrame = false;
                Advance(r);
            }
        }

        // Pruning waits until both loops are over, so their indices stay valid.
        _routines.RemoveAll(static r => r.IsDone || r.Owner.IsDestroyed);
    }

    internal void Clear()
    {
        _routines.Clear();
        _added.Clear();
        _calls.Clear();
    }

    /// <summary>
    /// Has a side effect: a destroyed or inactive owner ends the routine for good, and switching
    /// the object back on does not revive it. The owner's Enabled flag plays no part.
    /// </summary>
    private static bool OwnerAlive(Routine r)
    {
        if (r.Owner.IsDestroyed)
        {
            r.Stop();
            return false;
        }

        // A routine pauses with its object switched off, as in the common engines it simply stops there.
        if (!r.Owner.GameObject.ActiveInHierarchy)
        {
            r.Stop();
            return false;
        }

        return true;
    }

    private bool Ready(Routine r)
    {
        switch (r.Waiting)
        {
            case null:
                // A plain null yield waits for a later frame: advanced in frame 7, it is ready
                // once FrameCount reaches 8.
                return r.LastFrame < _world.Clock.FrameCount;
            case WaitForSeconds or WaitForSecondsRealtime:
                return (r.Waiting is WaitForSeconds ? _world.Clock.GameTime : _world.Clock.RealTime) >= r.ResumeAt;
            case WaitForTask t:
                // A failed or cancelled task also counts as completed, so the routine resumes and
                // has to inspect the outcome itself.
                return t.Task.IsCompleted;
            case Task task:
                return task.IsCompleted;
            case WaitUntil u:
                return SafeCondition(r, u);
            case Routine other:
                return other.IsDone;
            default:
                return true;
        }
    }

    private bool SafeCondition(Routine r, WaitUntil u)
    {
        try
        {
            return u.Condition();
        }
        catch (Exception ex)
        {
            // The condition is game code; if it throws, the error is reported and only this
            // routine ends.
            _world.ReportException(r.Owner, "routine", ex);
            r.Stop();
            return false;
        }
    }

    private bool Advance(Routine r)
    {
        r.LastFrame = _world.Clock.FrameCount;
        bool more;
        try
        {
            more = r.MoveNext();
        }
        catch (Exception ex)
        {
            _world.ReportException(r.Owner, "routine", ex);
            r.Stop();
            return false;
        }

        if (!more)
        {
            return false;
        }

        switch (r.Waiting)
        {
            case WaitForSeconds w:
                // ResumeAt must use the clock that Ready compares with. At GameTime 12.0 a 0.5 s
                // wait ends in the first frame at or past 12.5, so a TimeScale of 0 holds it.
                r.ResumeAt = _world.Clock.GameTime + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.ResumeAt = _world.Clock.RealTime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.AtEndOfFrame = true;
                break;
        }

        return true;
    }

    private void RunDelayedCalls()
    {
        double now = _world.Clock.GameTime;
        for (int i = 0; i < _calls.Count; i++)
        {
            var c = _calls[i];
            // Calls are kept in queue order, not by due time, so the whole list is scanned, and
            // two overdue calls run in the order they were queued.
            if (c.At > now)
            {
                continue;
            }

            // Removed before it runs, so a call that throws is not repeated. Stepping i back
            // matters: removing index 2 moves the next call into 2.
            _calls.RemoveAt(i);
            i--;
            // A due call whose owner is inactive is dropped, not postponed.
            if (c.Owner.IsDestroyed || !c.Owner.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            try
            {
                c.Action();
            }
            catch (Exception ex)
            {
                _world.ReportException(c.Owner, "delayed call", ex);
            }
        }
    }

    private readonly record struct DelayedCall(Component Owner, Action Action, double At);
}
