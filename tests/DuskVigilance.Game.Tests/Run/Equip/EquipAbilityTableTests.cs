/*
 * Checks how EquipAbilityTable validates its rows and compares grades. The fault cases spoil one
 * copy of a good row and feed it to FromRows among good ones, then read the surviving row numbers
 * and the errors that RunWorld collected. The other tests load an unreadable table text and ask
 * single rows whether they hold at a grade.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Run.Equip;

/// <summary>Faults in the item-ability table: the bad row is named and left out, the others still act.</summary>
public sealed class EquipAbilityTableTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so the collected errors start empty
    /// each time.
    /// </summary>
    private readonly RunWorld _world = new();

    public void Dispose() => _world.Dispose();

    private static EquipAbilityRow Good() => new()
    {
        Item = 1501, Name = "SlayerShieldBoots", Band = "Rare", Moment = "Start", Action = "Add", Target = "AllDamage", Values = [10],
    };

    /// <summary>
    /// Each entry holds a label, the change that spoils a good row, and a fragment the logged error
    /// must contain.
    /// </summary>
    public static TheoryData<string, Action<EquipAbilityRow>, string> Faults => new()
    {
        { "item", r => r.Item = 1505, "not an equipment id" },
        { "gem", r => r.Item = 15, "not an equipment id" },
        { "band", r => r.Band = "Mythic", "unknown band" },
        { "moment", r => r.Moment = "Later", "unknown moment" },
        { "action", r => r.Action = "Explode", "unknown action" },
        { "moment of action", r => r.Moment = "Trigger", "does not act at Trigger" },
        { "target", r => r.Target = "Luck", "unknown target" },
        { "values", r => r.Values = [], "needs 1 value" },
        { "grade", r => r.Grade = "Legend", "unknown grade" },
        { "hud", r => { r.Moment = "Start"; r.Action = "NoCool"; r.Holder = "CoolTime"; r.BuffID = "Luck"; r.Values = [10, 2, 1]; }, "unknown HUD entry" },
        { "holder", r => { r.Action = "NoCool"; r.Holder = "Luck"; r.Values = [10, 2, 1]; }, "unknown holder" },
        { "not a number", r => r.Values = [float.NaN], "not a number" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_bad_row_is_logged_with_its_number_and_left_out(string what, Action<EquipAbilityRow> spoil, string fault)
    {
        // The label only makes the case readable in test output.
        _ = what;
        var bad = Good();
        spoil(bad);
        // Rows count from 1 and a null still uses up its number, so the survivors are 1 and 4
        // while the errors name 2 and 3.
        var table = EquipAbilityTable.FromRows([Good(), bad, null, Good()]);
        Assert.Equal([1, 4], table.All.Select(r => r.Row));
        var errors = _world.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("row 2", errors[0]);
        Assert.Contains(fault, errors[0]);
        Assert.Contains("row 3", errors[1]);
    }

    [Fact]
    public void A_damaged_table_file_gives_no_abilities_and_no_crash()
    {
        _world.SetText(EquipAbilityTable.Path, "not enciphered at all");
        var table = EquipAbilityTable.Load();
        // Load reports the failure as an error and returns an empty table, not null, so callers
        // can go on without abilities.
        Assert.Empty(table.All);
        Assert.NotEmpty(_world.Errors);
    }

    /// <summary>
    /// A plain band is a lower bound, so Rare also holds at Legend_S. RareOnly has an upper bound
    /// too: it reaches Rare_S_2Up and stops before Epic.
    /// </summary>
    [Theory]
    [InlineData("Any", EquipGrade.Low, true)]
    [InlineData("General", EquipGrade.Low, false)]
    [InlineData("General", EquipGrade.General, true)]
    [InlineData("Excellent", EquipGrade.Excellent, true)]
    [InlineData("Rare", EquipGrade.Excellent, false)]
    [InlineData("Rare", EquipGrade.Legend_S, true)]
    [InlineData("RareOnly", EquipGrade.Rare_S_2Up, true)]
    [InlineData("RareOnly", EquipGrade.Epic, false)]
    [InlineData("Epic", EquipGrade.Rare_S_2Up, false)]
    [InlineData("Epic", EquipGrade.Epic_S_3Up, true)]
    public void Bands_compare_grades_by_number(string band, EquipGrade grade, bool holds)
    {
        var row = Good();
        row.Band = band;
        Assert.Equal(holds, Assert.Single(EquipAbilityTable.FromRows([row]).All).HoldsAt(grade));
    }
}
