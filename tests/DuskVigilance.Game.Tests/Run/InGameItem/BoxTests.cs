/*
 * Checks the life of item boxes: timed spawning, breaking into a pick-up, moving along with the
 * character, and the arrows that point at reward boxes. Each test builds its own ItemWorld, whose
 * Script call queues the values that the next random draws return, so scripts must follow the
 * order of the draws. Boxes are pooled and carry a state: Using while standing, Wait while
 * breaking, Prepared when idle again.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.InGameItem;

public sealed class BoxTests
{
    /// <summary>
    /// The pool list also holds idle and breaking boxes, so only those in the Using state count as
    /// standing.
    /// </summary>
    private static IEnumerable<ObjectBox> Standing(ItemWorld w) => w.Items._boxPoolList.Where(b => b._isRecycler == Recycler.Using);

    // ---------------- the spawner ----------------

    [Theory]
    [InlineData(0, 1)]
    [InlineData(60, 1)]
    [InlineData(61, 2)]
    [InlineData(90, 2)]
    [InlineData(91, 3)]
    [InlineData(100, 3)]
    public void AtZeroTheTimerRestartsAndARollFromZeroToAHundredPlacesOneToThreeBoxes(int roll, int boxes)
    {
        using var w = new ItemWorld();
        w.Items._boxTimer = 0;
        // The first scripted value becomes the new timer and the second one the roll for the
        // number of boxes.
        w.Script(12, roll);

        w.Items.InitBox();

        Assert.Equal(12, w.Items._boxTimer);
        // Draws records the bounds asked for, with the upper one exclusive: the timer is 10 to 15
        // and the roll 0 to 100. Take(2) leaves later draws out of the comparison.
        Assert.Equal(new[] { (10, 16), (0, 101) }, w.Random.Draws.Take(2));
        Assert.Equal(boxes, w.Items._currentBoxAmount);
        // The counter and the pool must agree, since the cap is tested on the counter alone.
        Assert.Equal(boxes, Standing(w).Count());
        // on the extended map the boxes stand 9 to 10 units out on the director's half-width ring
        Assert.All(Standing(w), b => Assert.Contains(b.GameObject, w.Run.Player._playerAllRange!.enemyLists));
    }

    [Fact]
    public void TheTimerRunsDownByTheFrameTimeOnlyBelowTheCap()
    {
        using var w = new ItemWorld();
        w.Items._boxTimer = 5;
        w.Items.InitBox();
        Assert.Equal(5 - w.Run.Host.World.Time.DeltaTime, w.Items._boxTimer, 4);

        // Raising the counter to 10 reaches the cap without making boxes. The second InitBox must
        // then leave the timer where the first one left it.
        w.Items._currentBoxAmount = 10;
        w.Items.InitBox();
        Assert.Equal(5 - w.Run.Host.World.Time.DeltaTime, w.Items._boxTimer, 4);
        Assert.False(w.Items.CheckMaxAmount());
    }

    [Fact]
    public void TheCapIsTestedBeforeTheRollOnlySoNineBoxesCanBecomeTwelve()
    {
        using var w = new ItemWorld();
        w.Items.GetBox(9);
        w.Items._boxTimer = 0;
        // The roll of 95 asks for three boxes. With nine standing the cap test still passes, and
        // nothing trims the result afterwards, giving 9 + 3 = 12.
        w.Script(10, 95);

        w.Items.InitBox();

        Assert.Equal(12, w.Items._currentBoxAmount);
        Assert.Equal(12, w.Items._boxPoolList.Count);
    }

    /// <summary>
    /// A roll of 51 lies above all three halved bounds and places nothing, while the unhalved first
    /// bound of 60 still yields one box.
    /// </summary>
    [Theory]
    [InlineData(GameType.CHALLENGE_3, 51, 0)]   // halved: 30, 45, 50
    [InlineData(GameType.CHALLENGE_3, 30, 1)]
    [InlineData(GameType.NONE, 51, 1)]
    public void ChallengeRunsHalveTheBoxBounds(GameType type, int roll, int boxes)
    {
        using var w = new ItemWorld(type);
        w.Items.SetBoxRate(60, 90, 100);
        w.Items._boxTimer = 0;
        w.Script(10, roll);

        w.Items.InitBox();

        Assert.Equal(boxes, w.Items._currentBoxAmount);
    }

    // ---------------- breaking ----------------

    [Fact]
    public void AWeaponHitBreaksABoxIntoExactlyOnePickUpAndItsPlaceInThePool()
    {
        using var w = new ItemWorld();
        w.Items.GetBox(1);
        var box = Standing(w).Single();
        // Box and weapon are put on the same spot so their colliders overlap, and the weapon tag
        // marks the contact as a hit.
        box.Transform.Position = new Vector3(3, 3, 0);
        var weapon = new GameObject("Weapon") { Tag = MyDefine.WeaponTag };
        weapon.Transform.Position = new Vector3(3, 3, 0);
        var c = weapon.AddComponent<CircleCollider2D>();
        c.IsTrigger = true;
        c.Radius = 0.3f;
        // Scripted only after GetBox, so that placing the box cannot use up the value meant for
        // the drop roll.
        w.Script(80); // meat

        w.Run.Frames(3);
        Assert.Equal(Recycler.Wait, box._isRecycler); // the break animation plays first
        Assert.False(box._collider!.Enabled);
        Assert.Empty(w.OnMap);
        w.Run.Seconds(ItemTemplates.BreakTime + 0.1f);

        // Once the animation has ended the box must be ready for reuse: inactive, its collider on
        // again, taken off the counter and off the player's enemy list. A forgotten step would
        // show up on the next box taken from the pool.
        Assert.Equal(Recycler.Prepared, box._isRecycler);
        Assert.False(box.GameObject.ActiveSelf);
        Assert.True(box._collider!.Enabled);
        Assert.Equal(0, w.Items._currentBoxAmount);
        Assert.DoesNotContain(box.GameObject, w.Run.Player._playerAllRange!.enemyLists);
        var drop = Assert.Single(w.OnMap);
        Assert.Equal(ItemType.Meat, drop._itemType);
        Assert.Equal(new Vector3(3, 3, 0), drop.Transform.Position);
    }

    [Fact]
    public void ABreakingBoxTakesNoFurtherHitsAndDoesNotMove()
    {
        using var w = new ItemWorld();
        w.Items.GetBox(1);
        var box = Standing(w).Single();
        box._animator!.Controller = new AnimatorController("NeverEnds"); // a break that has not ended yet
        box.Transform.Position = new Vector3(30, 0, 0);

        box.Break();
        box.Break();
        // Any 61 frames in a row include a sixtieth one, when a standing box this far away would
        // be moved. A breaking box must stay, or its drop would appear elsewhere.
        w.Run.Frames(61);

        Assert.Equal(Recycler.Wait, box._isRecycler);
        Assert.False(box._collider!.Enabled);
        Assert.Equal(new Vector3(30, 0, 0), box.Transform.Position);
        Assert.Empty(w.OnMap);

        w.Script(30);
        // Ends the break by hand. One pick-up after two Break calls shows that the second call was
        // ignored.
        box.AnimationEndEvent();
        Assert.Single(w.OnMap);
    }

    [Fact]
    public void InAChallengeRunABoxThatRollsACoinDropsNothing()
    {
        using var w = new ItemWorld(GameType.CHALLENGE_1);
        w.Items.GetBox(1);
        var box = Standing(w).Single();
        // The run must be released first, or the break animation would not advance and the box
        // would never reach its drop.
        w.Run.Hud.TimeScaleStop(false); // the rules popup of a challenge run holds the run
        w.Script(10);

        box.Break();
        w.Run.Seconds(ItemTemplates.BreakTime + 0.1f);

        Assert.Empty(w.OnMap);
        // The box leaves the counter even when it drops nothing, so an empty drop does not use up
        // room under the cap.
        Assert.Equal(0, w.Items._currentBoxAmount);
    }

    // ---------------- moving with the character ----------------

    [Theory]
    [InlineData(14f, 0, false)]
    [InlineData(15f, 0, true)]
    [InlineData(15f, 10, false)]  // at the cap the box stays where it is
    public void ABoxLeftFarBehindMovesAtTheNextSixtiethFrame(float distance, int otherBoxes, bool moves)
    {
        using var w = new ItemWorld();
        w.Items.GetBox(1);
        var box = Standing(w).Single();
        var at = new Vector3(distance, 0, 0);
        box.Transform.Position = at;
        // Adds to the counter only. With 10 extra it stands at 11, past the cap, and the box may
        // not move however far away it is.
        w.Items._currentBoxAmount += otherBoxes;

        w.Run.Frames(61);

        Assert.Equal(moves, box.Transform.Position != at);
        if (moves) Assert.InRange(box.Transform.Position.Length(), 4.4f, 10.01f);
    }

    // ---------------- arrows ----------------

    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, true)]
    public void AnArrowForABoxStraightToTheSideSitsAtNineTenthsOfTheHalfWidth(float side, bool flipped)
    {
        using var w = new ItemWorld();
        var cam = w.Run.Camera;
        w.Items.mainCam = cam;
        w.Run.Frames(1);
        var centre = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0));
        // Fifty units to the side puts the reward box outside the view, where its arrow has to
        // show the way.
        var reward = w.Items.ItemInit(ItemType.RewardBox, centre + new Vector3(side * 50, 0, 0))!;
        var arrow = reward._indicator!;

        for (int i = 0; i < 40; i++) w.Run.Frames(1);

        Assert.True(arrow.GameObject.ActiveSelf);
        // The arrow stops at 0.9 of the half width from the centre of the view, on the box's side.
        // On the left the sprite is flipped.
        var goal = centre.X + side * 0.9f * cam.HalfWidth;
        Assert.Equal(goal, arrow.Transform.Position.X, 1);
        Assert.Equal(centre.Y, arrow.Transform.Position.Y, 1);
        Assert.Equal(flipped, arrow._sprteRenderer!.FlipY);
    }

    [Fact]
    public void ACollectedRewardBoxFreesItsArrowAndTheOtherBoxKeepsItsOwn()
    {
        using var w = new ItemWorld();
        w.Items.mainCam = w.Run.Camera;
        var first = w.Items.ItemInit(ItemType.RewardBox, new Vector3(40, 0, 0))!;
        var second = w.Items.ItemInit(ItemType.RewardBox, new Vector3(-40, 0, 0))!;
        var kept = second._indicator!;
        Assert.NotSame(first._indicator, kept);
        var freed = first._indicator!;

        // The first box is the one collected, so a release by position in a list or of the latest
        // arrow would hit the wrong one. The second must keep its arrow, still aimed at its own
        // transform.
        first.GetItem();
        w.Collect();

        Assert.False(freed._isUsing);
        Assert.Null(first._indicator);
        Assert.Same(second.Transform, kept._itemTransform);
        Assert.True(kept.GameObject.ActiveSelf);
        Assert.False(freed.GameObject.ActiveSelf);
    }
}
