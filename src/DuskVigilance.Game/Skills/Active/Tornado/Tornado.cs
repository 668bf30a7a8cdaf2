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
/// Tornadoes sent from the character at random enemies of the nearer half, one every 0.05 s, each keeping
/// its heading and striking what it touches until its life runs out. The final form turns them red, with
/// a louder sound, and lets each drag a burning tail that strikes at 30 % of the skill's damage.
/// </summary>
public class Tornado : ActiveSkill
{
    public const float TailShare = 0.3f;

    public MoveObject[] _moveObject = [];
    public EdgeCollider2D[] _tailCollider = [];
    public ParticleSystem[] _tailps = [];
    public DamageInput[] _firetailDamage = [];
    public FireBoots[] _fireboots = [];
    public Animator[] _tornadoAnim = [];
    public AnimatorController? _finalAnim;
    /// <summary>The red of the funnels' own rings in the final form, beside the final animation.</summary>
    public Material? _finalLook;
    public int _tornadoSound = SoundName.Active_BlueTornado;

    public override void Using()
    {
        base.Using();
        StartCoroutine(Sending());
    }

    public override void Ending() => _lifeTimeElapsed = 0;

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level >= FinalLevel) SetSkillMaterial();
    }

    public void SetSkillMaterial()
    {
        _tornadoSound = SoundName.Active_BlueTornado_Final;
        foreach (var anim in _tornadoAnim)
            if (anim != null) anim.Controller = _finalAnim;
        foreach (var boots in _fireboots) boots?.GameObject.SetActive(true);
        foreach (var ps in _tailps)
            if (ps != null) ps.StartColor = Theme.Beasts.TailFire;
        if (_finalLook == null) return;
        foreach (var tornado in _moveObject)
        {
            if (tornado == null) continue;
            foreach (var sr in tornado.GetComponentsInChildren<SpriteRenderer>(true))
                if (sr != tornado._spriteRender) sr.SharedMaterial = _finalLook;
        }
    }

    /// <summary>Takes the first tornado at rest; with none at rest the last one taken is sent again.</summary>
    public void SetWeaponIndex()
    {
        for (int i = 0; i < _moveObject.Length; i++)
        {
            var recycler = _moveObject[i]?._recycler;
            if (recycler == null || recycler._isRecycler != Recycler.Prepared) continue;
            recycler._isRecycler = Recycler.Using;
            _curIndex = i;
            return;
        }
    }

    public override void RefreshMoveObjectSetting()
    {
        foreach (var tornado in _moveObject) tornado?.SetLifeTimeAndSpeed(_lifeTime, _speed);
    }

    public override void SettingDamage(float rate)
    {
        base.SettingDamage(rate);
        // read while the level before the gain is set: the gain to the final form arms the tails
        if (_level < FinalRow) return;
        foreach (var tail in _firetailDamage)
        {
            if (tail == null) continue;
            tail.SetDamage(_damage * TailShare, _skillID);
            tail._damagePercent = rate * TailShare;
        }
    }

    public override void SettingLifeTime() { }

    public override void SettingScale()
    {
        foreach (var tornado in _moveObject)
            if (tornado != null) tornado.Transform.LocalScale = new Vector3(_scale, _scale, 0);
        foreach (var tail in _tailCollider)
            if (tail != null) tail.EdgeRadius = _scale * 0.5f;
    }

    public override void ApplyEffectWeak()
    {
        foreach (var tornado in _moveObject) tornado?.SetEffectWeak(true, 0.65f);
    }

    private IEnumerator Sending()
    {
        Run.Current.Audio?.PlaySoundVolume02(_tornadoSound);
        var targets = Run.Current.Player?._playerAllRange;
        // nearer half: the list is put in order of distance once a wave
        targets?.SortObject();
        for (int i = 0; i < _count; i++)
        {
            SetWeaponIndex();
            var t = targets != null ? targets.GetRandomEnemyPos() : Player.PointAhead();
            var p = Run.Current.FocusPosition;
            if (_curIndex >= 0 && _curIndex < _moveObject.Length && _moveObject[_curIndex] is { } tornado)
            {
                tornado.Transform.Position = new Vector3(p.X, p.Y, 0);
                // a tornado sent again starts a fresh trail, so its tail does not reach back to where it was
                if (_curIndex < _fireboots.Length) _fireboots[_curIndex]?.myTrail?.Clear();
                tornado.GameObject.SetActive(true);
                tornado.Move(new Vector2(t.X - p.X, t.Y - p.Y), _speed);
            }
            yield return MyDefine.WAIT_SECONDS_5;
        }
    }
}
