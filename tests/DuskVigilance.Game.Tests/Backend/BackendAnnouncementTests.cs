using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The backend announces what happened and the lobby listens: the login load's progress and end,
/// a failed load with its retry, the mails; and the frame the documents are loaded on does not
/// depend on how long the backend's work takes or how busy the machine is.
/// </summary>
public class BackendAnnouncementTests
{
    /// <summary>What a listener heard, in order, with the frame of each.</summary>
    private sealed class Ear
    {
        public readonly List<(long Frame, string What)> Heard = [];
        public Action<string, Action>? OnFailure;

        public void Listen(FirebaseManager backend, bool hearFailures = true)
        {
            backend.LoadProgressed += (share, _) => Add($"progress {share:0.00}");
            backend.DocumentsLoaded += () => Add("loaded");
            backend.NoticesChanged += _ => Add("notices");
            backend.PlayerLooksChanged += () => Add("looks");
            backend.ServerTimeKnown += () => Add("server time");
            backend.MailChanged += _ => Add("mail");
            backend.MailUnavailable += () => Add("no mail");
            if (hearFailures) backend.LoadFailed += (text, retry) =>
            {
                Add("failed");
                OnFailure?.Invoke(text, retry);
            };
        }

        public long FrameOf(string what) => Heard.First(h => h.What == what).Frame;

        private void Add(string what) => Heard.Add((World.Current.Time.FrameCount, what));
    }

    private static Ear BootListening(BackendWorld world, bool hearFailures = true)
    {
        var ear = new Ear();
        world.Boot();
        Assert.True(world.Host.Until(() => FirebaseManager.Instance != null, 5));
        ear.Listen(world.Firebase, hearFailures);
        return ear;
    }

    [Fact]
    public void The_load_is_announced_step_by_step_and_the_listening_lobby_refreshes_once_at_its_end()
    {
        using var world = new BackendWorld();
        var ear = BootListening(world);
        int Refreshes() => AllScreenManager.Instance?._mainHomeScreen?.StartServerCount ?? -1;
        int beforeEnd = -1, afterEnd = -1;
        // heard after the lobby's link, which listened first
        world.Firebase.LoadProgressed += (share, _) => { if (share >= 1f) beforeEnd = Refreshes(); };
        world.Firebase.DocumentsLoaded += () => afterEnd = Refreshes();
        Assert.True(world.UntilLoaded());
        world.Host.Frames(60);

        var whats = ear.Heard.Select(h => h.What).ToList();
        Assert.Equal(["progress 0.10", "progress 0.20", "progress 0.35", "progress 0.55", "progress 0.70", "progress 0.85", "progress 1.00", "loaded"],
            whats.Where(w => w.StartsWith("progress", StringComparison.Ordinal) || w == "loaded"));
        // the player's looks come with the first document, the notices with the second
        Assert.True(whats.IndexOf("looks") < whats.IndexOf("notices"));
        Assert.True(whats.IndexOf("notices") < whats.IndexOf("loaded"));
        Assert.Single(whats, "loaded");
        Assert.Contains("server time", whats);

        // the lobby heard the same announcement: its home tab refreshed as the load ended
        var frame = AllScreenManager.Instance!;
        Assert.True(frame.BackendLink.IsListening);
        Assert.Equal(1, afterEnd - beforeEnd);
        Assert.Equal(1f, frame.GaugeTargets[^1]);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_load_is_announced_with_a_retry_and_without_a_listener_is_retried_by_itself(bool listening)
    {
        using var world = new BackendWorld();
        var connection = world.Services.Backend.Database.Connection;
        var ear = BootListening(world, listening);
        Assert.True(world.Host.Until(() => AllScreenManager.Instance != null, 5));
        world.Host.Frames(2); // past the frame's start, where it listens again
        var frame = AllScreenManager.Instance!;
        // the lobby stops listening, so only this test's listener (or nobody) hears the failure
        frame.BackendLink.Dispose();
        Action? retry = null;
        string? text = null;
        ear.OnFailure = (t, r) => (text, retry) = (t, r);
        void CloseAtShop(LogLevel level, string message)
        {
            if (message.StartsWith("Loading " + MyDefine.SHOP_DATA, StringComparison.Ordinal)) connection.Close();
        }
        Log.Written += CloseAtShop;
        try
        {
            Assert.True(world.UntilStage(BackendStartStage.LoadFailed));
        }
        finally
        {
            Log.Written -= CloseAtShop;
        }
        connection.Open();
        Assert.False(frame.IsLoadErrorShown);
        if (listening)
        {
            Assert.Contains(MyDefine.SHOP_DATA, text);
            // nobody retries for the listener: the load waits
            world.Host.Seconds(FirebaseManager.UnattendedRetrySeconds * 2);
            Assert.Equal(BackendStartStage.LoadFailed, world.Firebase.Stage);
            retry!();
        }
        Assert.True(world.UntilLoaded(FirebaseManager.UnattendedRetrySeconds * 3));
        Assert.Equal(7, world.Firebase.EndLoadCount);
        Assert.Equal(listening ? 1 : 0, ear.Heard.Count(h => h.What == "failed"));
    }

    [Fact]
    public void The_top_bar_follows_the_inventory_s_announcements_while_its_lobby_listens()
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        world.Host.Frames(30);
        var tabs = TabManager.Instance!;
        var gold = world.Queue._displayGold;

        world.Inventory.AddDisplayGold(7);
        world.Inventory.AddDisplayBolt(-2);
        Assert.Equal(TabManager.GetAmountString(gold + 7), tabs._goldText!.Content);
        Assert.StartsWith($"{world.Queue._displayBolt}/", tabs._boltText!.Content);

        // a lobby that no longer listens is left as it was
        AllScreenManager.Instance!.BackendLink.Dispose();
        world.Inventory.AddDisplayGold(5);
        Assert.Equal(TabManager.GetAmountString(gold + 7), tabs._goldText.Content);
        Assert.Equal(gold + 12, world.Queue._displayGold);
    }

    /// <summary>A backend whose every completion takes a while of wall time to hand over (a slow disk).</summary>
    private sealed class SlowHandoff(SynchronizationContext world, int seed) : SynchronizationContext
    {
        private readonly Random _random = new(seed);

        public override void Post(SendOrPostCallback d, object? state)
        {
            Thread.Sleep(_random.Next(0, 4));
            world.Post(d, state);
        }
    }

    private static List<(long Frame, string What)> BootHeard(bool slowAndBusy)
    {
        using var world = new BackendWorld();
        if (slowAndBusy) world.ReplaceServicesThrough(dispatcher => new SlowHandoff(dispatcher, 7));
        using var busy = new CancellationTokenSource();
        var spinners = slowAndBusy
            ? Enumerable.Range(0, Environment.ProcessorCount).Select(_ => Task.Run(() => { while (!busy.IsCancellationRequested) Thread.SpinWait(1000); })).ToArray()
            : [];
        try
        {
            var ear = BootListening(world);
            Assert.True(world.UntilLoaded());
            world.Host.Frames(30);
            return ear.Heard;
        }
        finally
        {
            busy.Cancel();
            Task.WaitAll(spinners);
        }
    }

    [Fact]
    public void A_slow_backend_on_a_busy_machine_announces_everything_on_the_same_frames()
    {
        var quiet = BootHeard(slowAndBusy: false);
        var busy = BootHeard(slowAndBusy: true);
        Assert.Contains(quiet, h => h.What == "loaded");
        Assert.Equal(quiet, busy);
    }
}
