/*
 * Holds the state of one routine for RoutineScheduler, whose Advance writes the wait fields at
 * each yield and whose IsDue reads them to decide on resuming.
 */
using System.Collections;

namespace DuskVigilance.Engine;

/// <summary>A running timed routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine : IYieldCondition
{
    internal readonly ScriptBehaviour Owner;
    internal readonly string? MethodName;
    internal readonly IEnumerator RootRoutine;
    /// <summary>
    /// Innermost nested routine on top; RootRoutine stays at the bottom until it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    /// <summary>
    /// A time on the scaled or the unscaled clock, as Wait says.
    /// </summary>
    internal double ResumeAt;
    internal object? WaitObject;
    internal long Seq;
    internal long YieldFrame;

    internal Coroutine(ScriptBehaviour owner, IEnumerator routine, string? methodName)
    {
        Owner = owner; RootRoutine = routine; MethodName = methodName;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, ScaledSeconds, RealSeconds, FixedStep, EndOfFrame, Condition, Task }
}
