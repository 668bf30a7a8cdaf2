using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// A headless world whose device clock reads <c>wall - 9 h</c>, so that the game clock starts at the
/// given UTC+9 wall time; frames are whole seconds so countdown ticks land on exact seconds.
/// </summary>
public sealed class ClockWorld : IDisposable
{
    public ClockWorld(DateTime wallUtc9, float frameTime = 1f)
    {
        Host = new HeadlessHost(new HostOptions
        {
            FrameTime = frameTime,
            ClockStartUtc = DateTime.SpecifyKind(wallUtc9.AddHours(-9), DateTimeKind.Utc),
        });
        DuskVigilance.Engine.Time.MaximumDeltaTime = Math.Max(0.1f, frameTime);
        Clock = new GameObject("Clock").AddComponent<GetTimeManager>();
    }

    public HeadlessHost Host { get; }
    public GetTimeManager Clock { get; }
    public DateTime Now => Clock.GetCurDateTime_UTC9();

    public FakeBackend Backend { get; private set; } = null!;
    public FakeShop Shop { get; private set; } = null!;
    public FakeMissions Missions { get; private set; } = null!;
    public FakeEnergy Energy { get; private set; } = null!;
    public FakeSeason Season { get; private set; } = null!;
    public ServerTimeManager Lobby { get; private set; } = null!;

    /// <summary>The backend, shop, missions, energy and season stand-ins plus the lobby's scheduler (server time not yet known).</summary>
    public ClockWorld WithLobby(Action<FakeShop>? stored = null, bool signedIn = true)
    {
        var managers = new GameObject("Managers");
        Backend = managers.AddComponent<FakeBackend>();
        Backend.SignedIn = signedIn;
        Shop = managers.AddComponent<FakeShop>();
        Missions = managers.AddComponent<FakeMissions>();
        Energy = managers.AddComponent<FakeEnergy>();
        Season = managers.AddComponent<FakeSeason>();
        stored?.Invoke(Shop);
        Lobby = new GameObject("Lobby").AddComponent<ServerTimeManager>();
        return this;
    }

    /// <summary>The stored end days as they are when nothing was missed.</summary>
    public void StoreCurrentEndDays()
    {
        Shop.DailyEndDay = DateTimeText.ToDayText(Clock.GetTomorrowTime());
        Shop.WeeklyEndDay = DateTimeText.ToDayText(Clock.GetNextMonday());
        Shop.MonthlyEndDay = DateTimeText.ToDayText(Clock.NextMonthFirstDay());
    }

    public void Seconds(int seconds) => Host.Frames((int)Math.Round(seconds / Host.FrameTime));

    public void Dispose() => Host.Dispose();
}
