/*
 * Tests the challenge mode in two parts. ChallengeScalingTests applies the scaling to a small
 * chapter built in memory. ChallengeScreenTests boots a lobby with some chapters cleared, opens
 * the challenge tab and works through its rows: selecting a level on a row sets up the shared
 * screen, whose GetReward or StartChallenge then acts on that selection. Results are read from the
 * widgets, the inventory and the challenge records.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Lobby.Challenge;

namespace DuskVigilance.Tests.Lobby.Challenge;

/// <summary>
/// Covers the four stat tables of a chapter: enemies and bosses, each in the chapter itself and in
/// a time wave.
/// </summary>
public class ChallengeScalingTests
{
    /// <summary>
    /// The chapter tables and the wave tables get equal numbers in separate objects, so scaling
    /// that misses one of them, or runs twice on one, shows as a difference.
    /// </summary>
    private static ChapterData Chapter()
    {
        var chapter = new ChapterData();
        chapter.EnemyData[1] = new EnemyModifyValue { _minSpeed = 2, _maxSpeed = 2, _maxHp = 55, _damage = 10, _specialDamage = 7 };
        chapter.BossData[101] = new BossModifyValue { MaxHp = 1000, AroundDamage = 10 };
        var wave = new TimeWave();
        wave.ChangeStats[1] = new EnemyModifyValue { _minSpeed = 2, _maxSpeed = 2, _maxHp = 55, _damage = 10 };
        wave.bossChangeStats[101] = new BossModifyValue { MaxHp = 1000, AroundDamage = 10 };
        chapter.timeWavelists = [wave];
        return chapter;
    }

    [Theory]
    [InlineData(GameType.CHALLENGE_1, 55f, 1000, 10f)]
    [InlineData(GameType.CHALLENGE_2, 71f, 1300, 13f)]
    [InlineData(GameType.CHALLENGE_3, 71f, 1300, 13f)]
    [InlineData(GameType.NONE, 55f, 1000, 10f)]
    public void Every_level_speeds_enemies_and_levels_2_and_3_toughen_them(GameType type, float hp, int bossHp, float damage)
    {
        var chapter = Chapter();
        ChallengeScaling.Apply(chapter, type);
        // A challenge level multiplies speed by 1.3, so 2 becomes 2.6; NONE leaves the chapter as
        // it is. Levels 2 and 3 apply the same factor to health and damage: 1000 becomes 1300, 10
        // becomes 13, and 55 becomes 71 because the fraction of 71.5 is dropped.
        var speed = type == GameType.NONE ? 2f : 2.6f;
        foreach (var e in new[] { chapter.EnemyData[1], chapter.timeWavelists[0].ChangeStats[1] })
        {
            Assert.Equal(speed, e._minSpeed, 4);
            Assert.Equal(speed, e._maxSpeed, 4);
            Assert.Equal(hp, e._maxHp);
            Assert.Equal(damage, e._damage, 4);
        }
        // Special damage is left out of the scaling, so it stays 7 even where ordinary damage
        // rises.
        Assert.Equal(7f, chapter.EnemyData[1]._specialDamage);
        Assert.Equal(bossHp, chapter.BossData[101].MaxHp);
        Assert.Equal(bossHp, chapter.timeWavelists[0].bossChangeStats[101].MaxHp);
        Assert.Equal(damage, chapter.BossData[101].AroundDamage, 4);
    }
}

/// <summary>The challenge tab in a booted lobby.</summary>
public class ChallengeScreenTests
{
    /// <summary>
    /// Boots a returning player and opens the challenge tab. The records callback runs before the
    /// tab is clicked, so the screen is initialised from the changed records. The caller disposes
    /// the world.
    /// </summary>
    private static HomeWorld Lobby(int cleared, Action<FirebaseManager>? records = null)
    {
        var w = new HomeWorld().AsReturningPlayer(cleared: cleared);
        for (var k = 1; k <= cleared; k++) w.Firebase.GetChallengeNodeData(k.ToString(CultureInfo.InvariantCulture));
        records?.Invoke(w.Firebase);
        AllScreenManager.Instance!.TabClick(AllScreenManager.TabChallenge);
        Assert.True(w.Host.Until(() => ChallengeScreen.Instance is { _isInit: true }, 5), "no challenge screen");
        return w;
    }

    [Theory]
    [InlineData(1, new[] { 1 }, 0f)]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 }, 720f)]
    [InlineData(7, new[] { 3, 4, 5, 6, 7 }, 1440f)]
    public void The_ring_holds_the_last_chapters_and_opens_at_the_end(int cleared, int[] ring, float scrolled)
    {
        using var w = Lobby(cleared);
        var screen = ChallengeScreen.Instance!;
        // At most five rows are in use, so seven chapters leave 3 to 7; unused rows are inactive
        // and filtered out.
        Assert.Equal(ring, screen._challengeNodeLists.Where(n => n.GameObject.ActiveSelf).Select(n => n._chapterIndex).ToArray());
        // The expected offsets fit 360 for each chapter after the third: (5 - 3) * 360 = 720 and
        // (7 - 3) * 360 = 1440, with no scrolling for a single chapter.
        Assert.Equal(scrolled, screen._contentRect!.AnchoredPosition.Y);
        Assert.Equal(cleared, screen._lastChapterIndex);
    }

    [Fact]
    public void Scrolling_to_the_top_of_seven_brings_chapters_1_and_2_back_into_the_ring()
    {
        using var w = Lobby(7);
        var screen = ChallengeScreen.Instance!;
        // Moves the content by hand in place of a drag. The rows are rearranged while frames run,
        // so the ring is read only after a few of them.
        screen._contentRect!.AnchoredPosition = screen._contentRect.AnchoredPosition with { Y = 0 };
        w.Host.Frames(5);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, screen.RingChapters());
    }

    [Theory]
    [InlineData(0, new bool[] { false, false, false }, true)]
    [InlineData(1, new bool[] { false, false, false }, false)]
    [InlineData(1, new bool[] { true, false, false }, true)]
    [InlineData(2, new bool[] { true, false, false }, false)]
    [InlineData(2, new bool[] { true, true, false }, true)]
    public void A_level_opens_once_the_one_before_it_is_cleared(int level, bool[] cleared, bool opens)
    {
        // The flags are indexed by level, and level n looks at flag n - 1. Level 2 with only the
        // first flag set stays shut because flag 1 is false; level 0 has nothing before it.
        using var w = Lobby(2, f => f.GetChallengeNodeData("1").ClearChallenge = cleared);
        var screen = ChallengeScreen.Instance!;
        var row = screen._challengeNodeLists.First(n => n._chapterIndex == 1);
        row.SetNode(1, w.Firebase.GetChallengeNodeData("1"));
        row.OnSelectChallenge(level);
        Assert.Equal(opens, screen._nodeTipPopUp!.ActiveSelf);
        // A locked level keeps its dark layer and the tip popup stays closed, so both are checked
        // from the same expectation.
        Assert.Equal(!opens, row._blackLayer[level]!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 200, 0, 1)]
    [InlineData(1, 0, 1, 2)]
    [InlineData(2, 200, 1, 4)]
    public void A_cleared_levels_reward_is_paid_once_with_its_own_flag(int level, int stones, int coins, int flag)
    {
        // All three levels are cleared, so each has a reward waiting. The flag checks below then
        // prove that only the selected level was marked.
        using var w = Lobby(3, f => f.GetChallengeNodeData("2").ClearChallenge = [true, true, true]);
        var screen = ChallengeScreen.Instance!;
        var row = screen._challengeNodeLists.First(n => n._chapterIndex == 2);
        var stonesBefore = w.Inventory.GetSoulStone();
        var coinsBefore = w.Inventory.GetInvenItemCount(ITEM_ID.MorivCoin);
        row.OnSelectChallenge(level);
        Assert.True(screen._rewardBtn!.ActiveSelf);
        screen.GetReward();
        // The second press must pay nothing, which the exact differences in stones and coins
        // confirm.
        screen.GetReward();
        w.CloseStartupPopups();
        w.Settle();
        Assert.Equal(stonesBefore + stones, w.Inventory.GetSoulStone());
        Assert.Equal(coinsBefore + coins, w.Inventory.GetInvenItemCount(ITEM_ID.MorivCoin));
        // RewardChallenge holds one bit per level, 1 << level: level 0 gives 1, level 1 gives 2
        // and level 2 gives 4.
        Assert.Equal(flag, w.Firebase.GetChallengeNodeData("2").RewardChallenge);
        // Read from the store, which is why Settle has to come first.
        Assert.Equal(flag, w.StoredInt("SmallData", "ChallengeData", "ChallengeModeData", "2", "RewardChallenge"));
        // a replay: the start button and the received marks
        row.OnSelectChallenge(level);
        Assert.True(screen._startBtn!.ActiveSelf);
        Assert.False(screen._rewardBtn.ActiveSelf);
        Assert.True(screen._isRewardObject[0]!.ActiveSelf);
    }

    [Fact]
    public void Starting_a_level_costs_no_energy_and_loads_the_scaled_chapter()
    {
        using var w = Lobby(3);
        var screen = ChallengeScreen.Instance!;
        var bolt = w.Inventory.GetBolt();
        screen._challengeNodeLists.First(n => n._chapterIndex == 3).OnSelectChallenge(0);
        screen.StartChallenge();
        Assert.Equal(GameType.CHALLENGE_1, w.Game._currentGameType);
        Assert.Equal(3, w.Game._curChapterData.Level);
        // A fresh load gives the unscaled numbers to compare with, since the game's own chapter
        // has already been raised.
        var file = ChapterFile.Load(ChapterFile.ChapterPath(3))!;
        var (id, stats) = file.EnemyData.First();
        Assert.Equal(ChallengeScaling.Raised(stats._maxSpeed), w.Game._curChapterData.EnemyData[id]._maxSpeed);
        // The balance was read before the start, so any energy cost would show here.
        Assert.Equal(bolt, w.Inventory.GetBolt());
    }
}
