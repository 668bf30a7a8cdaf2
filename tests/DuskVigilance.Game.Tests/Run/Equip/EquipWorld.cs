using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Equip;

/// <summary>
/// A started headless run for the item abilities: the run world of the character tests with the wave
/// director, the pick-up manager, the evolution manager and a skill manager that only records what it
/// is asked for (its range, projectile-speed, experience and recovery passives present). The character's
/// start-up has read the (empty) equipped map and is waiting for a weapon skill.
/// </summary>
internal sealed class EquipWorld : IDisposable
{
    public EquipWorld(GameType type = GameType.NONE, bool resumed = false, int special = 0,
        (ITEM_ID Id, EquipGrade Grade)[]? equipped = null, Action<EquipWorld>? beforeStart = null)
    {
        Run = new RunTestWorld(type: type, beforeStart: w =>
        {
            w.Game._isExistPreviosGame = resumed;
            w.Backend._FS_SmallData.ReinforceData.SpecialIndex = special;
            if (equipped != null)
            {
                var data = new GameObject("EquipDataManager").AddComponent<EquipDataManager>();
                data._FS_UsingEquipData = new FS_UsingEquipData();
                foreach (var (id, grade) in equipped)
                    data._FS_UsingEquipData.EquipDataDict[KindOf(id).ToString()] = EquipDataManager.GetIdGradeLvString(id, grade, 0);
            }
            Director = new GameObject("EnemyManager").AddComponent<EnemyManager>();
            ItemTemplates.CreateManagers();
            new GameObject("EffectPool").AddComponent<EffectPool>();
            Evolution = new GameObject("InGameEvolutionManager").AddComponent<InGameEvolutionManager>();
            var go = new GameObject("SkillManager");
            Skills = go.AddComponent<RecordingSkills>();
            Skills._passiveRange = go.AddComponent<PassiveRange>();
            Skills._passiveProjectileSpeed = go.AddComponent<PassiveProjectileSpeed>();
            Skills._passiveExp = go.AddComponent<PassiveExp>();
            Skills._passiveRecovery = go.AddComponent<PassiveRecovery>();
            Skills._passiveMoveSpeed = go.AddComponent<PassiveMoveSpeed>();
            beforeStart?.Invoke(this);
        });
    }

    public RunTestWorld Run { get; }
    public EnemyManager Director { get; private set; } = null!;
    public InGameEvolutionManager Evolution { get; private set; } = null!;
    public RecordingSkills Skills { get; private set; } = null!;
    public InGameEquipManager Equip => Run.Equip;
    public PlayerHealth Health => Run.Health;
    public BuffDisplaySystem Hud => BuffDisplaySystem.Instance!;

    public void Dispose() => Run.Dispose();

    /// <summary>Puts a piece in its slot and applies its kind, as the start-up does once the weapon skill is up.</summary>
    public void Wear(ITEM_ID id, EquipGrade grade)
    {
        var piece = new FS_EquipInfoData { ID = id, GradeType = grade, EType = KindOf(id) };
        switch (piece.EType)
        {
            case EquipType.Weapon: Equip._weapon = piece; Equip.ApplyWeapon((int)id); break;
            case EquipType.Ring: Equip._ring = piece; Equip.ApplyRing(); break;
            case EquipType.Gloves: Equip._gloves = piece; Equip.ApplyGloves(); break;
            case EquipType.Armor: Equip._armor = piece; Equip.ApplyArmor(); break;
            case EquipType.Necklace: Equip._necklace = piece; Equip.ApplyNecklace(); break;
            case EquipType.Shoes: Equip._shoes = piece; Equip.ApplyShoes(); break;
        }
    }

    /// <summary>The kind by id: 400 and 1000s weapons, then 500/1100 rings ... 900/1500 shoes.</summary>
    public static EquipType KindOf(ITEM_ID id) => (EquipType)((int)id < 1000 ? (int)id / 100 - 4 : (int)id / 100 - 10);

    public void NormalKills(int n)
    {
        for (int i = 0; i < n; i++) Director.EnemyDeathEvent();
    }

    public static void SpecialKill() => DuskVigilance.Runs.Run.Current.RaiseSpecialEnemyKilled();

    public void Seconds(float s) => Run.Seconds(s);

    /// <summary>A value of the run by the table's name for it, or a count of the manager's lists.</summary>
    public float Read(string name)
    {
        var e = Equip;
        if (e.HolderOf(name) is { } holder) return holder.Percentage;
        return name switch
        {
            "TotalDamage" => e._increaseTotalDamage,
            "AstralDamageRate" => e._astralEnergyDamageRate,
            "CriticalDamageRate" => e.CriticalDamageRate,
            "MoveDebuffRate" => e._moveDebuffRate,
            "MoveDebuff" => e._isMoveDebuff ? 1 : 0,
            "RangeScale" => Skills._passiveRange!._increaseScale,
            "PassiveRate" => Skills._increasePassiveRate,
            "PassiveLimitIndex" => Skills._increaseLimitIndex,
            "CanIncreasePassiveRate" => Skills._canIncreasePassiveRate ? 1 : 0,
            "HealthRecovery" => ItemPoolManager.Instance!._addHealthRecovery,
            "MeatSpeed" => ItemPoolManager.Instance!._getItemToIncreaseMoveSpeed ? 1 : 0,
            "MoveHealBuff" => Run.Player._isMoveHealBuff ? 1 : 0,
            "ArsMagnaRing" => e._isArsMgnRing ? 1 : 0,
            "HpRate20UnderInstantDeath" => Director._useHpRate20UnderInstantDeath ? 1 : 0,
            "InstantDeath" => Director._useInstantDeath ? 1 : 0,
            "ExplosionEffect" => Director._useExplosionEffect ? 1 : 0,
            "AstralEffect" => Director._useAstralEffect ? 1 : 0,
            "Counters" => e._buffActionKillLists.Count,
            "Effects" => e._buffLists.Count,
            "DamageCounter" => Health._isCallback ? Health._buffActionCallBack!.ConditionCount : 0,
            "AstralRing" => Health._isAstralEnergy ? Health._aroundAstralEnergy!.Transform.LocalScale.X : 0,
            _ => throw new ArgumentException(name),
        };
    }
}

/// <summary>A skill manager that records the skills it is asked to create and counts the refreshes asked of it.</summary>
internal sealed class RecordingSkills : SkillManager
{
    public readonly List<(int Id, int Grade, int Level, bool Weapon)> Created = [];

    public override void SelectActiveSkill(int id, EquipGrade grade, int level, bool isWeapon) =>
        Created.Add((id, (int)grade, level, isWeapon));

    public override void LevelUpEvent(Action pressedEvent) => Offers++;
    public int Offers;
    public override void SelectSkillEvent(UISkillPanel selectPanel) { }
    public override void SetPlayerWeapon(ActiveSkill weapon) { }
    public override void CheckWeaponCoolTime() { }
}
