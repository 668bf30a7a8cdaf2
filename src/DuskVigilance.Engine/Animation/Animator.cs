/*
 * Runs one object's state machine over the data of a controller. AnimatorSystem calls Advance,
 * which moves the clip time, fires the events passed on the way, shows the matching sprite frame
 * and then takes at most one transition. Parameter values are held here by name hash, not in the
 * controller, so animators sharing one stay independent. Values and the first state are filled on
 * first use through EnsureValues. Event handlers may call back in and switch the state, so after
 * firing events Advance compares state references before it goes on.
 */
using System.Reflection;

namespace DuskVigilance.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameters (trigger, bool, float, int; by name or by
/// <see cref="StringToHash"/>), one current state whose clip time runs at the animator's and the
/// state's speed, clip events once per pass (a method by name on this object's scripts, and
/// <see cref="ClipEvent"/>), and transitions on parameters or exit time. Advanced in the animation
/// phase, before tweens. Switching it on again, or swapping the controller, starts from the default
/// state with default parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    private struct Value { public AnimatorControllerParameterType Type; public float F; public int I; public bool B; }

    [SerializeField] private AnimatorController? _controller;
    public float Speed = 1f;
    public bool UseUnscaledTime;
    /// <summary>Keep state and parameters when switched off and on again.</summary>
    public bool KeepStateOnDisable;
    /// <summary>Receives the frames of states that have sprite frames (default: the first sprite renderer on this object or below).</summary>
    public SpriteRenderer? TargetRenderer;

    /// <summary>Raised for every clip event, beside the call by method name.</summary>
    public event Action<Animator, AnimationEvent>? ClipEvent;
    /// <summary>Raised when a state is entered (by transition or Play).</summary>
    public event Action<Animator, AnimatorState>? StateEntered;

    // slot in the animation system's list, -1 while not listed
    internal int SystemSlot = -1;

    private readonly Dictionary<int, Value> _values = [];
    private AnimatorState? _state;
    /// <summary>
    /// Seconds into the clip. For a looping state it is not wrapped but keeps counting, so 2.5 s
    /// into a 1 s loop means the third pass.
    /// </summary>
    private float _time;
    private bool _fresh; // nothing of the current state has been played yet: events at 0 are still due
    /// <summary>
    /// Problems already logged. The prefixed keys keep a missing parameter apart from a missing
    /// state with the same hash, and a reset does not clear them.
    /// </summary>
    private readonly HashSet<string> _warned = [];

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            // Runs even when the same controller is assigned, and raises StateEntered before the
            // assignment returns.
            ResetToDefaults();
        }
    }

    /// <summary>A stable 32-bit hash of a parameter or state name.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            // FNV-1a, taken over whole UTF-16 chars instead of bytes. Unlike string.GetHashCode it
            // gives the same number in every run, so callers may keep hashes; null hashes like the
            // empty string.
            uint h = 2166136261;
            foreach (char c in name ?? "") { h ^= c; h *= 16777619; }
            return (int)h;
        }
    }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => (IReadOnlyList<AnimatorControllerParameter>?)_controller?.Parameters ?? [];
    public int ParameterCount => _controller?.Parameters.Count ?? 0;
    public AnimatorControllerParameter GetParameter(int index) => _controller!.Parameters[index];

    public bool HasParameter(string name) => HasParameter(StringToHash(name));
    public bool HasParameter(int hash) { EnsureValues(); return _values.ContainsKey(hash); }
    public bool HasParameter(int hash, AnimatorControllerParameterType type) { EnsureValues(); return _values.TryGetValue(hash, out var v) && v.Type == type; }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    /// <summary>
    /// The trigger stays set until a transition that tests it is taken, or until ResetTrigger or a
    /// reset to defaults.
    /// </summary>
    public void SetTrigger(int hash) => Set(hash, AnimatorControllerParameterType.Trigger, b: true);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => Set(hash, AnimatorControllerParameterType.Trigger, b: false);
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) => Set(hash, AnimatorControllerParameterType.Bool, b: value);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => Get(hash).B;
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) => Set(hash, AnimatorControllerParameterType.Float, f: value);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => Get(hash).F;
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int hash, int value) => Set(hash, AnimatorControllerParameterType.Int, i: value);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) => Get(hash).I;

    /// <summary>Jumps to a state now, at a point of its clip (0..1).</summary>
    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime);

    public void Play(int stateHash, float normalizedTime = 0f)
    {
        // Must come before the jump: a later first use would otherwise reset to the default state
        // and undo it.
        EnsureValues();
        var s = _controller?.FindState(stateHash);
        if (s == null) { WarnOnce("state " + stateHash, $"Animator on {Name}: no state with hash {stateHash}"); return; }
        // Half of a 2 s clip starts at 1 s. A start past 0 skips the events at or before that
        // point.
        Enter(s, normalizedTime * s.Length);
    }

    /// <summary>No blending here: a cross-fade is a jump.</summary>
    public void CrossFade(string stateName, float duration) => Play(stateName);

    public bool IsInTransition => false;

    /// <summary>
    /// The layer is ignored. Normalised time goes past 1 on a looping state (2.5 in the third pass)
    /// and stops at 1 on others; a clip without length is divided by 1 to avoid dividing by zero.
    /// </summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        EnsureValues();
        if (_state == null) return default;
        float len = _state.Length > 0 ? _state.Length : 1;
        float norm = _time / len;
        if (!_state.Loop) norm = MathF.Min(norm, 1);
        return new AnimatorStateInfo(_state.Name, _state.NameHash, norm, _state.Length, _state.Loop);
    }

    public AnimatorState? CurrentState { get { EnsureValues(); return _state; } }

    // ---------------- running ----------------

    private bool _valuesReady;

    private void EnsureValues()
    {
        if (!_valuesReady) ResetToDefaults();
    }

    private void ResetToDefaults()
    {
        // Set before anything is entered: a StateEntered handler that reads a parameter comes back
        // through EnsureValues and would otherwise start the reset again without end.
        _valuesReady = true;
        _values.Clear();
        _state = null;
        _time = 0;
        if (_controller == null) return;
        foreach (var p in _controller.Parameters)
            _values[p.NameHash] = new Value { Type = p.Type, F = p.DefaultFloat, I = p.DefaultInt, B = p.DefaultBool };
        // A default name that matches no state falls back to the first state; with no states at
        // all the animator stays idle.
        var first = _controller.FindState(_controller.DefaultState) ?? (_controller.States.Count > 0 ? _controller.States[0] : null);
        if (first != null) Enter(first, 0);
    }

    private void Set(int hash, AnimatorControllerParameterType type, float f = 0, int i = 0, bool b = false)
    {
        EnsureValues();
        if (!_values.TryGetValue(hash, out var v))
        {
            WarnOnce("param " + hash, $"Animator on {Name}: parameter {hash} does not exist");
            return;
        }
        // like the usual engines, a value of another kind is converted rather than refused
        switch (type)
        {
            // The type is that of the setter called, not of the parameter. SetFloat with 2.7 on an
            // Int parameter stores F = 2.7 and I = 2, and conditions then compare the 2.
            case AnimatorControllerParameterType.Float: v.F = f; v.I = (int)f; break;
            case AnimatorControllerParameterType.Int: v.I = i; v.F = i; break;
            default: v.B = b; break;
        }
        // Value is a struct, so the changed copy has to be written back.
        _values[hash] = v;
    }

    /// <summary>
    /// An unknown parameter reads as false or 0 without a warning, unlike a set.
    /// </summary>
    private Value Get(int hash)
    {
        EnsureValues();
        return _values.TryGetValue(hash, out var v) ? v : default;
    }

    private void Enter(AnimatorState state, float time)
    {
        _state = state;
        _time = time;
        // Only a start at 0 leaves events at time 0 due; the next Advance then includes them.
        _fresh = time <= 0;
        ApplyFrame();
        // Comes last because a handler may call Play and enter another state; anything done after
        // it would act on the wrong one.
        StateEntered?.Invoke(this, state);
    }

    internal void Advance(float dt)
    {
        EnsureValues();
        var s = _state;
        if (s == null) return;
        float from = _time;
        _time += dt * Speed * s.Speed;
        FireEvents(s, from, _time, _fresh);
        _fresh = false;
        if (!ReferenceEquals(s, _state)) return; // an event switched states
        // Holding a one-shot clip at its length keeps its normalised time at 1, and its events do
        // not repeat, since none lies both after the old time and within the clip.
        if (!s.Loop && s.Length > 0 && _time > s.Length) _time = s.Length;
        ApplyFrame();
        // The state entered here starts at 0 and first advances with the next call.
        TakeTransition();
    }

    /// <summary>
    /// Fires the events in the span after from, up to and including to, so an event on the border
    /// of two steps fires once. includeStart adds from itself for a state not yet played. Time
    /// running backwards fires nothing.
    /// </summary>
    private void FireEvents(AnimatorState s, float from, float to, bool includeStart)
    {
        var events = s.Events;
        if (events.Count == 0 || to < from) return;
        float len = s.Length;
        if (len <= 0)
        {
            // A clip without length has no span to cross, so all its events fire in the first
            // step, whatever their times.
            if (includeStart) foreach (var e in events) Fire(e);
            return;
        }
        if (!s.Loop)
        {
            // The time is not yet capped when events are fired, so the cap is applied here; an
            // event set later than the clip's length does not fire.
            float end = MathF.Min(to, len);
            foreach (var e in events)
                if ((e.Time > from || (includeStart && e.Time >= from)) && e.Time <= end && from < len + 1e-6f) Fire(e);
            return;
        }
        // Whole passes are counted from the unwrapped time. A step from 0.9 to 2.3 over a 1 s clip
        // covers passes 0 to 2: an event at 0.2 fires for 1.2 and 2.2, one at 0.5 only for 1.5.
        int firstPass = (int)MathF.Floor(from / len);
        int lastPass = (int)MathF.Floor(to / len);
        if (lastPass - firstPass > 100) firstPass = lastPass - 100; // a huge step over a tiny clip
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float baseTime = pass * len;
            foreach (var e in events)
            {
                float at = baseTime + Math.Clamp(e.Time, 0, len);
                // Leaving the pass early relies on the events being sorted by time, as AddEvent
                // keeps them; code that fills the list directly must sort it too.
                if (at > to) break;
                if (at > from || (includeStart && at >= from)) Fire(e);
                // The remaining events belong to a state that is no longer playing.
                if (!ReferenceEquals(s, _state)) return;
            }
        }
    }

    private void Fire(AnimationEvent e)
    {
        // Caught here so that a failing subscriber does not keep the scripts from getting the
        // call.
        try { ClipEvent?.Invoke(this, e); }
        catch (Exception ex) { Log.Exception(ex); }
        if (string.IsNullOrEmpty(e.FunctionName)) return;
        var go = GameObjectOrNull;
        if (go == null) return;
        bool received = false;
        var list = go.ComponentList;
        // Walked by index with the count read anew, because a called method may change the
        // components.
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ScriptBehaviour sb || sb.IsDestroyed) continue;
            var m = MethodCache.Find(sb.GetType(), e.FunctionName);
            if (m == null) continue;
            // Set before the call, so a receiver that throws still counts and no missing-receiver
            // warning follows.
            received = true;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : [ArgumentFor(ps[0].ParameterType, e)];
            // Reflection wraps what the method threw, so the inner exception is the one worth
            // logging.
            try { m.Invoke(sb, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex); }
            catch (ArgumentException ex) { Log.Exception(ex); }
        }
        if (!received) WarnOnce("event " + e.FunctionName, $"Animator on {Name}: clip event '{e.FunctionName}' has no receiver");
    }

    /// <summary>
    /// Picks the event field by the exact type of the method's first parameter. Other types get
    /// null, which reflection turns into the default for a value type, such as false for a bool.
    /// </summary>
    private static object? ArgumentFor(Type t, AnimationEvent e)
    {
        if (t == typeof(int)) return e.IntParameter;
        if (t == typeof(float)) return e.FloatParameter;
        if (t == typeof(string)) return e.StringParameter;
        if (t == typeof(AnimationEvent)) return e;
        return null;
    }

    private void ApplyFrame()
    {
        var s = _state;
        if (s == null || s.Frames.Length == 0) return;
        // The renderer is searched for until one is found, inactive children included, and then
        // kept.
        var r = TargetRenderer ??= GameObjectOrNull?.GetComponentInChildren<SpriteRenderer>(true);
        if (r == null) return;
        float len = s.Length > 0 ? s.Length : 1;
        float norm = _time / len;
        int n = s.Frames.Length;
        // With 4 frames, 2.6 passes into a loop give 10, and 10 % 4 is frame 2. A one-shot at its
        // end gives 4, capped to frame 3.
        int idx = s.Loop ? (int)(norm * n) % n : Math.Min((int)(norm * n), n - 1);
        // The remainder keeps the sign when a loop runs backwards: -0.3 passes of 4 frames give
        // -1, which becomes frame 3.
        if (idx < 0) idx += n;
        r.Sprite = s.Frames[idx];
    }

    private void TakeTransition()
    {
        var c = _controller;
        if (c == null || _state == null) return;
        AnimatorTransition? chosen = null;
        // Any-state transitions go before the state's own, and list order decides within each
        // group. The self check keeps a bool that stays true from restarting its state on every
        // step.
        foreach (var t in c.Transitions)
            if (t.From == null && (t.CanTransitionToSelf || t.To != _state.Name) && Holds(t)) { chosen = t; break; }
        if (chosen == null)
            foreach (var t in c.Transitions)
                if (t.From == _state.Name && Holds(t)) { chosen = t; break; }
        if (chosen == null) return;
        var target = c.FindState(chosen.To);
        if (target == null) { WarnOnce("to " + chosen.To, $"Animator on {Name}: no state '{chosen.To}'"); return; }
        // Triggers are spent only once the target is known to exist, and only those this
        // transition tests; others stay pending. This precedes Enter so that a trigger set by a
        // StateEntered handler survives.
        foreach (var cond in chosen.Conditions)
        {
            int h = cond.ParameterHash;
            if (_values.TryGetValue(h, out var v) && v.Type == AnimatorControllerParameterType.Trigger) { v.B = false; _values[h] = v; }
        }
        Enter(target, 0);
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.HasExitTime)
        {
            // Loop time is not wrapped, so an exit time of 2.5 waits two and a half passes.
            // Without a length the divisor is 1 and the exit time counts seconds.
            float len = _state!.Length > 0 ? _state.Length : 1;
            if (_time / len < t.ExitTime) return false;
        }
        else if (t.Conditions.Count == 0) return false; // a transition needs a reason
        foreach (ref readonly var cond in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(t.Conditions))
        {
            // A missing parameter fails the condition in every mode, IfNot included.
            if (!_values.TryGetValue(cond.ParameterHash, out var v)) return false;
            bool ok = cond.Mode switch
            {
                AnimatorConditionMode.If => v.B,
                AnimatorConditionMode.IfNot => !v.B,
                AnimatorConditionMode.Greater => (v.Type == AnimatorControllerParameterType.Int ? v.I : v.F) > cond.Threshold,
                AnimatorConditionMode.Less => (v.Type == AnimatorControllerParameterType.Int ? v.I : v.F) < cond.Threshold,
                AnimatorConditionMode.Equals => (v.Type == AnimatorControllerParameterType.Int ? v.I : v.F) == cond.Threshold,
                AnimatorConditionMode.NotEqual => (v.Type == AnimatorControllerParameterType.Int ? v.I : v.F) != cond.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void WarnOnce(string key, string message)
    {
        if (_warned.Add(key)) Log.Warning(message);
    }

    internal override void EngineEnable()
    {
        // Without KeepStateOnDisable, values set and states played before enabling are replaced by
        // the defaults here.
        if (!KeepStateOnDisable || !_valuesReady) ResetToDefaults();
        AnimatorSystem.For(World.Current).Add(this);
    }

    internal override void EngineDisable() => AnimatorSystem.For(World.Current).Remove(this);
    /// <summary>
    /// Harmless after EngineDisable, since Remove ignores an animator that holds no slot.
    /// </summary>
    internal override void EngineDestroy() => AnimatorSystem.For(World.Current).Remove(this);
}
