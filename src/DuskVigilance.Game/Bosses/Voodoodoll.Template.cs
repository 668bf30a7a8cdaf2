using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Enemies.AboutEnemy;

namespace DuskVigilance.Bosses;

// The Voodoodoll's template: the body's skeleton (idle, walk, two deaths and six attack clips), the wall
// latch, and the head: a hidden child on the neck with a skeleton, body, colliders and fade of its own.
// The root carries the body's component, so a search of the template from its root finds the body first.
public static class VoodoodollTemplate
{
    public const int Id = 115;
    public static string Key => BossIds.Key(Id);
    public const string SkeletonPath = "Skeletons/Voodoodoll";
    public const string HeadSkeletonPath = "Skeletons/Voodoodoll_Head";
    public const float BodyRadius = 0.9f, FigureScale = 0.95f;
    public const float HeadRadius = 0.45f;

    /// <summary>Attack clips by the routines' entries: 0 throw, 1 headless stand, 2 headless run, 3 wind-up, 4 slam, 5 cast.</summary>
    public static readonly string[] AttackAnimations = ["attack_throw", "attack_headless", "attack_run", "attack_windup", "attack_slam", "attack_cast"];

    /// <summary>
    /// Where the head object sits on the body: the head is drawn 2.15 up the body's skeleton and 0.75 up its
    /// own, so the pivot lies the difference up (at the figure's scale) and a head put back there lines up.
    /// </summary>
    public static readonly Vector3 HeadPivotAt = new(0, (2.15f - 0.75f) * FigureScale, 0);

    [BossTemplate(Id, "Voodoodoll")]
    public static GameObject Build()
    {
        var boss = BossLooks.Build<Voodoodoll>(Id, SkeletonPath, BodyRadius, FigureScale, AttackAnimations);
        boss.deadAnimation2 = "dead_headless";
        (boss._detected, boss._dectectedCollider) = BossParts.WallLatch(boss, BodyRadius);
        boss._dectectedCollider.Enabled = false;
        var pivot = BossParts.Point("HeadPivot", boss.Transform, HeadPivotAt);
        boss._head = Head(pivot);
        boss._templateRecord = DefaultRecord();
        return boss.GameObject;
    }

    /// <summary>
    /// The thrown head: its own root and fade (its identity names the head, not the body), a body on a layer
    /// that meets walls only (it stays inside the fence and never shoves the character), a contact hit box
    /// and a skeleton drawn above the body's. Not tagged as an enemy: weapons pass through it.
    /// </summary>
    public static Voodoodoll_Head Head(Transform pivot)
    {
        var root = GameObject.Create("Head", pivot);
        root.Layer = ProjectileTemplates.WallSensorLayer();
        var (identify, body, solid) = BossLooks.RoundBody(root, Id, 4f, HeadRadius, new Vector2(0, 0.45f));

        // not tagged as an enemy's body: weapons pass through the head
        var damageOn = BossLooks.ContactRing(root.Transform, HeadRadius + 0.1f, new Vector2(0, 0.7f));
        var ring = damageOn._damageCollider!;
        var skeleton = BossLooks.Figure(root.Transform, FigureScale, HeadSkeletonPath, 21);

        var head = root.AddComponent<Voodoodoll_Head>();
        head._Identify = identify;
        head._rigid = body;
        head._myBodycollider = solid;
        head._hitCollider = ring;
        head._myBodyDamageInput = damageOn;
        head.skeletonAnimation = skeleton;
        head._headPivot = pivot;
        root.SetActive(false);
        return head;
    }

    /// <summary>Every slot in turn, so a stand in the arena shows them all: two headless rushes, a slam, the rosette, two ring waves and a wave of six.</summary>
    public static BossModifyValue DefaultRecord() => new()
    {
        MaxHp = 2400,
        CharacterSpeed = 80f,
        RushSpeed = 460f,
        AroundDamage = 10,
        delayMinValue = 1.2f,
        delayMaxValue = 2.2f,
        PatternArray = [0, 1, 2, 3, 4],
        PatternDamage = [10, 14, 5, 5, 0],
        PatternRate = [22, 42, 62, 82, 100],
        MoveType = BossMoveType.Normal,
        bossPatternSetting =
        [
            new BossPatternSetting { patternIndex = Voodoodoll.ThrowSlot, bulletCount = 2 },
            new BossPatternSetting { patternIndex = Voodoodoll.SlamSlot, bulletCount = 1, patternScale = 1.2f },
            new BossPatternSetting { patternIndex = Voodoodoll.SummonSlot, bulletCount = 6 },
        ],
    };
}
