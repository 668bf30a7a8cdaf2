namespace DuskVigilance.Tests.Architecture;

/// <summary>
/// The game's rooms keep their direction: the foundation reaches no room above it, nothing reaches the
/// scene assemblers or the scripted play-throughs, and pairs of rooms that reach each other both ways
/// only shrink.
/// </summary>
public class RoomTests
{
    /// <summary>The most pairs of rooms that may reach each other both ways; lower it when a change removes one.</summary>
    private const int MostBothWayPairs = 13;

    private static readonly RoomMap Map = RoomMap.OfGame();

    [Fact]
    public void Pairs_of_rooms_reaching_each_other_both_ways_do_not_grow()
    {
        var pairs = Map.BothWays();
        Assert.True(pairs.Count <= MostBothWayPairs,
            $"{pairs.Count} pairs of rooms reach each other both ways (at most {MostBothWayPairs}):\n" + string.Join("\n", pairs));
    }

    [Theory]
    [InlineData("Foundation")]
    public void The_bottom_rooms_reach_no_room(string room)
    {
        var reached = Map.Edges.Where(e => e.Key.From == room).Select(e => $"{e.Key.To}: {string.Join(", ", e.Value.Take(6))}").ToList();
        Assert.True(reached.Count == 0, $"{room} reaches {string.Join("; ", reached)}");
    }

    [Theory]
    [InlineData("Scenes")]
    [InlineData("Playthroughs")]
    [InlineData("Showcases")]
    public void No_game_room_reaches_the_top_rooms(string room)
    {
        var from = Map.Edges.Where(e => e.Key.To == room && e.Key.From is not ("Scenes" or "Playthroughs" or "Showcases"))
            .Select(e => $"{e.Key.From}: {string.Join(", ", e.Value.Take(6))}").ToList();
        Assert.True(from.Count == 0, $"{room} is reached from {string.Join("; ", from)}");
    }
}
