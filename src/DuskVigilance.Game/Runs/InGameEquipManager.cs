using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Enemies;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Runs.Buff;
using DuskVigilance.Runs.Equip;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Runs;

/// <summary>
/// The run's one holder of what the equipped items change: ten percentages and four rates that the
/// damage, cool-down, life-time and speed computations read, the list of timed effects and the kill
/// and damage counters, and the damage formulas enemies, weapons and skills call. What each item does
/// at each grade is a row of the item-ability table (<see cref="EquipAbilityTable"/>), read at run
/// start. MidNight runs use none of it.
/// </summary>
public class InGameEquipManager : ScriptBehaviour
{
    public const string SlowDebuffKey = "SlowDebuff";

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
    /// <summary>The slow wave shown around the character, once its look has loaded.</summary>
    public ParticleSystem? _addressalbeSlowDebuffEfect;
    public bool _addressableSlowInit;

    /// <summary>The item abilities of this run, read as the start-up begins.</summary>
    [NonSerializedField] public EquipAbilityTable? _abilities;
    [NonSerializedField] private GameObject? _slowDebuffObject;
    [NonSerializedField] private EffectLifeTime? _slowWave;
    [NonSerializedField] private GameObject? _fireBootsObject;

    protected override void Awake()
    {
        Instance = this;
        var rules = Run.Current.Damage;
        rules.Add(DamageRules.SpecialTargetOrder, SpecialTargetRule);
        rules.Add(DamageRules.CriticalOrder, CriticalRule);
        rules.Add(DamageRules.EquipmentReductionOrder, ReductionRule);
    }

    // a reward enemy or a boss takes the special-target formula instead of the hit box's value
    private void SpecialTargetRule(ref EnemyHit hit)
    {
        if (hit.Special && ReferenceEquals(Instance, this)) hit.Damage = SpecialEnemyReceiveDamage(hit.Percent);
    }

    private void CriticalRule(ref EnemyHit hit)
    {
        if (!ReferenceEquals(Instance, this) || !IsCritical(hit.CriticalBonus)) return;
        hit.Damage *= CriticalDamageRate;
        hit.Critical = true;
    }

    private float ReductionRule(float x, PlayerHitKind kind)
    {
        if (!ReferenceEquals(Instance, this)) return x;
        return kind switch
        {
            PlayerHitKind.Projectile => DecreaseProjectileDamage(x),
            PlayerHitKind.Contact => DecreaseContactDamage(x),
            _ => DecreaseDamage(x),
        };
    }

    protected override void OnDestroy()
    {
        if (_slowDebuffObject != null && Run.Current.Assets is { } assets) assets.ReleaseInstance(_slowDebuffObject);
        _slowDebuffObject = null;
    }

    // ---------------- run start and frame ----------------

    /// <summary>
    /// The start-up routine the character runs: reads the equipped items, gives a new run its weapon,
    /// waits for the weapon skill and then applies the other kinds. A MidNight run ends at once.
    /// </summary>
    public IEnumerator InGameEquipAbillityInitial()
    {
        var gm = Run.Current.Game;
        if (gm == null || gm._currentGameType == GameType.MidNight) yield break;
        _abilities ??= EquipAbilityTable.Load();
        var equipped = EquipDataManager.Instance?._FS_UsingEquipData?.EquipDataDict;
        _weapon = Equipped(equipped, EquipType.Weapon);
        _ring = Equipped(equipped, EquipType.Ring);
        _gloves = Equipped(equipped, EquipType.Gloves);
        _armor = Equipped(equipped, EquipType.Armor);
        _necklace = Equipped(equipped, EquipType.Necklace);
        _shoes = Equipped(equipped, EquipType.Shoes);

        // a resumed run gets its weapon skill back from the saved record instead; a new run whose map
        // lacks the weapon entry is treated as an empty slot, so it always fights and its other items
        // still apply (without any equipped map, as on a stand without the equipment store, none is given)
        if (!gm._isExistPreviosGame && equipped != null)
        {
            if (_weapon is not { ID: not 0 }) _weapon = new FS_EquipInfoData { ID = FS_UsingEquipData.StartingWeapon, GradeType = FS_UsingEquipData.StartingWeaponGrade, EType = EquipType.Weapon };
            ApplyWeapon((int)_weapon.ID);
        }

        while (Run.Current.SkillSet?.HasCurrentWeapon() != true) yield return null;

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

    /// <summary>Gives a new run the equipped weapon's skill (its grade, level 0), then the weapon's own abilities.</summary>
    public void ApplyWeapon(int id)
    {
        var grade = _weapon != null ? (int)_weapon.GradeType : -1;
        Run.Current.SkillSet?.SelectActiveSkillHook(id, grade, 0, true);
        if (_weapon != null) ApplyStart(_weapon);
    }

    public virtual void ApplyRing() => ApplyStart(_ring);
    public virtual void ApplyGloves() => ApplyStart(_gloves);
    public virtual void ApplyArmor() => ApplyStart(_armor);
    public virtual void ApplyNecklace() => ApplyStart(_necklace);
    public virtual void ApplyShoes() => ApplyStart(_shoes);

    private EquipAbilityTable Abilities => _abilities ??= EquipAbilityTable.Load();

    /// <summary>Runs an item's run-start rows for its grade, in table order.</summary>
    private void ApplyStart(FS_EquipInfoData? piece)
    {
        if (piece == null || piece.ID == 0) return;
        foreach (var row in Abilities.For(piece.ID, AbilityMoment.Start, piece.GradeType))
        {
            try { StartAbility(row, piece); }
            catch (Exception e) { Log.Error($"Item ability of {piece.ID} (table row {row.Row}) failed: {e.Message}"); }
        }
    }

    private void StartAbility(EquipAbility row, FS_EquipInfoData piece)
    {
        switch (row.Action)
        {
            case AbilityAction.Add: ChangeValue(row.Target, row.Value(0), add: true); break;
            case AbilityAction.Set: ChangeValue(row.Target, row.Value(0), add: false); break;
            case AbilityAction.Flag: SetFlag(row.Target); break;
            case AbilityAction.Counter: AddCounter(row, piece); break;
            case AbilityAction.SlowEffect: RequestSlowEffect(); break;
            case AbilityAction.WeaponCritical: Run.Current.SkillSet?._curMyWeapon?.SetCritical((int)row.Value(0)); break;
            case AbilityAction.NoCool:
            {
                var stack = new NoCoolBuff { _equipGrade = row.GradeFor(piece.GradeType) };
                stack.SetBuffID(row.Buff, row.Value(1));
                stack.Applied(piece.ID, HolderOf(row.Holder), (int)row.Value(0), row.Value(1), row.Value(2));
                AddBuff(stack);
                break;
            }
            case AbilityAction.AstralAura:
            {
                var aura = new InfiniteBuff { _equipGrade = row.GradeFor(piece.GradeType) };
                int low = (int)row.Value(2), high = (int)row.Value(3);
                aura.Applied(piece.ID, row.Value(0), () => AstralAura(low, high), row.Value(1));
                AddBuff(aura);
                break;
            }
            case AbilityAction.Delay: AddDelay(row, piece); break;
            case AbilityAction.Hooks:
            {
                var health = Run.Current.Player?.PlayerHealth;
                if (health == null) break;
                if (row.Target == "ArsMagnaArmor") health.ApplyArsMagnaBattleUniform(piece.GradeType);
                else health.ApplyCrystalNectlace(row.Value(0) != 0);
                break;
            }
            case AbilityAction.FireBoots: PlaceFireBoots(); break;
        }
        Then(row.Then);
    }

    private void ChangeValue(string target, float value, bool add)
    {
        var holder = HolderOf(target);
        if (holder != null)
        {
            holder.Percentage = add ? holder.Percentage + value : value;
            if (target == "MoveSpeed") Run.Current.MoveSpeedPassive?.MoveSpeedUp();
            return;
        }
        var skills = Run.Current.SkillSet;
        switch (target)
        {
            case "TotalDamage": _increaseTotalDamage = add ? _increaseTotalDamage + value : value; break;
            case "AstralDamageRate": _astralEnergyDamageRate = add ? _astralEnergyDamageRate + value : value; break;
            case "CriticalDamageRate": CriticalDamageRate = add ? CriticalDamageRate + value : value; break;
            case "MoveDebuffRate": _moveDebuffRate = add ? _moveDebuffRate + value : value; break;
            case "RangeScale":
                if (skills?._passiveRange is { } range) range._increaseScale = add ? range._increaseScale + value : value;
                break;
            case "PassiveRate":
                if (skills != null) skills._increasePassiveRate = add ? skills._increasePassiveRate + (int)value : (int)value;
                break;
            case "PassiveLimitIndex":
                if (skills != null) skills._increaseLimitIndex = add ? skills._increaseLimitIndex + (int)value : (int)value;
                break;
            case "HealthRecovery":
                if (Run.Current.Items is { } items) items._addHealthRecovery = add ? items._addHealthRecovery + (int)value : (int)value;
                break;
        }
    }

    private void SetFlag(string flag)
    {
        switch (flag)
        {
            case "MoveDebuff": _isMoveDebuff = true; break;
            case "ArsMagnaRing": _isArsMgnRing = true; break;
            case "HpRate20UnderInstantDeath": if (Run.Current.Director is { } a) a._useHpRate20UnderInstantDeath = true; break;
            case "InstantDeath": if (Run.Current.Director is { } b) b._useInstantDeath = true; break;
            case "ExplosionEffect": if (Run.Current.Director is { } c) c._useExplosionEffect = true; break;
            case "CanIncreasePassiveRate": if (Run.Current.SkillSet is { } skills) skills._canIncreasePassiveRate = true; break;
            case "MeatSpeed": if (Run.Current.Items is { } items) items._getItemToIncreaseMoveSpeed = true; break;
            case "MoveHealBuff": if (Run.Current.Player is { } player) player._isMoveHealBuff = true; break;
        }
    }

    /// <summary>The holder a table name stands for, or none for a rate.</summary>
    public BuffModifyValue? HolderOf(string name) => name switch
    {
        "AllDamage" => _decreaseAllDamage,
        "ProjectileDamage" => _decreaseProjectileDamage,
        "ContactDamage" => _decreaseContactDamage,
        "SpecialDamage" => _increaseSpecialDamage,
        "SkillDamage" => _inCreaseSkillDamage,
        "WeaponDamage" => _inCreaseWeaponDamage,
        "MoveSpeed" => _inCreaseMoveSpeed,
        "LifeTime" => _inCreaseLifeTime,
        "CoolTime" => _decreaseCoolTime,
        "CriticalPercent" => _criticalPercent,
        _ => null,
    };

    private static void Then(string refresh)
    {
        var skills = Run.Current.SkillSet;
        switch (refresh)
        {
            case "RefreshCoolTime": skills?.RefreshCoolTime(); break;
            case "RefreshDamage": skills?.RefreshDamage(); break;
            case "RefreshLifeTime": skills?.RefreshLifeTime(); break;
        }
    }

    private void AddCounter(EquipAbility row, FS_EquipInfoData piece)
    {
        var counter = new BuffActionCallBack
        {
            ID = piece.ID,
            ConditionCount = (int)row.Value(0),
            Grade = row.GradeFor(piece.GradeType),
        };
        switch (row.Target)
        {
            case "NormalKill":
                Run.Current.EnemyKilled += counter.AddKill;
                _buffActionKillLists.Add(counter);
                break;
            case "SpecialKill":
                Run.Current.SpecialEnemyKilled += counter.AddKill;
                // the garnet ring's awakening counter stays out of the list
                if (piece.ID != ITEM_ID.EctoplasmGarnetRing) _buffActionKillLists.Add(counter);
                break;
            case "Damage":
                Run.Current.Player?.PlayerHealth?.ApplyBuffCallBack(counter);
                break;
        }
    }

    private void AddDelay(EquipAbility row, FS_EquipInfoData piece)
    {
        var gate = new DelayEffect();
        gate.Applied(piece.ID, row.Value(0), row.Value(1), true);
        AddBuff(gate);
        var pool = Run.Current.Effects;
        switch (row.Target)
        {
            case "GloveBlast":
                if (Run.Current.Director is { } director)
                {
                    director._explosionEffectGlove = gate;
                    director._useAstralEffect = true;
                }
                break;
            case "RadioactiveRing":
            case "AstralRing":
                var template = row.Target == "RadioactiveRing" ? pool?._radioactiveExplosion : pool?._aroundAstral;
                if (template == null || Run.Current.Player?.PlayerHealth is not { } health) break;
                var ring = Instantiate(template);
                // the ring rides on the character and shows itself at each blast
                if (ring.GetComponent<EffectLifeTime>() is { } life) life._keepAlive = true;
                ring.SetActive(true);
                health.ApplyAroundAstral(gate, ring, row.Value(2));
                break;
        }
    }

    // two astral blasts near the character, each shifted by whole steps drawn from low up to (not with) high
    private static void AstralAura(int low, int high)
    {
        var pool = Run.Current.Effects;
        if (pool == null) return;
        var at = Run.Current.FocusPosition;
        for (int i = 0; i < 2; i++)
            pool.GetRangeAstral(new Vector2(at.X + Rng.Range(low, high), at.Y + Rng.Range(low, high)), false);
    }

    private void PlaceFireBoots()
    {
        if (_fireBootsObject != null || Run.Current.Effects?._fireBoots is not { } template) return;
        var player = Run.Current.Player;
        if (player == null) return;
        // the template keeps the trail at the character's feet
        _fireBootsObject = Instantiate(template, player.Transform);
        _fireBootsObject.SetActive(true);
    }

    /// <summary>Asks once for the slow wave's look under the character; a failed load leaves it empty.</summary>
    public void RequestSlowEffect()
    {
        if (_addressableSlowInit) return;
        _addressableSlowInit = true;
        var assets = Run.Current.Assets;
        var player = Run.Current.Player;
        if (assets == null || player == null || !World.Current.Assets.Contains(SlowDebuffKey)) return;
        var handle = assets.InstantiateAsset(SlowDebuffKey, player.Transform);
        handle.Completed += done =>
        {
            if (done.Status != AsyncStatus.Succeeded || done.Result is not { } shown) return;
            _slowDebuffObject = shown;
            _addressalbeSlowDebuffEfect = shown.GetComponent<ParticleSystem>() ?? shown.GetComponentInChildren<ParticleSystem>();
            _slowWave = shown.GetComponent<EffectLifeTime>();
        };
    }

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
                case ITEM_ID.HeavenlyRing: Run.Current.SkillSet?.RefreshCoolTime(); break;
                case ITEM_ID.SpiritAbsorbGloves: Run.Current.SkillSet?.RefreshDamage(); break;
                case ITEM_ID.EctoplasmBoots:
                    (running as BuffEffect)?.AddPercentage(0.5f);
                    Run.Current.MoveSpeedPassive?.MoveSpeedUp();
                    break;
            }
            return;
        }
        if (grade == EquipGrade.None) ApplyImmediateEffect(id);
        else CreateItemEffects(id, grade);
    }

    /// <summary>The immediate effect of an item's ability (one without a grade).</summary>
    protected virtual void ApplyImmediateEffect(ITEM_ID id)
    {
        foreach (var row in Abilities.For(id, AbilityMoment.Immediate, EquipGrade.Low))
        {
            var health = Run.Current.Player?.PlayerHealth;
            switch (row.Action)
            {
                case AbilityAction.Slow:
                    _addressalbeSlowDebuffEfect?.Play();
                    _slowWave?.Pulse();
                    Run.Current.Director?.ApplyMoveDebuff((int)MathF.Round(_moveDebuffRate, MidpointRounding.ToEven) + (int)row.Value(0), row.Value(1));
                    break;
                case AbilityAction.Awakening:
                    // the awakening does not stack: a second one before the next hit would leave a share
                    // that hit never takes back
                    if (health is { _playerAwakening: true }) break;
                    _inCreaseWeaponDamage.Percentage += PlayerHealth.AwakeningDamagePercent;
                    Run.Current.SkillSet?.RefreshDamage();
                    health?.ApplyAwakening();
                    break;
                case AbilityAction.Shield:
                    health?.ApplyShield();
                    break;
            }
        }
    }

    /// <summary>Creates an item's effects for a grade and appends them with <see cref="AddBuff"/>.</summary>
    protected virtual void CreateItemEffects(ITEM_ID id, EquipGrade grade)
    {
        foreach (var row in Abilities.For(id, AbilityMoment.Trigger, grade))
        {
            switch (row.Action)
            {
                case AbilityAction.Buff: CreateBuff(row, id, grade); break;
                case AbilityAction.TotalDamageBuff:
                {
                    var buff = new BuffEffect { _equipGrade = grade };
                    buff.SetBuffID(row.Buff, row.Value(0));
                    buff.Applied(id, null, (int)row.Value(1), 0, row.Value(2));
                    AddBuff(buff);
                    _increaseTotalDamage += row.Value(0);
                    Run.Current.SkillSet?.RefreshDamage();
                    break;
                }
                case AbilityAction.TimeGuard:
                {
                    if (_necklace is not { } necklace || necklace.GradeType < EquipGrade.Rare) break;
                    var guard = new DelayEffect { _equipGrade = grade, _isPrepared = true };
                    guard.Applied(id, row.Value(0), row.Value(1), false);
                    AddBuff(guard);
                    Run.Current.Player?.PlayerHealth?.ApplyTimeGuard(guard);
                    break;
                }
            }
            Then(row.Then);
        }
    }

    private void CreateBuff(EquipAbility row, ITEM_ID id, EquipGrade grade)
    {
        BuffEffect buff = row.Target switch
        {
            "DamageUpBuff" => new DamageUpBuff(),
            "SpeedUpBuff" => new SpeedUpBuff(),
            "LifeTimeUpBuff" => new LifeTimeUpBuff(),
            "HealBuff" => new HealBuff(),
            _ => new BuffEffect(),
        };
        buff._equipGrade = grade;
        if (row.Buff != BuffID.None) buff.SetBuffID(row.Buff, row.Value(1));
        buff.Applied(id, HolderOf(row.Holder), (int)row.Value(0), row.Value(1), row.Value(2));
        AddBuff(buff);
        if (row.Now) buff.OnBuff();
    }

    public void AddBuff(BaseEffect buff) => _buffLists.Add(buff);

    /// <summary>Ends an exhausted stacking ability: its counter stops counting, its effect leaves the list keeping its share.</summary>
    public void DisposeBuff(ITEM_ID id, EquipGrade grade)
    {
        var counter = _buffActionKillLists.Find(c => c.ID == id && c.Grade == grade);
        if (counter != null)
        {
            Run.Current.EnemyKilled -= counter.AddKill;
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
        float origin = Run.Current.Player is { } character && character != null ? character.originSpeed : 1f;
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
        float p = Run.Current.Attack;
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
        float p = Run.Current.Attack;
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
