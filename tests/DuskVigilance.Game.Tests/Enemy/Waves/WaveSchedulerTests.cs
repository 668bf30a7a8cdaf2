/*
 * Drives the enemy director through small hand-made chapters and checks what is alive at chosen
 * moments. A test builds a chapter from TimeWave entries, opens an EnemyWorld on it, sets the run
 * clock with Clock, and lets time pass with Frames or Seconds. The clock decides when an entry is
 * due, while elapsed seconds drive the repeat passes, the hard wave's delay and the win delay.
 * Entry zero comes from the chapter helper, so the entries a test passes in are numbered from 1.
 * Many chapters end with an empty entry at minute 9, which keeps the timeline from reaching its
 * last wave during the test.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.EnemyTests;

/// <summary>The wave scheduler: the chapter timeline against the run clock, repeat waves, the resume catch-up and victory.</summary>
public class WaveSchedulerTests
{
    private const int Walker = 1, Runner = 2, Imp = 50;

    /// <summary>
    /// Builds a new dictionary on each call, so a test can add a kind of its own, as the one with
    /// key 6 below, without changing another test's chapter.
    /// </summary>
    private static Dictionary<int, EnemyModifyValue> Kinds() => new()
    {
        [Walker] = EnemyWorld.Walker(),
        [Runner] = EnemyWorld.Walker(speed: 30),
        [Imp] = new EnemyModifyValue { _checkEnemy = CheckEnemy.RewardEnemy },
    };

    [Theory]
    [InlineData(GameType.NONE, 1f)]
    [InlineData(GameType.Gold, 2f)]
    public void A_timeline_of_one_entry_is_won_a_second_after_the_first_frame_two_in_gold(GameType type, float seconds)
    {
        // With no entries passed in, only entry zero is left, so the director is on its last wave
        // from the start.
        var chapter = EnemyWorld.Chapter(Kinds());
        using var world = new EnemyWorld(chapter, type);
        Assert.True(world.Director._isLastWave);
        // Looks 0.1 s before and 0.1 s after the expected moment: 0.9 and 1.1 s for a normal run,
        // 1.9 and 2.1 s in gold.
        world.Seconds(seconds - 0.1f);
        Assert.False(world.Result.IsShown);
        world.Seconds(0.2f);
        Assert.True(world.Result.IsShown);
        Assert.True(world.Result.IsWin);
        Assert.Empty(world.Director._usingEnemy);
    }

    [Fact]
    public void Entry_zero_is_passed_over_and_an_entry_spawns_its_enemies_in_one_frame_when_the_clock_reaches_it()
    {
        // Gives entry zero five runners and no time of its own, so any runner seen at 0:04 would
        // show that it had been played.
        var zero = new TimeWave { enemyID = [Runner], enemyCount = [5] };
        var chapter = EnemyWorld.Chapter(Kinds(), new TimeWave { WaveTime_sec = 5, enemyID = [Walker, Runner], enemyCount = [3, 1] });
        chapter.timeWavelists[0] = zero;
        using var world = new EnemyWorld(chapter);
        world.Clock(0, 4);
        world.Frames(3);
        Assert.Empty(world.Director._usingEnemy);
        world.Clock(0, 5);
        // Ids and counts pair up by index: Walker with 3, Runner with 1. This was the last entry,
        // so the last-wave flag is up as well.
        Assert.Equal((3, 1), (world.Alive(Walker), world.Alive(Runner)));
        Assert.True(world.Director._isLastWave);
    }

    [Fact]
    public void Entries_of_the_same_time_are_handled_on_consecutive_frames_and_reward_kinds_use_their_own_pool()
    {
        var chapter = EnemyWorld.Chapter(Kinds(),
            new TimeWave { WaveTime_sec = 2, enemyID = [Walker], enemyCount = [2] },
            new TimeWave { WaveTime_sec = 2, enemyID = [Imp], enemyCount = [1] },
            new TimeWave { WaveTime_min = 5 });
        using var world = new EnemyWorld(chapter);
        world.Clock(0, 2);
        Assert.Equal(2, world.Alive(Walker));
        Assert.Empty(world.Director._usingRewardEnemy);
        // The second entry of 0:02 was due already but waits for this frame, since one frame
        // handles one entry. _curIndex then stands at 3, the entry for minute 5.
        world.Frames(1);
        Assert.Single(world.Director._usingRewardEnemy);
        Assert.Equal([Imp], world.Director._rewardEnemyLists!);
        Assert.Equal(3, world.Director._curIndex);
    }

    [Fact]
    public void A_repeat_wave_tops_up_to_its_cap_each_pass_and_then_only_replaces_the_dead()
    {
        // Each pass asks for 4 walkers but may not exceed 10 in all, so the passes leave 4, 8 and
        // 10 alive; the third adds only 2 and the fourth none.
        var chapter = EnemyWorld.Chapter(Kinds(),
            new TimeWave { WaveTime_sec = 1, isRepeat = true, MaxEnemyAmount = 10, RepeatTimer = 2, MaxWaveTime_min = 9, enemyID = [Walker], enemyCount = [4] },
            new TimeWave { WaveTime_min = 9 });
        using var world = new EnemyWorld(chapter);
        world.Clock(0, 1);
        Assert.Equal(4, world.Alive(Walker));
        world.Seconds(0.1f); // the passes then fall between the checks below
        world.Seconds(2);
        Assert.Equal(8, world.Alive(Walker));
        world.Seconds(2);
        Assert.Equal(10, world.Alive(Walker));
        world.Seconds(2);
        Assert.Equal(10, world.Alive(Walker));
        // The enemies of a repeat wave carry its counter, which is how a death can lower the
        // wave's count without a search through the field.
        var counter = world.Director._usingEnemy[0]._individualCount!;
        Assert.Equal(10, counter._count);

        // Two deaths take the count from 10 to 8 at once; the next pass then has room for 2 of its
        // 4.
        world.Director._usingEnemy[0].Kill();
        world.Director._usingEnemy[1].Kill();
        Assert.Equal(8, counter._count);
        world.Seconds(2);
        Assert.Equal(10, counter._count);
        Assert.Equal(10, world.Alive(Walker));
    }

    [Fact]
    public void A_repeat_wave_counts_the_living_enemies_of_its_kinds_ends_at_its_stop_time_and_holds_still_during_the_bomb()
    {
        // The plain entry puts 3 walkers on the field first. The repeat wave wants 5 with a cap of
        // 5, so if it counted only its own it would end with 8; counting the living of its kind,
        // it adds 2.
        var chapter = EnemyWorld.Chapter(Kinds(),
            new TimeWave { WaveTime_sec = 1, enemyID = [Walker], enemyCount = [3] },
            new TimeWave { WaveTime_sec = 2, isRepeat = true, MaxEnemyAmount = 5, RepeatTimer = 1, MaxWaveTime_min = 0, MaxWaveTime_sec = 30, enemyID = [Walker], enemyCount = [5] },
            new TimeWave { WaveTime_min = 9 });
        using var world = new EnemyWorld(chapter);
        world.Clock(0, 1);
        // Raised before the clock reaches 0:02, so that even the wave's first pass falls inside
        // the bomb.
        world.Pickups._isBombEffect = true;
        world.Clock(0, 2);
        world.Seconds(1.5f);
        Assert.Equal(3, world.Alive(Walker)); // nothing while the bomb clears the field
        world.Pickups._isBombEffect = false;
        world.Frames(1);
        Assert.Equal(5, world.Alive(Walker));
        Assert.Equal(5, world.Director._individualCountList.Single()._count);

        // The wave stops at 0:30. The 1.1 s covers one repeat period of 1 s, so a pass gets to see
        // the stop time and drop the wave's counter. The death that follows is then not made good:
        // 5 walkers become 4 and stay so.
        world.Clock(0, 30);
        world.Seconds(1.1f);
        Assert.Empty(world.Director._individualCountList);
        world.Director._usingEnemy[0].Kill();
        world.Seconds(2);
        Assert.Equal(4, world.Alive(Walker));
    }

    [Fact]
    public void A_hard_repeat_wave_warns_once_and_waits_two_seconds_and_one_already_past_its_stop_spawns_nothing()
    {
        // The second wave starts at 0:20 but stops at 0:15, so it is over before its first pass
        // and no runner may appear.
        var chapter = EnemyWorld.Chapter(Kinds(),
            new TimeWave { WaveTime_sec = 10, isRepeat = true, isHardWave = true, MaxEnemyAmount = 3, RepeatTimer = 1, MaxWaveTime_min = 1, enemyID = [Walker], enemyCount = [3] },
            new TimeWave { WaveTime_sec = 20, isRepeat = true, MaxEnemyAmount = 3, RepeatTimer = 1, MaxWaveTime_sec = 15, enemyID = [Runner], enemyCount = [3] },
            new TimeWave { WaveTime_min = 9 });
        using var world = new EnemyWorld(chapter);
        // The panel is put together by hand and starts hidden, so it can only be showing at 0:10
        // because the wave raised it. Text 0 is the hard wave's, text 1 the boss's.
        var banner = new GameObject("Warning").AddComponent<WarningPanel>();
        banner._banner = GameObject.Create("Banner", banner.Transform);
        banner._text = [GameObject.Create("Hard", banner._banner.Transform), GameObject.Create("Boss", banner._banner.Transform)];
        banner._banner.SetActive(false);
        world.Clock(0, 10);
        Assert.True(banner.IsShown);
        Assert.True(banner._text[0]!.ActiveSelf);
        Assert.True(world.Director._isHardWave);
        // put away at once: a second warning would bring it back
        banner._banner.SetActive(false);
        world.Seconds(1.9f);
        Assert.Equal(0, world.Alive(Walker));
        world.Seconds(0.2f);
        Assert.Equal(3, world.Alive(Walker));
        Assert.False(banner.IsShown);
        world.Clock(0, 20);
        world.Seconds(2);
        Assert.Equal(0, world.Alive(Runner));
    }

    [Fact]
    public void A_resumed_run_catches_up_without_spawning_earlier_minutes_and_spawns_its_current_minute_at_once()
    {
        // Resuming at 7:30 splits the entries by minute, not by distance in time. The one at 6:59
        // is only 31 s old but lies in an earlier minute, so its runners are skipped; the one at
        // 7:10 shares the current minute and spawns its 2 walkers; the one at 7:50 is not due yet.
        var chapter = EnemyWorld.Chapter(Kinds(),
            new TimeWave { WaveTime_sec = 10, enemyID = [Runner], enemyCount = [4], ChangeStats = new TimeWaveDic { [Walker] = EnemyWorld.Walker(speed: 40) } },
            new TimeWave { WaveTime_min = 3, enemyID = [Runner], enemyCount = [4], itemRateType = ItemRateType.Plus_05 },
            new TimeWave { WaveTime_min = 6, WaveTime_sec = 59, enemyID = [Runner], enemyCount = [4] },
            new TimeWave { WaveTime_min = 7, WaveTime_sec = 10, enemyID = [Walker], enemyCount = [2] },
            new TimeWave { WaveTime_min = 7, WaveTime_sec = 50, enemyID = [Walker], enemyCount = [1] },
            new TimeWave { WaveTime_min = 9 });
        // the resume restores the clock and raises the flag before the director's first step
        using var world = new EnemyWorld(chapter, scene: d =>
        {
            d._isLoadGameApply = true;
            UIManager.Instance!._min = 7;
            UIManager.Instance._sec = 30;
        });
        // Entries 0 to 4 are due at 7:30, and six frames cover them even at one entry a frame.
        world.Frames(6);
        Assert.Equal(0, world.Alive(Runner));
        Assert.Equal(2, world.Alive(Walker));
        Assert.Equal(40f, world.Director.curEnemyData[Walker]._minSpeed); // stat changes still apply
        Assert.Equal(20, world.Pickups._coin100Rate); // rate tables too
        Assert.False(world.Director._isLoadGameApply);
        world.Clock(7, 50);
        Assert.Equal(3, world.Alive(Walker));
    }

    [Fact]
    public void Entries_that_cannot_be_played_are_reported_at_the_start_and_the_timeline_goes_on()
    {
        // Entry 1 names an unknown kind, entry 2 has one count for two ids, and entry 3 mixes an
        // unknown kind with a known one. Entry 4 is sound and shows that the timeline still moves.
        var chapter = EnemyWorld.Chapter(Kinds(),
            new TimeWave { WaveTime_sec = 1, enemyID = [99], enemyCount = [3] },
            new TimeWave { WaveTime_sec = 2, enemyID = [Walker, Runner], enemyCount = [2] },
            new TimeWave { WaveTime_sec = 3, isRepeat = true, MaxEnemyAmount = 4, RepeatTimer = 1, MaxWaveTime_min = 9, enemyID = [98, Runner], enemyCount = [2, 2] },
            new TimeWave { WaveTime_sec = 4, enemyID = [Walker], enemyCount = [1] },
            new TimeWave { WaveTime_min = 9 });
        // No entry uses this kind, yet it must be reported, so the check at the start goes through
        // the chapter's kinds as well as its entries.
        chapter.EnemyData[6] = new EnemyModifyValue { moveType = EnemyMoveType.Rush, moveStart = MoveDirection.TOP_LEFT, moveEnd = MoveDirection.BOTTOM_RIGHT };
        using var world = new EnemyWorld(chapter);
        Assert.Contains(world.Warnings, w => w.Contains("entry 1", StringComparison.Ordinal) && w.Contains("99", StringComparison.Ordinal));
        Assert.Contains(world.Warnings, w => w.Contains("entry 2", StringComparison.Ordinal) && w.Contains("1 enemy counts for 2 ids", StringComparison.Ordinal));
        Assert.Contains(world.Warnings, w => w.Contains("no spawn points", StringComparison.Ordinal));

        world.Clock(0, 1);
        world.Clock(0, 2);
        // The id that has a count is played and the one without is passed over: 2 walkers, no
        // runner. In the same way entry 3 below still brings its 2 runners.
        Assert.Equal((2, 0), (world.Alive(Walker), world.Alive(Runner)));
        world.Clock(0, 3);
        Assert.Equal(2, world.Alive(Runner));
        world.Clock(0, 4);
        Assert.Equal(3, world.Alive(Walker));
        Assert.Equal(5, world.Director._curIndex);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void Every_enemy_sits_in_exactly_one_in_use_list_and_a_reward_kind_from_a_repeat_wave_returns_to_the_reward_queue()
    {
        var chapter = EnemyWorld.Chapter(Kinds(),
            new TimeWave { WaveTime_sec = 1, isRepeat = true, MaxEnemyAmount = 2, RepeatTimer = 1, MaxWaveTime_min = 9, enemyID = [Imp, Walker], enemyCount = [1, 1] },
            new TimeWave { WaveTime_min = 9 });
        using var world = new EnemyWorld(chapter);
        world.Clock(0, 1);
        var director = world.Director;
        // Spawned by a repeat wave, the reward enemy sits in the ordinary in-use list, not the
        // reward one. Its _isReward flag, not the list it was in, must decide which queue takes it
        // back.
        var imp = director._usingEnemy.Single(e => e._id == -1);
        Assert.True(imp._isReward);
        imp.Kill();
        world.Seconds(0.5f);
        Assert.Contains(imp, director._preparedRewardEnemy);
        Assert.DoesNotContain(imp, director._usingEnemy);
        Assert.DoesNotContain(imp, director._preparedEnemy);

        // Kills the newest enemy and draws a reward enemy 30 times over, so that enemies reach the
        // lists by both routes while the repeat wave refills its places.
        for (int i = 0; i < 30; i++)
        {
            if (director._usingEnemy.Count > 0) director._usingEnemy[^1].Kill();
            director.GetRewardEnemyFromID(Imp);
            world.Seconds(0.5f);
        }
        foreach (var enemy in director._enemyLists)
        {
            // Counts the lists that hold this enemy. One is required, except in the Wait state,
            // where the enemy may be between lists.
            int lists = (director._usingEnemy.Contains(enemy) ? 1 : 0) + (director._usingRewardEnemy.Contains(enemy) ? 1 : 0)
                + (director._preparedEnemy.Contains(enemy) ? 1 : 0) + (director._preparedRewardEnemy.Contains(enemy) ? 1 : 0);
            Assert.True(lists == 1 || enemy._isRecycler == Recycler.Wait, $"{enemy.Name} is in {lists} lists");
        }
    }
}
