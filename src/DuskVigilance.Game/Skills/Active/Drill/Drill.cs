using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// The drill (904): each cast sends its count of drills from the character in random directions; a drill
/// ricochets off the enemies and walls it hits until its life ends. The final form gives them a new look,
/// sound and trail, and every bounce then splits off two mini drills from the projectile pool.
/// </summary>
public class Drill : ActiveSkill
{
    /// <summary>Each coordinate of a launch direction is drawn from minus this to this.</summary>
    public const float DirectionRange = 2f;

    public MoveObject[] _moveObject = [];
    public Material? _finalSkillMaterial;
    public BounceBall[] _bounceObjects = [];
    public TrailRenderer[] _trailRend = [];
    public int _drillSound = SoundName.Active_Tornado;

    public override void Init()
    {
        base.Init();
        Run.Current.Projectiles?.AddPlayerProjectile(PlayerBulletType.Mini_Drill);
    }

    public override void Using()
    {
        _coolTimeElapsed = 0;
        _isPlaying = true;
        Run.Current.Audio?.PlaySoundVolume02(_drillSound);
        var from = Run.Current.FocusPosition;
        for (int i = 0; i < _count; i++)
        {
            // drawn on a square, not a circle: diagonals come up more often than the axes
            float x = Rng.Range(-DirectionRange, DirectionRange);
            float y = Rng.Range(-DirectionRange, DirectionRange);
            Launch(new Vector2(x, y), new Vector2(from.X, from.Y));
            _curIndex = _curIndex + 1 < _moveObject.Length ? _curIndex + 1 : 0;
        }
        _isPlaying = false;
    }

    /// <summary>The drill at the cursor leaves the character along d; one still flying is taken back first.</summary>
    private void Launch(Vector2 d, Vector2 from)
    {
        if (_curIndex < 0 || _curIndex >= _moveObject.Length || _moveObject[_curIndex] is not { } drill) return;
        drill.SetDirAndPos(d, from, true);
        if (drill._myRigid != null) drill._myRigid.Position = from;
        if (d.Length() >= 0.00001f) drill.RotateToDir(Vector2.Normalize(d));
        if (drill._recycler != null) drill._recycler._isRecycler = Recycler.Using;
        drill.GameObject.SetActive(true);
        // a trail must not draw the jump back to the character
        if (_curIndex < _trailRend.Length) _trailRend[_curIndex]?.Clear();
        drill.Move(d, _speed);
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level < FinalLevel) return;
        foreach (var drill in _moveObject) drill?.Reset();
        SetSkillMaterial(_finalSkillMaterial);
        foreach (var ball in _bounceObjects) ball?.SetBounceType(BounceEventType.Mini_Drill);
        foreach (var trail in _trailRend)
            if (trail != null) trail.ColorGradient = Theme.DrillLook.FinalTrailGradient();
    }

    public void SetSkillMaterial(Material? material)
    {
        _drillSound = SoundName.Active_Tornado_Final;
        foreach (var ps in _ps)
            if (ps != null) ps.SharedMaterial = material;
    }

    public override void SettingScale()
    {
        foreach (var hitBox in _damageObjects)
            if (hitBox?.Transform.Parent is { } parent) parent.LocalScale = new Vector3(_scale, _scale, 0);
    }

    public override void RefreshMoveObjectSetting()
    {
        foreach (var drill in _moveObject) drill?.SetLifeTimeAndSpeed(_lifeTime, _speed);
    }

    public override void ApplyEffectWeak()
    {
        foreach (var drill in _moveObject) drill?.SetEffectWeak(true, 0.65f);
        // the tail still fades out: only the head is dimmed
        foreach (var trail in _trailRend)
        {
            if (trail == null) continue;
            trail.StartColor = trail.StartColor.WithAlpha(0.65f);
            trail.EndColor = trail.StartColor.WithAlpha(0f);
        }
    }
}
