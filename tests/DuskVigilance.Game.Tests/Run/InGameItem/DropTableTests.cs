/*
 * Checks what falls from a box or kill and where it lands: the roll against cumulative bounds, the
 * exceptions made by the game type, the clamping to the map and the reuse of idle pick-ups.
 * GetItem rolls a type and places it, while ItemInit places a given type and returns null when the
 * run does not allow it. Random values are queued with Script, and the result is read from the
 * items on the map.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.InGameItem;

public sealed class DropTableTests
{
    private static readonly Vector3 Far = new(3, 2, 0);

    /// <summary>
    /// Each pair of rows gives the first and last roll of a type. The widths are 40, 25, 10, 9, 8
    /// and 8, which add up to 100, so every roll from 1 to 100 has a type.
    /// </summary>
    [Theory]
    [InlineData(1, ItemType.Coin80)]
    [InlineData(40, ItemType.Coin80)]
    [InlineData(41, ItemType.Coin160)]
    [InlineData(65, ItemType.Coin160)]
    [InlineData(66, ItemType.Coin400)]
    [InlineData(75, ItemType.Coin400)]
    [InlineData(76, ItemType.Meat)]
    [InlineData(84, ItemType.Meat)]
    [InlineData(85, ItemType.Magnet)]
    [InlineData(92, ItemType.Magnet)]
    [InlineData(93, ItemType.Bomb)]
    [InlineData(100, ItemType.Bomb)]
    public void ARollFromOneToAHundredPicksTheTypeByTheCumulativeBounds(int roll, ItemType expected)
    {
        using var w = new ItemWorld();
        w.Script(roll);

        w.Items.GetItem(Far, false);

        // The upper bound is exclusive, so 101 makes 100 possible. Single also proves that one
        // drop uses one draw.
        Assert.Equal((1, 101), w.Random.Draws.Single());
        var item = Assert.Single(w.OnMap);
        Assert.Equal(expected, item._itemType);
        Assert.Equal(Far, item.Transform.Position);
        Assert.Same(w.Items.GetItemSprite(expected), item._spriteRender!.Sprite);
    }

    [Theory]
    [InlineData(GameType.CHALLENGE_2, 30, null)]              // a coin in a challenge run: nothing
    [InlineData(GameType.CHALLENGE_2, 80, ItemType.Meat)]
    [InlineData(GameType.NONE, 30, ItemType.Coin80)]
    public void ChallengeRunsDropNoCoinsFromTheTable(GameType type, int roll, ItemType? expected)
    {
        using var w = new ItemWorld(type);
        w.Script(roll);

        w.Items.GetItem(Far, false);

        // An empty map gives null through the conditional access, which matches the null row. More
        // than one item would make SingleOrDefault throw.
        Assert.Equal(expected, w.OnMap.SingleOrDefault()?._itemType);
    }

    [Fact]
    public void ALuckyBoxIsAlwaysARewardBoxWithoutARollAlsoInChallengeRuns()
    {
        using var w = new ItemWorld(GameType.CHALLENGE_1);

        w.Items.GetItem(Far, true);

        // The lucky flag is handled before the table: no draw is made, and the ban on coins in
        // challenge runs does not apply.
        Assert.Empty(w.Random.Draws);
        Assert.Equal(ItemType.RewardBox, Assert.Single(w.OnMap)._itemType);
    }

    [Fact]
    public void MidNightRunsTurnACoinIntoAmmunition()
    {
        using var w = new ItemWorld(GameType.MidNight);
        var weapons = new RecordingAmmunition();
        // Set after the world is built, so the recorder is in place when the coin roll of 10 is
        // turned into ammunition at the drop position.
        DuskVigilance.Runs.Run.Current.Ammunition = weapons;
        w.Script(10);

        w.Items.GetItem(Far, false);

        Assert.Empty(w.OnMap);
        Assert.Equal(new[] { Far }, weapons.Placed);
    }

    [Theory]
    [InlineData(ItemType.Coin400, true)]
    [InlineData(ItemType.Magnet, true)]
    [InlineData(ItemType.Meat, false)]
    [InlineData(ItemType.Bomb, false)]
    [InlineData(ItemType.RewardBox, false)]
    public void GoldRunsPlaceOnlyCoinsAndMagnets(ItemType type, bool placed)
    {
        using var w = new ItemWorld(GameType.Gold);
        Assert.Equal(placed, w.Items.ItemInit(type, Far) != null);
    }

    /// <summary>
    /// The vertical map limits only the width here, leaving y at 9. The closed map limits both
    /// axes, and not evenly: up to 5.5 at the top but -5.2 at the bottom. The given depth of 4
    /// always ends as 0.
    /// </summary>
    [Theory]
    [InlineData(MapSelect.Vertical, 7f, 9f, 3.9f, 9f)]
    [InlineData(MapSelect.Closed, -7f, 9f, -5.5f, 5.5f)]
    [InlineData(MapSelect.Closed, 2f, -9f, 2f, -5.2f)]
    [InlineData(MapSelect.Extension, 70f, 90f, 70f, 90f)]
    public void PickUpsStayInsideNarrowAndClosedMaps(MapSelect map, float x, float y, float ex, float ey)
    {
        using var w = new ItemWorld();
        w.Director._mapType = map;

        var item = w.Items.ItemInit(ItemType.Meat, new Vector3(x, y, 4))!;

        Assert.Equal(new Vector3(ex, ey, 0), item.Transform.Position);
    }

    [Fact]
    public void AnIdlePickUpIsReusedBeforeANewOneIsMade()
    {
        using var w = new ItemWorld();
        var first = w.Items.ItemInit(ItemType.Meat, Far)!;
        var second = w.Items.ItemInit(ItemType.Meat, Far)!;
        Assert.NotSame(first, second);

        // Returns the first pick-up to the pool. The next request takes it although the type
        // differs, so the list stays at two.
        first.ResetValue();
        var third = w.Items.ItemInit(ItemType.Magnet, Far)!;

        Assert.Same(first, third);
        Assert.Equal(2, w.Items._itemPoolList.Count);
    }

    [Fact]
    public void TheRatesAreSetByTheWaveAndTheMeatEvolutionLowersTheCoins()
    {
        using var w = new ItemWorld();
        // The arguments are cumulative bounds, not shares: 50 is the last roll for a magnet, and
        // everything above it is a bomb.
        w.Items.SetItemRate(10, 20, 30, 40, 50);
        Assert.Equal(ItemType.Bomb, w.Items.RollItemType(51));
        Assert.Equal(ItemType.Magnet, w.Items.RollItemType(50));

        DuskVigilance.Runs.Run.Current.MeatLikelier = () => true;
        w.Items.SetItemRate(10, 20, 30, 40, 50);
        Assert.Equal((9, 18, 27), (w.Items._coin100Rate, w.Items._coin300Rate, w.Items._coin1000Rate));
        // The coin bounds fall by a tenth, from 30 to 27 for the last one, while the meat bound
        // stays. A roll of 28 was a coin before and is meat now.
        Assert.Equal(ItemType.Meat, w.Items.RollItemType(28));
    }
}
