/*
 * Checks hit boxes that strike repeatedly while something stays inside them, and the damage the
 * character takes from areas, contact and bullets. Interval tests run one 0.02 s step at a time,
 * note the steps at which hit points fell and compare the gaps between them. The armour tests call
 * PlayerHitDamage directly with no hit box. Bullet tests place the hit box away from its target,
 * move it in and let physics find the contact.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.DamageComponents;

/// <summary>
/// An interval that is no whole number of steps, or an id released between physics steps, moves the
/// next hit to a later step. The tests therefore accept a small range of gaps but require the gaps
/// within one run to be equal.
/// </summary>
public sealed class StayAndPlayerHitTests : IDisposable
{
    private readonly DamageWorld _w = new();

    public void Dispose() => _w.Dispose();

    private PlayerHealth Player => _w.Run.Health;

    /// <summary>Steps (0.02 s each) at which the health lost hit points over a number of steps.</summary>
    private List<int> HitSteps(Health health, int steps)
    {
        // The steps are found by comparing hit points before and after, so two hits within one
        // step would count as one entry.
        var at = new List<int>();
        float last = health._curHp;
        for (int i = 0; i < steps; i++)
        {
            _w.Run.Frames(1);
            if (health._curHp < last) at.Add(i);
            last = health._curHp;
        }
        return at;
    }

    /// <summary>
    /// Hits at steps 3, 9 and 15 give gaps 6 and 6. Fewer than two hits give an empty array, and
    /// reading its first entry then fails the test.
    /// </summary>
    private static int[] Gaps(List<int> steps) => steps.Zip(steps.Skip(1), (a, b) => b - a).ToArray();

    // ---------------- player areas ----------------

    [Fact]
    public void AStayAreaHitsEachOfTwoEnemiesEveryTenthOfASecond()
    {
        // 10,000 hit points against a damage of 1 keep both enemies alive throughout.
        var a = _w.MakeEnemy(10_000, new Vector3(3, 0, 0));
        var b = _w.MakeEnemy(10_000, new Vector3(3.2f, 0, 0));
        var area = _w.MakeHitBox<PlayerDamageTriggerStay>(new Vector3(3.1f, 0, 0), 1f);
        area.SetDamage(1, 7);
        area._KnockBackPower = 0;
        _w.Run.Frames(1);

        var hitsA = new List<int>();
        var hitsB = new List<int>();
        float lastA = DamageWorld.HealthOf(a)._curHp, lastB = DamageWorld.HealthOf(b)._curHp;
        for (int i = 0; i < 60; i++)
        {
            _w.Run.Frames(1);
            if (DamageWorld.HealthOf(a)._curHp < lastA) hitsA.Add(i);
            if (DamageWorld.HealthOf(b)._curHp < lastB) hitsB.Add(i);
            lastA = DamageWorld.HealthOf(a)._curHp;
            lastB = DamageWorld.HealthOf(b)._curHp;
        }

        // the id comes free after the interval and the next physics step hits again: never sooner
        Assert.InRange(hitsA.Count, 8, 12);
        // Equal counts show that the wait is kept per enemy: hitting one does not use up the
        // other's turn.
        Assert.Equal(hitsA.Count, hitsB.Count);
        Assert.Single(Gaps(hitsA).Distinct());
        Assert.Single(Gaps(hitsB).Distinct());
        // 0.1 s is 5 steps, with up to two more until the next physics step finds the id free.
        Assert.InRange(Gaps(hitsA)[0], 5, 7);
    }

    [Fact]
    public void TheQuietStayAreaWaitsLongerAndNeitherSparks()
    {
        var enemy = _w.MakeEnemy(10_000, new Vector3(3, 0, 0));
        var area = _w.MakeHitBox<PlayerDamageTriggerStayNograph>(new Vector3(3, 0, 0), 1f);
        area.SetDamage(1, 7);
        area._KnockBackPower = 0;
        var sparks = new GameObject("EffectPool").AddComponent<EffectPool>();

        var hits = HitSteps(DamageWorld.HealthOf(enemy), 60);

        Assert.Equal(0.35f, area._damageCool);
        // 0.35 s is 17.5 steps, so the next hit falls 17 to 19 steps later.
        Assert.InRange(Gaps(hits)[0], 17, 19);
        Assert.Single(Gaps(hits).Distinct());
        Assert.Empty(sparks._drillEffectList);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void OnlyTheLoudStayAreaTellsTheEnemyWhichSkillHitIt(bool quiet, bool finalCircle, bool slowed)
    {
        // the final magic circle's hits slow the enemy they reach: the enemy heard the skill id and
        // the skill manager holds the final form's flag
        _w.Skills.MagicDefendFinal = finalCircle;
        var enemy = _w.MakeEnemy(10_000, new Vector3(3, 0, 0));
        DamageInput area = quiet
            ? _w.MakeHitBox<PlayerDamageTriggerStayNograph>(new Vector3(3, 0, 0), 1f)
            : _w.MakeHitBox<PlayerDamageTriggerStay>(new Vector3(3, 0, 0), 1f);
        area.SetDamage(1, 921);
        area.KnockBack(0);

        _w.Run.Frames(5);

        // The hit must land in each case, so a missing slow cannot be put down to a missed
        // contact.
        Assert.True(DamageWorld.HealthOf(enemy)._curHp < 10_000);
        Assert.Equal(slowed, enemy._moveDebuff);
    }

    [Fact]
    public void AStayAreaStandsStillWhileTheRunIsPaused()
    {
        var enemy = _w.MakeEnemy(10_000, new Vector3(3, 0, 0));
        var area = _w.MakeHitBox<PlayerDamageTriggerStay>(new Vector3(3, 0, 0), 1f);
        area.SetDamage(1, 7);
        area._KnockBackPower = 0;
        _w.Run.Frames(2);
        float before = DamageWorld.HealthOf(enemy)._curHp;

        Time.TimeScale = 0;
        _w.Run.Frames(30);
        Assert.Equal(before, DamageWorld.HealthOf(enemy)._curHp);
        // The enemy's id is still waiting: the pause holds the interval as well as the hits.
        Assert.Single(area._enemyIDqueue);
        // The time scale is static, so it is put back to normal at the end.
        Time.TimeScale = 1;
    }

    // ---------------- hits on the character ----------------

    [Theory]
    [InlineData(10, 0, PlayerHitKind.Other, 10 * 0.9f)]
    [InlineData(10, 4, PlayerHitKind.Projectile, 6 * 0.7f)]
    [InlineData(10, 4, PlayerHitKind.Contact, 6 * 0.6f)]
    [InlineData(10, 50, PlayerHitKind.Contact, 0.1f * 0.6f)]   // the floor comes before the reductions
    [InlineData(0.05f, 0, PlayerHitKind.Other, 0.1f * 0.9f)]
    public void ArmourHasAFloorOfOneTenthThenTheKindsReductionApplies(float damage, int armour, PlayerHitKind kind, float expected)
    {
        // Armour is subtracted first: 10 - 4 = 6. The percentages are added together, not applied
        // in turn, so a projectile hit keeps 1 - (10 + 20) / 100 = 0.7 and gives 4.2. With armour
        // 50 the result would be negative, so the floor of 0.1 applies and contact leaves 0.06.
        _w.Run.Game._playerStats.EvolutionArmorUp = armour;
        _w.Equip._decreaseAllDamage.Percentage = 10;
        _w.Equip._decreaseProjectileDamage.Percentage = 20;
        _w.Equip._decreaseContactDamage.Percentage = 30;

        Assert.Equal(expected, DamageInput.PlayerHitDamage(damage, kind), 4);
    }

    [Theory]
    [InlineData(50, 4f)]     // 10 → 5 → 4
    [InlineData(150, 0f)]    // 10 → −5, which the passive holds at 0; taken first it would give 8 → −4
    public void TheArmourPassiveReducesLast(float allReduction, float expected)
    {
        _w.Equip._decreaseAllDamage.Percentage = allReduction;
        var armour = new GameObject("PassiveArmor").AddComponent<PassiveArmor>();
        armour._skillLevel = 1;
        armour._rate = 20;
        // The passive is found through the run context, so this makes sure the calculation below
        // can see it.
        Assert.Same(armour, RunContext.Current.ArmorPassive);

        Assert.Equal(expected, DamageInput.PlayerHitDamage(10, PlayerHitKind.Other), 4);
    }

    [Fact]
    public void StandingInAnEnemyBodyHurtsEveryThirtyFiveHundredthsWithTheContactReduction()
    {
        _w.Equip._decreaseContactDamage.Percentage = 50;
        var body = _w.MakeHitBox<EnemyContactDamageTriggerEnter>(Vector3.Zero, 0.4f, "EnemyBody");
        body._damageCollider = (CircleCollider2D)DamageWorld.ColliderOf(body);
        body.SetDamage(8, -1);
        // This hit box is polled by its owner instead of being driven by physics messages, so
        // something has to call it every frame.
        var driver = body.GameObject.AddComponent<ContactDriver>();

        var hits = HitSteps(Player, 80);

        // The contact reduction halves 8 to 4 per hit.
        Assert.Equal(100 - 4 * hits.Count, Player._curHp, 3);
        // 80 steps are 1.6 s, which holds four or five intervals of 0.35 s.
        Assert.InRange(hits.Count, 4, 5);
        Assert.Single(Gaps(hits).Distinct());
        Assert.InRange(Gaps(hits)[0], 17, 19);
    }

    [Fact]
    public void AnEnemyAreaHurtsEveryQuarterSecondAndADeadCharacterIsLeftAlone()
    {
        var area = _w.MakeHitBox<EnemyDamageTriggerStay>(Vector3.Zero, 1f, "Aura");
        area.SetDamage(5, -1);

        var hits = HitSteps(Player, 60);
        Assert.Single(Gaps(hits).Distinct());
        // 0.25 s is 12.5 steps.
        Assert.InRange(Gaps(hits)[0], 12, 14);

        // About five hits of 5 leave the character alive, so death is set by hand. The 30 steps
        // that follow span two intervals, and the hit points must not go below 0.
        Player._curHp = 0;
        _w.Run.Frames(30);
        Assert.Equal(0, Player._curHp);
    }

    // ---------------- enemy bullets ----------------

    /// <summary>A bullet in the projectile pool's enemy list, its hit box a child at a point.</summary>
    private (EnemyProjectile Bullet, EnemyDamageTriggerEnter Box, ProjectilePoolManager Pool) Bullet(Vector3 at)
    {
        var pool = new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
        var root = new GameObject("Bullet");
        root.AddComponent<RecycleObject>()._isRecycler = Recycler.Using;
        var bullet = root.AddComponent<EnemyProjectile>();
        pool._EnemyProjectileLists.Add(bullet);
        var box = _w.MakeHitBox<EnemyDamageTriggerEnter>(at, 0.2f);
        // True keeps the world position, so the hit box stays at the requested point while the
        // bullet's root is elsewhere.
        box.Transform.SetParent(root.Transform, true);
        box._enemyProjectile = bullet;
        return (bullet, box, pool);
    }

    [Fact]
    public void ABulletThatHitsIsDestroyedAndLeavesThePoolList()
    {
        var (bullet, box, pool) = Bullet(new Vector3(0, 3, 0));
        box._destroySelf = true;
        // The hit box is a child, so the bullet's root is named as the object to destroy.
        box._destroyObject = bullet.GameObject;
        box._isProjectile = true;
        box.SetDamage(10, -1);
        _w.Equip._decreaseProjectileDamage.Percentage = 20;

        // Starting at y 3 and moving in afterwards gives a real entry into the character's
        // collider.
        box.Transform.Position = Vector3.Zero;
        _w.Run.Frames(3);

        // 10 less 20 percent costs 8.
        Assert.Equal(92, Player._curHp, 3);
        Assert.Empty(pool._EnemyProjectileLists);
        // A destroyed engine object compares equal to null even though the variable still holds
        // it.
        Assert.True(bullet == null);
    }

    [Theory]
    [InlineData(true, false)]    // a bullet that walls remove
    [InlineData(false, true)]    // a bouncing bullet passes
    public void NeutralWallsRemoveOnlyBulletsThatDoNotBounce(bool wallsRemove, bool survives)
    {
        var wall = new GameObject("Wall") { Tag = MyDefine.NeuralTag };
        wall.Transform.Position = new Vector3(0, 6, 0);
        wall.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(4, 1);
        var (bullet, box, pool) = Bullet(new Vector3(0, 9, 0));
        box.SettingBool(wallsRemove);
        box._destroyObject = bullet.GameObject;

        // The wall spans y 5.5 to 6.5, so the hit box starts clear of it at 9 and enters here.
        box.Transform.Position = new Vector3(0, 6, 0);
        _w.Run.Frames(3);

        Assert.Equal(survives, bullet != null);
        // A removed bullet has to leave the pool's list too, or the list would keep a destroyed
        // object.
        Assert.Equal(survives ? 1 : 0, pool._EnemyProjectileLists.Count);
    }

    [Fact]
    public void ABulletEraserRecyclesADeletableBullet()
    {
        var eraser = new GameObject("Eraser") { Tag = MyDefine.BulletDelete };
        eraser.Transform.Position = new Vector3(0, 6, 0);
        eraser.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        eraser.AddComponent<CircleCollider2D>().Radius = 1;
        // This one is not marked deletable and makes the same move, which shows that the mark
        // decides and not the contact.
        var keep = _w.MakeHitBox<EnemyDamageTriggerEnter>(new Vector3(0, 9, 0), 0.2f, "Keep");
        var gone = _w.MakeHitBox<EnemyDamageTriggerEnter>(new Vector3(0, 9, 0), 0.2f, "Gone");
        gone.SetDeleteObject(true);
        var pool = gone.GameObject.AddComponent<RecycleObject>();
        pool._isRecycler = Recycler.Using;
        gone._recycler = pool;

        keep.Transform.Position = gone.Transform.Position = new Vector3(0, 6, 0);
        _w.Run.Frames(3);

        Assert.True(keep.GameObject.ActiveSelf);
        Assert.False(gone.GameObject.ActiveSelf);
        Assert.Equal(Recycler.Prepared, pool._isRecycler);
    }

    /// <summary>What the enemy does every frame for its body's hit box.</summary>
    private sealed class ContactDriver : ScriptBehaviour
    {
        /// <summary>
        /// The hit box is looked up on the driver's own object, so both must be on the same one.
        /// </summary>
        protected override void Update() => GetComponent<EnemyContactDamageTriggerEnter>()!.UpdateDamageTrigger();
    }
}
