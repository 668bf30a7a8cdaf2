using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// Lightning (903): each cast drops its count of strikes on random enemies near the character, 0.15 s
/// apart, each a hit area lit for 0.15 s; the strike areas are used in turn across casts. The final form
/// also throws its jagged bolts from the character to random enemies, one after the other, 0.05 s apart.
/// </summary>
public class Lightning : ActiveSkill
{
    /// <summary>From this level on the bolts carry the skill's damage.</summary>
    public const int BoltDamageLevel = 5;

    public Collider2D[] _collider = [];
    public LightningBoltScript[] _lightningBolts = [];
    public DamageInput[] _boltObjects = [];
    public ParticleSystem[] _allPsEffect = [];
    public LineRenderer[] _lineRender = [];
    /// <summary>The flash of each strike area, by index (the strike is drawn, so its flash is started by hand).</summary>
    public StrikeFlash?[] _strikeFlash = [];

    public override void Init()
    {
        base.Init();
        foreach (var bolt in _lightningBolts) bolt?.Init();
    }

    public override void Using()
    {
        base.Using();
        StartCoroutine(Strikes());
        if (_level > FinalRow) StartCoroutine(Bolts());
    }

    public override void SettingDamage(float rate)
    {
        base.SettingDamage(rate);
        if (_level < BoltDamageLevel) return;
        foreach (var hitBox in _boltObjects)
        {
            if (hitBox == null) continue;
            hitBox.SetDamage(_damage, _skillID);
            hitBox._damagePercent = rate;
        }
    }

    public override void SettingLifeTime() { }

    public override void ApplyEffectWeak()
    {
        foreach (var ps in _allPsEffect)
            if (ps != null) MoveObject.WeakStartColor(ps, 0.65f);
        foreach (var line in _lineRender)
        {
            if (line == null) continue;
            var c = line.StartColor.WithAlpha(0.45f);
            line.StartColor = c;
            line.EndColor = c;
        }
        foreach (var flash in _strikeFlash) flash?.Dim(0.65f);
    }

    private IEnumerator Strikes()
    {
        _isPlaying = true;
        int n = _collider.Length;
        var range = Run.Current.Player?._playerAllRange;
        // near enemies first, so the strikes fall on the screen rather than anywhere in the horde
        range?.SortObject();
        for (int i = 0; i < _count && n > 0; i++)
        {
            if (_curIndex >= n) _curIndex = 0;
            int index = _curIndex;
            var strike = _collider[index];
            if (strike != null)
            {
                strike.Transform.LocalPosition = range != null ? range.GetRandomEnemyPos() : Player.PointAhead();
                Run.Current.Audio?.PlaySoundVolume02(SoundName.Active_Lightning);
                strike.GameObject.SetActive(true);
                strike.Enabled = true;
                if (index < _strikeFlash.Length) _strikeFlash[index]?.Flash();
            }
            yield return MyDefine.WAIT_SECONDS_15;
            if (strike != null) strike.Enabled = false;
            _curIndex++;
            if (_curIndex >= n) _curIndex = 0;
        }
        _isPlaying = false;
    }

    private IEnumerator Bolts()
    {
        Run.Current.Player?._playerAllRange?.SortObject();
        foreach (var bolt in _lightningBolts)
        {
            if (bolt == null) continue;
            bolt.SetPos();
            bolt.Trigger();
            bolt.GameObject.SetActive(true);
            yield return MyDefine.WAIT_SECONDS_5;
        }
    }
}
