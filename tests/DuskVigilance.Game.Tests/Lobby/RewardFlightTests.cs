/*
 * Checks how a reward amount is divided over flying icons, and how the pool behind the flights
 * hands icons out and takes them back. The share arithmetic is tested alone first, then through
 * whole flights in a lobby world whose clock the test advances. The last test covers box glows,
 * which are tracked by key.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

public class RewardFlightTests
{
    /// <summary>
    /// Each share is the amount left divided by the icons left. For 15 over 10: 15/10 = 1.5 gives
    /// 2, 13/9 gives 1, 12/8 = 1.5 gives 2, and the last icon takes the final 1, so nothing is lost
    /// to rounding.
    /// </summary>
    [Theory]
    [InlineData(15, 10, new[] { 2, 1, 2, 1, 2, 1, 2, 1, 2, 1 })]
    [InlineData(3, 10, new[] { 0, 0, 0, 0, 0, 1, 0, 1, 0, 1 })]
    [InlineData(100, 10, new[] { 10, 10, 10, 10, 10, 10, 10, 10, 10, 10 })]
    [InlineData(7, 1, new[] { 7 })]
    public void Shares_take_the_rest_over_the_icons_left_rounded_half_to_even(int amount, int icons, int[] expected)
    {
        var shares = new RewardShares(amount, icons);
        Assert.Equal(expected, Enumerable.Range(0, icons).Select(_ => shares.Next()));
    }

    [Theory]
    [InlineData(15, 10)]
    [InlineData(3, 10)]
    [InlineData(1500, 15)]
    public void A_flight_pays_the_whole_amount_as_its_icons_land_and_frees_them(int amount, int icons)
    {
        using var w = new ItemLobbyWorld();
        var start = w.Frame.Transform;
        var target = TabManager.Instance!._goldText!.Transform;
        var paid = new List<int>();
        w.Flights.GetItem(ITEM_ID.Gold, start, target, amount, paid.Add, icons);
        // Counted before time moves, while no icon has landed yet.
        Assert.Equal(icons, w.Flights._rewardItemLists.Count(i => i._isInUse));
        w.Host.Seconds(2f);
        Assert.Equal(icons, paid.Count);
        Assert.Equal(amount, paid.Sum());
        Assert.DoesNotContain(w.Flights._rewardItemLists, i => i._isInUse);

        // the pool is reused, never grown for a second flight of the same size
        w.Flights.GetItem(ITEM_ID.Gold, start, target, amount, null, icons);
        Assert.Equal(icons, w.Flights._rewardItemLists.Count);
    }

    [Fact]
    public void A_flight_without_icons_is_an_error_and_still_pays_everything()
    {
        using var w = new ItemLobbyWorld();
        var paid = 0;
        // Only the sum is checked, so the 40 may arrive in one payment or several.
        w.Flights.GetItem(ITEM_ID.Gold, w.Frame.Transform, w.Frame.Transform, 40, s => paid += s, 0);
        w.Host.Seconds(2f);
        Assert.Equal(40, paid);
    }

    [Fact]
    public void A_glow_asked_for_twice_shows_once_and_one_removal_removes_it()
    {
        using var w = new ItemLobbyWorld();
        var parent = w.Frame.Transform;
        w.Flights.GetBoxGlowEffect("Starter100", default, parent);
        w.Flights.GetBoxGlowEffect("Starter100", default, parent);
        w.Host.Frames(1);
        Assert.Single(w.Flights._boxGlowList);
        Assert.Equal(1, Glows(parent));

        w.Flights.RemoveBoxEffect("Starter100");
        w.Flights.RemoveBoxEffect("Starter100");
        w.Host.Frames(1);
        Assert.Empty(w.Flights._boxGlowList);
        Assert.Equal(0, Glows(parent));
    }

    /// <summary>
    /// Looks at direct children only and matches the start of the name, so a suffix does not
    /// matter.
    /// </summary>
    private static int Glows(Transform parent)
    {
        var count = 0;
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name.StartsWith("BoxGlow", StringComparison.Ordinal)) count++;
        return count;
    }
}
