/*
 * Builds ready-made tweens for components by wrapping one property in a getter and a setter that
 * capture the component. The pair goes to Tweens.To, Jump, Punch or Shake, which registers the
 * tween with the current world's TweenSystem, so a world must exist before a tween is made.
 * SetTarget then stores the component, and KillTweens and IsTweening later find the tween by that
 * reference. Those two check for a world first and so can be called without one.
 */
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Tweens of transforms, sprite renderers and the camera. Each tween's target is the component it
/// moves, so <see cref="KillTweens"/> on that component (or <see cref="Tweens.Kill(object, bool)"/>) stops it.
/// Rotations go the plain numeric way (pass 360 more to spin a full turn).
/// </summary>
public static class TweenShortcuts
{
    /// <summary>
    /// The start position is read when the tween starts, not at this call, so a delayed tween
    /// leaves from wherever the transform is by then, unless From has set the start.
    /// </summary>
    public static Tweener<Vector3> TweenMove(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>
    /// The setter reads the position again and replaces only X, so a TweenMoveY on the same
    /// transform can run at the same time without either undoing the other.
    /// </summary>
    public static Tweener<float> TweenMoveX(this Transform t, float end, float duration)
        => Tweens.To(() => t.Position.X, v => { var p = t.Position; p.X = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<float> TweenMoveY(this Transform t, float end, float duration)
        => Tweens.To(() => t.Position.Y, v => { var p = t.Position; p.Y = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<Vector3> TweenLocalMove(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveX(this Transform t, float end, float duration)
        => Tweens.To(() => t.LocalPosition.X, v => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    public static Tweener<float> TweenLocalMoveY(this Transform t, float end, float duration)
        => Tweens.To(() => t.LocalPosition.Y, v => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    /// <summary>
    /// Writes all three axes on each update, so it overwrites what a TweenScaleX or TweenScaleY
    /// running alongside has set.
    /// </summary>
    public static Tweener<Vector3> TweenScale(this Transform t, Vector3 end, float duration)
        => Tweens.To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Uniform scale on all three axes.</summary>
    public static Tweener<Vector3> TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    public static Tweener<float> TweenScaleX(this Transform t, float end, float duration)
        => Tweens.To(() => t.LocalScale.X, v => { var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    public static Tweener<float> TweenScaleY(this Transform t, float end, float duration)
        => Tweens.To(() => t.LocalScale.Y, v => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    /// <summary>World rotation in degrees about z.</summary>
    public static Tweener<float> TweenRotate(this Transform t, float endDegrees, float duration)
        => Tweens.To(() => t.Rotation, v => t.Rotation = v, endDegrees, duration).SetTarget(t);

    /// <summary>
    /// Interpolates the bare number: from a reading of 350, an end of 10 turns back through 340
    /// degrees, while 370 goes forward by 20.
    /// </summary>
    public static Tweener<float> TweenLocalRotate(this Transform t, float endDegrees, float duration)
        => Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, endDegrees, duration).SetTarget(t);

    /// <summary>Hops to a world point: <paramref name="jumps"/> arcs <paramref name="power"/> high.</summary>
    public static OffsetTween TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration)
        => Tweens.Jump(() => t.Position, v => t.Position = v, end, power, jumps, duration).SetTarget(t);

    /// <summary>
    /// Jump steps of TweenAnimation come here, so their end point is in local coordinates.
    /// </summary>
    public static OffsetTween TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration)
        => Tweens.Jump(() => t.LocalPosition, v => t.LocalPosition = v, end, power, jumps, duration).SetTarget(t);

    /// <summary>
    /// The punch is an offset from the scale, not an end scale. Tweens.Punch sets linear easing in
    /// place of the default.
    /// </summary>
    public static OffsetTween TweenPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity).SetTarget(t);

    public static OffsetTween TweenPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Tweens.Punch(() => t.LocalPosition, v => t.LocalPosition = v, punch, duration, vibrato, elasticity).SetTarget(t);

    /// <summary>
    /// The strength goes to x and y, with zero for z, which keeps the shake in the 2D plane.
    /// </summary>
    public static OffsetTween TweenShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => t.LocalPosition, v => t.LocalPosition = v, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut).SetTarget(t);

    public static OffsetTween TweenShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        => Tweens.Shake(() => t.LocalScale, v => t.LocalScale = v, duration, new Vector3(strength, strength, 0), vibrato, randomness, fadeOut).SetTarget(t);

    /// <summary>
    /// The target is the renderer, so KillTweens on the object's transform does not stop this.
    /// Alpha is animated too and competes with a TweenFade running on the same renderer.
    /// </summary>
    public static Tweener<Color> TweenColor(this SpriteRenderer r, Color end, float duration)
        => Tweens.To(() => r.Color, v => r.Color = v, end, duration).SetTarget(r);

    /// <summary>
    /// Only alpha is replaced in the colour as it stands at each update, so red, green and blue may
    /// be changed by other code during the fade.
    /// </summary>
    public static Tweener<float> TweenFade(this SpriteRenderer r, float endAlpha, float duration)
        => Tweens.To(() => r.Color.A, v => r.Color = r.Color.WithAlpha(v), endAlpha, duration).SetTarget(r);

    public static Tweener<float> TweenOrthographicSize(this Camera c, float end, float duration)
        => Tweens.To(() => c.OrthographicSize, v => c.OrthographicSize = v, end, duration).SetTarget(c);

    /// <summary>Kills the tweens whose target is this component (its transform's, for a transform); returns how many.</summary>
    public static int KillTweens(this Component c, bool complete = false) => World.HasCurrent ? Tweens.Kill(c, complete) : 0;

    /// <summary>
    /// False for a paused or completed tween, since alsoPaused keeps its default, and for one that
    /// has a Parent, since the system matches top-level tweens only.
    /// </summary>
    public static bool IsTweening(this Component c) => World.HasCurrent && Tweens.IsTweening(c);
}
