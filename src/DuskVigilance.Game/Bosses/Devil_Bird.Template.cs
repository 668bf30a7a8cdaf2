using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.BossKit;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The devil bird's template: its skeleton, the arrowhead's pivot, the scream and its own record.
public static class Devil_BirdTemplate
{
    public const int Id = 104;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Devil_Bird";
    public const float BodyRadius = 0.9f;

    /// <summary>Attack clips by the routines' entries: 0 dive (looping), 1 flap, 2 spin (the rings), 3 scream.</summary>
    public static readonly string[] AttackAnimations = ["attack_dive", "attack_flap", "attack_spin", "attack_scream"];

    [BossTemplate(Id, "DevilBird")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<Devil_Bird>(Id, SkeletonPath, BodyRadius, 1f, AttackAnimations);
        Dress(boss);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    public static void Dress(Devil_Bird boss)
    {
        boss._rotationObject = BossParts.Point("Pivot", boss.Transform, Vector3.Zero);
        var scream = GameObject.Create("Scream", boss.Transform);
        scream.Transform.LocalPosition = new Vector3(0.6f, 2.6f, 0);
        WorldSprites.Create("Ring", scream.Transform, SpriteShape.Ring, new Vector2(1.6f, 1.6f), Scream, "Effect", 2, style: SpriteStyle.Glow);
        WorldSprites.Create("Outer", scream.Transform, SpriteShape.Ring, new Vector2(2.6f, 2.6f), Scream.WithAlpha(0.3f), "Effect", 1, style: SpriteStyle.Glow);
        scream.AddComponent<BossLooks.SelfHide>().Seconds = 0.8f;
        scream.SetActive(false);
        boss._screamingPs = scream;
    }

    /// <summary>Every slot in turn, so a stand in the arena shows them all.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2000,
        CharacterSpeed = 90f,
        RushSpeed = 420f,
        AroundDamage = 10,
        delayMinValue = 1.2f,
        delayMaxValue = 2f,
        PatternArray = [0, 1, 2, 3, 4, 5, 6, 7],
        PatternDamage = [8, 4, 3, 4, 8, 3, 3, 2],
        PatternRate = [12, 25, 38, 50, 62, 75, 88, 100],
        MoveType = BossMoveType.Normal,
    };
}
