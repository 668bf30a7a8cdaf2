/*
 * Runs one reusable beam of the stun gun. StunGun marks its recycler as in use and calls SetSkill,
 * which picks a target, resets the end point to the character and activates the object. From then
 * on Update moves endPos toward the target, carries the hit box along and bends the two middle
 * points through SetBeizerCurve. StungunLinerenderer samples bezier to draw the result. When the
 * life time runs out, Update hides the beam and sets the recycler back to Prepared, which makes it
 * available to the gun again.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// One stun-gun beam: a curve from the character's shooting point to an end point that chases an enemy
/// picked among the nearest third of the targets, with the hit box riding on the end point, for its life time.
/// </summary>
public class StunGunProjectile : ScriptBehaviour
{
    /// <summary>The share of the remaining way the end point closes on its target every frame.</summary>
    public const float ChaseRate = 0.05f;
    /// <summary>
    /// Applied on each call of SetBeizerCurve: an added angle going from 0 toward -90 is -4.5 after
    /// one call and -8.775 after two.
    /// </summary>
    public const float BendRate = 0.05f;

    /// <summary>
    /// Slot 0 is the start and slots 1 and 2 are the middle points. The length chooses the curve in
    /// bezier; with four points the end is read from endPos, not from slot 3.
    /// </summary>
    public Transform?[] points = [];
    public StungunLinerenderer? _stunlineRenderer;
    public RecycleObject? _recycler;
    public Vector3 endPos;
    public DamageInput? _damageInput;
    public Transform? rotateObject;
    public ParticleSystem[] _allPs = [];
    public bool _isAttack = true;
    public float _lifeTime;
    public float _elapsedTime;
    public bool _reflect;
    public float xPos;
    public float yPos;
    public float angleLerp;
    public Vector3 _dist;
    public Transform? currentTarget;

    [NonSerializedField] private bool _started;

    public Transform?[] Points => points;

    private static PlayerRangeTrigger? Targets => Run.Current.Player?._playerAllRange;

    /// <summary>A random enemy among the nearest third of the character's targets, or none.</summary>
    private static Transform? PickTarget()
    {
        var targets = Targets;
        if (targets == null) return null;
        // This narrows the selection that GetSelectEnemy draws from, so it has to run first.
        targets.SelectNearestThird();
        return targets.GetSelectEnemy();
    }

    /// <summary>The first time the beam is used it takes the character's shooting point and puts its frame on the character.</summary>
    private void StartUp()
    {
        if (_started) return;
        _started = true;
        var player = Run.Current.Player;
        if (points.Length > 0 && player?._playerSkeleton?._rightShoot is { } shoot) points[0] = shoot;
        if (rotateObject != null && player?._localSkillTransform is { } local)
        {
            // The frame keeps its world placement while it changes parent; zeroing the local
            // position then centres it on the character.
            rotateObject.SetParent(local, true);
            rotateObject.LocalPosition = Vector3.Zero;
        }
    }

    public void SetSkill(float lifeTime, float damage)
    {
        StartUp();
        currentTarget = PickTarget();
        if (currentTarget == null)
        {
            // The gun marked the beam as in use before this call. It stays inactive here, so
            // Update would not run to release it, and it must be freed at once.
            if (_recycler != null) _recycler._isRecycler = Recycler.Prepared;
            return;
        }
        if (_damageInput != null) _damageInput.Transform.LocalPosition = Vector3.Zero;
        if (rotateObject != null) rotateObject.Rotation = 0;
        // The end point starts on the character, so the beam grows outward to its target.
        endPos = Run.Current.FocusPosition;
        _dist = Vector3.Zero;
        yPos = 0;
        // The curve and line are rebuilt before the objects are shown, so the first visible frame
        // does not hold the previous shot's shape.
        SetBeizerCurve();
        _stunlineRenderer?.UpdateLineRenderer();
        _isAttack = true;
        _lifeTime = lifeTime;
        _elapsedTime = 0;
        _damageInput?.SetDamage(damage, StunGun.GraphId);
        rotateObject?.GameObject.SetActive(true);
        GameObject.SetActive(true);
        Run.Current.Audio?.PlaySoundVolume01(SoundName.S_Weapon_Ether, 0.1f);
    }

    protected override void Update()
    {
        // Checked before time is added. With a life time of 1 s and frames of 0.25 s, the first
        // four updates bring the elapsed time to 1 and the fifth ends the beam; a life time of
        // zero ends it on the first update.
        if (_lifeTime <= _elapsedTime)
        {
            _elapsedTime = 0;
            rotateObject?.GameObject.SetActive(false);
            GameObject.SetActive(false);
            _isAttack = false;
            if (_recycler != null) _recycler._isRecycler = Recycler.Prepared;
            return;
        }
        if (!_isAttack) return;
        _elapsedTime += Time.DeltaTime;
        // Life time has already been counted for this frame, so a beam without a target still
        // expires. One found here is chased from the next frame.
        if (currentTarget == null)
        {
            currentTarget = PickTarget();
            return;
        }
        if (currentTarget.GameObject.ActiveInHierarchy) Chase(currentTarget);
        else
        {
            // the chased one is gone: draw another; with none the end point stays where it is
            currentTarget = PickTarget();
            if (currentTarget != null) Chase(currentTarget);
        }
        var start = StartPoint;
        // _dist and yPos are taken after the end point has moved, because SetBeizerCurve below
        // reads both.
        _dist = endPos - start;
        yPos = 0.5f * _dist.Y;
        if (_damageInput != null) _damageInput.Transform.Position = endPos;
        SetBeizerCurve();
    }

    /// <summary>
    /// Each call leaves 95 percent of the gap: 10 units become 9.5, then 9.025. The end point slows
    /// as it nears the target.
    /// </summary>
    private void Chase(Transform target) => endPos += (target.Position - endPos) * ChaseRate;

    private Vector3 StartPoint => points.Length > 0 && points[0] != null ? points[0]!.Position : Run.Current.FocusPosition;

    public void SetBeizerCurve()
    {
        float dt = Time.DeltaTime;
        // xPos moves one unit a second toward _dist.X and then swings around it. With _dist.X at 1
        // and steps of 0.25 it climbs to 1.25, turns, falls to 0.75 and turns again.
        if (_reflect)
        {
            xPos -= dt;
            if (_dist.X > xPos) _reflect = false;
        }
        else
        {
            xPos += dt;
            if (_dist.X < xPos) _reflect = true;
        }
        // The middle points sit at mirrored x in the turning frame, at half the beam's vertical
        // distance, which gives the curve its bow.
        if (points.Length > 1 && points[1] != null) points[1]!.LocalPosition = new Vector3(xPos, yPos, 0);
        if (points.Length > 2 && points[2] != null) points[2]!.LocalPosition = new Vector3(-xPos, yPos, 0);
        float target = _dist.Y >= 0 ? -90f : 90f;
        // The angle is eased, so when the end point passes below or above the start the frame
        // turns over gradually instead of snapping by 180 degrees.
        angleLerp += (target - angleLerp) * BendRate;
        if (rotateObject != null) rotateObject.Rotation = MyDefine.GetDirectionToAngle(_dist.X, _dist.Y) + angleLerp;
    }

    /// <summary>A point of the beam's curve, t from 0 (the shooting point) to 1 (the end point).</summary>
    public Vector3 bezier(float t) => points.Length switch
    {
        4 => bezier3(t),
        3 => bezier2(t),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// A cubic curve by repeated interpolation: t of 0 gives the start and 1 gives endPos, while at
    /// 0.5 the four points weigh 1/8, 3/8, 3/8 and 1/8. A missing middle point falls back to the
    /// start.
    /// </summary>
    private Vector3 bezier3(float t)
    {
        var p0 = StartPoint;
        var p1 = points[1]?.Position ?? p0;
        var p2 = points[2]?.Position ?? p0;
        var p3 = endPos;
        var a = Vector3.Lerp(p0, p1, t);
        var b = Vector3.Lerp(p1, p2, t);
        var c = Vector3.Lerp(p2, p3, t);
        var d = Vector3.Lerp(a, b, t);
        var e = Vector3.Lerp(b, c, t);
        return Vector3.Lerp(d, e, t);
    }

    private Vector3 bezier2(float t)
    {
        var p0 = StartPoint;
        var p1 = points[1]?.LocalPosition ?? p0;
        var p2 = points[2]?.LocalPosition ?? p0;
        return Vector3.Lerp(Vector3.Lerp(p0, p1, t), Vector3.Lerp(p1, p2, t), t);
    }

    public void SetEnergyScale(float scale)
    {
        // Replaces the scale rather than multiplying it, so callers pass the full product, as
        // StunGun.SettingScale does.
        if (_damageInput != null) _damageInput.Transform.LocalScale = new Vector3(scale, scale, 0);
    }

    public void SetWeakEffect(float alpha)
    {
        if (_stunlineRenderer?.GetComponent<LineRenderer>() is not { } line) return;
        var c = line.StartColor.WithAlpha(alpha);
        line.StartColor = c;
        line.EndColor = c;
        if (_stunlineRenderer._glowLine is { } glow)
        {
            // The glow is already faint, so its alpha is multiplied instead of set: 0.3 at 0.65
            // becomes 0.195.
            glow.StartColor = glow.StartColor.WithAlpha(glow.StartColor.A * alpha);
            glow.EndColor = glow.EndColor.WithAlpha(glow.EndColor.A * alpha);
        }
    }

    public void SetFinalColor(float r, float g, float b, float a)
    {
        foreach (var ps in _allPs)
            if (ps != null) ps.StartColor = new Color(r, g, b, a);
    }

    public void SetMaterial(Material? mat) => _stunlineRenderer?.SetChangeMaterial(mat);

    public void LineInit() => _stunlineRenderer?.AwakeInit();
}
