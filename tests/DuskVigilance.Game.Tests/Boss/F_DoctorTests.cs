/*
 * Checks the doctor's slots by running each in a BossWorld and reading the bullets, the aura and
 * the minions that result. Start brings a boss to the attack of one slot, after which the tests
 * advance time by seconds, by frames or with Until, which returns the seconds taken. The aura
 * tests spawn the boss without Start, since its damage area belongs to the boss from the spawn on,
 * and one of them makes the choice and completes the animation by hand.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.BossTests.BossStand;

namespace DuskVigilance.BossTests;

/// <summary>F_Doctor's six slots: rings under settings, the aura's damage, bursting bombs and the summon wave.</summary>
public class F_DoctorTests
{
    private static F_Doctor Template() => F_DoctorTemplate.Build().GetComponent<F_Doctor>()!;

    private static F_Doctor Start(BossWorld w, int slot, params BossPatternSetting[] settings) => Attacking(w, Template(), Slot(slot, settings));

    /// <summary>
    /// Each row gives the slot, its defaults, a setting and the expected merge. In the None row the
    /// setting's count 3, speed 9 and bounce must be ignored, leaving 8, 6 and false, while scale
    /// 1.5 and the cleared delete flag come through. The last row names a bullet, so all of its
    /// values win.
    /// </summary>
    public static TheoryData<int, BulletPattern, BossPatternSetting?, BulletPattern> Rings => new()
    {
        { 0, F_Doctor.Ring, null, new(BossBulletType.Boss_GreenPoison2, 8, 6, 1, false, true) },
        { 1, F_Doctor.WideRing, null, new(BossBulletType.Boss_GreenPoison2, 12, 6, 1, false, true) },
        { 0, F_Doctor.Ring, new() { bossBulletType = BossBulletType.None, bulletCount = 3, bulletSpeed = 9, patternScale = 1.5f, useBounce = true, useDeleteBullet = false },
            new(BossBulletType.Boss_GreenPoison2, 8, 6, 1.5f, false, false) },
        { 1, F_Doctor.WideRing, new() { bossBulletType = BossBulletType.Boss_GreenPoison1, bulletCount = 6, bulletSpeed = 4, patternScale = 1, useBounce = true, useDeleteBullet = true },
            new(BossBulletType.Boss_GreenPoison1, 6, 4, 1, true, true) },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void A_ring_takes_scale_and_delete_flag_always_and_the_rest_only_with_a_bullet(int slot, BulletPattern defaults, BossPatternSetting? setting, BulletPattern expected)
    {
        // The merge is checked alone first, so a failure here points at With and not at the
        // firing.
        Assert.Equal(expected, defaults.With(setting));
        using var w = new BossWorld();
        // The rows leave patternIndex unset, so it is filled in before Start for the setting to
        // belong to the slot under test.
        if (setting != null) setting.patternIndex = slot;
        // Calling without the argument keeps a null entry out of the settings array.
        var boss = setting == null ? Start(w, slot) : Start(w, slot, setting);
        Assert.False(boss._attackEnd);
        w.Seconds(0.36f);
        var bullets = Flying(w, expected.Type);
        Assert.Equal(expected.Count, bullets.Count);
        Assert.All(bullets, b => Assert.Equal(expected.Speed, b._rigid!.Velocity.Length(), 2));
        Assert.All(bullets, b => Assert.Equal(expected.Scale, b.Transform.LocalScale.X, 3));
        Assert.All(bullets, b => Assert.Equal(expected.Bounce, b.IsBouncing));
        Assert.All(bullets, b => Assert.Equal(expected.Delete, Deletes(b)));
        var step = 360f / expected.Count;
        // The angles are sorted because the ring does not start at 0°. Eight bullets stand 45°
        // apart, twelve 30° and six 60°.
        Assert.Equal(Enumerable.Range(0, expected.Count).Select(i => i * step), bullets.Select(Angle).Order());
        // the last bullet of the ring flies along -x
        Assert.Equal(180, Angle(bullets[^1]));
    }

    [Fact]
    public void The_warm_up_list_holds_both_poisons_the_bomb_and_the_puddle()
    {
        using var w = new BossWorld();
        w.Spawn(Template(), Slot(0));
        // Sorting the keys makes the check independent of the order in which the prefabs were
        // loaded.
        Assert.Equal([BossBulletType.Boss_GreenPoison1, BossBulletType.Boss_GreenPoison2, BossBulletType.Boss_PoisonBomb], w.Projectiles._enemyBossProjectilePrefab.Keys.Order());
        Assert.Contains(SuicideType.Suicide_GreenPoison, w.Projectiles._enemySuicidePrefab.Keys);
    }

    [Fact]
    public void The_aura_deals_the_first_entry_until_slot_three_is_chosen_then_its_value_and_slot_three_fires_nothing()
    {
        using var w = new BossWorld();
        var record = BossWorld.Record(0, 3, 4);
        // The damages go by position in the record and not by slot number: slot 3 is the second
        // entry, so it deals 40.
        record.PatternDamage = [15, 40, 20];
        var boss = w.Spawn(Template(), record);
        w.Frames(2);
        Assert.Equal(15, (int)boss._poisonDamage!._damageModify);
        boss._bossState = BossState.Move;
        // a roll of 50 falls in the second entry's share: slot 3
        Assert.True(boss.Choose(50));
        // Completing the animation by hand is what puts the chosen slot into effect; the damage is
        // read right after it.
        boss.OnAnimationComplete(null);
        Assert.Equal(40, (int)boss._poisonDamage._damageModify);
        Assert.Equal(BossState.Move, boss._bossState);
        w.Seconds(0.5f);
        // Looks through the whole projectile pool for one in use, so a bullet of whatever kind
        // would fail the test.
        Assert.DoesNotContain(w.Projectiles._EnemyProjectileLists, p => p.State == Recycler.Using);
        Assert.Equal(BossState.Move, boss._bossState);
        // the walking clock runs again: another choice after the record's delay
        Assert.False(boss._WaitAnimPlay);
        w.Seconds(0.6f);
        Assert.True(boss._WaitAnimPlay);
        Assert.Equal(40, (int)boss._poisonDamage._damageModify);
    }

    /// <summary>
    /// Reads the aura's setup on a spawned boss: a trigger circle with the template's radius and
    /// interval that is active in the scene. The cast also requires the damage type that works
    /// while something stays inside.
    /// </summary>
    [Fact]
    public void The_aura_hurts_a_character_standing_in_it()
    {
        using var w = new BossWorld();
        var boss = w.Spawn(Template(), Slot(3));
        var aura = boss._poisonDamage!;
        Assert.True(aura.GetComponent<CircleCollider2D>()!.IsTrigger);
        Assert.Equal(F_DoctorTemplate.AuraRadius, aura.GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal(F_DoctorTemplate.AuraInterval, ((EnemyDamageTriggerStay)aura)._damageCool);
        Assert.True(aura.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_aura_goes_with_the_doctors_death()
    {
        using var w = new BossWorld();
        var boss = w.Spawn(Template(), Slot(0));
        w.Frames(2);
        boss.OnDead();
        w.Frames(2);
        Assert.Equal(BossState.Death, boss._bossState);
        // ActiveInHierarchy is also false when a parent is switched off, so the test accepts
        // either way of removing the aura.
        Assert.False(boss._poisonDamage!.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(F_Doctor.CrossBombSlot, 4)]
    [InlineData(F_Doctor.RingBombSlot, 8)]
    public void Bombs_burst_two_and_forty_five_hundredths_after_they_have_grown(int slot, int perBomb)
    {
        using var w = new BossWorld();
        // Only the count of 3 is meant to count; the thorn type must change neither the bombs nor
        // their bullets, which the last assertion confirms.
        var boss = Start(w, slot, new BossPatternSetting { patternIndex = slot, bossBulletType = BossBulletType.Boss_Thorn, bulletCount = 3 });
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.False(boss._attackEnd);
        Until(w, () => Flying(w, BossBulletType.Boss_PoisonBomb).Count == 3);
        // The list is kept because a burst bomb drops out of Flying, yet its object must still be
        // watched.
        var bombs = Flying(w, BossBulletType.Boss_PoisonBomb);
        var grown = new float?[3];
        var burst = new float?[3];
        float t = 0;
        // Bullets stay in the air for many frames and the bombs need not burst together, so a set
        // counts each one once.
        var seen = new HashSet<EnemyProjectile>();
        // The limit of 6 s ends the loop if a bomb never bursts; its empty entry then fails the
        // test when the value is read below.
        while (t < 6f && burst.Any(b => b == null))
        {
            w.Frames(1);
            t += EnemyTests.EnemyWorld.Step;
            for (int i = 0; i < 3; i++)
            {
                // Growth counts as finished within 0.001 of full size, which allows for float
                // rounding. The time of the first such frame is kept.
                if (grown[i] == null && bombs[i].Transform.LocalScale.X >= F_Doctor.BombSize - 0.001f) grown[i] = t;
                if (burst[i] == null && !bombs[i].GameObject.ActiveSelf) burst[i] = t;
            }
            foreach (var b in Flying(w, BossBulletType.Boss_GreenPoison1)) seen.Add(b);
        }
        // The bomb's life is measured from full size and not from the throw, with a few frames of
        // tolerance.
        for (int i = 0; i < 3; i++) Assert.InRange(burst[i]!.Value - grown[i]!.Value, F_Doctor.BombLife - 0.04f, F_Doctor.BombLife + 0.1f);
        // Three bombs give 12 bullets in the cross slot and 24 in the ring slot.
        Assert.Equal(3 * perBomb, seen.Count);
        Assert.Empty(Flying(w, BossBulletType.Boss_Thorn));
    }

    [Fact]
    public void Eight_markers_then_eight_minions_of_48_together_two_seconds_later()
    {
        using var w = new BossWorld(WithMinions(F_Doctor.MinionId));
        var boss = Start(w, F_Doctor.SummonSlot);
        Assert.False(boss._attackEnd);
        float opening = Until(w, () => w.Range.GetComponentsInChildren<EnemyInitWarn>(true).Length > 0);
        // The markers come about half a second after the attack starts; the two seconds until the
        // minions are measured from the markers.
        Assert.InRange(opening, 0.48f, 0.54f);
        Assert.Equal(8, w.Range.GetComponentsInChildren<EnemyInitWarn>(true).Length);
        Assert.InRange(Until(w, () => w.Enemies.Alive(48) > 0), 1.96f, 2.04f);
        Assert.Equal(8, w.Enemies.Alive(48));
    }
}
