using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Data;
using DuskVigilance.Skills.LevelUp;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// Base of every active skill and weapon: the level and the numbers that follow from its table row
/// (count, cool time, life time, damage, speed, scale, critical bonus) and the cool-down / use cycle the
/// skill manager ticks every frame. Derived skills say what a use does.
/// </summary>
public class ActiveSkill : ScriptBehaviour
{
    /// <summary>The last row of a skill, its final form.</summary>
    public const int FinalRow = 5;
    public const int FinalLevel = 6;

    public int _skillID;
    public float _coolTimeElapsed;
    public float _lifeTimeElapsed;
    public float _coolTime = 1;
    public float _lifeTime = 3;
    public int _level;
    public int _count = 1;
    public int _damage;
    public float _speed = 1;
    public float _scale = 1;
    public bool _isPlaying;
    public int _comboSkillID;
    public float _damagePercent = 1;
    public List<ParticleSystem> _ps = new();
    [NonSerializedField] public CrossHair? _playerRange;
    [NonSerializedField] public SkillActvieAbility? _myAbility;
    public List<DamageInput> _damageObjects = new();
    public bool _InitLocalPosition;
    public bool _dontCheckSkillEnd;
    public bool _isInfinite;
    public int _criticalRate;
    public int _curIndex;
    public bool _isLevelUp;
    public bool _skillInit;

    private bool _missingRowReported;

    protected override void Start()
    {
        if (Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1) ApplyEffectWeak();
        if (!_skillInit) Init();
    }

    private static bool IsMidNightRun => Run.Current.Game?._currentGameType == GameType.MidNight;

    // ---------------- the virtual slots ----------------

    /// <summary>Weapons keep the grade of the equipped weapon; other skills ignore it.</summary>
    public virtual void SetGrade(EquipGrade grade) { }

    /// <summary>First-time set-up: hit boxes, parent, table row, level 1, damage counter and inventory.</summary>
    public virtual void Init()
    {
        _skillInit = true;
        if (_damageObjects.Count == 0) _damageObjects.AddRange(GetComponentsInChildren<DamageInput>(true));
        var player = Run.Current.Player;
        _playerRange = player?._crossHairCT;
        if (_InitLocalPosition)
        {
            if (player?._localSkillTransform != null) Transform.SetParent(player._localSkillTransform, false);
        }
        else if (Run.Current.SkillSet?._worldSkillTransform is { } world) Transform.SetParent(world, true);

        SetCSVData();
        SetSkillData(false);

        if (!IsMidNightRun && Run.Current.SkillSet is SkillManagerBasic basic)
        {
            basic.AddActiveDamageGraph(_skillID);
            basic.RefreshSkillInventory();
        }
    }

    /// <summary>Starts a use; a derived skill then does its work (and sets <see cref="_isPlaying"/> when it lasts).</summary>
    public virtual void Using() => _coolTimeElapsed = 0;

    /// <summary>Ends a lasting use; a derived skill clears <see cref="_isPlaying"/>.</summary>
    public virtual void Ending() { }

    /// <summary>One tick of the cycle: a running use is timed out by its life time, an idle skill fires once cooled down.</summary>
    public virtual void CheckCoolTime()
    {
        float dt = Time.DeltaTime;
        if (_isPlaying)
        {
            if (_dontCheckSkillEnd) return;
            _lifeTimeElapsed += dt;
            if (_lifeTimeElapsed >= _lifeTime) Ending();
            return;
        }
        if (_isInfinite) return;
        if (_coolTimeElapsed >= _coolTime) Using();
        _coolTimeElapsed += dt;
    }

    /// <summary>-1 raises the level by one, any other value sets it; reaching the final form refreshes the inventory.</summary>
    public virtual void SetSkillLevel(int skillLevel)
    {
        _level = skillLevel == -1 ? _level + 1 : skillLevel;
        if (_level == FinalLevel && !IsMidNightRun && Run.Current.SkillSet is SkillManagerBasic basic)
            basic.RefreshSkillInventory();
    }

    public virtual void SkillRefresh()
    {
        SetCoolTime(false);
        SetDamage(false);
        SetSpeed(false);
        SetScale(false);
        SetLifeTime(false);
    }

    /// <summary>Derived skills push <see cref="_speed"/> and <see cref="_lifeTime"/> into their movers.</summary>
    public virtual void RefreshMoveObjectSetting() { }

    public virtual void SettingDamage(float rate)
    {
        _damagePercent = rate;
        foreach (var hitBox in _damageObjects)
        {
            if (hitBox == null) continue;
            hitBox.SetDamage(_damage, _skillID);
            hitBox._damagePercent = rate;
        }
    }

    public virtual void SettingScale()
    {
        foreach (var hitBox in _damageObjects)
            if (hitBox != null) hitBox.Transform.LocalScale = new Vector3(_scale, _scale, 0);
    }

    /// <summary>Base cool time less the cool-time passive, then less the equipment's reduction; no lower bound.</summary>
    public virtual void SetCoolTime(bool isPassive)
    {
        var row = Row(isPassive);
        if (row == null) return;
        float passive = Run.Current.SkillSet?._passiveCoolTime?._rate ?? 0;
        float equipment = Run.Current.Equipment?._decreaseCoolTime.Percentage ?? 0;
        float c = row.CoolTime;
        float c1 = c - c * passive / 100f;
        _coolTime = c1 - c1 * equipment / 100f;
    }

    /// <summary>Base life time raised by the equipment, then by the life-time passive.</summary>
    public virtual void SetLifeTime(bool isPassive)
    {
        var row = Row(isPassive);
        if (row == null) return;
        float equipment = Run.Current.Equipment?._inCreaseLifeTime.Percentage ?? 0;
        float passive = Run.Current.SkillSet?._passiveLifeTime?._rate ?? 0;
        float l = row.LifeTime;
        float l1 = l + l * equipment / 100f;
        _lifeTime = l1 + l1 * passive / 100f;
        SettingLifeTime();
        RefreshMoveObjectSetting();
    }

    public virtual void SettingLifeTime()
    {
        foreach (var ps in _ps)
            if (ps != null) ps.StartLifetime = _lifeTime;
    }

    /// <summary>Derived skills dim their visuals for the weak-effects setting.</summary>
    public virtual void ApplyEffectWeak() { }

    /// <summary>MidNight runs set a skill to a level directly.</summary>
    public virtual void MidNightSetSkill(int level)
    {
        _isPlaying = false;
        _isInfinite = false;
        if (Run.Current.Player?._playerSkeleton is { } skeleton) skeleton._isAttack = false;
        if (!_skillInit) Init();
        _level = level;
        SetSkillData(false);
    }

    // ---------------- levels and rows ----------------

    /// <summary>One level gain: the row of the level before the gain, then one level more; with coolTime the skill fires at its next tick.</summary>
    public void SetSkillData(bool coolTime)
    {
        var row = Row(false);
        if (row != null) _count = row.SkillCount;
        SkillRefresh();
        _isLevelUp = true;
        SetSkillLevel(-1);
        if (coolTime) _coolTimeElapsed = _coolTime;
    }

    /// <summary>Sets the level and applies one gain from there (set-up on first use), so the level ends one above the value given.</summary>
    public void SetLoadLevel(int skillLevel)
    {
        SetSkillLevel(skillLevel);
        if (_skillInit) SetSkillData(false);
        else Init();
    }

    public void SetCSVData() => _myAbility = Run.Current.SkillSet?.GetActiveData(_skillID);

    public SkillActvieAbility? GetMySkillData() => _myAbility;

    /// <summary>
    /// The row the formulas read: a gain reads the row of the level it starts from, a later recomputation
    /// (isPassive) the row of the level already reached.
    /// </summary>
    public int RowIndex(bool isPassive) => Math.Clamp(isPassive ? _level - 1 : _level, 0, FinalRow);

    private SkillActvieData? Row(bool isPassive)
    {
        var rows = _myAbility?.skillData;
        int index = RowIndex(isPassive);
        if (rows != null && index < rows.Count && rows[index] != null) return rows[index];
        if (!_missingRowReported)
        {
            _missingRowReported = true;
            if (_myAbility == null) Log.Warning($"Active skill {_skillID} has no entry in the skill table; it keeps its numbers");
            else Log.Error($"Active skill {_skillID}: the skill table has no row {index}; it keeps its numbers");
        }
        return null;
    }

    // ---------------- damage, speed, scale, critical ----------------

    public void SetDamage(bool isPassive)
    {
        var row = Row(isPassive);
        if (row == null) return;
        var equip = Run.Current.Equipment;
        _damage = equip != null
            ? equip.NormalEnemyReceiveDamage(row.DamageRate)
            : (int)MathF.Round(Run.Current.Attack * row.DamageRate, MidpointRounding.ToEven);
        SettingDamage(row.DamageRate);
    }

    public void SetSpeed(bool isPassive)
    {
        var row = Row(isPassive);
        if (row == null) return;
        var passive = Run.Current.SkillSet?._passiveProjectileSpeed;
        float s = row.ProjectileSpeed;
        float s1 = s + s * (passive?._increaseSpeed ?? 0) / 100f;
        _speed = s1 + s1 * (passive?._rate ?? 0) / 100f;
        RefreshMoveObjectSetting();
    }

    public void SetScale(bool isPassive)
    {
        var row = Row(isPassive);
        if (row == null) return;
        var passive = Run.Current.SkillSet?._passiveRange;
        _scale = passive != null ? passive.CorrectionScale(row.Scale) : row.Scale;
        SettingScale();
    }

    /// <summary>The extra critical chance of every hit box, in tenths of a percent.</summary>
    public void SetCritical(int percent)
    {
        _criticalRate = percent;
        ApplyCritical();
    }

    public void ApplyCritical()
    {
        foreach (var hitBox in _damageObjects)
            if (hitBox != null) hitBox.SetCriticalPercent(_criticalRate);
    }

    /// <summary>Turns a particle system toward a direction, plus an angle in degrees.</summary>
    public void RotateParticle(Vector2 direction, int index, float angle)
    {
        if (index < 0 || index >= _ps.Count || _ps[index] == null) return;
        // the turn is worked out in radians; the particle system takes degrees
        float radians = MathF.Atan2(-direction.Y, direction.X) + angle * MathF.PI / 180f;
        _ps[index].StartRotation = radians * 180f / MathF.PI;
    }
}
