using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs.Buff;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// The character's hit points. A hit is taken in a fixed order: haptic pop, the charged astral ring's
/// counter-blast, the end of the awakening, the shield, the time guard and the damage counter, and only
/// then the loss of hit points and the red flash. It also keeps the switches that equipment and
/// evolution abilities turn on, and the reactions to the share of hit points left after a hit.
/// </summary>
public class PlayerHealth : Health
{
    /// <summary>Weapon damage the awakening adds until the next hit takes it back.</summary>
    public const int AwakeningDamagePercent = 20;

    public bool _isShield;
    public bool _isTimeGuard;
    public DelayEffect? _playerAroundAstral;
    /// <summary>The ring's blast object; the blast itself goes through <see cref="AstralEnergy"/>.</summary>
    public GameObject? _aroundAstralEnergy;
    public GameObject? _shieldObjectPs;
    public GameObject? _awakeningStatePs;
    public Image? _hitEffectAnimation;
    public ParticleSystem? _healEffect;
    public bool _isArsMagArmor;
    public bool _isAstralEnergy;
    public bool _isHpUnder40Armor;
    public bool _isHpUnder20Armor;
    public bool _isHpUnder50Glove;
    public bool _isHpUnder40Necklace;
    public bool _isHpOver60;
    public DelayEffect? _timeGuardEffect;
    public bool _isCallback;
    public BuffActionCallBack? _buffActionCallBack;
    public bool _playerAwakening;
    public bool _isVibration;

    protected override void Start()
    {
        _isVibration = Prefs.GetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, 1) == 1;
    }

    public override void PlayRecoveryEffect() => _healEffect?.Play();

    /// <summary>Takes a hit already reduced by armour and equipment; see the class summary for the order.</summary>
    public void DamageToPlayer(float damage, bool isPoison)
    {
        if (_isVibration) VibrationManager.HapticsSource()?.Pop();

        if (_isAstralEnergy && _playerAroundAstral is { _isPrepared: true })
        {
            var equip = Run.Current.Equipment;
            float blast = equip?.CurrentWeaponDamage() ?? 0;
            if (!_isArsMagArmor && equip != null) blast *= equip._astralEnergyDamageRate;
            if (_aroundAstralEnergy != null) SkillBlasts.BlastOf(_aroundAstralEnergy).Explosion(blast, true);
            Run.Current.Audio?.PlaySoundVolume01(_isArsMagArmor ? SoundName.S_ShockWave : SoundName.Astral_ShockWave, 0.5f);
            _playerAroundAstral._isPrepared = false;
        }

        if (_playerAwakening)
        {
            _playerAwakening = false;
            _awakeningStatePs?.SetActive(false);
            if (Run.Current.Equipment is { } equip) equip._inCreaseWeaponDamage.Percentage -= AwakeningDamagePercent;
            Run.Current.SkillSet?.RefreshDamage();
        }

        if (_isShield)
        {
            _isShield = false;
            _shieldObjectPs?.SetActive(false);
            return;
        }

        if (_isTimeGuard && _timeGuardEffect is { _isPrepared: true } guard)
        {
            if (guard._equipGrade >= EquipGrade.Epic) return;
            if (guard._equipGrade >= EquipGrade.Rare && !isPoison) return;
        }

        if (_isCallback && _buffActionCallBack != null) _buffActionCallBack.ReceivedDamage(damage);

        SetHealth(_curHp - damage);

        if (_hitEffectAnimation != null)
        {
            _hitEffectAnimation.KillTweens();
            _hitFadeFrom = 1 - _hpRate;
            _hitFadeAge = 0f;
            _hitEffectAnimation.Color = _hitEffectAnimation.Color.WithAlpha(_hitFadeFrom);
        }
    }

    // the red edge fades out linearly over a second of game time; a crowd hits every frame, so the fade is
    // driven here rather than by a new tween per hit
    private const float HitFadeSeconds = 1f;
    private float _hitFadeFrom;
    private float _hitFadeAge = -1f;

    protected override void Update()
    {
        if (_hitFadeAge < 0f || _hitEffectAnimation == null) return;
        _hitFadeAge += Time.DeltaTime;
        var done = _hitFadeAge >= HitFadeSeconds;
        _hitEffectAnimation.Color = _hitEffectAnimation.Color.WithAlpha(done ? 0f : _hitFadeFrom * (1f - _hitFadeAge / HitFadeSeconds));
        if (done) _hitFadeAge = -1f;
    }

    /// <summary>Maximum = base + base × rate % (the rate is the whole bonus, not added to the last maximum).</summary>
    public void IncreaseMaxHp(float rate)
    {
        _curMaxHp = _ogHp + _ogHp * rate / 100f;
        if (_isCallback && _buffActionCallBack != null)
            _buffActionCallBack.ConditionCount = (int)Math.Round(_curMaxHp * 10 / 100f, MidpointRounding.ToEven);
    }

    public void ApplyShield()
    {
        if (_isShield) return;
        _isShield = true;
        _shieldObjectPs?.SetActive(true);
    }

    public void ApplyAwakening()
    {
        _playerAwakening = true;
        _awakeningStatePs?.SetActive(true);
    }

    /// <summary>A new guard starts; the same guard handed in again (at its end) clears it.</summary>
    public void ApplyTimeGuard(DelayEffect? effect)
    {
        ITEM_ID? current = _timeGuardEffect?.ID;
        ITEM_ID? next = effect?.ID;
        if (current != next)
        {
            _timeGuardEffect = effect;
            _isTimeGuard = true;
        }
        else
        {
            _timeGuardEffect = null;
            _isTimeGuard = false;
        }
    }

    /// <summary>
    /// A guard effect has run out. Handing it back through <see cref="ApplyTimeGuard"/> alone would make an
    /// ended guard that another guard had replaced the guard again, for good; so only the guard in force ends.
    /// </summary>
    public void EndTimeGuard(DelayEffect effect)
    {
        if (ReferenceEquals(_timeGuardEffect, effect)) ApplyTimeGuard(effect);
    }

    public void ApplyAroundAstral(DelayEffect delayEffect, GameObject astral, float scale)
    {
        _playerAroundAstral = delayEffect;
        _isAstralEnergy = true;
        if (Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1) SkillBlasts.BlastOf(astral).SetEffectWeak(true, 0.65f);
        astral.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, 0);
        astral.Transform.SetParent(Transform, false);
        astral.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        astral.Transform.LocalRotation = 0;
        _aroundAstralEnergy = astral;
    }

    /// <summary>Attaches the damage counter; its threshold is 10 % of the maximum hit points.</summary>
    public void ApplyBuffCallBack(BuffActionCallBack callback)
    {
        _buffActionCallBack = callback;
        _isCallback = true;
        callback.ConditionCount = (int)Math.Round(_curMaxHp * 10 / 100f, MidpointRounding.ToEven);
    }

    public void ApplyCrystalNectlace(bool both)
    {
        RefreshHpBar();
        OnHit += NecklaceMoveSpeed;
        if (both) OnHit += NecklaceDamageReduction;
    }

    public void ApplyArsMagnaBattleUniform(EquipGrade grade)
    {
        _isArsMagArmor = true;
        OnHit += ArmorMoveSpeed;
        OnHit += ArmorDamageReduction;
    }

    public void ApplyArsmagGlove() => OnHit += GloveCoolTime;

    public void ApplyEvolutionHpRecovery() => OnHit += HpRecoveryEvoltionAbillity;

    protected override void OnDestroy()
    {
        if (_hitEffectAnimation != null) _hitEffectAnimation.KillTweens();
    }

    // ---------------- reactions to the share left after a hit ----------------

    private void NecklaceMoveSpeed()
    {
        if (Switch(ref _isHpOver60, _hpRate >= 0.6f) is { } on) AddPercent(e => e._inCreaseMoveSpeed, on ? 3 : -3);
    }

    private void NecklaceDamageReduction()
    {
        if (Switch(ref _isHpUnder40Necklace, _hpRate < 0.4f) is { } on) AddPercent(e => e._decreaseAllDamage, on ? 25 : -25);
    }

    private void ArmorMoveSpeed()
    {
        if (Switch(ref _isHpUnder40Armor, _hpRate <= 0.4f) is { } on) AddPercent(e => e._inCreaseMoveSpeed, on ? 5 : -5);
    }

    private void ArmorDamageReduction()
    {
        if (Switch(ref _isHpUnder20Armor, _hpRate <= 0.2f) is { } on) AddPercent(e => e._decreaseAllDamage, on ? 50 : -50);
    }

    private void GloveCoolTime()
    {
        if (Switch(ref _isHpUnder50Glove, _hpRate <= 0.5f) is not { } on) return;
        AddPercent(e => e._decreaseCoolTime, on ? 20 : -20);
        Run.Current.SkillSet?.RefreshCoolTime();
    }

    /// <summary>The low-health guard: the first hit that leaves less than 30 % starts a 3-second guard, once per run.</summary>
    private void HpRecoveryEvoltionAbillity()
    {
        if (_hpRate >= 0.3f) return;
        Run.Current.Game?.AddImplementAbillity(8);
        var guard = new DelayEffect
        {
            ID = ITEM_ID.Evolution_HpUnder30,
            _equipGrade = EquipGrade.Epic,
            _repeatTime = 5,
            _isPrepared = true,
            _isInfinite = false,
            _originDuration = 3,
            _duration = 3,
        };
        Run.Current.Equipment?._buffLists.Add(guard);
        ApplyTimeGuard(guard);
        OnHit -= HpRecoveryEvoltionAbillity;
    }

    // Entering a condition gives true, leaving it false, staying where it was null.
    private static bool? Switch(ref bool state, bool condition)
    {
        if (state == condition) return null;
        state = condition;
        return condition;
    }

    private static void AddPercent(Func<InGameEquipManager, BuffModifyValue> holder, float amount)
    {
        if (Run.Current.Equipment is { } equip) holder(equip).Percentage += amount;
    }
}
