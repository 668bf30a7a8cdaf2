using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Passive;

/// <summary>
/// Puts the twelve passive components on the skill manager's object with their ids and starting values,
/// and fills the manager's twelve fields. They all exist from the start of the run at level 0; the
/// recovery passive starts switched off, since it heals on its own timer once taken.
/// </summary>
public static class PassiveSkillSet
{
    public const int FirstId = SkillIds.FirstPassive;
    public const int LastId = 1111;

    /// <summary>Starting extra of the experience passive: a gem gets the whole rate.</summary>
    public const float ExpIncreaseRate = 100f;

    /// <summary>Seconds between two heals of the recovery passive.</summary>
    public const float RecoveryCoolTime = 5f;

    public static void Attach(SkillManager manager)
    {
        var go = manager.GameObject;
        manager._passiveDamage = Add<PassiveDamage>(go, 1100);
        manager._passiveGoldIncrease = Add<PassiveGoldIncrease>(go, 1101);
        manager._passiveArmor = Add<PassiveArmor>(go, 1102);
        manager._passiveHp = Add<PassiveHp>(go, 1103);
        var recovery = Add<PassiveRecovery>(go, 1104);
        recovery._skillCoolTime = RecoveryCoolTime;
        recovery.Enabled = false;
        manager._passiveRecovery = recovery;
        manager._passiveRange = Add<PassiveRange>(go, 1105);
        var exp = Add<PassiveExp>(go, 1106);
        exp._increaseRate = ExpIncreaseRate;
        manager._passiveExp = exp;
        manager._passiveProjectileSpeed = Add<PassiveProjectileSpeed>(go, 1107);
        manager._passiveMoveSpeed = Add<PassiveMoveSpeed>(go, 1108);
        manager._passiveMagnet = Add<PassiveMagnet>(go, 1109);
        manager._passiveCoolTime = Add<PassiveCoolTime>(go, 1110);
        manager._passiveLifeTime = Add<PassiveLifeTime>(go, 1111);
    }

    private static T Add<T>(GameObject go, int id) where T : PassiveSkill, new()
    {
        var passive = go.AddComponent<T>();
        passive._skillID = id;
        return passive;
    }
}
