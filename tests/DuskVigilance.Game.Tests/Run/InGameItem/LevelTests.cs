/*
 * Checks how experience turns into levels and skill offers, and how level and bar are saved and
 * restored. Tests build a LevelWorld, add experience and call Settle, so that the bar's fill ends
 * and an offer can open. Take completes that offer, after which the need is deducted and, below
 * the top level, the level rises; another Settle lets the next offer open or the run resume. The
 * level manager is reached through a static instance, so a test that needs two worlds disposes the
 * first before building the second.
 */
using DuskVigilance.Engine;
using Xunit;

namespace DuskVigilance.Tests.Run.InGameItem;

public class LevelTests
{
    [Fact]
    public void ExperienceWorthSeveralLevelsOpensOneOfferPerLevelWithoutResumingInBetween()
    {
        using var w = new LevelWorld();
        // level 1 needs 10, level 2 needs 20, level 3 needs 30: 10 + 20 + 7 fills two levels and a bit
        w.Level.AddExp(30);
        w.Level.AddExp(7);
        w.Settle();

        Assert.Single(w.Offers.Opened);
        // The bar keeps the whole 37 while the offer is open. Each taken card deducts one need: 37
        // - 10 = 27, then 27 - 20 = 7, which is short of level 3's 30.
        Assert.Equal(37, w.Level._pCurMaxExp, 3);
        Assert.True(w.Hud._timeScaleStop);

        w.Take();
        w.Settle();
        Assert.Equal(2, w.Offers.Opened.Count);
        Assert.Equal(2, w.Level._pLevel);
        Assert.Equal(27, w.Level._pCurMaxExp, 3);
        Assert.Equal(0, Time.TimeScale); // the run never went on between the two offers
        Assert.True(w.Hud._isSkillPanelOn);

        w.Take();
        w.Settle();
        Assert.Equal(3, w.Level._pLevel);
        Assert.Equal(30, w.Level._pMaxExp);
        Assert.Equal(7, w.Level._pCurMaxExp, 3);
        Assert.Equal(7, w.Level._curtotalExp, 3);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(w.Hud._timeScaleStop);

        w.Run.Frames(30);
        Assert.Equal(2, w.Offers.Opened.Count);
    }

    [Fact]
    public void TheBarWaitsUntilNoExperienceHasArrivedForAMoment()
    {
        using var w = new LevelWorld();
        for (int i = 0; i < 12; i++)
        {
            // The sum reaches level 1's need of 10 on the tenth pass, yet the loop goes on to 12,
            // so the last passes show that a full bar alone opens nothing while experience keeps
            // coming.
            w.Level.AddExp(1);
            w.Run.Frames(3); // each amount comes before the last fill has ended
            Assert.Empty(w.Offers.Opened);
        }
        w.Settle();
        Assert.Single(w.Offers.Opened);
        Assert.Equal(12, w.Level._pCurMaxExp, 3);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(17)]
    [InlineData(59)]
    [InlineData(60)]
    public void LevelNNeedsRowNMinusOneWhetherPlayedOrRestored(int level)
    {
        using (var played = new LevelWorld())
        {
            for (int n = 1; n < level; n++)
            {
                // Paying exactly the need of level n leaves the bar empty, so each pass gives one
                // offer and one level. Level 17, for instance, takes 16 offers and then needs 170.
                played.Level.AddExp(10 * n);
                played.Settle();
                played.Take();
            }
            played.Settle();
            Assert.Equal(level, played.Level._pLevel);
            Assert.Equal(10 * level, played.Level._pMaxExp);
            Assert.Equal(level - 1, played.Offers.Opened.Count);
        }

        using var restored = new LevelWorld();
        // Restoring jumps straight to the level, so its table lookup must agree with the played
        // path. The saved 4 is below every need and cannot open an offer.
        restored.Level.LoadLevelManagerData(new InGameLocalData { _playerLevel = level, _playerExp = 4 });
        Assert.Equal(level, restored.Level._pLevel);
        Assert.Equal(10 * level, restored.Level._pMaxExp);
        Assert.Equal(4, restored.Level._pCurMaxExp);
        Assert.Equal(4, restored.Level._curtotalExp);
    }

    [Fact]
    public void TheRunRecordCarriesLevelAndBarThroughTheSavedRunParts()
    {
        var record = new InGameLocalData();
        using (var w = new LevelWorld())
        {
            w.Level.AddExp(10 + 6);
            w.Settle();
            w.Take();
            w.Settle();
            RunContext.Current.SaveParts(record, false);
        }
        Assert.Equal(2, record._playerLevel);
        Assert.Equal(6, record._playerExp, 3);

        using var next = new LevelWorld();
        // The record is all that passes between the two worlds, so level 2 and the 6 left from 16
        // - 10 must come from it, while the need of 20 is looked up again.
        RunContext.Current.LoadParts(record, false);
        Assert.Equal(2, next.Level._pLevel);
        Assert.Equal(20, next.Level._pMaxExp);
        Assert.Equal(6, next.Level._pCurMaxExp, 3);
    }

    /// <summary>
    /// Each case damages one field, hence the single error. Levels are held to 1 to 60, so 0
    /// becomes 1 and 75 becomes 60, while a NaN or negative amount becomes 0 and leaves the level
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(0, 3f, 1, 3f)]
    [InlineData(75, 3f, 60, 3f)]
    [InlineData(4, float.NaN, 4, 0f)]
    [InlineData(4, -8f, 4, 0f)]
    public void ADamagedSavedLevelOrAmountIsReportedAndResumesAtTheNearestSoundValue(int savedLevel, float savedExp, int level, float exp)
    {
        using var w = new LevelWorld();
        w.Level.LoadLevelManagerData(new InGameLocalData { _playerLevel = savedLevel, _playerExp = savedExp });

        Assert.Single(w.Errors);
        Assert.Equal(level, w.Level._pLevel);
        Assert.Equal(10 * level, w.Level._pMaxExp);
        Assert.Equal(exp, w.Level._pCurMaxExp);
        Assert.Equal(exp, w.Level._curtotalExp);
    }

    [Fact]
    public void AtTheTopLevelEveryFullBarStillOpensAnOfferAndTheLevelStays()
    {
        using var w = new LevelWorld();
        w.Level.LoadLevelManagerData(new InGameLocalData { _playerLevel = 60, _playerExp = 0 });

        for (int round = 1; round <= 2; round++)
        {
            // The surplus carries over even though the level cannot rise: 605 - 600 leaves 5, then
            // 5 + 605 - 600 leaves 10, which is 5 × round.
            w.Level.AddExp(600 + 5);
            w.Settle();
            Assert.Equal(round, w.Offers.Opened.Count);
            w.Take();
            w.Settle();
            Assert.Equal(60, w.Level._pLevel);
            Assert.Equal(600, w.Level._pMaxExp);
            Assert.Equal(5 * round, w.Level._pCurMaxExp, 3);
        }
    }

    [Fact]
    public void ExperienceOfAGemThatArrivesWhileTheCharacterIsDeadIsLost()
    {
        using var w = new LevelWorld();
        var gem = w.Drop(3, 0.1f);
        w.Run.Player._isDeath = true;
        // The collection is started by hand, without waiting for a range check. The gem must still
        // return to the pool; only its amount is dropped.
        gem.GETEXP();
        w.Settle();

        Assert.Equal(Recycler.Prepared, gem._isRecycler);
        Assert.Equal(0, w.Level._curtotalExp);
        Assert.Equal(0, w.Level._pCurMaxExp);
        Assert.Empty(w.Offers.Opened);
    }

    [Fact]
    public void TheFreePickOpensAnOfferAfterASecondAndLeavesLevelAndBarAsTheyWere()
    {
        using var w = new LevelWorld();
        w.Level.AddExp(10 + 4);
        w.Settle();
        w.Take();
        w.Settle();

        w.Level.SelectSkillEvent();
        // The checks at 0.9 s and 1.1 s bracket the one-second delay. The count starts at one
        // because reaching level 2 above already opened an offer.
        w.Run.Seconds(0.9f);
        Assert.Single(w.Offers.Opened);
        w.Run.Seconds(0.2f);
        Assert.Equal(2, w.Offers.Opened.Count);
        Assert.True(w.Run.Game.CheckAvailableAbillity(2));

        w.Take();
        w.Settle();
        Assert.Equal(2, w.Level._pLevel);
        Assert.Equal(4, w.Level._pCurMaxExp, 3);
        Assert.Equal(20, w.Level._pMaxExp);
        Assert.False(w.Hud._isSkillPanelOn);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void TheShippedTableRunsToTheTopLevelWithGrowingNeeds()
    {
        using var w = new LevelWorld(shippedTable: true);
        var rows = w.Level._levelDataJson!._levelDataLists;

        Assert.Empty(w.Errors);
        Assert.True(rows.Count >= w.Level._gameMaxLevel);
        for (int i = 0; i < w.Level._gameMaxLevel; i++)
        {
            // Row i serves level i + 1, so a gap or a swapped row would give a level the wrong
            // need.
            Assert.Equal(i + 1, rows[i].Level);
            if (i > 0) Assert.True(rows[i].RequireExp > rows[i - 1].RequireExp, $"row {i}");
        }
        Assert.Equal(rows[0].RequireExp, w.Level._pMaxExp);
    }

    /// <summary>
    /// The first table is cut off in the middle of its JSON; the second parses but holds no rows.
    /// </summary>
    [Theory]
    [InlineData("{\"_levelDataLists\": [ {\"Level\": 1, ")]
    [InlineData("{\"_levelDataLists\": []}")]
    public void ADamagedTableIsReportedAndTheFirstLevelKeepsItsDefaultNeed(string table)
    {
        using var w = new LevelWorld(table);

        Assert.NotEmpty(w.Errors);
        Assert.Equal(10, w.Level._pMaxExp);
        w.Level.AddExp(10);
        w.Settle();
        w.Take();
        w.Settle();
        Assert.Equal(2, w.Level._pLevel);
        // With no row to read, level 2 keeps the default 10 instead of the 20 that the usual test
        // table would give.
        Assert.Equal(10, w.Level._pMaxExp);
    }

    [Fact]
    public void RowsThatNeedNothingOrAreMissingTakeTheNeedBeforeThemSoABarCannotStayFull()
    {
        const string table = "{\"_levelDataLists\":[{\"Level\":1,\"RequireExp\":10},{\"Level\":2,\"RequireExp\":0},{\"Level\":3,\"RequireExp\":30}]}";
        using var w = new LevelWorld(table);

        Assert.Equal(2, w.Errors.Count); // the zero row and the short table
        // Level 2's zero need is replaced by the 10 of the row before it. Level 40 lies past the
        // three rows and takes the last need, 30.
        w.Level.LoadLevelManagerData(new InGameLocalData { _playerLevel = 2 });
        Assert.Equal(10, w.Level._pMaxExp);
        w.Level.LoadLevelManagerData(new InGameLocalData { _playerLevel = 40 });
        Assert.Equal(30, w.Level._pMaxExp);
    }
}
