using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.NightBosses;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The Shadow's template: its skeleton (idle, glide, death with its vanish event and three attack clips),
// the two slash arcs beside it, body and its own record.
public static class ShadowTemplate
{
    public const int Id = 111;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Shadow";

    /// <summary>Attack clips by the routines' entries: 0 and 1 slashes, 2 throw.</summary>
    public static readonly string[] AttackAnimations = ["attack_slash1", "attack_slash2", "attack_throw"];

    [BossTemplate(Id, "Shadow")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<Shadow>(Id, SkeletonPath, 0.95f, 0.9f, AttackAnimations);
        boss._slashLooks = [SlashLook("SlashRight", boss.Transform, Shadow.SlashRight, false), SlashLook("SlashLeft", boss.Transform, Shadow.SlashLeft, true)];
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>A crescent of violet light, hidden until a strike shows it.</summary>
    private static GameObject SlashLook(string name, Transform root, Vector3 at, bool mirrored)
    {
        var look = GameObject.Create(name, root);
        look.Transform.LocalPosition = at;
        float side = mirrored ? -1 : 1;
        WorldSprites.Create("Arc", look.Transform, SpriteShape.Ring, new Vector2(1.7f, 2.3f), ShadowSlash, "Effect", 2, style: SpriteStyle.Glow);
        WorldSprites.Create("Edge", look.Transform, SpriteShape.Capsule, new Vector2(0.22f, 2.1f), ShadowSlashCore, "Effect", 3, new Vector3(0.55f * side, 0, 0), SpriteStyle.Glow);
        look.SetActive(false);
        return look;
    }

    /// <summary>What a Shadow fights with when no chapter names it: every slot.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2600,
        CharacterSpeed = 95f,
        RushSpeed = 360f,
        AroundDamage = 12,
        delayMinValue = 1.1f,
        delayMaxValue = 2f,
        PatternArray = [0, 1, 2, 3, 4],
        PatternDamage = [10, 10, 5, 12, 5],
        PatternRate = [20, 40, 60, 80, 100],
        MoveType = BossMoveType.Normal,
    };
}
