using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// Spinning axes thrown from the character at random enemies of the nearer half, one every 0.1 s, each a
/// boomerang that flies out and comes home dragging the next of six spark trails. The final form sends
/// two axes at a time round the character instead, out to <see cref="rotationRadius"/> and back, one the
/// mirror image of the other. The skill itself stays at the world's origin; its swings are placed about
/// the character.
/// </summary>
public class Axe : ActiveSkill
{
    public const int TrailCount = 6;
    /// <summary>How fast a final swing widens and narrows, units per second.</summary>
    public const float SwingGrowth = 2f;
    public const float SwingEnd = 0.1f;

    public MoveObject[] moveObject = [];
    public float rotationRadius = 1;
    /// <summary>Where a final swing starts, in radians.</summary>
    public float angle;
    public Material? _finalAxe;
    public Material? _finalAxeShadow;
    public ParticleSystem[] _trailObejcts = [];
    public int _trailIndex;
    [NonSerializedField] public IEnumerator? _leftRoutine;
    [NonSerializedField] public IEnumerator? _rightRoutine;

    public override void Using()
    {
        _coolTimeElapsed = 0;
        if (_level < FinalLevel)
        {
            StartCoroutine(Throwing());
            return;
        }
        // a swing still held is started once more, and so turns faster
        _leftRoutine ??= FinalSkill(false);
        StartCoroutine(_leftRoutine);
        _rightRoutine ??= FinalSkill(true);
        StartCoroutine(_rightRoutine);
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level > FinalRow) SetFinalSkill();
    }

    public void SetFinalSkill()
    {
        for (int i = 0; i < moveObject.Length; i++)
        {
            var axe = moveObject[i];
            if (axe == null) continue;
            axe.GameObject.SetActive(false);
            axe.Reset();
            foreach (var sr in axe.GetComponentsInChildren<SpriteRenderer>(true))
                sr.SharedMaterial = sr.Transform == axe.Transform.GetChild(0) ? _finalAxeShadow : _finalAxe;
            if (i < _trailObejcts.Length && _trailObejcts[i] is { } trail)
            {
                trail.Stop();
                trail.StartColor = Theme.Beasts.AxeFinalTrail;
            }
        }
    }

    /// <summary>Takes the first axe at rest; with none at rest the last one taken is thrown again.</summary>
    public void SetWeaponIndex()
    {
        for (int i = 0; i < moveObject.Length; i++)
        {
            var recycler = moveObject[i]?._recycler;
            if (recycler == null || recycler._isRecycler != Recycler.Prepared) continue;
            recycler._isRecycler = Recycler.Using;
            _curIndex = i;
            return;
        }
    }

    /// <summary>The next of the six trails: 1, 2, 3, 4, 5, 0, 1 ... counting on from the last one handed out.</summary>
    public int GetTrailIndex()
    {
        _trailIndex = _trailIndex + 1 > TrailCount - 1 ? 0 : _trailIndex + 1;
        return _trailIndex;
    }

    public override void RefreshMoveObjectSetting()
    {
        foreach (var axe in moveObject) axe?.SetLifeTimeAndSpeed(_lifeTime, _speed);
    }

    public override void ApplyEffectWeak()
    {
        foreach (var axe in moveObject) axe?.SetEffectWeak(true, 0.65f);
        foreach (var trail in _trailObejcts)
            if (trail != null) MoveObject.WeakStartColor(trail, 0.65f);
    }

    private MoveObject? Current => _curIndex >= 0 && _curIndex < moveObject.Length ? moveObject[_curIndex] : null;

    private void AttachTrail(MoveObject axe)
    {
        int t = GetTrailIndex();
        if (t < _trailObejcts.Length && _trailObejcts[t] is { } trail) axe.SetTrail(trail);
    }

    private IEnumerator Throwing()
    {
        _isPlaying = true;
        var targets = Run.Current.Player?._playerAllRange;
        // nearer half: the list is put in order of distance once a cast
        targets?.SortObject();
        for (int i = 0; i < _count; i++)
        {
            SetWeaponIndex();
            var p = Run.Current.FocusPosition;
            var t = targets != null ? targets.GetRandomEnemyPos() : Player.PointAhead();
            var d = MoveObject.Unit(new Vector2(t.X - p.X, t.Y - p.Y));
            if (Current is { } axe)
            {
                axe.Transform.LocalScale = axe.IsFlip(d) ? new Vector3(-_scale, _scale, 0) : new Vector3(_scale, _scale, 0);
                AttachTrail(axe);
                axe.SetDirAndPos(d, new Vector2(p.X, p.Y), true);
                axe.GameObject.SetActive(true);
                Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_Axe, 0.5f);
            }
            yield return MyDefine.WAIT_SECONDS_10;
        }
        _isPlaying = false;
    }

    /// <summary>
    /// One final swing round the character: out to the radius at <see cref="SwingGrowth"/> a second and back,
    /// turning at the skill's speed in radians a second. The right swing (subtract) is the left one mirrored
    /// about the horizontal: its height and its axe are flipped, and it turns the same way as the left one.
    /// </summary>
    public IEnumerator FinalSkill(bool subtract)
    {
        _isPlaying = true;
        float r = 0;
        float a = angle;
        bool outward = true;
        SetWeaponIndex();
        var axe = Current;
        if (axe != null)
        {
            axe.Transform.LocalScale = subtract ? new Vector3(-_scale, _scale, 0) : new Vector3(_scale, _scale, 0);
            AttachTrail(axe);
            axe.GameObject.SetActive(true);
        }
        while (true)
        {
            if (outward)
            {
                r += SwingGrowth * Time.DeltaTime;
                if (r > rotationRadius) outward = false;
            }
            else
            {
                r -= SwingGrowth * Time.DeltaTime;
                if (r <= SwingEnd) break;
            }
            if (axe != null)
            {
                var at = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0);
                if (subtract) at.Y = -at.Y;
                // the centre of the swings is the character, wherever it walks
                var c = Run.Current.FocusPosition;
                axe.Transform.Position = new Vector3(c.X + at.X, c.Y + at.Y, 0);
                axe.Transform.Rotation = MathF.Atan2(at.Y, at.X) * 180f / MathF.PI;
            }
            a += Time.DeltaTime * _speed;
            yield return null;
        }

        axe?._trailObject?.Stop();
        if (subtract) _rightRoutine = null;
        else _leftRoutine = null;
        if (axe != null)
        {
            if (axe._recycler != null) axe._recycler._isRecycler = Recycler.Prepared;
            axe.GameObject.SetActive(false);
        }
        _isPlaying = false;
    }
}
