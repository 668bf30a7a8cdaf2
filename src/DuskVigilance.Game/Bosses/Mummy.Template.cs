using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

// The mummy's template: its skeleton (idle, walk, death and six attack clips), hands, strike effects, pivot and record.
public static class MummyTemplate
{
    public const int Id = 106;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Mummy";

    /// <summary>Attack clips by the routines' entries: 0 dash, 1 strike, 2 roar, 3 shoot, 4 cast, 5 slam.</summary>
    public static readonly string[] AttackAnimations = ["attack_dash", "attack_strike", "attack_roar", "attack_shoot", "attack_cast", "attack_slam"];

    [BossTemplate(Id, "Mummy")]
    public static GameObject Build() => Make().GameObject;

    public static Mummy Make()
    {
        var boss = BossLooks.Build<Mummy>(Id, SkeletonPath, 0.9f, 0.85f, AttackAnimations);
        var root = boss.Transform;
        boss._rightHand = Hand("RightHand", boss, "hand_r");
        boss._lefetHand = Hand("LeftHand", boss, "hand_l");
        boss._rotationObject = GameObject.Create("Pivot", root).Transform;
        boss._shootPs = Enumerable.Range(0, 4).Select(i => (ParticleSystem?)SandPumpkinLooks.SandStrike("Strike" + i, root)).ToArray();
        boss._detected = boss.GetComponent<BossWallDetectedEvent>();
        boss._dectectedCollider = boss._myBodycollider;
        boss._templateRecord = DefaultRecord();
        return boss;
    }

    private static Transform Hand(string name, Boss boss, string bone)
    {
        var hand = GameObject.Create(name, boss.Transform);
        var follow = hand.AddComponent<BoneFollower>();
        follow.Source = boss.skeletonAnimation;
        follow.BoneName = bone;
        hand.Transform.LocalPosition = new Vector3(bone == "hand_r" ? 1 : -1, 1.2f, 0);
        return hand.Transform;
    }

    /// <summary>What a mummy fights with when no chapter names it: every slot in turn.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 1800,
        CharacterSpeed = 85f,
        RushSpeed = 400f,
        AroundDamage = 6,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4, 5, 6],
        PatternDamage = [12, 12, 8, 8, 8, 8, 14],
        PatternRate = [15, 30, 45, 60, 74, 87, 100],
        MoveType = BossMoveType.Normal,
    };
}
