using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The black werewolf's template: its skeleton (idle, prowl, death, lunge and slash clips), the charge's
// aim marker, the chevron's pivot and its own record.
public static class WereWolf_CTemplate
{
    public const int Id = 117;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/WereWolf_C";
    public const float BodyRadius = 1f;

    /// <summary>Attack clips by the routines' entries: 0 lunge (the charge), 1 slash.</summary>
    public static readonly string[] AttackAnimations = ["attack_lunge", "attack_slash"];

    [BossTemplate(Id, "WereWolf_C")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<WereWolf_C>(Id, SkeletonPath, BodyRadius, 0.95f, AttackAnimations);
        WereWolfLooks.Dress(boss);
        boss._RushRenderer = BossParts.RushMarker(boss.Transform);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>What the black werewolf fights with when no chapter names it: every slot, two charges, three heavy claws.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2400,
        CharacterSpeed = 85f,
        RushSpeed = 450f,
        AroundDamage = 12,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4],
        PatternDamage = [14, 8, 5, 5, 5],
        PatternRate = [20, 40, 60, 80, 100],
        MoveType = BossMoveType.Normal,
        bossPatternSetting =
        [
            // the charge takes its count and bite size from any setting
            new BossPatternSetting { patternIndex = WereWolf.OpenerSlot, bulletCount = 2, patternScale = 1.2f },
            WereWolf_BTemplate.Claws(WereWolf.ClawSlot, 3, WereWolf_C.Heavy),
        ],
    };
}
