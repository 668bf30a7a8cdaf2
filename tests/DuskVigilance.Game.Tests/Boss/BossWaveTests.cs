/*
 * Tests the course of a boss entry on a chapter's timeline, and the analytics a boss clear leads
 * to. A test builds a chapter, hands it to a BossWorld, sets the HUD clock by hand to the entry's
 * time and then runs about four seconds until the boss stands. Killing it through its own health
 * lets the director clear the wave, and the assertions read the state held by the director, HUD
 * and pools. The clock must be set before time is run, since that brings the entry due. The two
 * LogStage and play log tests need no fight.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.EnemyTests;

namespace DuskVigilance.BossTests;

/// <summary>Boss waves: the hand-over, the announcement, the clear after a middle and a last entry, failures and the analytics stages.</summary>
public class BossWaveTests
{
    /// <summary>
    /// Keys of the chapter's enemy table and also the ids the waves ask for, so both uses have to
    /// agree. Imp is entered as a reward enemy, which the challenge test relies on.
    /// </summary>
    private const int Walker = 1, Imp = 50;

    /// <summary>
    /// Builds a chapter that knows both enemies and, if a record is given, the probe boss. A null
    /// record leaves BossData without the probe, which is how the tests reach the fallback and the
    /// passed-over entry.
    /// </summary>
    private static ChapterData Chapter(BossModifyValue? record, params TimeWave[] waves)
    {
        var chapter = EnemyWorld.Chapter(new Dictionary<int, EnemyModifyValue>
        {
            [Walker] = EnemyWorld.Walker(),
            [Imp] = new EnemyModifyValue { _checkEnemy = CheckEnemy.RewardEnemy, _maxHp = 50 },
        }, waves);
        if (record != null) chapter.BossData[BossWorld.ProbeId] = record;
        return chapter;
    }

    /// <summary>
    /// The entry holds one id with one count, so a wave of two bosses is a count of 2 and not a
    /// second id.
    /// </summary>
    private static TimeWave BossAt(int min, int sec, int id = BossWorld.ProbeId, int count = 1, BoundaryType arena = BoundaryType.SquareType) =>
        new() { WaveTime_min = min, WaveTime_sec = sec, isBoss = true, boundaryType = arena, enemyID = [id], enemyCount = [count] };

    /// <summary>
    /// One hit far above the health of the records used here, the largest being 50,000, so a single
    /// call goes through the normal damage path and ends in death.
    /// </summary>
    private static void Kill(Boss boss) => boss._health!.DamageToEnemy(boss.Transform.Position, 1_000_000, false);

    [Fact]
    public void A_boss_wave_lays_its_arena_stops_the_clock_wipes_the_field_and_shows_the_boss_four_seconds_later()
    {
        // The walkers at 0:01 give the wipe something to remove, and the entry at minute 20 keeps
        // the boss at 0:03 from being the last one, which would lead to victory instead.
        using var w = new BossWorld(Chapter(BossWorld.Record(0), new TimeWave { WaveTime_sec = 1, enemyID = [Walker], enemyCount = [5] }, BossAt(0, 3), new TimeWave { WaveTime_min = 20 }));
        w.Enemies.Hud._timeUpdateStop = false;
        w.PlayerAt = new Vector3(3, 2, 0);
        w.Clock(0, 1);
        Assert.Equal(5, w.Enemies.Alive(Walker));
        w.Enemies.Hud._timeUpdateStop = true;
        w.Clock(0, 3);
        Assert.True(w.Director._isBossWave);
        Assert.Equal(new Vector3(3, 2, 0), w.Director._boundaryCenter);
        Assert.IsType<SquareBoundary>(w.Director._curBoundary);
        Assert.Equal(80, w.Director._curBoundary!._posts.Count);
        // Flag, centre and arena are read right after the clock is set, whereas the wipe is read
        // two frames later, when no boss stands yet.
        w.Frames(2);
        Assert.True(w.Enemies.Hud._timeUpdateStop);
        Assert.Equal(0, w.Enemies.Alive(Walker));
        Assert.Null(w.Director.CurBoss);
        // With the two frames before it this comes to about 2.09 s, inside the announcement: the
        // warning shows and the boss is still missing. The next two seconds carry the total past
        // four.
        w.Seconds(2.05f);
        Assert.True(w.Director._bossWarning!.ActiveSelf);
        Assert.Null(w.Director.CurBoss);
        w.Seconds(2f);
        var boss = w.Director.CurBoss;
        Assert.NotNull(boss);
        Assert.True(boss!.GameObject.ActiveInHierarchy);
        Assert.Equal(new Vector3(3, 2, 0), boss.Transform.Position);
        Assert.Equal(BossState.Idle, boss._bossState);
        // Taken once the boss stands and compared after three more seconds, to show that the
        // timeline does not move on during the fight.
        int index = w.Director._curIndex;
        w.Seconds(3);
        Assert.Equal(index, w.Director._curIndex);
    }

    [Theory]
    [InlineData(MapSelect.Vertical, 0f, 2f)] // a corridor keeps its middle line, at the character's height
    [InlineData(MapSelect.Closed, 0f, 0f)]
    [InlineData(MapSelect.Extension2x2, 0f, 0f)]
    public void The_arena_centre_follows_the_kind_of_map(MapSelect map, float x, float y)
    {
        using var w = new BossWorld(Chapter(BossWorld.Record(0), BossAt(0, 3), new TimeWave { WaveTime_min = 20 }));
        // Has to be set before the clock reaches 0:03, because the hand-over works out the centre.
        // With the player at (3, 2), Vertical drops only the x and gives (0, 2), while the other
        // two maps give the origin.
        w.Director._mapType = map;
        w.PlayerAt = new Vector3(3, 2, 0);
        w.Clock(0, 3);
        Assert.Equal(new Vector3(x, y, 0), w.Director._boundaryCenter);
    }

    [Fact]
    public void A_middle_boss_clears_into_rewards_the_clock_and_the_next_entry()
    {
        using var w = new BossWorld(Chapter(BossWorld.Record(0), BossAt(0, 3), new TimeWave { WaveTime_min = 9, enemyID = [Walker], enemyCount = [1] }));
        w.Clock(0, 3);
        // Just over the four seconds between hand-over and appearance. A shorter wait would leave
        // CurBoss null and the next line would fail.
        w.Seconds(4.1f);
        var boss = w.Director.CurBoss!;
        boss.Transform.Position = new Vector3(1, 1, 0);
        // Remembered because the HUD counter is checked as a difference: the boss has to add
        // exactly one kill.
        int kills = w.Enemies.Hud._kill;
        Kill(boss);

        Assert.False(w.Director._isBossWave);
        Assert.Null(w.Director._curBoundary);
        Assert.Equal(1, w.Director.BossKillCount);
        Assert.Equal(kills + 1, w.Enemies.Hud._kill);
        // The index is 1 while the first entry is fought and 2 once it is cleared, so the clear
        // itself moves the timeline on without the clock being set again.
        Assert.Equal(2, w.Director._curIndex);
        Assert.False(w.Enemies.Hud._timeUpdateStop);
        Assert.Equal(1, w.Enemies.LuckyBoxes);
        // The sort key is false for meat and true for the magnet, and false sorts first, so the
        // comparison does not depend on which of the two was dropped first.
        Assert.Equal([ItemType.Meat, ItemType.Magnet], w.Enemies.Items.OrderBy(t => t == ItemType.Magnet).ToList());
        Assert.Null(w.Director.CurBoss);
        Assert.False(w.Director._isLastWave);
    }

    [Fact]
    public void A_middle_boss_leaves_its_box_where_it_fell_and_meat_and_magnet_scattered_within_half_a_unit()
    {
        using var w = new BossWorld(Chapter(BossWorld.Record(0), BossAt(0, 3), new TimeWave { WaveTime_min = 9, enemyID = [Walker], enemyCount = [1] }));
        w.Clock(0, 3);
        w.Seconds(4.1f);
        // A point away from the origin and from the player, so a drop placed at either would be
        // noticed.
        var at = new Vector3(6, -4, 0);
        w.Director.CurBoss!.Transform.Position = at;
        Kill(w.Director.CurBoss!);

        // The pool list also holds items not in use, so only those in use count as placed. Single
        // below then also proves that there is exactly one box.
        var placed = w.Enemies.Pickups._itemPoolList.Where(i => i._isRecycler == Recycler.Using).ToList();
        Assert.Equal(at, placed.Single(i => i._itemType == ItemType.RewardBox).Transform.Position);
        var scattered = placed.Where(i => i._itemType is ItemType.Meat or ItemType.Magnet).Select(i => i.Transform.Position).ToList();
        Assert.Equal(2, scattered.Count);
        // Each axis may differ by up to half a unit, so x runs from 5.5 to 6.5 and y from -4.5 to
        // -3.5, but neither item may lie exactly where the boss fell.
        Assert.All(scattered, p =>
        {
            Assert.InRange(p.X - at.X, -0.5f, 0.5f);
            Assert.InRange(p.Y - at.Y, -0.5f, 0.5f);
            Assert.NotEqual(at, p);
        });
        // Two different points show that each item gets a scatter of its own and not one shared
        // offset.
        Assert.NotEqual(scattered[0], scattered[1]);
    }

    [Fact]
    public void A_boss_on_the_last_entry_leads_to_victory_without_rewards_and_the_clock_stays_stopped()
    {
        // The boss entry is the only one, so nothing follows it and its clear takes the victory
        // path instead of the rewards path.
        using var w = new BossWorld(Chapter(BossWorld.Record(0), BossAt(0, 3)));
        w.Clock(0, 3);
        w.Seconds(4.1f);
        Kill(w.Director.CurBoss!);
        Assert.True(w.Director._isLastWave);
        Assert.True(w.Enemies.Hud._timeUpdateStop);
        Assert.Equal(0, w.Enemies.LuckyBoxes);
        Assert.Empty(w.Enemies.Items);
        // The result does not have to be up at the kill itself. It is read 1.1 s later.
        w.Seconds(1.1f);
        Assert.True(w.Enemies.Result.IsShown);
        Assert.True(w.Enemies.Result.IsWin);
    }

    [Fact]
    public void An_entry_of_two_bosses_is_cleared_as_a_whole_when_its_last_boss_dies()
    {
        using var w = new BossWorld(Chapter(BossWorld.Record(0), BossAt(0, 3, count: 2), new TimeWave { WaveTime_min = 9 }));
        w.Clock(0, 3);
        w.Seconds(4.1f);
        var bosses = w.Director.LivingBosses.ToList();
        Assert.Equal(2, bosses.Count);
        // Two bosses share one arena, so a boundary laid per boss would fail here.
        Assert.Single(w.Director.GetComponentsInChildren<Boundary>());
        // Each boss needs a record of its own, or a change made to one during the fight would show
        // in the other.
        Assert.NotSame(bosses[0].bossModifyValue, bosses[1].bossModifyValue);
        Kill(bosses[0]);
        Assert.True(w.Director._isBossWave);
        Assert.NotNull(w.Director._curBoundary);
        // The first death leaves wave, arena and index untouched, and CurBoss turns to the
        // survivor. Only the second death clears.
        Assert.Equal(1, w.Director._curIndex);
        Assert.Same(bosses[1], w.Director.CurBoss);
        Kill(bosses[1]);
        Assert.False(w.Director._isBossWave);
        Assert.Null(w.Director._curBoundary);
        Assert.Equal(2, w.Director._curIndex);
        // BossKillCount counts cleared entries here, so two dead bosses of one entry make 1, and
        // they also pay only one box.
        Assert.Equal(1, w.Director.BossKillCount);
        Assert.Equal(1, w.Enemies.LuckyBoxes);
    }

    [Fact]
    public void An_entry_of_its_own_hands_over_its_record_and_a_chapter_record_is_copied()
    {
        // The 777 health sets this record apart from the chapter's, which has the 500 of
        // BossWorld.Record. The first wave carries it in bossChangeStats, while the second, at
        // 0:30, has no such entry and falls back on the chapter.
        var own = BossWorld.Record(1);
        own.MaxHp = 777;
        var wave = BossAt(0, 3);
        wave.bossChangeStats[BossWorld.ProbeId] = own;
        var chapterRecord = BossWorld.Record(0);
        using var w = new BossWorld(Chapter(chapterRecord, wave, BossAt(0, 30), new TimeWave { WaveTime_min = 9 }));
        w.Clock(0, 3);
        w.Seconds(4.1f);
        Assert.Equal(777, w.Director.CurBoss!._health!._curMaxHp);
        Kill(w.Director.CurBoss);
        w.Clock(0, 30);
        w.Seconds(4.1f);
        Assert.Equal(chapterRecord.MaxHp, w.Director.CurBoss!._health!._curMaxHp);
        // The chapter's record must stay out of the boss's hands, since later bosses of the same
        // id start from it again.
        Assert.NotSame(chapterRecord, w.Director.CurBoss.bossModifyValue);
    }

    [Fact]
    public void A_boss_that_never_loads_is_asked_for_a_few_times_then_its_wave_is_passed_over_with_the_run_put_back()
    {
        // The stats exist but no template is registered under the probe's key, so the entry gets
        // as far as loading and fails there.
        using var w = new BossWorld(Chapter(BossWorld.Record(0), BossAt(0, 3), new TimeWave { WaveTime_min = 9 }), registerProbe: false);
        w.Enemies.Game._curChapterData.BossData[BossWorld.ProbeId] = BossWorld.Record(0);
        w.Clock(0, 3);
        w.Frames(2);
        Assert.False(w.Director._isBossWave);
        Assert.Null(w.Director._curBoundary);
        Assert.False(w.Enemies.Hud._timeUpdateStop);
        Assert.Equal(2, w.Director._curIndex);
        // The last failed attempt gives up with the single error instead of another retry warning,
        // so N attempts leave N - 1 warnings.
        Assert.Equal(EnemyManager.MaxBossLoadAttempts - 1, w.Warnings.Count(m => m.Contains("asking again", StringComparison.Ordinal)));
        Assert.Single(w.Errors, e => e.Contains("passed over", StringComparison.Ordinal));
    }

    [Fact]
    public void A_boss_entry_without_stats_or_template_is_passed_over_at_once()
    {
        // Id 999 has neither a record nor a template, so there is nothing to retry. The index is
        // checked without the two extra frames the failed load above is given.
        using var w = new BossWorld(Chapter(null, BossAt(0, 3, id: 999), new TimeWave { WaveTime_min = 9 }));
        w.Clock(0, 3);
        Assert.False(w.Director._isBossWave);
        Assert.Equal(2, w.Director._curIndex);
    }

    [Fact]
    public void The_kill_gauge_summons_a_copy_of_the_chapter_record_without_arena_or_timeline_and_its_death_pays_but_moves_nothing()
    {
        var record = BossWorld.Record(0);
        using var w = new BossWorld(Chapter(record, new TimeWave { WaveTime_min = 9 }));
        // Sets the id and calls the summon directly, with no boss entry on the timeline, so
        // whatever follows comes from the gauge's path alone.
        w.Director._curBossID = BossWorld.ProbeId;
        w.Director.InitAddressableBoss();
        w.Seconds(4.1f);
        var boss = w.Director.CurBoss!;
        Assert.NotSame(record, boss.bossModifyValue);
        Assert.Null(w.Director._curBoundary);
        Assert.False(w.Director._isBossWave);
        // Without a boss wave the death must not touch the timeline, so the index is compared
        // before and after the kill, though the box is still paid.
        int index = w.Director._curIndex;
        Kill(boss);
        Assert.Equal(index, w.Director._curIndex);
        Assert.Equal(1, w.Enemies.LuckyBoxes);
    }

    [Fact]
    public void The_kill_gauge_boss_falls_back_on_its_templates_record_and_a_missing_one_brings_nothing()
    {
        using var w = new BossWorld(Chapter(null, new TimeWave { WaveTime_min = 9 }));
        w.Director._curBossID = BossWorld.ProbeId;
        w.Director.InitAddressableBoss();
        w.Seconds(4.1f);
        // 100 is the health in the probe template's own record. The usual 500 of BossWorld.Record
        // would mean that a chapter record had been found.
        Assert.Equal(100, w.Director.CurBoss!._health!._curMaxHp);
        // No template exists for 998, so this second summon only leaves a warning that names the
        // id.
        w.Director._curBossID = 998;
        w.Director.InitAddressableBoss();
        Assert.Contains(w.Warnings, m => m.Contains("kill gauge's boss 998", StringComparison.Ordinal));
    }

    [Fact]
    public void The_field_wipe_and_the_bomb_reach_a_present_boss()
    {
        var record = BossWorld.Record(0);
        // The health has to exceed two wipes together, or the exact subtractions below would not
        // come out.
        record.MaxHp = 50_000;
        using var w = new BossWorld(Chapter(record, BossAt(0, 3), new TimeWave { WaveTime_min = 9 }));
        w.Clock(0, 3);
        w.Seconds(4.1f);
        var boss = w.Director.CurBoss!;
        float before = boss._health!._curHp;
        w.Director.DeathAllEnemy(false);
        // Guards the two equalities: with a wipe of zero they would hold even if the boss were
        // never hit.
        Assert.True(EnemyManager.WipeDamage() > 0);
        Assert.Equal(before - EnemyManager.WipeDamage(), boss._health._curHp);
        w.Enemies.Pickups.ItemBombEvent();
        Assert.Equal(before - 2 * EnemyManager.WipeDamage(), boss._health._curHp);
    }

    [Fact]
    public void Reward_enemies_come_back_during_the_boss_fights_of_the_hardest_challenge_level_once_per_meeting()
    {
        // Two separate entries bring an Imp each, so the director notes the id twice, duplicates
        // kept, and one return routine runs for each note.
        using var w = new BossWorld(Chapter(BossWorld.Record(0),
            new TimeWave { WaveTime_sec = 1, enemyID = [Imp], enemyCount = [1] },
            new TimeWave { WaveTime_sec = 2, enemyID = [Imp], enemyCount = [1] },
            BossAt(0, 3), new TimeWave { WaveTime_min = 9 }), type: GameType.CHALLENGE_3);
        w.Enemies.Hud.TimeScaleStop(false); // the rules popup is taken as read
        w.Clock(0, 1);
        w.Clock(0, 2);
        Assert.Equal([Imp, Imp], w.Director._rewardEnemyLists!);
        w.Clock(0, 3);
        w.Seconds(4.1f);
        // the wipe killed both; each routine spawns its own at once
        Assert.Equal(2, w.Director._usingRewardEnemy.Count(e => e._isRecycler == Recycler.Using));
        // Works on a copy of the list, so a kill that changes the director's list cannot break the
        // loop.
        w.Director._usingRewardEnemy.ToList().ForEach(e => e.Kill());
        // 24.5 s after the kills no enemy may be back yet. The six seconds further on bring the
        // total to 30.5 s, past the return.
        w.Seconds(24.5f);
        Assert.Equal(0, w.Director._usingRewardEnemy.Count(e => e._isRecycler == Recycler.Using));
        // by 30 s a routine found its enemy gone and brought one back (the pool may hand both routines the same one)
        w.Seconds(6);
        Assert.InRange(w.Director._usingRewardEnemy.Count(e => e._isRecycler == Recycler.Using), 1, 2);
        Kill(w.Director.CurBoss!);
        w.Director._usingRewardEnemy.ToList().ForEach(e => e.Kill());
        // Longer than the 30.5 s in which an enemy came back above, so a routine that outlived the
        // boss would be caught here.
        w.Seconds(31);
        Assert.Equal(0, w.Director._usingRewardEnemy.Count(e => e._isRecycler == Recycler.Using));
    }

    /// <summary>
    /// On a clear the stage is the one-based place of the kill count among the marks, as 4 in {2,
    /// 4, 6} gives 2, and -1 if it is no mark. Without a clear it is the stage being played: 0
    /// kills give 1, 2 kills give 3, and 7 kills stay at the last stage, 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 1, true, 1)]
    [InlineData(new[] { 1, 2, 3 }, 3, true, 3)]
    [InlineData(new[] { 1, 2, 3 }, 4, true, -1)]
    [InlineData(new[] { 1, 2, 3 }, 0, false, 1)]
    [InlineData(new[] { 1, 2, 3 }, 1, false, 2)]
    [InlineData(new[] { 1, 2, 3 }, 2, false, 3)]
    [InlineData(new[] { 1, 2, 3 }, 7, false, 3)]
    [InlineData(new[] { 2, 4, 6 }, 4, true, 2)]
    public void The_analytics_stage_follows_the_chapters_boss_marks(int[] marks, int kills, bool clear, int stage) =>
        Assert.Equal(stage, EnemyManager.LogStage(marks, kills, clear));
}

/// <summary>The chapter analytics of boss clears, sent through the backend's play log.</summary>
public class BossAnalyticsTests
{
    /// <summary>
    /// Four kills match no stage, and a cleared count of 2 means chapter 2 is already done, so both
    /// rows expect no event. In the logged text the stage comes after 002_, followed by the three
    /// player stats set below: attack 37, health 420 and armour 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, "clear_A_002_1-37-420-3")]
    [InlineData(3, 1, "clear_A_002_3-37-420-3")]
    [InlineData(4, 1, null)]
    [InlineData(1, 2, null)]
    public void A_boss_clear_in_an_uncleared_chapter_logs_the_stage_of_the_kill_count(int kills, int cleared, string? expected)
    {
        using var w = new DuskVigilance.Tests.Run.Result.ResultWorld(chapterLevel: 2, clearedChapters: cleared, sqlite: true);
        var director = w.Director(rewardIndex: -1, bossKills: kills);
        w.Game._playerStats.AttackModifyValue = 37;
        w.Game._playerStats.HpModifyValue = 420;
        w.Game._playerStats.EvolutionArmorUp = 3;
        director.SendLogEvent(true);
        // Other events may be in the list, so only clear_chapter is read. Comparing whole arrays
        // also proves that a clear is logged once and not twice.
        var clears = w.Analytics.Where(e => e.Name == "clear_chapter").Select(e => e["clear"]).ToArray();
        Assert.Equal(expected == null ? [] : [expected], clears);
    }
}
