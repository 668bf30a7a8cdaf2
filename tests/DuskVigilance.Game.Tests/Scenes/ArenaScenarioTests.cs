using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Scenes;

public sealed class ArenaScenarioTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions());

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("101", 101, -1)]
    [InlineData("117:3", 117, 3)]
    [InlineData("101:8", 101, 8)]
    public void The_arguments_give_a_boss_id_and_an_optional_slot(string args, int id, int slot)
    {
        var scenario = ArenaScenario.Parse(_host, args.Split(':'));
        Assert.NotNull(scenario);
        Assert.Equal((id, slot), (scenario.BossId, scenario.Slot));
    }

    [Theory]
    [InlineData("")]
    [InlineData("100")]
    [InlineData("118")]
    [InlineData("deform")]
    [InlineData("101:x")]
    [InlineData("101:1:2")]
    [InlineData("101:99")]
    [InlineData("101:9")]
    public void Arguments_without_a_boss_id_are_refused(string args)
    {
        Log.EchoToConsole = false;
        Assert.Null(ArenaScenario.Parse(_host, args.Split(':')));
    }

    [Fact]
    public void The_scenario_list_finds_the_arena_family_by_its_prefix() =>
        Assert.IsType<ArenaScenario>(Scenarios.Start("arena:101", _host));

    [Fact]
    public void Its_timeline_is_one_square_boss_entry_a_second_in()
    {
        var entry = ArenaScenario.Entry(DeformTemplate.Id);
        Assert.True(entry.isBoss);
        Assert.Equal((0, 1), (entry.WaveTime_min, entry.WaveTime_sec));
        Assert.Equal(BoundaryType.SquareType, entry.boundaryType);
        Assert.Equal([DeformTemplate.Id], entry.enemyID);
        Assert.Equal([1], entry.enemyCount);
    }
}
