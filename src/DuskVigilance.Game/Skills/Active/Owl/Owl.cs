using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// A pet owl resting beside the character. Each cast it swoops out along elliptic arcs around its resting
/// point, a top owl and a bottom owl in turn, striking what they pass through; it comes back to rest when
/// the later swoop has ended. The final form replaces it for the rest of the run with a homing owl that
/// never lands (<see cref="OwlFinalMissile"/>).
/// </summary>
public class Owl : ActiveSkill
{
    public Vector2 _pivotPosition = new(0.4f, 0.4f);
    public float _followSpeed = 10;
    public SpriteRenderer? _owlTrans;
    public float XAdd = 1;
    public float YAdd = 0.65f;
    public float rotationRadius = 1;
    public SpriteRenderer? TopOwlObject;
    public SpriteRenderer? BottomOwlObject;
    public TrailRenderer[] _trailRend = [];
    public OwlFinalMissile? _finalOwlObject;
    /// <summary>Where every swoop starts on its ellipse, in radians.</summary>
    public float angle;
    public bool _filpX;
    public bool _finalSkillInit;
    public float maxTopAngle = 4.8f;
    public float maxBottomAngle = -7.8f;
    [NonSerializedField] public IEnumerator? _topOwlRoutine;
    [NonSerializedField] public IEnumerator? _bottomOwlRoutine;

    public override void Init()
    {
        base.Init();
        // the resting owl flies on its own in the world, catching up with the character
        if (_owlTrans != null && Run.Current.SkillSet?._worldSkillTransform is { } world)
            _owlTrans.Transform.SetParent(world, true);
        if (_owlTrans != null && Run.Current.Player?.playerTrans is { } player)
            _owlTrans.Transform.Position = player.Position + new Vector3(_pivotPosition, 0);
    }

    public override void Using()
    {
        base.Using();
        if (_level >= FinalLevel) return;
        _isPlaying = true;
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Active_Owl);
        for (int i = 0; i < _count; i++)
        {
            if (i % 2 == 0)
            {
                // a routine already held is started once more and so sweeps at a faster pace
                _topOwlRoutine ??= UsingSkill(TopOwlObject, false);
                StartCoroutine(_topOwlRoutine);
            }
            else
            {
                _bottomOwlRoutine ??= UsingSkill(BottomOwlObject, true);
                StartCoroutine(_bottomOwlRoutine);
            }
        }
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level > FinalRow && !_finalSkillInit) FinalSkill();
    }

    public void FinalSkill()
    {
        _finalSkillInit = true;
        _isInfinite = true;
        _isPlaying = true;
        StopAllCoroutines();
        _topOwlRoutine = null;
        _bottomOwlRoutine = null;
        if (_finalOwlObject != null)
        {
            var from = _owlTrans != null ? _owlTrans.Transform.Position : Transform.Position;
            _finalOwlObject.Transform.SetParent(Run.Current.SkillSet?._worldSkillTransform, true);
            _finalOwlObject.Transform.Position = from;
            _finalOwlObject.GameObject.SetActive(true);
        }
        _owlTrans?.GameObject.SetActive(false);
        foreach (var owl in new[] { TopOwlObject, BottomOwlObject })
        {
            if (owl == null) continue;
            owl.GameObject.SetActive(false);
            Destroy(owl);
        }
    }

    public override void SkillRefresh()
    {
        base.SkillRefresh();
        SetFinalOwlSpeed();
    }

    /// <summary>The final owl's speed: the row's projectile speed raised by the projectile-speed passive's rate only.</summary>
    public void SetFinalOwlSpeed()
    {
        if (_finalOwlObject == null) return;
        var rows = _myAbility?.skillData;
        int row = Math.Clamp(_level, 0, FinalRow);
        if (rows == null || row >= rows.Count) return;
        float s = rows[row].ProjectileSpeed;
        float rate = Run.Current.SkillSet?._passiveProjectileSpeed?._rate ?? 0;
        _finalOwlObject.speed = s + s / 100f * rate;
    }

    public override void ApplyEffectWeak()
    {
        foreach (var trail in _trailRend) FlightPieces.WeakTrail(trail, 0.65f);
        FlightPieces.WeakColor(TopOwlObject, 0.65f);
        FlightPieces.WeakColor(BottomOwlObject, 0.65f);
        FlightPieces.WeakColor(_owlTrans, 0.65f);
        _finalOwlObject?.SetEffectWeak();
    }

    protected override void Update()
    {
        if (_isPlaying || _owlTrans == null || Run.Current.Player is not { } player) return;
        // the owl looks the way the character does
        if (player._flipx && _filpX) SetFlip(false);
        else if (!player._flipx && !_filpX) SetFlip(true);
        var t = _owlTrans.Transform;
        var p = t.Position;
        var r = (player.playerTrans?.Position ?? Vector3.Zero) + new Vector3(_pivotPosition, 0);
        var next = p + (r - p) * Math.Clamp(_followSpeed * Time.DeltaTime, 0, 1);
        t.Position = new Vector3(next.X, next.Y, 0);
    }

    // the owl is drawn of several pieces, so it is mirrored as a whole
    private void SetFlip(bool flip)
    {
        _filpX = flip;
        if (_owlTrans == null) return;
        var s = _owlTrans.Transform.LocalScale;
        _owlTrans.Transform.LocalScale = new Vector3(flip ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, s.Z);
    }

    /// <summary>One swoop of an owl along its ellipse, from <see cref="angle"/> up to the top end or down to the bottom end.</summary>
    public IEnumerator UsingSkill(SpriteRenderer? owlObject, bool subtract)
    {
        float a = angle;
        _owlTrans?.GameObject.SetActive(false);
        var o = (_owlTrans != null ? _owlTrans.Transform.Position : Transform.Position) - Transform.Position;
        owlObject?.GameObject.SetActive(true);
        var trail = owlObject?.GetComponentInChildren<TrailRenderer>(true);
        bool placed = false;
        while (true)
        {
            float x = MathF.Cos(a) * rotationRadius * XAdd;
            float y = MathF.Sin(a) * rotationRadius * YAdd;
            if (subtract) y = -y;
            if (owlObject != null)
            {
                var t = owlObject.Transform;
                t.LocalPosition = new Vector3(x + o.X, y + o.Y, 0);
                t.LocalRotation = MathF.Atan2(y, x) * 180f / MathF.PI;
                // the ribbon starts where the swoop does, not where the owl last landed
                if (!placed) trail?.Clear();
                placed = true;
            }
            if (!subtract)
            {
                a += Time.DeltaTime * _speed;
                if (a >= maxTopAngle)
                {
                    _topOwlRoutine = null;
                    break;
                }
            }
            else
            {
                a -= Time.DeltaTime * _speed;
                if (a <= maxBottomAngle)
                {
                    _bottomOwlRoutine = null;
                    break;
                }
            }
            yield return null;
        }

        owlObject?.GameObject.SetActive(false);
        if ((subtract ? _topOwlRoutine : _bottomOwlRoutine) != null) yield break;
        _isPlaying = false;
        if (_finalSkillInit || _owlTrans == null) yield break;
        if (owlObject != null) _owlTrans.Transform.Position = owlObject.Transform.Position;
        _owlTrans.GameObject.SetActive(true);
    }
}
