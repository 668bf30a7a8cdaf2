/*
 * Exercises the local realtime tree: its .info values, value listeners, transactions, removal and
 * survival across a restart. Nodes are reached by path, and writes finish through _env.Await.
 * Listener events arrive on a later turn, so a test calls _env.Settle before it checks what was
 * heard. The Realtime property goes through _env at each use, so after _env.Start it reaches the
 * services that are then current.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class RealtimeTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private LocalRealtimeDatabase Realtime => _env.Services.Backend.Realtime;

    [Fact]
    public void Info_values_give_the_connection_and_the_configured_server_offset()
    {
        // The settings file has to be in place before Start, so that the services load the offset
        // from it.
        File.WriteAllText(Path.Combine(_env.DataFolder, ServiceSettings.FileName), "{ \"SERVER_TIME_OFFSET_MS\": -1234 }");
        _env.Start();

        Assert.Equal(true, _env.Await(Realtime.GetReference(".info/connected").GetValueAsync()).Value);
        var offset = _env.Await(Realtime.GetReference(".info/serverTimeOffset").GetValueAsync());
        Assert.Equal(-1234L, offset.Value);
        Assert.Equal("-1234", offset.GetRawJsonValue());
        // A write under .info is refused with a DatabaseException, so clients can read the
        // connection state but not set it.
        Assert.IsType<DatabaseException>(Record.Exception(() => _env.Await(Realtime.GetReference(".info/connected").SetValueAsync(false))));
    }

    [Fact]
    public void A_value_listener_hears_the_current_value_then_each_change_and_nothing_after_removal()
    {
        var heard = new List<object?>();
        EventHandler<ValueChangedEventArgs> handler = (_, e) =>
        {
            Assert.Null(e.DatabaseError);
            heard.Add(e.Snapshot.Value);
        };
        var connected = Realtime.GetReference(".info/connected");

        connected.ValueChanged += handler;
        // Subscribing does not call the handler inline; the current value is heard only after
        // Settle.
        Assert.Empty(heard);
        _env.Settle();
        Realtime.SetConnected(false);
        // The second false changes nothing and raises no event, which is why the list expected
        // below holds a single false.
        Realtime.SetConnected(false);
        _env.Settle();
        connected.ValueChanged -= handler;
        Realtime.SetConnected(true);
        _env.Settle();

        Assert.Equal(new object?[] { true, false }, heard);
    }

    [Fact]
    public void Listeners_hear_writes_below_and_above_their_node_but_not_beside_it()
    {
        var season = new List<string?>();
        var count = new List<string?>();
        var other = new List<string?>();
        Realtime.GetReference("season").ValueChanged += (_, e) => season.Add(e.Snapshot.GetRawJsonValue());
        Realtime.GetReference("season/user_count").ValueChanged += (_, e) => count.Add(e.Snapshot.GetRawJsonValue());
        Realtime.GetReference("TestConnect").ValueChanged += (_, e) => other.Add(e.Snapshot.GetRawJsonValue());
        _env.Settle();

        _env.Await(Realtime.GetReference("season/user_count").SetValueAsync(3));
        // Setting 3 on user_count reaches the listener above it as {"user_count":3}. Replacing the
        // whole season node then reaches the listener below it as 4. TestConnect hears only its
        // first null.
        _env.Await(Realtime.GetReference("season").SetRawJsonValueAsync("{\"season\":1,\"user_count\":4}"));
        _env.Settle();

        Assert.Equal(new string?[] { null, "{\"user_count\":3}", "{\"season\":1,\"user_count\":4}" }, season);
        Assert.Equal(new string?[] { null, "3", "4" }, count);
        Assert.Equal(new string?[] { null }, other);
    }

    [Fact]
    public void A_transaction_raises_the_count_and_the_tree_survives_a_restart()
    {
        var node = Realtime.GetReference("season").Child("user_count");
        TransactionResult Increment(MutableData data)
        {
            // A node without a value gives null here, so the count starts from 0 and the two runs
            // below yield 1 and 2.
            data.Value = (data.Value as long? ?? 0) + 1;
            return TransactionResult.Success(data);
        }

        Assert.Equal(1L, _env.Await(node.RunTransaction(Increment)).Value);
        Assert.Equal(2L, _env.Await(node.RunTransaction(Increment)).Value);
        // An aborted transaction does not fail its task; it returns the value that was there,
        // still 2.
        Assert.Equal(2L, _env.Await(node.RunTransaction(_ => TransactionResult.Abort())).Value);

        // Starting again without clearing the profile makes the following read depend on what was
        // stored, not on the earlier objects.
        _env.Start();
        var season = _env.Await(Realtime.GetReference("season").GetValueAsync());
        Assert.Equal(2L, season.Child("user_count").Value);
        Assert.Equal(1, season.ChildrenCount);
    }

    [Fact]
    public void Removing_the_last_child_removes_the_emptied_parents_and_keep_synced_is_recorded()
    {
        _env.Await(Realtime.GetReference("a/b/c").SetValueAsync("x"));
        _env.Await(Realtime.GetReference("a/b/c").RemoveValueAsync());
        Realtime.GetReference("TestConnect").KeepSynced(true);

        // Node c was the only child of b, and b the only child of a, so removing c leaves nothing
        // at a either.
        Assert.False(_env.Await(Realtime.GetReference("a").GetValueAsync()).Exists);
        Assert.Contains("TestConnect", Realtime.KeptSyncedPaths);
    }
}
