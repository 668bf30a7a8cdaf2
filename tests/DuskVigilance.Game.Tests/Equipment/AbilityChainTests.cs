/*
 * Checks the pure arithmetic of AbilityChain, which takes a table and a progress index and keeps
 * the upgrade rules apart from any screen. The chain is 300 steps long: four stats in turn, 75
 * tiers each, with three steps to a level. A normal index is the number of steps bought and so
 * also the number of the next step, while a special index is the level of the last special bought.
 * Most tests use the small Table below; the last one holds the shipped table to the same rules.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Equipment;

/// <summary>The upgrade chain's rules over a small table: stat and tier of a step, the level gate, the totals, the two price rules and the specials.</summary>
public sealed class AbilityChainTests
{
    /// <summary>Values that tell each stat and tier apart: stat s at tier t adds (s + 1) * 100 + t.</summary>
    private static AbillityValueData Table(params (int Level, int Gold)[] prices)
    {
        // Price rows are optional, as the tests on stats and totals read none; asking such a table
        // for a price finds no row. The specials come out as ID 200 at level 2 with value 20, and
        // ID 202 at level 4 with value 40.
        var table = new AbillityValueData();
        for (int t = 0; t < 75; t++)
        {
            table.DamageUpValue.Add(100 + t);
            table.HpUpValue.Add(200 + t);
            table.ArmorUpValue.Add(300 + t);
            table.RecoveryUpValue.Add(400 + t);
        }
        foreach (var (level, gold) in prices) table.NormalAbillityList.Add(new NormalAbillity { Level = level, GoldAmount = gold });
        foreach (var level in new[] { 2, 4 }) table.SpecialAbillityList.Add(new SpecialAbillity { ID = 198 + level, Level = level, AbillityValue = level * 10, AbillityChip = level });
        return table;
    }

    /// <summary>
    /// Step 298, for example: 298 % 4 = 2 is armour, 298 / 4 = 74 is the last tier, the id is 100 +
    /// 2, and the value is 300 + 74 = 374.
    /// </summary>
    [Theory]
    [InlineData(0, UpgradeType.Damage_Up, 0, 100)]
    [InlineData(1, UpgradeType.HP_Up, 0, 101)]
    [InlineData(2, UpgradeType.Armor_Up, 0, 102)]
    [InlineData(3, UpgradeType.Recovery_Up, 0, 103)]
    [InlineData(5, UpgradeType.HP_Up, 1, 101)]
    [InlineData(298, UpgradeType.Armor_Up, 74, 102)]
    [InlineData(299, UpgradeType.Recovery_Up, 74, 103)]
    public void A_step_raises_the_stat_of_its_number_mod_four_at_the_tier_of_its_number_over_four(int step, UpgradeType stat, int tier, int id)
    {
        Assert.Equal(stat, AbilityChain.StatOf(step));
        Assert.Equal(tier, AbilityChain.TierOf(step));
        Assert.Equal(id, AbilityChain.IdOf(step));
        Assert.Equal(((int)stat + 1) * 100 + tier, AbilityChain.GetAbillityValue(Table(), id, tier));
    }

    /// <summary>
    /// A level L opens the steps below 3 * L: level 1 opens 0 to 2 and level 100 reaches 299, the
    /// last. A negative step is below every limit and so has to be refused separately.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(1, 2, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 5, true)]
    [InlineData(2, 6, false)]
    [InlineData(100, 299, true)]
    [InlineData(0, 0, false)]
    [InlineData(5, -1, false)]
    public void Each_account_level_opens_three_steps(int accountLevel, int step, bool open) =>
        Assert.Equal(open, AbilityChain.LevelAllows(step, accountLevel));

    /// <summary>
    /// An index of 6 is one whole cycle and two steps more, so damage is 100 + 101 = 201 and hit
    /// points 200 + 201 = 401, while armour and recovery stay at their first tier.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(1, 100, 0, 0, 0)]
    [InlineData(4, 100, 200, 300, 400)]
    // a started cycle: damage [0] + [1], hit points [0] + [1], armour [0], recovery [0]
    [InlineData(6, 201, 401, 300, 400)]
    [InlineData(7, 201, 401, 601, 400)]
    [InlineData(8, 201, 401, 601, 801)]
    public void The_totals_sum_whole_cycles_then_the_started_one(int normalIndex, int damage, int hp, int armor, int recovery) =>
        Assert.Equal(new AbilityTotals(damage, hp, armor, recovery), AbilityChain.Totals(Table(), normalIndex));

    [Fact]
    public void The_whole_chain_sums_every_tier_of_every_stat()
    {
        var table = Table();
        var totals = AbilityChain.Totals(table, 300);
        Assert.Equal(table.DamageUpValue.Sum(), totals.Damage);
        Assert.Equal(table.RecoveryUpValue.Sum(), totals.Recovery);
    }

    /// <summary>
    /// The divisions drop the remainder. At n = 3 the popup asks for row 4 / 3 = 1 and shows 100,
    /// while the dot wants a row above 3 / 3 = 1 and gets 200. At n = 6 the popup still finds row
    /// 2, but no row lies above 2, which the test reads as 0.
    /// </summary>
    [Theory]
    // the popup asks for the first row at least (n + 1) / 3, the red dot for the first row above n / 3
    [InlineData(0, 100, 100)]
    [InlineData(2, 100, 100)]
    [InlineData(3, 100, 200)]
    [InlineData(5, 200, 200)]
    [InlineData(6, 200, 0)]
    public void The_popup_and_the_red_dot_read_the_price_rows_by_two_rules(int normalIndex, int popup, int dot)
    {
        var table = Table((1, 100), (2, 200));
        Assert.Equal(popup, AbilityChain.PopupPrice(table, normalIndex));
        Assert.Equal(dot, AbilityChain.NoticePriceRow(table, normalIndex)?.GoldAmount ?? 0);
    }

    [Fact]
    public void A_step_without_a_price_row_is_priced_0_and_has_no_row()
    {
        var table = Table((1, 100));
        Assert.Equal(0, AbilityChain.PopupPrice(table, 8));
        Assert.Null(AbilityChain.PopupPriceRow(table, 8));
        Assert.Null(AbilityChain.NoticePriceRow(table, 3));
    }

    /// <summary>
    /// A special is reached at three steps for each of its levels: level 2 at 6 steps, level 4 at
    /// 12.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 2, false)]
    [InlineData(0, 6, 2, true)]
    [InlineData(2, 6, 4, false)]
    [InlineData(2, 12, 4, true)]
    [InlineData(3, 12, 4, true)] // a stored index between rows: the next row is still the one above it
    public void The_next_special_is_the_first_above_the_index_and_is_bought_once_the_chain_reaches_its_level(int specialIndex, int normalIndex, int next, bool reached)
    {
        var row = AbilityChain.NextSpecial(Table(), specialIndex)!;
        Assert.Equal(next, row.Level);
        Assert.Equal(reached, AbilityChain.Reached(row, normalIndex));
    }

    [Fact]
    public void After_every_special_none_is_next_and_the_bought_ones_are_counted_in_order()
    {
        var table = Table();
        Assert.Null(AbilityChain.NextSpecial(table, 4));
        // Specials bought are the rows whose level is at or below the index: none for 0 and 1, one
        // for 2 and 3, two from 4 on.
        Assert.Equal([0, 0, 1, 1, 2, 2], Enumerable.Range(0, 6).Select(i => AbilityChain.SpecialsBought(table, i)));
        Assert.Equal(40, AbilityChain.GetAbillityValue(table, 202, 4));
        // A special's value needs both its ID and its level to match; 202 belongs to level 4, so
        // level 3 yields 0.
        Assert.Equal(0, AbilityChain.GetAbillityValue(table, 202, 3));
    }

    /// <summary>
    /// The normal index is held to 0 to 300 and the special one to 0 up to the highest special
    /// level, 4 here. 300 itself is valid: it means that the whole chain is bought.
    /// </summary>
    [Theory]
    [InlineData(-3, 0, 0, 0, true)]
    [InlineData(305, 2, 300, 2, true)]
    [InlineData(6, -1, 6, 0, true)]
    [InlineData(6, 101, 6, 4, true)]
    [InlineData(300, 4, 300, 4, false)]
    public void Stored_progress_outside_the_table_is_held_to_it_with_one_error(int normal, int special, int readsNormal, int readsSpecial, bool reported)
    {
        using var host = new HeadlessHost();
        var table = Table();
        int before = Log.ErrorCount;
        Assert.Equal((readsNormal, readsSpecial), AbilityChain.Checked(table, normal, special));
        // Asked again on purpose: the same answer must come back without a second error.
        Assert.Equal((readsNormal, readsSpecial), AbilityChain.Checked(table, normal, special));
        Assert.Equal(reported ? 1 : 0, Log.ErrorCount - before);
    }

    [Fact]
    public void A_short_table_adds_nothing_past_its_last_tier_and_says_so_once()
    {
        using var host = new HeadlessHost();
        // One tier for each stat, where 8 steps need two. The totals stop at the first tier, and
        // the two calls together log 4 errors, one for each stat.
        var table = new AbillityValueData { DamageUpValue = [5], HpUpValue = [7], ArmorUpValue = [1], RecoveryUpValue = [2] };
        int before = Log.ErrorCount;
        Assert.Equal(new AbilityTotals(5, 7, 1, 2), AbilityChain.Totals(table, 8));
        AbilityChain.Totals(table, 8);
        Assert.Equal(4, Log.ErrorCount - before);
    }

    [Fact]
    public void The_shipped_table_covers_the_chain_with_a_price_for_every_step_and_the_specials_at_their_levels()
    {
        using var world = new RunWorld();
        var table = world.CreateGameManager().GetAbillityValueData();
        foreach (var stat in Enum.GetValues<UpgradeType>())
            Assert.True(AbilityChain.ValuesOf(table, stat).Count >= 75 && AbilityChain.ValuesOf(table, stat).All(v => v > 0), $"{stat} values");
        // 100 rows are just enough: for the last step, 299, the popup needs row 300 / 3 = 100 and
        // the dot the row above 299 / 3 = 99.
        Assert.Equal(Enumerable.Range(1, 100), table.NormalAbillityList.Select(r => r.Level));
        Assert.Equal(table.NormalAbillityList.Select(r => r.GoldAmount).Order(), table.NormalAbillityList.Select(r => r.GoldAmount));
        for (int n = 0; n < AbilityChain.MaxNormalIndex; n++)
        {
            Assert.True(AbilityChain.PopupPrice(table, n) > 0, $"the popup's price of step {n}");
            Assert.True(AbilityChain.NoticePriceRow(table, n) != null, $"the red dot's price of step {n}");
        }
        // The special levels must equal the tier levels the in-game evolution uses, so a change to
        // one list has to be made in the other too.
        Assert.Equal(InGameEvolutionManager.TierLevels, table.SpecialAbillityList.Select(s => s.Level));
        Assert.All(table.SpecialAbillityList, s => Assert.True(s.AbillityChip > 0));
        Assert.Equal(table.SpecialAbillityList.Count, table.SpecialAbillityList.Select(s => AbilityPictures.Special(s.ID).Name).Distinct().Count());
        Assert.Empty(world.Errors);
    }
}
