/*
 * Tests the arena scenario, which puts the player straight in front of one boss. The first class
 * covers its parts without a run: reading the boss id and slot from the arguments, finding the
 * scenario by its "arena" prefix, and the single timeline entry it builds. The second boots a full
 * backend world, waits for the boss and checks that the player's energy is untouched both in
 * memory and in the stored document.
 */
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
        // Split gives one element when there is no colon, and the slot is then -1.
        var scenario = ArenaScenario.Parse(_host, args.Split(':'));
        Assert.NotNull(scenario);
        Assert.Equal((id, slot), (scenario.BossId, scenario.Slot));
    }

    /// <summary>
    /// The ids 100 and 118 lie just outside the accepted 101 and 117, and slot 9 of boss 101 is
    /// just past the accepted 8. A third part or a slot that is not a number is refused as well.
    /// </summary>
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

/// <summary>The stand played through the lobby, as the command line runs it.</summary>
public sealed class ArenaStandTests
{
    [Fact]
    public void A_stand_starts_without_taking_the_players_energy_in_the_run_or_in_the_stored_inventory()
    {
        using var world = new DuskVigilance.Tests.Backend.BackendWorld();
        var scenario = Assert.IsType<ArenaScenario>(Scenarios.Start("arena:101", world.Host));
        world.Boot();
        // Waiting for either outcome ends the wait early when the stand fails, and the next
        // assertion then tells the two apart.
        Assert.True(world.Host.Until(() => EnemyManager.Instance?.CurBoss != null || scenario.Finished, 60));
        Assert.False(scenario.Finished && !scenario.Succeeded, "the stand failed before its boss came");
        // Also fails when no energy was recorded, since a null is not an int.
        int before = Assert.IsType<int>(scenario.EnergyAtStart);
        // The player could have paid the cost, so an unchanged amount means that nothing was
        // charged.
        Assert.True(before >= MainHomeScreen.ChapterCost);
        Assert.Equal(before, world.Inventory.GetBolt());
        // the run's start sent the queue: the stored energy is the one the stand began with
        Assert.True(world.Host.Until(() => world.Queue.PendingWrites == 0 && world.Queue.UnsentWrites == 0, 10));
        // Read only after both queue counts reach zero; earlier, the document could still hold a
        // value from before the run's writes.
        Assert.Equal(before, world.StoredDocument(MyDefine.INVENTORY_DATA, world.Firebase._user!.UserId).GetProperty("Bolt").GetInt32());
    }
}
