using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Shop;

/// <summary>
/// A single and a ten-fold opening of the S-grade box killed at each document write in turn, the game
/// started again: the keys or the price taken, the pieces granted and the counters moved are there
/// together or not at all; a kill never gives a free opening or a counter moved without its piece.
/// </summary>
public class BoxOpeningKillTests
{
    [Fact]
    public void A_kill_at_any_write_of_an_opening_keeps_its_price_its_pieces_and_its_counters_together()
    {
        var profiles = new List<string>();
        try
        {
            var whole = KilledChildRuns.NewProfile(profiles);
            var (output, exit) = KilledChildRuns.Run(BoxOpeningChild.Mode, whole, 0);
            Assert.True(exit == 0, "the child did not finish: " + string.Join(" / ", output));
            var steps = Number(output, "steps ");
            var startPieces = Number(output, "pieces ");
            Assert.InRange(steps, 2, 60);
            Assert.Equal(11, Check(Restart(whole), startPieces));

            var seen = new HashSet<int>();
            foreach (var (step, profile, killedOutput) in KilledChildRuns.KilledAtEachStep(BoxOpeningChild.Mode, steps, profiles))
                seen.Add(Check(Restart(profile), Number(killedOutput, "pieces "), step));
            Assert.Contains(0, seen);
            Assert.Contains(1, seen);
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    // the openings paid for must be the pieces granted, and the counters must have moved exactly when one was
    private static int Check((int Keys, int Stones, int Pieces, int Rare, int S) state, int startPieces, int step = 0)
    {
        var paid = (BoxOpeningChild.StartKeys - state.Keys) + (state.Stones == 0 ? EquipBoxRules.SGradeTenCount : 0);
        Assert.True(state.Stones is 0 or BoxOpeningChild.StartStones, $"step {step}: soul stones {state.Stones}");
        Assert.True(state.Pieces - startPieces == paid, $"step {step}: {paid} openings paid, {state.Pieces - startPieces} pieces");
        if (paid == 0) Assert.True(state.Rare == 0 && state.S == 0, $"step {step}: counters moved without an opening ({state.Rare}, {state.S})");
        else
        {
            Assert.InRange(state.Rare, 1, EquipBoxRules.RareGuaranteeEvery);
            Assert.InRange(state.S, 1, EquipBoxRules.SGuaranteeEvery);
            if (paid == 1) Assert.Equal(EquipBoxRules.SGuaranteeEvery, state.S);
        }
        return paid;
    }

    private static (int Keys, int Stones, int Pieces, int Rare, int S) Restart(string profile)
    {
        using var w = new ShopWorld(profile);
        var counters = w.Data.SGradeSealed;
        return (w.Inventory.GetInvenItemCount(ITEM_ID.SKey), w.Inventory.GetSoulStone(), w.OwnedPieces(), counters.RareEquipCount, counters.SRareEquipCount);
    }

    private static int Number(List<string> output, string prefix) => KilledChildRuns.Number(output, prefix);
}
