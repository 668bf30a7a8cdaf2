using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Shop;

/// <summary>
/// A daily-shop slot bought for gold and a gold pack bought for soul stones, killed at each document
/// write in turn, the game started again: a price is never taken without what it bought, and nothing
/// is granted twice or without its price.
/// </summary>
public class DailyShopKillTests
{
    [Fact]
    public void A_kill_at_any_write_of_a_slot_or_a_gold_pack_keeps_the_price_and_the_goods_together()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(DailyShopBuyChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            var steps = Number(output, "steps ");
            Assert.InRange(steps, 2, 60);
            Assert.Equal((1, 1), Check(whole, output));

            var seen = new HashSet<(int, int)>();
            foreach (var (step, profile, killedOutput) in KilledChildRuns.KilledAtEachStep(DailyShopBuyChild.Mode, steps, profiles))
                seen.Add(Check(profile, killedOutput, step));
            Assert.Contains((0, 0), seen);
            Assert.Contains((1, 0), seen);
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    // what the restarted game holds must be the start, less what was paid, plus exactly what was bought
    private static (int Slot, int Pack) Check(string profile, List<string> output, int step = 0)
    {
        var item = (ITEM_ID)Number(output, "item ");
        using var w = new ShopWorld(profile);
        var slot = w.Shop.GetDailyBuyedCount("1");
        var stones = w.Inventory.GetSoulStone();
        var start = Number(output, "stones ");
        Assert.True(slot is 0 or 1, $"step {step}: slot bought {slot} times");
        Assert.True(stones == start || stones == start - Number(output, "packprice "), $"step {step}: soul stones {stones} of {start}");
        var pack = stones == start ? 0 : 1;
        Assert.True(w.Inventory.GetInvenItemCount(item) == Number(output, "owned ") + slot * Number(output, "count "), $"step {step}: {slot} slots bought, items {w.Inventory.GetInvenItemCount(item)}");
        var gold = Number(output, "gold ") - slot * Number(output, "price ") + pack * Number(output, "pack ");
        Assert.True(w.Inventory.GetGold() == gold, $"step {step}: gold {w.Inventory.GetGold()}, expected {gold} ({slot} slot, {pack} pack)");
        return (slot, pack);
    }

    private static int Number(List<string> output, string prefix) => KilledChildRuns.Number(output, prefix);
}
