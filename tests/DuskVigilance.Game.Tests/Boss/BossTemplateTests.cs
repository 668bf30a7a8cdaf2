/*
 * Checks six boss templates in two ways. The first tests load each prefab through the asset system
 * of a headless host and inspect its skeleton data, record and child objects without a fight. The
 * last builds the template directly, spawns it in a BossWorld and lets it choose attacks until
 * each slot has come up. Together they tie the clip names, skins, colliders and record lists in a
 * template to what the boss classes expect to find.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.BossTests;

/// <summary>The Mushroom's, Shadow's, T_Skull's, Succubus's and the werewolves' templates: clips, skins, pieces and records that use every slot.</summary>
public class BossTemplateTests
{
    public static TheoryData<int, string[]> Skins => new()
    {
        { MushroomTemplate.Id, ["toxic", "ember"] },
        { ShadowTemplate.Id, ["dusk", "abyss", "blood"] },
        { T_SkullTemplate.Id, ["venom", "frost"] },
        { SuccubusTemplate.Id, ["night", "ember"] },
        { WereWolf_BTemplate.Id, ["moon", "rust"] },
        { WereWolf_CTemplate.Id, ["blood", "frost"] },
    };

    /// <summary>
    /// The load is asynchronous, so the host is run until the handle reports that it is done, and
    /// only then is the result read.
    /// </summary>
    private static GameObject LoadNow(HeadlessHost host, string key)
    {
        var handle = host.World.Assets.LoadAsync<GameObject>(key);
        host.Until(() => handle.IsDone, 1);
        return handle.Result!;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void The_clips_have_deliberate_lengths_and_the_skins_exist(int id, string[] skins)
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        Log.EchoToConsole = false;
        var boss = LoadNow(host, BossIds.Key(id)).GetComponent<Boss>()!;
        var data = boss.skeletonAnimation!.Skeleton.Data;
        // Skeleton data collects its errors in a count, so this comes before the lookups by name
        // that depend on the data.
        Assert.Equal(0, data.ErrorCount);
        // the walking loop sets how late a chosen attack may start
        Assert.Equal(0.6f, data.FindAnimation(boss.moveAnimation)!.Duration);
        // long enough to end after the routines that release while they play, short enough to keep the boss moving
        Assert.All(boss.attackAnimation, a => Assert.InRange(data.FindAnimation(a)!.Duration, 0.4f, 0.75f));
        Assert.All(skins, s => Assert.NotNull(data.FindSkin(s)));
        var record = boss._templateRecord!;
        // The three lists are parallel, with one damage and one rate per pattern, so a slot added
        // to one needs an entry in the others. The last rate has to be 100, the value the test
        // kits pass to Choose for their one-slot records.
        Assert.Equal(record.PatternArray.Count, record.PatternDamage.Count);
        Assert.Equal(record.PatternArray.Count, record.PatternRate.Count);
        Assert.Equal(100, record.PatternRate[^1]);
    }

    [Fact]
    public void The_pieces_drawn_beside_the_skeletons_are_in_place()
    {
        using var host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        Log.EchoToConsole = false;
        var skull = LoadNow(host, T_SkullTemplate.Key).GetComponent<T_Skull>()!;
        Assert.Equal(8, skull._damageObjects.Length);
        // Sharing the rotation object as parent makes the eight skulls turn together when it
        // turns; as triggers they report contact without pushing bodies.
        Assert.All(skull._damageObjects, s => Assert.Same(skull._rotationObject, s!.Transform.Parent));
        Assert.All(skull._damageObjects, s => Assert.True(s!.GetComponent<CircleCollider2D>()!.IsTrigger));
        Assert.NotNull(skull._easeCurve);
        var shadow = LoadNow(host, ShadowTemplate.Key).GetComponent<Shadow>()!;
        Assert.Equal(2, shadow._slashLooks.Length);
        Assert.Equal([Shadow.SlashRight, Shadow.SlashLeft], shadow._slashLooks.Select(l => l!.Transform.LocalPosition));
        // The event has to sit in the death clip itself, so replacing that clip means placing the
        // event again.
        Assert.Contains(shadow.skeletonAnimation!.Skeleton.Data.FindAnimation(shadow.deadAnimation)!.Events, e => e.Data.Name == Shadow.VanishEvent);
        var succubus = LoadNow(host, SuccubusTemplate.Key).GetComponent<Succubus>()!;
        Assert.NotNull(succubus._rotationObject);
        Assert.NotNull(succubus._detected);
        // Detection uses the body's own collider, not a second one, so a change to that collider's
        // shape affects both.
        Assert.Same(succubus._myBodycollider, succubus._dectectedCollider);
        var grey = LoadNow(host, WereWolf_BTemplate.Key).GetComponent<WereWolf_B>()!;
        Assert.Equal(7, grey.attackAnimation.Length);
        Assert.NotNull(grey._rotationObject);
        var black = LoadNow(host, WereWolf_CTemplate.Key).GetComponent<WereWolf_C>()!;
        Assert.NotNull(black._rotationObject);
        // The rush renderer starts hidden and hangs on the boss itself, so it follows the boss's
        // movement.
        Assert.False(black._RushRenderer!.ActiveSelf);
        Assert.Same(black.Transform, black._RushRenderer.Transform.Parent);
        // the claws they throw are drawn as claws, not the plain bullet shape
        var claw = LoadNow(host, nameof(BossBulletType.Boss_WolfClaws)).GetComponent<EnemyProjectile>()!;
        // Passing true counts inactive children too, and the blades are found by their name
        // prefix, so renaming them breaks this check.
        Assert.Equal(3, claw._rotateObject!.GetComponentsInChildren<SpriteRenderer>(true).Count(r => r.GameObject.Name.StartsWith("Blade", StringComparison.Ordinal)));
    }

    public static TheoryData<int> Bosses => new() { MushroomTemplate.Id, ShadowTemplate.Id, T_SkullTemplate.Id, SuccubusTemplate.Id, WereWolf_BTemplate.Id, WereWolf_CTemplate.Id };

    [Theory]
    [MemberData(nameof(Bosses))]
    public void The_templates_own_record_draws_every_slot_in_a_stand(int id)
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(0, -4, 0);
        Func<GameObject> build = id switch
        {
            MushroomTemplate.Id => MushroomTemplate.Build,
            ShadowTemplate.Id => ShadowTemplate.Build,
            T_SkullTemplate.Id => T_SkullTemplate.Build,
            WereWolf_BTemplate.Id => WereWolf_BTemplate.Build,
            WereWolf_CTemplate.Id => WereWolf_CTemplate.Build,
            _ => SuccubusTemplate.Build,
        };
        var proto = build().GetComponent<Boss>()!;
        // The boss fights on a full copy, leaving the template's record as it was built.
        var boss = w.Spawn(proto, proto._templateRecord!.FullCopy());
        var drawn = new HashSet<int>();
        // Attacks are drawn at random, so the loop allows up to 15000 frames, 300 s at 0.02 s
        // each, and stops early once the set is full.
        for (int frame = 0; frame < 15000 && drawn.Count < boss._attackAction.Length; frame++)
        {
            // _actionIndex is a position in PatternArray, and the value stored there is the slot;
            // the set therefore collects slots, which are compared with 0 to Length - 1.
            if (boss._currentAction != null) drawn.Add(boss.bossModifyValue!.PatternArray[boss._actionIndex]);
            w.Frames(1);
        }
        Assert.Equal(Enumerable.Range(0, boss._attackAction.Length), drawn.Order());
        Assert.Empty(w.Errors);
    }
}
