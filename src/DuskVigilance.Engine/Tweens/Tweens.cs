using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// The tween library's entry: make tweens of any value through a getter and a setter, sequences,
/// delayed calls; find, kill and complete tweens by target or id; defaults and capacity. Shortcuts
/// for transforms, renderers and the camera are in <see cref="TweenShortcuts"/>.
/// </summary>
public static class Tweens
{
    public static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    private static T Register<T>(T tween) where T : Tween
    {
        System.Add(tween);
        return tween;
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) => Register(new Tweener<float>(getter, setter, end, duration));
    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) => Register(new Tweener<int>(getter, setter, end, duration));
    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) => Register(new Tweener<Vector2>(getter, setter, end, duration));
    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) => Register(new Tweener<Vector3>(getter, setter, end, duration));
    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) => Register(new Tweener<Vector4>(getter, setter, end, duration));
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) => Register(new Tweener<Color>(getter, setter, end, duration));

    /// <summary>A float running from one value to another that only reports itself (counters, custom drawing).</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        float value = from;
        return To(() => value, v => { value = v; onValue(v); }, to, duration);
    }

    /// <summary>An empty sequence, playing; fill it in the same frame.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Calls back once after a delay (scaled time unless <paramref name="unscaled"/>).</summary>
    public static Sequence DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        var s = Sequence().AppendInterval(delay).AppendCallback(callback);
        s.Unscaled = unscaled;
        return s;
    }

    /// <summary>Moves a point to <paramref name="end"/> in <paramref name="jumps"/> hops <paramref name="power"/> high.</summary>
    public static OffsetTween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float power, int jumps, float duration)
        => Register(new OffsetTween(OffsetKind.Jump, getter, setter, end, duration, power, jumps));

    /// <summary>Swings a value out by <paramref name="punch"/> and back <paramref name="vibrato"/> times, dying away; elasticity 0..1 sizes the back swings.</summary>
    public static OffsetTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var t = Register(new OffsetTween(OffsetKind.Punch, getter, setter, punch, duration, 0, vibrato, elasticity));
        t.EaseRaw = Ease.Linear;
        return t;
    }

    /// <summary>Jitters a value around where it is by up to <paramref name="strength"/>, <paramref name="vibrato"/> moves a second; randomness in degrees (0: straight back and forth).</summary>
    public static OffsetTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        var t = Register(new OffsetTween(OffsetKind.Shake, getter, setter, strength, duration, 0, vibrato, randomness, fadeOut));
        t.EaseRaw = Ease.Linear;
        return t;
    }

    public static OffsetTween Shake(Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Shake(() => new Vector3(getter(), 0), v => setter(new Vector2(v.X, v.Y)), duration, new Vector3(strength, 0), vibrato, randomness, fadeOut);

    public static OffsetTween Punch(Func<Vector2> getter, Action<Vector2> setter, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Punch(() => new Vector3(getter(), 0), v => setter(new Vector2(v.X, v.Y)), new Vector3(punch, 0), duration, vibrato, elasticity);

    // ---------------- by target or id ----------------

    public static int Kill(object targetOrId, bool complete = false) => System.Kill(targetOrId, complete);
    public static int Complete(object targetOrId) => System.Complete(targetOrId);
    public static int Pause(object targetOrId) => System.Pause(targetOrId);
    public static int Play(object targetOrId) => System.Play(targetOrId);
    public static int Restart(object targetOrId) => System.Restart(targetOrId);
    public static bool IsTweening(object targetOrId, bool alsoPaused = false) => System.IsTweening(targetOrId, alsoPaused);
    public static void KillAll(bool complete = false) => System.KillAll(complete);
    public static int ActiveCount => System.ActiveCount;

    // ---------------- settings ----------------

    /// <summary>Reserves room for this many tweens and sequences (the game sets 3,000 and 125).</summary>
    public static void SetCapacity(int tweeners, int sequences) => System.SetCapacity(tweeners, sequences);
    public static Ease DefaultEase { get => System.DefaultEase; set => System.DefaultEase = value == Ease.Unset ? Ease.OutQuad : value; }
    public static bool DefaultAutoKill { get => System.DefaultAutoKill; set => System.DefaultAutoKill = value; }
    public static LoopType DefaultLoopType { get => System.DefaultLoopType; set => System.DefaultLoopType = value; }
    public static bool DefaultUnscaled { get => System.DefaultUnscaled; set => System.DefaultUnscaled = value; }
    public static float TimeScale { get => System.TimeScale; set => System.TimeScale = Math.Max(0, value); }
}
