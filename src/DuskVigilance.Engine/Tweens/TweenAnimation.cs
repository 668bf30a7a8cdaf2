using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// A tween sequence described on a template (steps that move, scale, turn, fade or colour, jump, wait,
/// switch objects on and off, and call methods by name) that plays by itself when the object is
/// switched on, and that code restarts (<see cref="Restart"/>), e.g. each time a pooled object is used
/// again. Targets inside the template point at the copy's own parts after instantiation.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    public List<TweenStep> Steps = [];
    public bool AutoPlay = true;
    /// <summary>Kept after completing unless set: a kept animation can be restarted cheaply.</summary>
    public bool AutoKill;
    public int Loops = 1;
    public LoopType LoopType = LoopType.Restart;
    public float Delay;
    public bool Unscaled;
    /// <summary>Tweens can also be found by this id (beside this component as their target).</summary>
    public string Id = "";

    /// <summary>Raised when a run completes (every run).</summary>
    public event Action<TweenAnimation>? Completed;

    private Sequence? _sequence;

    public Sequence? Sequence => _sequence is { IsActive: true } ? _sequence : null;
    public bool IsPlaying => _sequence is { IsPlaying: true };

    /// <summary>Plays from the start, rebuilding the timeline so start values are read afresh.</summary>
    public void Restart()
    {
        Kill();
        _sequence = Build();
    }

    /// <summary>Resumes, or starts when nothing runs.</summary>
    public void Play()
    {
        if (_sequence is { IsActive: true } s && !s.IsComplete) { s.Play(); return; }
        Restart();
    }

    public void Pause() => _sequence?.Pause();
    public void Complete() { if (_sequence is { IsActive: true } s) s.Complete(); }

    public void Kill(bool complete = false)
    {
        if (_sequence is { IsActive: true } s) s.Kill(complete);
        _sequence = null;
    }

    private Sequence Build()
    {
        var seq = Tweens.Sequence().SetTarget(this).SetLoops(Loops, LoopType).SetDelay(Delay).SetUpdate(Unscaled).SetAutoKill(AutoKill);
        if (Id.Length > 0) seq.SetId(Id);
        seq.OnComplete(() => Completed?.Invoke(this));
        foreach (var step in Steps)
        {
            var go = step.Target != null ? step.Target : GameObject;
            if (go == null) continue;
            if (step.Kind is TweenStepKind.Call or TweenStepKind.SetActive)
            {
                Action act = step.Kind == TweenStepKind.Call ? () => CallOn(go, step.Method) : () => { if (go != null) go.SetActive(step.Value > 0.5f); };
                float at = step.Placement switch { TweenStepPlacement.Insert => step.InsertTime, TweenStepPlacement.Join => seq.LastPlacedStart, _ => seq.Duration };
                seq.InsertCallback(at, act);
                continue;
            }
            if (step.Kind == TweenStepKind.Interval)
            {
                seq.AppendInterval(step.Duration);
                continue;
            }
            var tween = Make(step, go);
            if (tween == null) continue;
            switch (step.Placement)
            {
                case TweenStepPlacement.Join: seq.Join(tween); break;
                case TweenStepPlacement.Insert: seq.Insert(step.InsertTime, tween); break;
                default: seq.Append(tween); break;
            }
        }
        return seq;
    }

    private Tween? Make(TweenStep step, GameObject go)
    {
        var t = go.Transform;
        Tween? tween = step.Kind switch
        {
            TweenStepKind.Move => Rel(t.TweenMove(step.To, step.Duration), step.Relative),
            TweenStepKind.LocalMove => Rel(t.TweenLocalMove(step.To, step.Duration), step.Relative),
            TweenStepKind.Scale => Rel(t.TweenScale(step.To, step.Duration), step.Relative),
            TweenStepKind.Rotate => Rel(t.TweenRotate(step.To.Z, step.Duration), step.Relative),
            TweenStepKind.LocalRotate => Rel(t.TweenLocalRotate(step.To.Z, step.Duration), step.Relative),
            TweenStepKind.Jump => t.TweenLocalJump(step.To, step.JumpPower, step.Count, step.Duration),
            TweenStepKind.PunchScale => t.TweenPunchScale(step.To, step.Duration, Math.Max(1, step.Count)),
            TweenStepKind.Fade => go.GetComponent<SpriteRenderer>()?.TweenFade(step.Value, step.Duration),
            TweenStepKind.Color => go.GetComponent<SpriteRenderer>()?.TweenColor(step.Color, step.Duration),
            _ => null,
        };
        if (tween == null)
        {
            Log.Warning($"{Name}: tween step {step.Kind} has nothing to work on");
            return null;
        }
        tween.SetEase(step.Ease);
        return tween;
    }

    private static Tweener<T> Rel<T>(Tweener<T> t, bool relative) where T : struct => relative ? t.SetRelative() : t;

    private static void CallOn(GameObject? go, string method)
    {
        if (go == null || string.IsNullOrEmpty(method)) return;
        bool found = false;
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c is not ScriptBehaviour sb || sb.IsDestroyed || MethodCache.Find(sb.GetType(), method) == null) continue;
            found = true;
            MethodCache.InvokeByName(sb, method);
        }
        if (!found) Log.Warning($"{go.Name}: no script has a method '{method}' for its tween animation");
    }

    internal override void EngineEnable()
    {
        if (AutoPlay) Restart();
    }

    internal override void EngineDisable() => Kill();
    internal override void EngineDestroy() => Kill();
}
