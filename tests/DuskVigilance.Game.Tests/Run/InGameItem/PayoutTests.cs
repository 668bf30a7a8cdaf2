/*
 * Checks what pick-ups and experience gems give the player, and when. Tests build an ItemWorld and
 * either place items and let them be collected, or call ItemEvent to run a payout directly,
 * without an item on the map. A collected item or gem goes from Using to Wait while it hops and
 * flies, and is Prepared once it is back in the pool; Collect runs enough frames for that. Gold is
 * read from the HUD, healing from the health component and gem experience from the level manager's
 * total.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.InGameItem;

public sealed class PayoutTests
{
    private static readonly Vector3 Near = new(0.3f, 0.2f, 0);

    /// <summary>
    /// The number in a coin's name is not always its gold: Coin80, Coin160 and Coin400 pay half of
    /// it, while Coin50 pays the full 50.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Coin80, 40)]
    [InlineData(ItemType.Coin160, 80)]
    [InlineData(ItemType.Coin50, 50)]
    [InlineData(ItemType.Coin400, 200)]
    public void CoinsPayTheirGoldWhenTheirFlightEnds(ItemType type, int gold)
    {
        using var w = new ItemWorld();
        var item = w.Items.ItemInit(type, Near)!;

        item.GetItem();
        Assert.Equal(Recycler.Wait, item._isRecycler);
        w.Run.Frames(5);
        Assert.Equal(0, w.Run.Hud._gold);          // still hopping
        w.Collect();

        Assert.Equal(gold, w.Run.Hud._gold);
        Assert.Equal(Recycler.Prepared, item._isRecycler);
        Assert.False(item.GameObject.ActiveSelf);
        // The sprite must sit on its item again, or a reused pick-up would be drawn away from its
        // real position.
        Assert.Equal(Vector3.Zero, item._spriteRender!.Transform.LocalPosition);
    }

    [Fact]
    public void APickUpIsCollectedOnceEvenWhenAskedTwice()
    {
        using var w = new ItemWorld();
        var item = w.Items.ItemInit(ItemType.Coin80, Near)!;

        // The first call moves the item to Wait, so the second must not start another payout; the
        // total is 40, not 80.
        item.GetItem();
        item.GetItem();
        w.Collect();
        item.GetItem(); // back in the pool: nothing

        Assert.Equal(40, w.Run.Hud._gold);
    }

    [Fact]
    public void TheMagnetSweepCollectsOnlyPickUpsInsideTheRadius()
    {
        using var w = new ItemWorld();
        var near = w.Items.ItemInit(ItemType.Coin80, new Vector3(0.4f, 0, 0))!;
        var far = w.Items.ItemInit(ItemType.Coin80, new Vector3(4, 0, 0))!;

        w.Run.Frames(6); // a frame whose number is divisible by 5 comes within these
        w.Collect();

        Assert.Equal(Recycler.Prepared, near._isRecycler);
        Assert.Equal(Recycler.Using, far._isRecycler);
        Assert.Equal(40, w.Run.Hud._gold);
    }

    /// <summary>
    /// The expected health is the starting 20, plus 30 + extra percent of the maximum, plus the
    /// item bonus. With a maximum of 100 the last case gives 20 + 60 + 5 = 85, still below the cap.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20 + 30)]
    [InlineData(30, 0, 20 + 60)]       // an Epic necklace and the first evolution tier
    [InlineData(30, 5, 20 + 60 + 5)]   // plus the item heal bonus
    public void MeatHealsThirtyPercentPlusTheBonusOfTheMaximum(int extra, int itemBonus, float expected)
    {
        using var w = new ItemWorld();
        w.Run.Health._curHp = 20;
        w.Items._addHealthRecovery = extra;
        w.Run.Game._playerStats.EvolutionRecoveryUp = itemBonus;

        w.Items.ItemEvent(ItemType.Meat);

        Assert.Equal(expected, w.Run.Health._curHp, 3);
    }

    [Fact]
    public void InMidNightRunsMeatHealsTwentyPercentWithoutTheBonusAndEveryPayoutRefreshesTheAmmunition()
    {
        using var w = new ItemWorld(GameType.MidNight);
        w.Run.Health._curHp = 20;
        w.Items._addHealthRecovery = 30;
        w.Run.Game._playerStats.EvolutionRecoveryUp = 5;
        var weapons = new RecordingAmmunition();
        DuskVigilance.Runs.Run.Current.Ammunition = weapons;
        var calls = weapons.Calls;

        w.Items.ItemEvent(ItemType.Meat);
        w.Items.ItemEvent(ItemType.Coin160);
        w.Items.ItemEvent(ItemType.Coin400);

        Assert.Equal(40, w.Run.Health._curHp, 3);
        // Meat logs only a text refresh. Each coin logs its ammunition first and the refresh after
        // it, so the order of the list matters as well as its content. No gold is paid in this
        // mode.
        Assert.Equal(new[] { "text", "ammo 1 60 60", "text", "ammo 2 50 50", "text" }, calls);
        Assert.Equal(0, w.Run.Hud._gold);
    }

    [Fact]
    public void TheMagnetPullsEveryGemHandedOutSinceTheLastMagnetAndTheirExperienceArrives()
    {
        using var w = new ItemWorld();
        // The gems lie 6 and about 8.5 units away, well beyond the ordinary pick-up range, so only
        // the magnet can bring them in.
        var a = w.Gems.GetExpObject(0, new Vector3(6, 0, 0))!;
        var b = w.Gems.GetExpObject(2, new Vector3(-3, 8, 0))!;
        Assert.Equal(2, w.Gems._expExistCount);

        w.Items.ItemEvent(ItemType.Magnet);
        w.Run.Frames(30);

        Assert.Equal(Recycler.Prepared, a._isRecycler);
        Assert.Equal(Recycler.Prepared, b._isRecycler);
        Assert.Equal(ItemTemplates.GemAmounts[0] + ItemTemplates.GemAmounts[2], w.Level._curtotalExp);
        Assert.Equal(0, w.Gems._expExistCount);
        Assert.Empty(w.Gems._usingExp);

        // a later gem comes from the idle ones and a second magnet takes only it
        int made = w.Gems._expTotalCount;
        w.Gems.GetExpObject(1, new Vector3(2, 0, 0));
        // The total counts gems made, not gems on the field, so an unchanged value shows that an
        // idle gem was reused.
        Assert.Equal(made, w.Gems._expTotalCount);
        w.Items.ItemEvent(ItemType.Magnet);
        w.Run.Frames(30);
        Assert.Equal(ItemTemplates.GemAmounts[0] + ItemTemplates.GemAmounts[1] + ItemTemplates.GemAmounts[2], w.Level._curtotalExp);
    }

    [Fact]
    public void ExperienceArrivingWhileTheCharacterIsDeadIsLost()
    {
        using var w = new ItemWorld();
        w.Run.Player._isDeath = true;
        // The amount goes straight to the level manager with no gem involved, so the loss is
        // decided in AddExp and does not depend on a flight.
        w.Level.AddExp(10);
        Assert.Equal(0, w.Level._curtotalExp);
    }

    /// <summary>
    /// Kind 1 stops dropping at 2500 gems on the field and kind 2 at 4000, both limits exclusive.
    /// Kinds 0 and 3 still drop at 9000.
    /// </summary>
    [Theory]
    [InlineData(1, 2499, true)]
    [InlineData(1, 2500, false)]
    [InlineData(2, 2500, true)]
    [InlineData(2, 3999, true)]
    [InlineData(2, 4000, false)]
    [InlineData(0, 9000, true)]
    [InlineData(3, 9000, true)]
    public void TheMiddleGemKindsAreSkippedOnACrowdedField(int kind, int onField, bool drops)
    {
        using var w = new ItemWorld();
        // Setting the counter directly stands for a crowded field without making thousands of
        // gems.
        w.Gems._expExistCount = onField;
        Assert.Equal(drops, w.Gems.CanDropKind(kind));
    }

    [Fact]
    public void TheBombClearsTheFieldAndEndsASecondLater()
    {
        using var w = new ItemWorld();
        var template = new GameObject("EnemyTemplate").AddComponent<Enemy>();
        var enemies = Enumerable.Range(0, 3).Select(_ =>
        {
            var e = EngineObject.Instantiate(template);
            e._isRecycler = Recycler.Using;
            // Enemies made by hand have to be marked as in use and registered with the director,
            // as the bomb is expected to clear the ones in play.
            w.Director.UsingEnemy(e);
            return e;
        }).ToList();
        var pool = new GameObject("ProjectilePoolManager").AddComponent<ProjectilePoolManager>();
        var bullet = new GameObject("Bullet").AddComponent<EnemyProjectile>();
        bullet._isDestroy = true;
        pool._EnemyProjectileLists.Add(bullet);
        w.Run.Player._playerAllRange!.AddObject(enemies[0].GameObject);
        int raised = 0;
        // The handler runs inside ItemEvent, so its check sees the range list at the moment of the
        // event: enemies[0], added above, must already be gone. The counter proves that the
        // handler ran, and only once.
        w.Items.CheckBombEvent += () =>
        {
            raised++;
            Assert.Empty(w.Run.Player._playerAllRange!.enemyLists); // survivors register again after it
        };

        w.Items.ItemEvent(ItemType.Bomb);

        Assert.True(w.Items._isBombEffect);
        Assert.All(enemies, e => Assert.Equal(Recycler.Prepared, e._isRecycler));
        Assert.Empty(pool._EnemyProjectileLists);
        Assert.Equal(1, raised);
        Assert.Equal(3, w.Run.Hud._kill);
        Assert.Same(w.Items, ItemPoolManager.Instance); // the kill counter and the bursts ask this one

        w.Run.Seconds(1.1f);
        // The enemies and projectiles are cleared at once, but the effect flag outlasts the payout
        // and needs time to run before it drops.
        Assert.False(w.Items._isBombEffect);
    }

    [Fact]
    public void ANewlyMadeEquipmentBoxCollectsItselfAfterASecondButAReusedOneWaits()
    {
        using var w = new ItemWorld();
        // At about 7 units from the character the box is out of reach, so only its own timer can
        // collect it, between 0.9 s and 1.1 s.
        var token = w.Items.ItemInit(ItemType.EquipBox, new Vector3(5, 5, 0))!;
        w.Run.Seconds(0.9f);
        Assert.Equal(Recycler.Using, token._isRecycler);
        w.Run.Seconds(0.2f);
        Assert.Equal(Recycler.Wait, token._isRecycler);
        w.Collect();
        Assert.Equal(Recycler.Prepared, token._isRecycler);

        var reused = w.Items.ItemInit(ItemType.Scroll, new Vector3(5, 5, 0))!;
        // Asking for a Scroll returns the very object that was the box. It then stays for two
        // seconds, because the timed collection applies to a newly made object and not to a reused
        // one.
        Assert.Same(token, reused);
        w.Run.Seconds(2);
        Assert.Equal(Recycler.Using, reused._isRecycler);
    }

    [Fact]
    public void VictoryCollectsEveryPickUpOnTheMap()
    {
        using var w = new ItemWorld();
        for (int i = 0; i < 3; i++) w.Items.ItemInit(ItemType.Coin50, new Vector3(8 + i, 8, 0));

        w.Items.GetAllItem();
        w.Collect();

        Assert.Equal(150, w.Run.Hud._gold);
        Assert.Empty(w.OnMap);
    }

    [Fact]
    public void OnlyFiveRewardBoxesGetArrows()
    {
        using var w = new ItemWorld();
        var boxes = Enumerable.Range(0, 6).Select(i => w.Items.ItemInit(ItemType.RewardBox, new Vector3(30 + i, 0, 0))!).ToList();

        Assert.All(boxes.Take(5), b => Assert.NotNull(b._indicator));
        // The sixth box goes without an arrow; it neither shares one nor takes one from an earlier
        // box, as the five distinct indicators show.
        Assert.Null(boxes[5]._indicator);
        Assert.Equal(5, boxes.Take(5).Select(b => b._indicator).Distinct().Count());
    }

    [Fact]
    public void TheStartSpreadPlacesFifteenToTwentySmallGemsAroundTheCharacter()
    {
        using var w = new ItemWorld();
        // The scripted 17 answers the first draw, which sets the number of gems. Its bounds are 15
        // and 21 with the upper one excluded, hence at most 20; later draws fall back to their
        // lowest value.
        w.Script(17);

        w.Gems.InitPlayerAroundExp();

        var gems = w.Gems._usingExp.ToList();
        Assert.Equal(17, gems.Count);
        Assert.Equal((15, 21), w.Random.Draws[0]);
        Assert.All(gems, g => Assert.Equal(ItemTemplates.GemAmounts[0], g._eAmount));
        // The gems lie in a ring from 1 to 3.5 units around the origin, with 0.01 allowed for
        // rounding.
        Assert.All(gems, g => Assert.InRange(g.Transform.Position.Length(), 0.99f, 3.51f));
    }

    [Fact]
    public void AGemInsideThePickUpRadiusHopsAwayThenFliesInAndOneOutsideStays()
    {
        using var w = new ItemWorld();
        var near = w.Gems.GetExpObject(1, new Vector3(0.5f, 0, 0))!;
        var far = w.Gems.GetExpObject(1, new Vector3(3, 0, 0))!;

        w.Run.Frames(7); // one range check
        Assert.Equal(Recycler.Wait, near._isRecycler);
        Assert.True(near._model!.Position.X > 0.5f); // hopping away from the character
        w.Run.Frames(40);

        Assert.Equal(Recycler.Prepared, near._isRecycler);
        Assert.Equal(Recycler.Using, far._isRecycler);
        Assert.Equal(ItemTemplates.GemAmounts[1], w.Level._curtotalExp);
        // Two gems were handed out and only the collected one leaves the count, so the far one
        // remains.
        Assert.Equal(1, w.Gems._expExistCount);
    }
}
