/*
 * Follows one player hit on an enemy through its stages: instant kill, critical, triple damage,
 * the damage graph, knock-back and the hit box's return to its pool. Most tests call Colliding
 * directly with the enemy's collider, so no physics is involved, and feed the whole-number draws
 * from a script. The recorded draw ranges then show which stages ran and in which order, while hit
 * points and graph show the result. The last test lets physics make the contact instead.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.DamageComponents;

/// <summary>
/// Scripted draws are used up in the order the hit asks for them, so a script must list the kill
/// draw before the critical draw, and the critical draw before the triple one. Once the script is
/// empty a draw gives 50, or its minimum if that is higher.
/// </summary>
public sealed class EnemyHitPipelineTests : IDisposable
{
    private readonly DamageWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The enemy and the hit box stand ten units apart, so they do not touch by themselves and the
    /// damage comes from the explicit Colliding call. Knock-back is off unless a test turns it on.
    /// </summary>
    private (Enemy Enemy, Health Health, PlayerDamageTriggerEnter Box) Setup(float hp, float damage, int id = 7, bool reward = false)
    {
        var enemy = _w.MakeEnemy(hp, new Vector3(5, 0, 0), reward);
        var box = _w.MakeHitBox<PlayerDamageTriggerEnter>(new Vector3(-5, 0, 0));
        box.SetDamage(damage, id);
        box._KnockBackPower = 0;
        return (enemy, DamageWorld.HealthOf(enemy), box);
    }

    // ---------------- instant kills ----------------

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(99, false)]
    public void TheGlovesKillOnADrawOfZeroBeforeAnythingElseIsDrawn(int draw, bool killed)
    {
        var (_, health, box) = Setup(hp: 1000, damage: 30);
        _w.Director._useInstantDeath = true;
        _w.Script(draw, 1000); // the kill draw, then a critical draw that would miss

        box.Colliding(DamageWorld.ColliderOf(health));

        // The upper bound is exclusive: the kill draw covers 0 to 99, so one value in a hundred
        // kills.
        Assert.Equal((0, 100), _w.Random.Draws[0]);
        if (killed)
        {
            Assert.Equal(0, health._curHp);
            Assert.Single(_w.Random.Draws);   // no critical drawn
            Assert.Empty(_w.Graph);           // and nothing counted
        }
        else
        {
            Assert.Equal(970, health._curHp);
            Assert.Equal((1, 1001), _w.Random.Draws[1]);
            Assert.Equal(new[] { (7, 30) }, _w.Graph);
        }
    }

    [Fact]
    public void RewardEnemiesAreNeverKilledOutrightAndTakeTheSpecialDamage()
    {
        var (_, health, box) = Setup(hp: 1000, damage: 30, reward: true);
        // Both kill effects are on and the stored share of 0.1 is below the ring's limit, so an
        // ordinary enemy would die here.
        _w.Director._useInstantDeath = true;
        _w.Director._useHpRate20UnderInstantDeath = true;
        health._hpRate = 0.1f;
        _w.Run.Player._playerNewDamageValue = 40;
        box._damagePercent = 1.5f;
        _w.Script(1000);

        box.Colliding(DamageWorld.ColliderOf(health));

        Assert.Equal(1000 - 60, health._curHp); // 40 x 1.5, the hit box's own 30 not used
        // The critical draw is the sole one, so a reward enemy skips the kill draw altogether
        // instead of ignoring its outcome.
        Assert.Equal(new[] { (1, 1001) }, _w.Random.Draws);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.21f, false)]
    public void TheRingKillsAtOneFifthOfTheHitPointsOrLess(float rate, bool killed)
    {
        var (_, health, box) = Setup(hp: 1000, damage: 30);
        _w.Director._useHpRate20UnderInstantDeath = true;
        // The rule reads the stored share: the enemy still has all of its 1000 hit points, yet a
        // share of 0.2 kills it.
        health._hpRate = rate;
        _w.Script(1000);

        box.Colliding(DamageWorld.ColliderOf(health));

        Assert.Equal(killed ? 0 : 970, health._curHp);
    }

    [Fact]
    public void WithTheRingTheDeathMarkerFollowsTheShareLeftAfterTheHit()
    {
        var (_, health, box) = Setup(hp: 100, damage: 81);
        _w.Director._useHpRate20UnderInstantDeath = true;
        _w.Script(1000);

        box.Colliding(DamageWorld.ColliderOf(health));
        Assert.True(health._deathNotice!.GameObject.ActiveSelf); // 19 of 100 left

        // The share must be reset along with the hit points; the 0.19 left by the first hit would
        // let the ring kill outright on the second.
        health._curHp = 100;
        health._hpRate = 1;
        box.SetDamage(10, 7);
        _w.Script(1000);
        box.Colliding(DamageWorld.ColliderOf(health));
        // 90 of 100 are left, so the marker shown by the earlier hit has to be switched off again.
        Assert.False(health._deathNotice.GameObject.ActiveSelf);
    }

    // ---------------- criticals ----------------

    [Theory]
    [InlineData(5, 0, 5, true)]
    [InlineData(5, 0, 6, false)]
    [InlineData(3, 2, 5, true)]     // the hit box's extra chance adds to the equipment's
    [InlineData(0, 0, 1, false)]    // no chance never crits
    [InlineData(1000, 0, 1000, true)]
    [InlineData(0, 1200, 1000, true)]
    public void ACriticalIsADrawFromOneToAThousandAtMostTheChance(int chance, int extra, int draw, bool critical)
    {
        var (_, health, box) = Setup(hp: 1000, damage: 30);
        // The chance counts in thousandths: 5 means draws 1 to 5 out of 1000, or half a percent.
        // The hit box's extra chance is on the same scale, so 3 + 2 also crits on a 5.
        _w.Equip._criticalPercent.Percentage = chance;
        _w.Equip.CriticalDamageRate = 2.5f;
        box.SetCriticalPercent(extra);
        var texts = new GameObject("FloatTextPooler").AddComponent<FloatTextPooler>();
        texts._poolCount = 2;
        texts._criticalSprite01 = Sprite.FromShape("small", SpriteShape.Star, 10, 10);
        // Both critical sprites are the same, so the test does not depend on which one a text
        // uses.
        texts._criticalSprite02 = texts._criticalSprite01;
        _w.Script(draw);

        box.Colliding(DamageWorld.ColliderOf(health));

        // The draw is made even when the chance is 0 or above 1000; the comparison alone decides.
        Assert.Equal((1, 1001), _w.Random.Draws.Single());
        // the number shown, with the critical mark only on a critical hit
        var shown = Assert.Single(texts._poollist, t => t._isRecycler == Recycler.Using);
        Assert.Equal(critical ? "75" : "30", shown._textMesh!.Text);
        Assert.Equal(critical, shown._criticalSprite!.Enabled);
        // A critical deals 30 x 2.5 = 75.
        Assert.Equal(1000 - (critical ? 75 : 30), health._curHp);
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(6, 1)]
    public void TheTripleHitNeedsTheEvolutionAndADrawBelowSix(int draw, int factor)
    {
        var (_, health, box) = Setup(hp: 1000, damage: 20);
        new GameObject("InGameEvolutionManager").AddComponent<InGameEvolutionManager>()._useTotalDamageTripleUp = true;
        // The first value misses the critical and the second decides the triple hit, drawn from 0
        // to 999: 5 gives 20 x 3 = 60, 6 leaves it at 20.
        _w.Script(1000, draw);

        box.Colliding(DamageWorld.ColliderOf(health));

        Assert.Equal((0, 1000), _w.Random.Draws[1]);
        Assert.Equal(1000 - 20 * factor, health._curHp);
    }

    [Fact]
    public void ThePlayerWeaponDamageUsesTheCharacterAttackTimesTheRateAndTruncates()
    {
        var (_, health, box) = Setup(hp: 1000, damage: 999);
        // With this flag the hit box's own 999 is ignored: 33 x 0.65 = 21.45 becomes 21, in the
        // hit points and in the graph alike.
        box._playerWeaponDamage = true;
        box._damagePercent = 0.65f;
        _w.Run.Player._playerNewDamageValue = 33; // 21.45
        _w.Script(1000);

        box.Colliding(DamageWorld.ColliderOf(health));

        Assert.Equal(1000 - 21, health._curHp);
        Assert.Equal(new[] { (7, 21) }, _w.Graph);
    }

    // ---------------- the damage graph ----------------

    [Theory]
    [InlineData(500, 120, 120)]      // at most what the target had left
    [InlineData(40.5f, 1000, 40)]    // half to even
    [InlineData(41.5f, 1000, 42)]
    public void TheGraphCountsTheHitClampedToTheHitPointsLeft(float damage, float hp, int counted)
    {
        // A hit of 500 on 120 hit points counts 120, so overkill does not inflate the graph.
        // Fractions are rounded to the nearest even number at a half: 40.5 counts 40 and 41.5
        // counts 42.
        var (_, health, box) = Setup(hp, damage, id: 1004);
        _w.Script(1000);

        box.Colliding(DamageWorld.ColliderOf(health));

        Assert.Equal(new[] { (1004, counted) }, _w.Graph);
    }

    [Fact]
    public void HitsWithoutAnIdAndAllHitsOfMidNightRunsStayOutOfTheGraph()
    {
        var (_, health, box) = Setup(hp: 1000, damage: 30, id: -1);
        _w.Script(1000, 1000);
        box.Colliding(DamageWorld.ColliderOf(health));

        box.SetDamage(30, 5);
        // The second hit has an id with a counter, so the run type is what keeps it out.
        _w.Run.Game._currentGameType = GameType.MidNight;
        box.Colliding(DamageWorld.ColliderOf(health));

        // Graph also reports damage that reached the run's total without a counter, as id 0, so an
        // empty list means the total did not move either.
        Assert.Empty(_w.Graph);
        // Both hits still cost their 30 hit points.
        Assert.Equal(940, health._curHp);
    }

    // ---------------- the rest of a hit ----------------

    [Fact]
    public void ADeadEnemyTakesNoDamageButStillFlashesAndIsPushedAway()
    {
        var (enemy, health, box) = Setup(hp: 100, damage: 30);
        health._curHp = 0;
        box._KnockBackPower = 3;
        box._hitState = FlashColorType.Red;

        box.Colliding(DamageWorld.ColliderOf(health));

        var unit = enemy.GetComponent<Unit>()!;
        // A dead target ends the damage part before a single draw is made, while the flash and the
        // push go on.
        Assert.Empty(_w.Random.Draws);
        Assert.Equal(FlashColorType.Red, unit._curState);
        Assert.True(unit._isKnockBack);
        Assert.Equal(3, unit._knockBackPower);
        Assert.Equal(new Vector2(1, 0), unit._knockBackDir); // away from the character at the origin
    }

    [Fact]
    public void AOneShotHitBoxGoesBackToItsPoolAndItsHitStillLands()
    {
        var (_, health, box) = Setup(hp: 100, damage: 30);
        var pool = box.GameObject.AddComponent<RecycleObject>();
        pool._isRecycler = Recycler.Using;
        box._recycler = pool;
        box._deactiveSelf = true;
        _w.Script(1000);

        box.Colliding(DamageWorld.ColliderOf(health));

        // The hit box is already inactive when the call returns, so going back to the pool must
        // not cut off the damage checked below.
        Assert.False(box.GameObject.ActiveSelf);
        Assert.Equal(Recycler.Prepared, pool._isRecycler);
        Assert.Equal(70, health._curHp);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ANeutralObjectTakesThePlainDamageWithoutDrawsOrGraphAndTheShotFliesOn(bool destroySelf, bool deactiveSelf)
    {
        var neutral = _w.MakeEnemy(100, new Vector3(5, 5, 0));
        neutral.GameObject.Tag = MyDefine.NeuralTag;
        var box = _w.MakeHitBox<PlayerDamageTriggerEnter>(new Vector3(-5, 5, 0));
        var pool = box.GameObject.AddComponent<RecycleObject>();
        pool._isRecycler = Recycler.Using;
        box._recycler = pool;
        box.SetDamage(12.9f, 3);
        box._destroySelf = destroySelf;
        box._deactiveSelf = deactiveSelf;

        box.DetectedNeutral(DamageWorld.ColliderOf(neutral));
        // One frame lets a queued destroy take effect, so a hit box wrongly removed would be gone
        // by the checks.
        _w.Run.Frames(1);

        // 12.9 is truncated to 12, leaving 88.
        Assert.Equal(88, DamageWorld.HealthOf(neutral)._curHp);
        Assert.Empty(_w.Random.Draws);
        Assert.Empty(_w.Graph);
        // a prop is no target: a one-shot hit box is still on its way to the enemies
        Assert.False(box.GameObject == null);
        Assert.True(box.GameObject!.ActiveSelf);
        Assert.Equal(Recycler.Using, pool._isRecycler);
    }

    [Fact]
    public void AHitBoxFlyingIntoAnEnemyStrikesOnceOnEntry()
    {
        var enemy = _w.MakeEnemy(100, new Vector3(2, 0, 0));
        var box = _w.MakeHitBox<PlayerDamageTriggerEnter>(new Vector3(2, 3, 0), 0.2f);
        box.SetDamage(15, 7);
        box._KnockBackPower = 0;
        // The list itself is held, so sparks added during later frames show up in it.
        var sparks = new GameObject("EffectPool").AddComponent<EffectPool>()._drillEffectList;

        _w.Run.Frames(2);
        // At y 3 the circles of radius 0.2 and 0.3 are far apart, which makes the move below a
        // real entry.
        Assert.Equal(100, DamageWorld.HealthOf(enemy)._curHp);
        box.Transform.Position = new Vector3(2, 0.1f, 0);
        _w.Run.Frames(20);

        // The hit box stays inside the enemy for 20 frames, yet one hit of 15 is taken.
        Assert.Equal(85, DamageWorld.HealthOf(enemy)._curHp);
        Assert.Single(sparks);
    }
}
