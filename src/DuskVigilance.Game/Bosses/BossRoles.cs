using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Bosses;

/// <summary>The run's parts that belong to its bosses, asked of the run like its other roles.</summary>
public static class BossRoles
{
    /// <summary>The pool of the bosses' marked attack areas.</summary>
    public static BossAttackRangePool? AttackAreas(this Run run) => Managers.Get<BossAttackRangePool>();
}
