using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies;

/// <summary>
/// What a challenge level does to a chapter record before its scene loads: every level makes every
/// enemy 30 % faster; levels 2 and 3 add 30 % to enemy and boss hit points and damage. Single
/// precision throughout, and hit points added as the nearest whole number, ties to even: an enemy of
/// 55 becomes 71 (16.5 goes to 16). Nothing else of the record changes.
/// </summary>
public static class ChallengeScaling
{
    public const float Percent = 30f;

    public static float Raised(float x) => x + x / 100f * Percent;

    public static int RaisedHp(int hp) => hp + (int)MathF.Round(hp / 100f * Percent, MidpointRounding.ToEven);

    public static float RaisedHp(float hp) => hp + MathF.Round(hp / 100f * Percent, MidpointRounding.ToEven);

    public static void Apply(ChapterData chapter, GameType type)
    {
        if (type < GameType.CHALLENGE_1 || type > GameType.CHALLENGE_3) return;
        var enemies = EnemyStats(chapter).ToList();
        foreach (var e in enemies)
        {
            e._minSpeed = Raised(e._minSpeed);
            e._maxSpeed = Raised(e._maxSpeed);
        }
        if (type < GameType.CHALLENGE_2) return;
        foreach (var boss in chapter.BossData.Values.Concat(chapter.timeWavelists.SelectMany(w => w.bossChangeStats.Values)))
        {
            if (boss == null) continue;
            boss.MaxHp = RaisedHp(boss.MaxHp);
            boss.AroundDamage = Raised(boss.AroundDamage);
        }
        foreach (var e in enemies)
        {
            e._maxHp = RaisedHp(e._maxHp);
            e._damage = Raised(e._damage);
        }
    }

    // the chapter-wide entries and every wave's overrides (an entry shared by two maps is scaled once)
    private static IEnumerable<EnemyModifyValue> EnemyStats(ChapterData chapter) =>
        chapter.EnemyData.Values.Concat(chapter.timeWavelists.SelectMany(w => w.ChangeStats.Values))
            .Where(e => e != null).Distinct();
}
