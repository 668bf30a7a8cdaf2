/*
 * Drives routines as stacks of enumerators. Start registers a routine and advances it at once to
 * its first wait; later RunFixed, RunFrame and RunEndOfFrame each go through the active list and
 * advance the routines whose kind of wait belongs to that pass and is due. Stopping only marks a
 * routine as done, and the list shrinks solely in Compact at the end of RunFrame, so routines can
 * start and stop others in the middle of a pass.
 */
using System.Collections;

namespace DuskVigilance.Engine;

/// <summary>
/// Runs timed routines. A routine runs to its first yield inside StartCoroutine; afterwards it is
/// resumed in the routine phase of the frame (or after the physics step for fixed-step waits).
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _active = [];
    private long _seq;

    internal RoutineScheduler(World world) { _world = world; }

    /// <summary>
    /// Includes finished routines until the next RunFrame compacts the list.
    /// </summary>
    public int ActiveCount => _active.Count;

    internal Coroutine? Start(ScriptBehaviour owner, IEnumerator? routine, string? methodName)
    {
        if (routine == null) return null;
        var go = owner.GameObjectOrNull;
        if (go == null || owner.IsDestroyed || !go.ActiveInHierarchy || go.IsTemplate)
        {
            Log.Error($"Coroutine '{methodName ?? routine.GetType().Name}' couldn't be started because the game object '{go?.Name}' is inactive");
            return null;
        }
        var co = new Coroutine(owner, routine, methodName) { Seq = ++_seq };
        // Listed before its first step, so that a stop call made inside that step finds it. The
        // returned routine may already be done if it never had to wait.
        _active.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) => Finish(co);

    internal void Stop(ScriptBehaviour owner, IEnumerator routine)
    {
        foreach (var co in _active) if (co.Owner == owner && ReferenceEquals(co.RootRoutine, routine)) Finish(co);
    }

    internal void Stop(ScriptBehaviour owner, string methodName)
    {
        foreach (var co in _active) if (co.Owner == owner && co.MethodName == methodName) Finish(co);
    }

    internal void StopAll(ScriptBehaviour owner)
    {
        foreach (var co in _active) if (ReferenceEquals(co.Owner, owner)) Finish(co);
    }

    /// <summary>Stops every routine whose owner sits on this object (deactivation walks the tree itself).</summary>
    internal void StopAllOn(GameObject go)
    {
        if (_active.Count == 0) return;
        foreach (var co in _active)
        {
            if (co.IsDone) continue;
            if (ReferenceEquals(co.Owner.GameObjectOrNull, go)) Finish(co);
        }
    }

    /// <summary>
    /// Leaves the routine in the list, which is why the Stop methods can call this while
    /// enumerating it.
    /// </summary>
    private static void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.Stack.Clear();
    }

    /// <summary>Resumes routines waiting for the physics step that just ran.</summary>
    internal void RunFixed() => RunPass(Coroutine.WaitKind.FixedStep);

    /// <summary>Resumes routines due this frame (next frame, seconds, conditions, tasks).</summary>
    internal void RunFrame() => RunPass(null);

    internal void RunEndOfFrame() => RunPass(Coroutine.WaitKind.EndOfFrame);

    private void RunPass(Coroutine.WaitKind? only)
    {
        // Routines started during the pass are appended past this count; they have already run to
        // their first wait inside Start.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _active[i];
            if (co.IsDone) continue;
            // The frame pass takes every kind of wait except the two that have a pass of their
            // own.
            if (only.HasValue ? co.Wait != only.Value : (co.Wait == Coroutine.WaitKind.FixedStep || co.Wait == Coroutine.WaitKind.EndOfFrame)) continue;
            if (!IsDue(co)) continue;
            Advance(co);
        }
        if (only == null) Compact();
    }

    /// <summary>
    /// Fixed-step and end-of-frame waits skip the frame check, so they can end in the frame they
    /// began. A condition that throws is logged and ends its routine. A task counts as due once
    /// completed, even if it failed or was cancelled.
    /// </summary>
    private bool IsDue(Coroutine co)
    {
        // A wait never ends in the frame it was entered, as the usual engines behave.
        if (co.Wait != Coroutine.WaitKind.FixedStep && co.Wait != Coroutine.WaitKind.EndOfFrame && co.YieldFrame >= _world.Time.FrameCount) return false;
        switch (co.Wait)
        {
            case Coroutine.WaitKind.NextFrame: return true;
            case Coroutine.WaitKind.ScaledSeconds: return _world.Time.TimeD >= co.ResumeAt;
            case Coroutine.WaitKind.RealSeconds: return _world.Time.UnscaledTimeD >= co.ResumeAt;
            case Coroutine.WaitKind.Condition:
                try { return ((IYieldCondition)co.WaitObject!).IsDone; }
                catch (Exception e) { Log.Exception(e); Finish(co); return false; }
            case Coroutine.WaitKind.Task: return ((Task)co.WaitObject!).IsCompleted;
            default: return true;
        }
    }

    /// <summary>
    /// Moves the live routines forward in place, keeping their start order, then cuts off the tail.
    /// </summary>
    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var co = _active[r];
            if (!co.IsDone) _active[w++] = co;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
    }

    /// <summary>
    /// Steps the innermost enumerator until the routine has to wait or its stack is empty. If A
    /// yields enumerator B, B starts in the same call, and when B ends A continues without losing a
    /// frame.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsDone && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                Finish(co);
                return;
            }
            // Must come before the Pop below, since finishing has already emptied the stack.
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                co.Stack.Pop();
                continue; // the enclosing routine goes on at once
            }
            var y = top.Current;
            // Read by IsDue: a null yielded in frame 10 is not due in frame 10 but is in frame 11.
            co.YieldFrame = _world.Time.FrameCount;
            switch (y)
            {
                case null:
                    co.Wait = Coroutine.WaitKind.NextFrame; co.ResumeAt = _world.Time.FrameCount; return;
                case WaitForSeconds s:
                    co.Wait = Coroutine.WaitKind.ScaledSeconds; co.ResumeAt = _world.Time.TimeD + s.Seconds; return;
                case WaitForSecondsRealtime r:
                    co.Wait = Coroutine.WaitKind.RealSeconds; co.ResumeAt = _world.Time.UnscaledTimeD + r.Seconds; return;
                case WaitForFixedUpdate:
                    co.Wait = Coroutine.WaitKind.FixedStep; return;
                case WaitForEndOfFrame:
                    co.Wait = Coroutine.WaitKind.EndOfFrame; return;
                case IEnumerator nested:
                    co.Stack.Push(nested); continue;
                // A routine that is already done costs no wait; the loop steps the current
                // enumerator again at once.
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.Wait = Coroutine.WaitKind.Condition; co.WaitObject = other; return;
                case IYieldCondition cond:
                    co.Wait = Coroutine.WaitKind.Condition; co.WaitObject = cond; return;
                case Task task:
                    co.Wait = Coroutine.WaitKind.Task; co.WaitObject = task; return;
                // A value of an unrecognised type waits one frame, just like null.
                default:
                    co.Wait = Coroutine.WaitKind.NextFrame; co.ResumeAt = _world.Time.FrameCount; return;
            }
        }
        co.IsDone = true;
    }
}
