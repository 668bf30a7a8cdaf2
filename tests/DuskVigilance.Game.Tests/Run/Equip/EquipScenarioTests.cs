/*
 * Checks EquipScenario.Parse and the ready-made sets it can name. A good text must give a scenario
 * and leave the world's error list empty, while a bad one must give null and one logged error.
 * xUnit builds a new instance for each case, so every case has its own RunWorld and its own error
 * count.
 */
namespace DuskVigilance.Tests.Run.Equip;

/// <summary>The equip scenario's arguments: a named set or id:grade pairs, each with an optional special level.</summary>
public sealed class EquipScenarioTests : IDisposable
{
    private readonly RunWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("epic", 6, null)]
    [InlineData("Guard:45", 6, 45)]
    [InlineData("1004:9", 1, null)]
    [InlineData("1004:Epic,1303:3", 2, null)]
    [InlineData("1004:9,1303:9:100", 2, 100)]
    public void Good_arguments_give_the_items_and_level(string text, int items, int? special)
    {
        // The split also cuts inside the pairs: "1004:9,1303:9:100" arrives as "1004", "9,1303",
        // "9" and "100", so Parse has to read pairs across the pieces.
        var scenario = EquipScenario.Parse(_world.Host, text.Split(':'));
        Assert.NotNull(scenario);
        Assert.Equal(items, scenario.Items.Count);
        Assert.Equal(special, scenario.SpecialLevel);
        Assert.Empty(_world.Errors);
    }

    [Theory]
    [InlineData("shiny")]
    [InlineData("epic:high")]
    [InlineData("1004")]
    [InlineData("1505:9")]
    [InlineData("1004:9:1:2")]
    [InlineData("1000:99")]
    [InlineData("1004:Shiny,1303:3")]
    public void Bad_arguments_are_refused_with_a_logged_error(string text)
    {
        Assert.Null(EquipScenario.Parse(_world.Host, text.Split(':')));
        Assert.Single(_world.Errors);
    }

    [Fact]
    public void Every_set_holds_one_item_of_each_kind_that_the_table_knows()
    {
        foreach (var (name, set) in EquipScenario.Sets)
        {
            Assert.Equal(6, set.Select(i => EquipWorld.KindOf(i.Id)).Distinct().Count());
            Assert.All(set, i => Assert.True(EquipAbilityTable.IsItem((int)i.Id), $"{name}: {i.Id}"));
        }
    }
}
