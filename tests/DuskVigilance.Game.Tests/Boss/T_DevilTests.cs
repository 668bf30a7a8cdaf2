/*
 * Runs the T_Devil boss inside a simulated BossWorld and checks what it does over time. A test
 * builds a world, places the character where the aim matters, starts the boss on one slot through
 * Attacking, then steps frames and reads the boss's fields and the projectiles in flight. Timings
 * are simulated seconds counted from that start, so the player and walls are set up before the
 * attack begins. The two flags the tests keep returning to are _attackEnd, which is true while an
 * attack holds the boss, and _bossState. Worlds are disposed at the end of each test.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.EnemyTests;
using static DuskVigilance.BossTests.BossVolleyKit;

namespace DuskVigilance.BossTests;

/// <summary>T_Devil's five slots: defaults under the settings, aimed rushes, thorn lines, the scream's wave, salvos and bursts.</summary>
public class T_DevilTests
{
    private const BossBulletType Thorn = BossBulletType.Boss_FireThorn;

    /// <summary>
    /// The default for at is the zero vector, so a boss started without a position stands at the
    /// origin and the character's coordinates double as the aim direction: a player at (10, 0, 0)
    /// means an aim along +X.
    /// </summary>
    private static T_Devil Attacking(BossWorld w, BossModifyValue record, Vector3 at = default) =>
        BossVolleyKit.Attacking<T_Devil>(w, T_DevilTemplate.Build, record, at);

    /// <summary>
    /// Scale 1.3 and both flags false differ from the slots' own defaults of 1, true and true, so a
    /// pattern shows at a glance which values came from the setting and which were kept.
    /// </summary>
    private static BossPatternSetting Setting(int slot, BossBulletType type, int count, float speed = 9) =>
        new() { patternIndex = slot, bossBulletType = type, bulletCount = count, bulletSpeed = speed, patternScale = 1.3f, useDeleteBullet = false, useBounce = false };

    /// <summary>
    /// The rows come in three groups of three. Without a setting the slot's own pattern stands.
    /// With type None the slot keeps its thorn, count, speed and fifth value, but takes the scale
    /// and useDeleteBullet: the line slot stays at 3 thorns and speed 6 although the setting says 9
    /// and 9. With a real bullet type it takes everything from the setting, so the count becomes 5
    /// and the speed 9.
    /// </summary>
    public static TheoryData<int, BossPatternSetting?, BulletPattern> Slots => new()
    {
        { T_Devil.LineSlot, null, new(Thorn, 3, 6, 1, true, true) },
        { T_Devil.SalvoSlot, null, new(Thorn, 1, 6, 1, true, true) },
        { T_Devil.BurstSlot, null, new(Thorn, 1, 7, 1, true, true) },
        { T_Devil.LineSlot, Setting(T_Devil.LineSlot, BossBulletType.None, 9), new(Thorn, 3, 6, 1.3f, true, false) },
        { T_Devil.SalvoSlot, Setting(T_Devil.SalvoSlot, BossBulletType.None, 4), new(Thorn, 1, 6, 1.3f, true, false) },
        { T_Devil.BurstSlot, Setting(T_Devil.BurstSlot, BossBulletType.None, 4), new(Thorn, 1, 7, 1.3f, true, false) },
        { T_Devil.LineSlot, Setting(T_Devil.LineSlot, BossBulletType.Boss_Bullet, 5), new(BossBulletType.Boss_Bullet, 5, 9, 1.3f, false, false) },
        { T_Devil.SalvoSlot, Setting(T_Devil.SalvoSlot, BossBulletType.Boss_Bullet, 3), new(BossBulletType.Boss_Bullet, 3, 9, 1.3f, false, false) },
        { T_Devil.BurstSlot, Setting(T_Devil.BurstSlot, BossBulletType.Boss_Bullet, 2), new(BossBulletType.Boss_Bullet, 2, 9, 1.3f, false, false) },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_bullet_slot_fires_its_defaults_under_its_setting(int slot, BossPatternSetting? setting, BulletPattern expected)
    {
        using var w = new BossWorld();
        // A null setting calls Slot with the slot alone, so the record carries no entry for it,
        // which is a different case from an entry of type None.
        var boss = Spawned<T_Devil>(w, T_DevilTemplate.Build, setting == null ? Slot(slot) : Slot(slot, setting));
        Assert.Equal(expected, boss.PatternOf(slot));
    }

    /// <summary>
    /// The character is moved on each pass of the loop, so the test can tell the aim of the last
    /// visible frame from the aim one frame later. A rush that read the character's current place
    /// would fail here.
    /// </summary>
    [Fact]
    public void The_aim_marker_follows_the_character_for_the_aim_phase_and_the_rush_keeps_its_last_frame()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(8, 0, 0);
        var boss = Attacking(w, Slot(T_Devil.RushSlot, new BossPatternSetting { patternIndex = 0, bulletCount = 1 }));
        var marker = boss._RushRenderer!;
        Assert.True(marker.ActiveSelf);
        var shown = new List<Vector3>();
        int frame = 0;
        // the character circles the boss, so every frame of the phase has an aim of its own
        while (marker.ActiveSelf && frame < 100)
        {
            // Recorded before the character moves and the frame runs, so when the marker
            // disappears the last entry is the place it had while still visible. Recording after
            // the frame would add the state of the hidden marker.
            shown.Add(marker.Transform.LocalPosition);
            frame++;
            // A step of 0.09 radians is about 5.2 degrees, so neighbouring frames have clearly
            // different bearings and the count of distinct ones below shows a marker that follows
            // instead of one set once.
            float a = frame * 0.09f;
            w.PlayerAt = new Vector3(8 * MathF.Cos(a), 8 * MathF.Sin(a), 0);
            w.Frames(1);
        }
        Assert.InRange(frame * Step, Boss.AimPhaseSeconds, Boss.AimPhaseSeconds + 0.06f);
        Assert.True(shown.Select(p => Degrees(new Vector2(p.X, p.Y))).Distinct().Count() > 20);
        Assert.All(shown, p => Assert.Equal(2f, new Vector2(p.X, p.Y).Length(), 3));
        var last = shown[^1];
        var v = boss._rigid!.Velocity;
        Assert.True(v.Length() > 1);
        Assert.Equal(Degrees(new Vector2(last.X, last.Y)), Degrees(v));
        // the character went on circling; the rush did not follow
        Assert.NotEqual(Degrees(boss._curVelocity), Degrees(v));
        // The marker's picture is turned a quarter back from the aim, which is the same as adding
        // 270 degrees. The double remainder brings negative rotations into 0 to 359: an aim of 30
        // wants 300, and a stored rotation of -60 becomes (-60 + 360) % 360 = 300.
        float turned = (MathF.Round(boss._RushRenderer!.Transform.LocalRotation) % 360 + 360) % 360;
        Assert.Equal((Degrees(new Vector2(last.X, last.Y)) + 270) % 360, turned);
    }

    [Fact]
    public void No_rushes_idle_at_once_with_the_walking_speed_back()
    {
        using var w = new BossWorld();
        // A count of 0 means no rushes at all. The attack must still restore the walking speed,
        // clear _attackEnd and leave the marker hidden, or the boss would stay stuck in its
        // attack.
        var boss = Attacking(w, Slot(T_Devil.RushSlot, new BossPatternSetting { patternIndex = 0, bulletCount = 0 }));
        w.Frames(1);
        Assert.Equal(BossState.Idle, boss._bossState);
        Assert.Equal(boss._originSpeed, boss._characterSpeed);
        Assert.False(boss._attackEnd);
        Assert.False(boss._RushRenderer!.ActiveSelf);
        Assert.Equal(2f, boss.skeletonAnimation!.AnimationState.GetCurrent(0)!.TimeScale);
    }

    [Fact]
    public void A_rush_ends_at_a_wall_and_one_that_meets_none_ends_at_its_cap()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(30, 0, 0);
        // The wall stands between the boss and the character, so the rush is stopped on its way.
        // Ending past x = 3.5 shows that it really ran, and the sensor's flag and collider must
        // both be off again afterwards.
        BossWorld.Wall(new Vector2(6, 0), new Vector2(1, 20));
        var boss = Attacking(w, Slot(T_Devil.RushSlot, new BossPatternSetting { patternIndex = 0, bulletCount = 1 }));
        float walled = Until(w, () => boss._bossState == BossState.Idle, 400);
        Assert.True(walled < Boss.AimPhaseSeconds + 2f, $"{walled}");
        Assert.True(boss.Transform.Position.X > 3.5f);
        Assert.False(boss._detected!._isRush);
        Assert.False(boss._dectectedCollider!.Enabled);
        Assert.Equal(boss._originSpeed, boss._characterSpeed);

        using var w2 = new BossWorld();
        // No wall and a character 900 units off leave the time cap as the one thing that can end
        // this rush. The expected time is the aim phase, 0.1 s and WallRushCap, with a little
        // slack on both sides.
        w2.PlayerAt = new Vector3(900, 0, 0);
        var free = Attacking(w2, Slot(T_Devil.RushSlot, new BossPatternSetting { patternIndex = 0, bulletCount = 1 }));
        float capped = Until(w2, () => free._bossState == BossState.Idle, 400);
        Assert.InRange(capped, Boss.AimPhaseSeconds + 0.1f + Boss.WallRushCap - 0.05f, Boss.AimPhaseSeconds + 0.1f + Boss.WallRushCap + 0.2f);
    }

    [Fact]
    public void The_line_volley_fires_three_lines_across_the_aim_then_idles_and_releases()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(10, 0, 0);
        var boss = Attacking(w, Slot(T_Devil.LineSlot));
        Assert.InRange(Until(w, () => Flying(w, Thorn).Count == 3), 1.08f, 1.16f);
        // The aim runs along +X, so the spread across it shows up in Y alone and stays unchanged
        // while the thorns fly. The values are sorted because the order of the projectiles in the
        // list does not matter.
        Assert.Equal([-0.5f, 0f, 0.5f], Flying(w, Thorn).Select(b => MathF.Round(b.Transform.Position.Y, 2)).Order());
        Assert.All(Flying(w, Thorn), b => Assert.Equal(6, b._rigid!.Velocity.X, 2));
        Assert.True(boss._attackEnd);
        // Two more volleys of three bring the total to 9, about 0.3 s apart. The boss is still
        // held when the last one appears and is released a frame later.
        Assert.InRange(Until(w, () => Flying(w, Thorn).Count == 9), 0.58f, 0.64f);
        w.Frames(1);
        Assert.False(boss._attackEnd);
        Assert.Equal(BossState.Idle, boss._bossState);

        using var w2 = new BossWorld();
        // With 0 lines the volleys are empty but keep their timing: about 1.1 s to the first and
        // 0.6 s for the other two, which gives the 1.66 to 1.82 s checked here.
        var none = Attacking(w2, Slot(T_Devil.LineSlot, Setting(T_Devil.LineSlot, Thorn, 0)));
        Assert.InRange(Until(w2, () => !none._attackEnd), 1.66f, 1.82f);
        Assert.Empty(Flying(w2, Thorn));
    }

    [Fact]
    public void A_salvo_fires_one_two_then_three_across_one_aim_and_releases_with_the_last_two()
    {
        using var w = new BossWorld();
        w.PlayerAt = new Vector3(10, 0, 0);
        // For this slot the count is the number of repetitions, so 2 gives the sequence 1, 2, 3
        // twice, or 12 thorns.
        var boss = Attacking(w, Slot(T_Devil.SalvoSlot, Setting(T_Devil.SalvoSlot, Thorn, 2, 6)));
        var rows = new List<List<float>>();
        // Earlier thorns are still flying when the next group appears, so those already examined
        // are remembered and a group is what is left over.
        var seen = new HashSet<EnemyProjectile>();
        foreach (int n in new[] { 1, 2, 3, 1, 2, 3 })
        {
            Until(w, () => Flying(w, Thorn).Count(b => !seen.Contains(b)) == n, 60);
            var fresh = Flying(w, Thorn).Where(b => !seen.Contains(b)).ToList();
            rows.Add(fresh.Select(b => MathF.Round(b.Transform.Position.Y, 2)).Order().ToList());
            Assert.All(fresh, b => Assert.Equal(0, Degrees(b._rigid!.Velocity)));
            Assert.All(fresh, b => Assert.Equal(6, b._rigid!.Velocity.Length(), 2));
            seen.UnionWith(fresh);
            // The running total goes 1, 3, 6, 7, 9, 12. At 7 the second repetition has just begun
            // and the boss is held; at 9 its pair is out and the boss is already free, while the
            // final three are still to come.
            if (seen.Count == 9) Assert.False(boss._attackEnd);
            if (seen.Count == 7) Assert.True(boss._attackEnd);
        }
        // Thorns of a group lie 0.4 apart and centred on the aim: two give -0.2 and 0.2, three
        // give -0.4, 0 and 0.4.
        List<List<float>> expected = [[0f], [-0.2f, 0.2f], [-0.4f, 0f, 0.4f]];
        Assert.Equal([.. expected, .. expected], rows);
    }

    public static TheoryData<int> NoRepetitions => new() { T_Devil.SalvoSlot, T_Devil.BurstSlot };

    [Theory]
    [MemberData(nameof(NoRepetitions))]
    public void A_salvo_or_burst_of_no_repetitions_still_hands_the_boss_back(int slot)
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(slot, Setting(slot, Thorn, 0)));
        Until(w, () => !boss._attackEnd, 60);
        Assert.Equal(BossState.Idle, boss._bossState);
        // Reaching Move shows that the boss really resumes its cycle after the empty attack and
        // does not merely pass through Idle.
        Until(w, () => boss._bossState == BossState.Move, 100);
        Assert.Empty(Flying(w, Thorn));
    }

    [Fact]
    public void Each_burst_draws_its_cross_or_diagonal_anew_with_two_thorns_side_by_side_each_way()
    {
        using var w = new BossWorld();
        var boss = Attacking(w, Slot(T_Devil.BurstSlot, Setting(T_Devil.BurstSlot, Thorn, 12, 7)));
        var seen = new HashSet<EnemyProjectile>();
        var kinds = new List<bool>();
        for (int b = 0; b < 12; b++)
        {
            // A burst is four ways with two thorns each, so 8 new ones mark it as complete.
            Until(w, () => Flying(w, Thorn).Count(x => !seen.Contains(x)) == 8, 40);
            var fresh = Flying(w, Thorn).Where(x => !seen.Contains(x)).ToList();
            var angles = Angles(fresh);
            // The first angle decides the kind, which relies on Angles giving them in ascending
            // order: 0 for a cross, 45 for a diagonal.
            bool cross = angles[0] == 0;
            Assert.Equal(cross ? [0f, 0f, 90f, 90f, 180f, 180f, 270f, 270f] : [45f, 45f, 135f, 135f, 225f, 225f, 315f, 315f], angles);
            // the two thorns of a way start apart, side by side
            foreach (var pair in fresh.GroupBy(x => Degrees(x._rigid!.Velocity)))
            {
                var p = pair.Select(x => x.Transform.Position).ToList();
                Assert.True(Vector3.Distance(p[0], p[1]) > 0.2f);
            }
            kinds.Add(cross);
            seen.UnionWith(fresh);
        }
        // _burstsDrawn must hold true for a cross and false for a diagonal, in firing order. The
        // two checks after it need both kinds to turn up among the 12 draws.
        Assert.Equal(kinds, boss._burstsDrawn);
        Assert.Contains(true, kinds);
        Assert.Contains(false, kinds);
    }

    [Fact]
    public void The_scream_announces_a_wave_of_minion_79_and_the_boss_is_released_at_once()
    {
        using var w = new BossWorld(BossStand.WithMinions(1, T_Devil.MinionId));
        var boss = Attacking(w, Slot(T_Devil.SummonSlot));
        Assert.False(boss._attackEnd);
        // The boss is released before the scream's particles are shown, so the wave carries on by
        // itself while the boss is free. The warnings appear with the scream and the minions about
        // 2 s after it.
        Assert.False(boss._screamingPs!.ActiveSelf);
        Until(w, () => boss._screamingPs.ActiveSelf, 30);
        Assert.Equal(T_Devil.SummonCount, w.Range.GetComponentsInChildren<EnemyInitWarn>(true).Length);
        Assert.InRange(Until(w, () => w.Director._enemyLists.Count(e => e._id == T_Devil.MinionId && e.GameObject.ActiveSelf) == T_Devil.SummonCount), 1.9f, 2.05f);
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_fire_thorn_is_drawn_long_along_its_flight_and_turns_when_it_bounces()
    {
        using var w = new BossWorld();
        w.Projectiles.AddBossEnemyProjectile(Thorn);
        w.Frames(1);
        var thorn = w.Projectiles.GetBossEnemyProjectileObject(Thorn, null)!;
        var sprite = thorn._spriteRender[0];
        // drawn pointing up, then turned onto the flight: its height is its length
        Assert.True(sprite.Size.Y > 1.5f * sprite.Size.X);
        Assert.Equal(-90f, sprite.Transform.LocalRotation);
        thorn.SetProjectile(Vector2.UnitX, 1, 1, 6, 5, true);
        w.Frames(1);
        // A normal of (-1, 0) turns flight along +X into flight along -X. The wrap below accepts
        // -180 as well as 180, since both point the same way.
        thorn.BounceObject(new Vector2(-1, 0), null);
        Assert.Equal(180f, (MathF.Round(thorn.Transform.Rotation) + 360) % 360);
    }

    [Fact]
    public void The_template_has_its_clips_skins_pieces_and_a_record_that_draws_every_slot()
    {
        using var w = new BossWorld(BossStand.WithMinions(1, T_Devil.MinionId));
        var proto = T_DevilTemplate.Build().GetComponent<T_Devil>()!;
        var data = proto.skeletonAnimation!.Skeleton.Data;
        Assert.Equal(0, data.ErrorCount);
        Assert.Equal(0.6f, data.FindAnimation(proto.moveAnimation)!.Duration);
        Assert.All(proto.attackAnimation, a => Assert.InRange(data.FindAnimation(a)!.Duration, 0.4f, 0.75f));
        // the salvo releases 0.3 s into its throw clip at three quarters speed: the clip must outlast that
        Assert.True(data.FindAnimation(proto.attackAnimation[4])!.Duration / 0.75f > 0.3f + 0.1f);
        Assert.All(["ash", "inferno"], s => Assert.NotNull(data.FindSkin(s)));
        Assert.False(proto._RushRenderer!.ActiveSelf);
        Assert.False(proto._screamingPs!.ActiveSelf);
        Assert.Equal(ProjectileTemplates.WallSensorLayer(), proto._dectectedCollider!.GameObject.Layer);
        Assert.False(proto._dectectedCollider.Enabled);
        // Sensor script and collider must share one object, and the marker's pivot hangs directly
        // under the boss.
        Assert.Same(proto._detected!.GameObject, proto._dectectedCollider.GameObject);
        Assert.Same(proto.Transform, proto._rotationObject!.Parent);

        w.PlayerAt = new Vector3(0, -4, 0);
        // Spawned from a copy of the template's record, so a change made to it at run time does
        // not reach the template.
        var boss = w.Spawn(proto, proto._templateRecord!.FullCopy());
        var drawn = new HashSet<int>();
        for (int frame = 0; frame < 15000 && drawn.Count < boss._attackAction.Length; frame++)
        {
            // _actionIndex is a position in PatternArray and not a slot number, so it is
            // translated before it is collected. The frame limit keeps the loop from running on if
            // a slot is never drawn; the check after it then fails.
            if (boss._currentAction != null) drawn.Add(boss.bossModifyValue!.PatternArray[boss._actionIndex]);
            w.Frames(1);
        }
        Assert.Equal(Enumerable.Range(0, 5), drawn.Order());
        Assert.Empty(w.Errors);
    }
}
