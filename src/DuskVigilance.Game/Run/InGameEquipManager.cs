using System.Collections;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The run's one holder of what the equipped items change: ten percentages and four rates that the
/// damage, cool-down, life-time and speed computations read, the list of timed effects and the kill
/// and damage counters, and the damage formulas enemies, weapons and skills call. MidNight runs use
/// none of it. The abilities of each item arrive with the item abilities; until then an item applies
/// nothing and a trigger of an ability that is not running creates nothing.
/// </summary>
public class InGameEquipManager : ScriptBehaviour
{
    public static InGameEquipManager? Instance { get => Managers.Get<InGameEquipManager>(); set => Managers.Set(value); }

    public FS_EquipInfoData? _weapon;
    public FS_EquipInfoData? _ring;
    public FS_EquipInfoData? _gloves;
    public FS_EquipInfoData? _armor;
    public FS_EquipInfoData? _necklace;
    public FS_EquipInfoData? _shoes;

    /// <summary>Percent off all damage to the character.</summary>
    public BuffModifyValue _decreaseAllDamage = new();
    /// <summary>Further percent off damage from enemy projectiles.</summary>
    public BuffModifyValue _decreaseProjectileDamage = new();
    /// <summary>Further percent off damage from enemy bodies.</summary>
    public BuffModifyValue _decreaseContactDamage = new();
    /// <summary>Percent added to damage dealt to reward enemies and bosses.</summary>
    public BuffModifyValue _increaseSpecialDamage = new();
    /// <summary>Percent added to every skill's damage rate.</summary>
    public BuffModifyValue _inCreaseSkillDamage = new();
    /// <summary>Percent added to the character's base damage.</summary>
    public BuffModifyValue _inCreaseWeaponDamage = new();
    public BuffModifyValue _inCreaseMoveSpeed = new();
    public BuffModifyValue _inCreaseLifeTime = new();
    public BuffModifyValue _decreaseCoolTime = new();
    /// <summary>Critical chance in tenths of a percent, added to every hit's own chance.</summary>
    public BuffModifyValue _criticalPercent = new(1);

    /// <summary>The live timed effects, in the order they were added.</summary>
    public List<BaseEffect> _buffLists = new();
    /// <summary>The counters made by the item abilities.</summary>
    public List<BuffActionCallBack> _buffActionKillLists = new();

    /// <summary>Percent added to the final damage of skills and hits.</summary>
    public float _increaseTotalDamage;
    /// <summary>Factor on weapon damage for astral explosions.</summary>
    public float _astralEnergyDamageRate = 1f;
    /// <summary>Damage factor of a critical hit.</summary>
    public float CriticalDamageRate = 2f;
    /// <summary>Slow percentage the equipment puts on enemies while <see cref="_isMoveDebuff"/> is set.</summary>
    public float _moveDebuffRate;
    public bool _isMoveDebuff;
    /// <summary>The level-up ring is worn: each level-up triggers its buff.</summary>
    public bool _isArsMgnRing;
    public bool _addressableSlowInit;

    protected override void Awake()
    {
        Instance = this;
    }

    // ---------------- run start and frame ----------------

    /// <summary>
    /// The start-up routine the character runs: reads the equipped items, gives a new run its weapon,
    /// waits for the weapon skill and then applies the other kinds. A MidNight run ends at once.
    /// </summary>
    public IEnumerator InGameEquipAbillityInitial()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm._currentGameType == GameType.MidNight) yield break;
        var equipped = EquipDataManager.Instance?._FS_UsingEquipData?.EquipDataDict;
        _weapon = Equipped(equipped, EquipType.Weapon);
        _ring = Equipped(equipped, EquipType.Ring);
        _gloves = Equipped(equipped, EquipType.Gloves);
        _armor = Equipped(equipped, EquipType.Armor);
        _necklace = Equipped(equipped, EquipType.Necklace);
        _shoes = Equipped(equipped, EquipType.Shoes);

        // a resumed run gets its weapon skill back from the saved record instead
        if (!gm._isExistPreviosGame && _weapon != null)
        {
            if (_weapon.ID == 0) _weapon = new FS_EquipInfoData { ID = ITEM_ID.Zavadizozo, GradeType = EquipGrade.Low, EType = EquipType.Weapon };
            ApplyWeapon((int)_weapon.ID);
        }

        while (SkillManager.Instance?.HasCurrentWeapon() != true) yield return null;

        if (_ring is { ID: not 0 }) ApplyRing();
        if (_gloves is { ID: not 0 }) ApplyGloves();
        if (_armor is { ID: not 0 }) ApplyArmor();
        if (_necklace is { ID: not 0 }) ApplyNecklace();
        if (_shoes is { ID: not 0 }) ApplyShoes();
    }

    private static FS_EquipInfoData? Equipped(Dictionary<string, string>? equipped, EquipType kind)
    {
        if (equipped == null || !equipped.TryGetValue(kind.ToString(), out var key)) return null;
        var piece = FS_EquipInfoData.FromKey(key, kind);
        if (piece == null) Log.Warning($"The equipped {kind} \"{key}\" is not an equipment key; the slot is left empty.");
        return piece;
    }

    /// <summary>Advances the timed effects; the character calls it every frame while it is alive.</summary>
    public void BuffUpdate()
    {
        // backwards, so that effects can leave the list during the walk
        for (int i = _buffLists.Count - 1; i >= 0; i--)
        {
            if (i >= _buffLists.Count) continue;
            var effect = _buffLists[i];
            if (effect.Done)
            {
                effect.Removed();
                _buffLists.RemoveAt(i);
            }
            else effect.EventUpdate();
        }
    }

    /// <summary>Gives a new run the equipped weapon's skill (its grade, level 0).</summary>
    public void ApplyWeapon(int id)
    {
        var grade = _weapon != null ? (int)_weapon.GradeType : -1;
        SkillManager.Instance?.SelectActiveSkillHook(id, grade, 0, true);
    }

    // The item abilities of the other kinds arrive with the equipment abilities.
    public virtual void ApplyRing() { }
    public virtual void ApplyGloves() { }
    public virtual void ApplyArmor() { }
    public virtual void ApplyNecklace() { }
    public virtual void ApplyShoes() { }

    // ---------------- effects ----------------

    /// <summary>
    /// An item's ability fires: a running effect of that item and grade is refreshed (a timed buff gets its
    /// full duration back, a stacking one takes its next step); otherwise an immediate effect runs (grade
    /// None) or the item's effects for that grade are created.
    /// </summary>
    public void OnBuff(ITEM_ID id, EquipGrade grade)
    {
        var running = FindEffect(id, grade);
        if (running != null)
        {
            running.Reset();
            switch (id)
            {
                case ITEM_ID.HeavenlyRing: SkillManager.Instance?.RefreshCoolTime(); break;
                case ITEM_ID.SpiritAbsorbGloves: SkillManager.Instance?.RefreshDamage(); break;
                case ITEM_ID.EctoplasmBoots:
                    (running as BuffEffect)?.AddPercentage(0.5f);
                    RunContext.Current.MoveSpeedPassive?.MoveSpeedUp();
                    break;
            }
            return;
        }
        if (grade == EquipGrade.None) ApplyImmediateEffect(id);
        else CreateItemEffects(id, grade);
    }

    /// <summary>The immediate effect of an item's ability (one without a grade).</summary>
    protected virtual void ApplyImmediateEffect(ITEM_ID id) { }

    /// <summary>Creates an item's effects for a grade and appends them with <see cref="AddBuff"/>.</summary>
    protected virtual void CreateItemEffects(ITEM_ID id, EquipGrade grade) { }

    public void AddBuff(BaseEffect buff) => _buffLists.Add(buff);

    /// <summary>Ends an exhausted stacking ability: its counter stops counting, its effect leaves the list keeping its share.</summary>
    public void DisposeBuff(ITEM_ID id, EquipGrade grade)
    {
        var counter = _buffActionKillLists.Find(c => c.ID == id && c.Grade == grade);
        if (counter != null)
        {
            EnemyManager.OnKillNormalEnemy -= counter.AddKill;
            _buffActionKillLists.Remove(counter);
        }
        var effect = FindEffect(id, grade);
        if (effect != null) _buffLists.Remove(effect);
    }

    private BaseEffect? FindEffect(ITEM_ID id, EquipGrade grade)
    {
        foreach (var effect in _buffLists)
            if (effect.ID == id && effect._equipGrade == grade) return effect;
        return null;
    }

    /// <summary>An armour is equipped with this id at this grade or above.</summary>
    public bool CheckArmor(ITEM_ID id, EquipGrade grade) => _armor != null && _armor.ID == id && _armor.GradeType >= grade;

    /// <summary>The character's base walking speed with the equipment's move-speed bonus (not stored).</summary>
    public float SetMoveSpeed()
    {
        float origin = Player.Instance is { } character && character != null ? character.originSpeed : 1f;
        return origin + origin * _inCreaseMoveSpeed.Percentage * 0.01f;
    }

    // ---------------- damage formulas ----------------

    /// <summary>Damage of an enemy body after the all-damage and contact reductions (not clamped).</summary>
    public float DecreaseContactDamage(float amount) =>
        amount - (_decreaseAllDamage.Percentage + _decreaseContactDamage.Percentage) * amount / 100f;

    /// <summary>Damage of an enemy projectile after the all-damage and projectile reductions (not clamped).</summary>
    public float DecreaseProjectileDamage(float amount) =>
        amount - (_decreaseAllDamage.Percentage + _decreaseProjectileDamage.Percentage) * amount / 100f;

    /// <summary>Damage after the all-damage reduction (not clamped).</summary>
    public float DecreaseDamage(float amount) => amount - _decreaseAllDamage.Percentage * amount / 100f;

    /// <summary>A critical hit: a draw from 1 to 1000 is at most the critical chance plus the hit's own (tenths of a percent).</summary>
    public bool IsCritical(int percentage)
    {
        int draw = Rng.Range(1, 1001);
        return _criticalPercent.Percentage + percentage >= draw;
    }

    /// <summary>The character's current base damage with the weapon-damage bonus.</summary>
    public float CurrentWeaponDamage()
    {
        float p = RunContext.PlayerAttack;
        return p + p * _inCreaseWeaponDamage.Percentage / 100f;
    }

    /// <summary>A skill's damage to a normal enemy: weapon damage x (rate with the skill bonus) plus the total bonus, rounded half to even.</summary>
    public int NormalEnemyReceiveDamage(float skillRate)
    {
        float w = CurrentWeaponDamage();
        w *= skillRate + _inCreaseSkillDamage.Percentage * skillRate / 100f;
        w += _increaseTotalDamage * w / 100f;
        return RoundHalfEven(w);
    }

    /// <summary>A skill's damage to a reward enemy or boss: as for a normal enemy with the special bonus on the weapon damage.</summary>
    public int SpecialEnemyReceiveDamage(float skillRate)
    {
        float p = RunContext.PlayerAttack;
        float w = p + p * _inCreaseWeaponDamage.Percentage / 100f;
        w += w * _increaseSpecialDamage.Percentage / 100f;
        w *= skillRate + _inCreaseSkillDamage.Percentage * skillRate / 100f;
        w += _increaseTotalDamage * w / 100f;
        return RoundHalfEven(w);
    }

    private static int RoundHalfEven(float value)
    {
        float rounded = MathF.Round(value, MidpointRounding.ToEven);
        if (float.IsNaN(rounded)) return 0;
        return rounded >= int.MaxValue ? int.MaxValue : rounded <= int.MinValue ? int.MinValue : (int)rounded;
    }
}
