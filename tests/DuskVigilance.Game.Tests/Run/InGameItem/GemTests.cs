/*
 * Checks the experience gems from drop to payout: the pool that hands them out, the range check
 * that starts them, the hop and flight to the character, the magnet, the pause and the passive
 * bonus. A gem is Prepared while idle, Using while lying on the field and Wait while on its way,
 * and it is paid into the level's total on arrival. Tests build a LevelWorld through Roomy, drop
 * gems by kind and position, then run frames or call the pool directly. The four kinds are worth
 * 1, 5, 20 and 100.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;
using Xunit;

namespace DuskVigilance.Tests.Run.InGameItem;

public class GemTests
{
    [Fact]
    public void TheDistanceJobWritesEachGemsSquaredDistanceAcrossTheWorkers()
    {
        // Lays out a grid of 40 columns and 25 rows, x from -20 to 19 and y from -12 to 12, so
        // nearly every gem has its own distance and a result written to the wrong index shows.
        var positions = Enumerable.Range(0, 1000).Select(i => new Vector3(i % 40 - 20, i / 40 - 12, 0)).ToArray();
        var job = new ExpPool.PositionCompareJob { Positions = positions, TargetPosition = new Vector3(1.5f, -2, 0), Distances = new float[1000] };

        // The 1000 entries are split into batches of 32. Each index writes only its own slot in
        // Distances, so the workers need no lock.
        Jobs.ParallelFor(positions.Length, 32, job.Execute);

        for (int i = 0; i < positions.Length; i++)
            Assert.Equal(Vector3.DistanceSquared(positions[i], job.TargetPosition), job.Distances[i]);
    }

    [Fact]
    public void GemsOfKillsAStrideFromTheWatcherComeInWithoutAStep()
    {
        // the base reach gathers what falls around a standing watcher, so the field does not carpet between magnets
        using var w = Roomy();
        // Twelve gems at steps of 30 degrees on a circle of radius 1.6, so the reach is tested in
        // all directions and not along one axis.
        var ring = Enumerable.Range(0, 12).Select(i => w.Drop(0, 1.6f * MathF.Cos(i * MathF.PI / 6), 1.6f * MathF.Sin(i * MathF.PI / 6))).ToList();
        var far = w.Drop(0, 0, 4f);
        w.Run.Seconds(2f);
        Assert.All(ring, g => Assert.Equal(Recycler.Prepared, g._isRecycler));
        // All twelve are of kind 0, worth 1 each. The gem four units away must add nothing.
        Assert.Equal(12, w.Level._curtotalExp);
        Assert.Equal(Recycler.Using, far._isRecycler);
    }

    [Fact]
    public void TheRangeCheckStartsOnlyLyingGemsInsideTheRadius()
    {
        using var w = Roomy(gemStock: 700);
        // Merging would add later drops to earlier gems and return the same object twice, which
        // would spoil the positions this test relies on.
        w.Gems._mergeAbove = int.MaxValue; // a crowded field of its own gems, each lying apart
        // Distances from the origin are 0.55 here, about 0.36 for the inside gem and about 0.61
        // for the outside one. The first equals the radius, so the bound is inclusive.
        var onEdge = w.Drop(0, 0, 0.55f);
        var inside = w.Drop(0, -0.3f, 0.2f);
        var outside = w.Drop(0, 0.6f, 0.1f);
        var idle = w.Gems._preparedExp.Last(); // an idle gem lying where it was made, at the character
        // Integer division builds rows of 30: the first gem is at (1, 0) and the second at (2, 0).
        // All lie at least 1 unit away, out of the first check's reach.
        var lots = Enumerable.Range(0, 600).Select(i => w.Drop(0, 1 + i % 30, i / 30)).ToList();

        w.Gems.CheckRange(0.55f, Vector3.Zero);

        Assert.Equal(Recycler.Wait, onEdge._isRecycler);
        Assert.Equal(Recycler.Wait, inside._isRecycler);
        Assert.Equal(Recycler.Using, outside._isRecycler);
        // The idle gem is near enough, but its state excludes it. Starting it would pay out
        // experience that nobody dropped.
        Assert.Equal(Recycler.Prepared, idle._isRecycler);
        Assert.False(idle.GameObject.ActiveSelf);
        Assert.All(lots, g => Assert.Equal(Recycler.Using, g._isRecycler));

        // the pick-up radius reaches the first column of the crowd
        w.Gems.CheckRange(1.05f, Vector3.Zero);
        Assert.Equal(Recycler.Wait, lots[0]._isRecycler);
        Assert.Equal(Recycler.Wait, outside._isRecycler);
        Assert.Equal(Recycler.Using, lots[1]._isRecycler);
    }

    [Fact]
    public void AFlyingGemIsInRangeOnLaterChecksButIsNotStartedAgain()
    {
        using var w = Roomy();
        var gem = w.Drop(1, 0.5f);
        w.Gems.CheckRange(0.55f, Vector3.Zero);
        w.Run.Frames(14); // the hop is over; the flight has begun
        Assert.Equal(Recycler.Wait, gem._isRecycler);
        // The time and position of the flight are kept as evidence: a restart would reset the one
        // or move the other.
        float elapsed = gem._elapsedTime;
        var at = gem._model!.LocalPosition;
        Assert.True(elapsed > 0);

        // The wider radius surely covers the flying gem, so only its Wait state can keep it from
        // being started again.
        w.Gems.CheckRange(5f, Vector3.Zero);

        Assert.False(gem._model.IsTweening()); // no new hop
        Assert.Equal(at, gem._model.LocalPosition);
        Assert.Equal(elapsed, gem._elapsedTime);
        w.Run.Frames(40);
        Assert.Equal(Recycler.Prepared, gem._isRecycler);
        // The gem of kind 1 is paid exactly once, 5 in all, in spite of the second check.
        Assert.Equal(5, w.Level._curtotalExp);
    }

    [Fact]
    public void TheRangeCheckRunsOnEverySixthFrameWithTheCharactersRadius()
    {
        using var w = Roomy();
        // distances are in shares of the character's base radius (the scene sets it)
        float r = w.Run.Player._playerExpRangeTrigger!._originRadius;
        var gem = w.Drop(0, r * 1.27f);
        // Thirteen frames in a row contain at least two multiples of six, so the gem was looked at
        // and left, not merely missed.
        w.Run.Frames(13); // two checks at least
        Assert.Equal(Recycler.Using, gem._isRecycler);

        // The radius becomes 1.5 times the base, which now takes in the gem at 1.27 times.
        w.Run.Player._playerExpRangeTrigger!.MagnetUp(0.5f); // the radius grows by half
        // Steps one frame at a time and stops as soon as the gem starts, so the frame count below
        // is that of the check itself. Six frames are enough to meet one.
        for (int i = 0; i < 6 && gem._isRecycler == Recycler.Using; i++) w.Run.Frames(1);
        Assert.Equal(0, Time.FrameCount % 6); // it started on the first check after the growth
        Assert.Equal(Recycler.Wait, gem._isRecycler);
    }

    [Fact]
    public void AGrownPickUpRadiusReachesFartherGems()
    {
        using var w = Roomy();
        var range = w.Run.Player._playerExpRangeTrigger!;
        float r = range._originRadius;
        // In shares of the base radius the gems lie at 1.45 and 1.64. Growth by half gives 1.5,
        // which falls between them and separates the two.
        var near = w.Drop(0, r * 1.45f);
        var far = w.Drop(0, -r * 1.64f);

        w.Gems.CheckRange(range._currentRadius, Vector3.Zero);
        Assert.Equal(Recycler.Using, near._isRecycler);

        range.MagnetUp(0.5f);
        w.Gems.CheckRange(range._currentRadius, Vector3.Zero);
        Assert.Equal(Recycler.Wait, near._isRecycler);
        Assert.Equal(Recycler.Using, far._isRecycler);

        // The permanent range steps are added before the magnet bonus is applied again, and
        // together they must carry the radius to at least 1.64 times the base.
        range.AddExpRange();
        range.AddExpRange();
        range.MagnetUp(0.5f);
        w.Gems.CheckRange(range._currentRadius, Vector3.Zero);
        Assert.Equal(Recycler.Wait, far._isRecycler);
    }

    [Fact]
    public void TheMagnetCollectsEveryGemHandedOutSinceTheLastOneAndSkipsCollectedOnes()
    {
        // With a stock of one, the gem collected first is the only idle one and has to be handed
        // out again.
        using var w = Roomy(gemStock: 1);
        var first = w.Drop(0, 0.05f);
        first.GETEXP();
        w.Run.Frames(2);
        Assert.Equal(Recycler.Prepared, first._isRecycler);
        var again = w.Drop(2, 40, -25); // the same gem handed out a second time, far away
        Assert.Same(first, again);
        var other = w.Drop(3, -30, 12);
        // The list records hand-outs, not different gems: the reused gem is in it twice, beside
        // the other one.
        Assert.Equal(3, w.Gems._usingExp.Count);

        w.Gems.GetAllExp();
        Assert.Empty(w.Gems._usingExp);
        var later = w.Drop(1, 20, 20);
        w.Run.Frames(60);

        Assert.Equal(Recycler.Prepared, again._isRecycler);
        Assert.Equal(Recycler.Prepared, other._isRecycler);
        Assert.Equal(Recycler.Using, later._isRecycler);
        // The reused gem pays 1 for its first life and 20 for its second, the other pays 100. Its
        // double entry in the list must not pay the 20 twice.
        Assert.Equal(1 + 20 + 100, w.Level._curtotalExp);
        // The gem dropped after the magnet belongs to the next one: it stays on the field and is
        // the only entry in the emptied list.
        Assert.Equal(1, w.Gems._expExistCount);
        Assert.Single(w.Gems._usingExp);
    }

    [Fact]
    public void AFullFieldAddsANewGemsExperienceToTheOldestLyingGemAndTheMagnetStillPaysItAll()
    {
        // Four spare gems stay idle, so the merge below comes from the full field and not from an
        // empty stock.
        using var w = Roomy(gemStock: RunSettings.GemFieldMergeAbove + 4);
        var lying = Enumerable.Range(0, RunSettings.GemFieldMergeAbove).Select(i => w.Drop(0, 30 + i % 10, 30 + i / 10)).ToList();
        Assert.Equal(RunSettings.GemFieldMergeAbove, w.Gems._expExistCount);
        int before = lying[0]._eAmount;

        var joined = w.Drop(3, 5, 5);

        Assert.Same(lying[0], joined);
        // The oldest gem takes over the value of kind 3 on top of its own, 1 + 100, and the number
        // of gems on the field does not grow.
        Assert.Equal(before + w.Gems._expAmount[3], lying[0]._eAmount);
        Assert.Equal(RunSettings.GemFieldMergeAbove, w.Gems._expExistCount);
        int field = lying.Sum(g => g._eAmount);
        w.Gems.GetAllExp();
        w.Run.Frames(120);
        // The payout must equal the sum read before the magnet, so merging loses no experience.
        Assert.Equal(field, w.Level._curtotalExp);
    }

    [Fact]
    public void ADropWithNoIdleGemMakesANewOneAndNoGemLiesOnTheFieldTwice()
    {
        using var w = Roomy(gemStock: 3);
        Assert.Equal(3, w.Gems._expTotalCount);

        var dropped = Enumerable.Range(0, 5).Select(i => w.Drop(i % 4, 5 + i, 5)).ToList();

        // Five drops from a stock of three make two new gems. They join the same pool, so the
        // total rises to five and stays there after collection.
        Assert.Equal(5, w.Gems._expTotalCount);
        Assert.Equal(5, dropped.Distinct().Count());
        Assert.Empty(w.Gems._preparedExp);
        Assert.Equal(5, w.Gems._expExistCount);
        Assert.Equal(dropped, w.Gems._expLists);
        Assert.All(dropped, g => Assert.True(g.GameObject.ActiveSelf));
        // The index of the kind selects the amount, so the first four drops must show the whole
        // table in order.
        Assert.Equal(ItemTemplates.GemAmounts, dropped.Take(4).Select(g => g._eAmount));

        w.Gems.GetAllExp();
        w.Run.Frames(30);
        Assert.Equal(5, w.Gems._preparedExp.Count);
        Assert.Equal(5, w.Gems._expTotalCount);
        // The flight moves the model away from its gem. The offset has to be cleared on return, or
        // the next drop would appear beside its place.
        Assert.All(dropped, g => Assert.Equal(Vector3.Zero, g._model!.LocalPosition));
    }

    [Fact]
    public void WhileTheRunIsPausedGemsHoldStillButOneAlreadyAtTheCharacterIsCollected()
    {
        using var w = Roomy();
        var far = w.Drop(0, 6);
        var close = w.Drop(1, 0.1f);
        w.Hud.TimeScaleStop(true);

        // The magnet works during the pause, but only changes the state of the far gem. The near
        // one, 0.1 away, is already within collecting distance and pays its 5.
        w.Gems.GetAllExp();
        w.Run.Frames(10);

        Assert.Equal(new Vector3(6, 0, 0), far._model!.Position);
        Assert.Equal(Recycler.Wait, far._isRecycler);
        Assert.Equal(Recycler.Prepared, close._isRecycler);
        Assert.Equal(5, w.Level._curtotalExp);

        w.Hud.TimeScaleStop(false);
        // After the pause the far gem goes on without a second start and brings the total from 5
        // to 6.
        w.Run.Frames(10);
        Assert.Equal(Recycler.Prepared, far._isRecycler);
        Assert.Equal(6, w.Level._curtotalExp);
    }

    [Fact]
    public void AHoppingGemWaitsOutThePauseWhereItIs()
    {
        using var w = Roomy();
        var gem = w.Drop(0, 0.4f);
        w.Gems.CheckRange(0.55f, Vector3.Zero);
        // Three frames leave the gem in the middle of its hop, so the pause meets a running tween
        // and not the flight.
        w.Run.Frames(3);
        w.Hud.TimeScaleStop(true);
        var at = gem._model!.Position;

        w.Run.Frames(30);
        Assert.Equal(at, gem._model.Position);
        Assert.Equal(Recycler.Wait, gem._isRecycler);

        w.Hud.TimeScaleStop(false);
        w.Run.Frames(40);
        Assert.Equal(Recycler.Prepared, gem._isRecycler);
    }

    [Fact]
    public void WithoutTheExperiencePassiveTheBonusIsNothing()
    {
        // The block disposes the first world before the second one is built, so the two do not
        // share an engine or its singletons.
        using (var w = Roomy())
        {
            Assert.Equal(0, Exp.PassiveBonus(100));
            var passive = w.Offers.GameObject.AddComponent<PassiveExp>();
            passive._increaseRate = 50;
            w.Offers._passiveExp = passive; // present, but not taken: its rate is 0
            Assert.Equal(0, Exp.PassiveBonus(100));
        }

        using var none = Roomy();
        // With the manager gone the bonus must still come out as 0, and the gem pays its plain
        // 100.
        RemoveSkillManager(none.Offers);
        Assert.Equal(0, Exp.PassiveBonus(100));
        none.Drop(3, 0.05f).GETEXP();
        none.Run.Frames(3);
        Assert.Equal(100, none.Level._curtotalExp);
    }

    /// <summary>
    /// The bonus is value × increaseRate % × rate %, rounded to a whole number with halves going to
    /// the even side.
    /// </summary>
    [Theory]
    [InlineData(100, 10, 20, 2)]   // 100 × 10 % × 20 % = 2
    [InlineData(5, 50, 20, 0)]     // 0.5 rounds to the even 0
    [InlineData(15, 50, 20, 2)]    // 1.5 rounds to the even 2
    [InlineData(20, 25, 50, 2)]    // 2.5 rounds to the even 2
    [InlineData(20, 35, 50, 4)]    // 3.5 rounds to the even 4
    [InlineData(1, 60, 100, 1)]    // 0.6
    public void TheTakenPassiveAddsItsShareToEachCollectedGem(int value, float increaseRate, float rate, int bonus)
    {
        using var w = Roomy();
        var passive = w.Offers.GameObject.AddComponent<PassiveExp>();
        passive._increaseRate = increaseRate;
        passive._rate = rate;
        w.Offers._passiveExp = passive;
        Assert.Equal(bonus, Exp.PassiveBonus(value));

        var gem = w.Drop(0, 0.05f);
        // Overrides the amount of a cheap gem so the row's value is paid, while the drop itself
        // stays the same for all rows.
        gem._eAmount = value;
        gem.GETEXP();
        w.Run.Frames(3);
        Assert.Equal(value + bonus, w.Level._curtotalExp);
    }

    [Theory]
    [InlineData(false, false, GameType.NONE, true)]
    [InlineData(true, false, GameType.NONE, false)]
    [InlineData(false, true, GameType.NONE, false)]
    [InlineData(false, false, GameType.MidNight, false)]
    public void ThePoolMakesItsStockAtStartAndSpreadsGemsOnlyOnAFreshRun(bool resumed, bool tutorial, GameType type, bool spread)
    {
        // The callback runs before the pool starts, so the flags are in place when it decides
        // whether to spread gems.
        using var w = Roomy(gemStock: 40, type: type, setUp: run =>
        {
            run.Game._isExistPreviosGame = resumed;
            run.Game._isTutorial = tutorial;
            // Switched on in every row, so a field without gems is due to the resumed run, the
            // tutorial or the game type.
            ExpPool.Instance!.SpreadOnStart = true;
        });

        int onField = w.Gems._expExistCount;
        if (spread) Assert.InRange(onField, 15, 20);
        else Assert.Equal(0, onField);
        // Spread gems come out of the stock of 40, so those on the field and those idle must
        // always add up to it.
        Assert.Equal(40, w.Gems._expTotalCount);
        Assert.Equal(40 - onField, w.Gems._preparedExp.Count);
    }

    // level 1 needs far more than any test gives, so no offer pauses the run
    private static LevelWorld Roomy(int gemStock = 0, GameType type = GameType.NONE, Action<RunTestWorld>? setUp = null) =>
        new(LevelWorld.Table(100_000), gemStock, type, setUp);

    private static void RemoveSkillManager(SkillManager manager)
    {
        // Immediate destruction clears the singleton at once, without waiting for a frame. The
        // check confirms this before the caller relies on it.
        EngineObject.DestroyImmediate(manager.GameObject);
        Assert.Null(SkillManager.Instance);
    }
}
