using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

/// <summary>
/// The device and hosted services the process-wide managers talk to. The start-up scene makes the
/// local ones from the profile and data folders; tests put their own in before the managers start.
/// </summary>
public sealed class GameServices
{
    public GameServices(IBackend backend, IGamesPlatform gamesPlatform, IRewardedAds ads, IAttribution attribution, ServiceSettings settings,
        ILocalNotifications? notifications = null)
    {
        Backend = backend;
        GamesPlatform = gamesPlatform;
        Ads = ads;
        Attribution = attribution;
        Settings = settings;
        Notifications = notifications;
    }

    public static GameServices? Current { get; set; }

    public IBackend Backend { get; }
    public IGamesPlatform GamesPlatform { get; }
    public IRewardedAds Ads { get; }
    public IAttribution Attribution { get; }
    public ServiceSettings Settings { get; }

    /// <summary>The device's local notifications; none where the platform offers them no way in.</summary>
    public ILocalNotifications? Notifications { get; }

    /// <summary>Store purchases; none where the platform sells nothing.</summary>
    public IStore? Store { get; init; }

    /// <summary>Set when these are the local services, which own the profile database.</summary>
    public LocalServices? Local { get; private init; }

    public static GameServices FromLocal(LocalServices local) =>
        new(local.Backend, local.GamesPlatform, local.RewardedAds, local.Attribution, local.Context.Settings, local.Notifications) { Local = local, Store = local.Store };

    /// <summary>
    /// The local services of the running world: the profile folder holds the database, logs and
    /// identity; the data folder the settings and the shipped remote configuration.
    /// </summary>
    public static GameServices CreateLocal(World world)
    {
        var context = new ServiceContext(
            world.App.PersistentDataPath,
            world.Resources.DataRoot,
            world.Dispatcher,
            () => world.Clock.UtcNow,
            message => Log.Error("[services] " + message),
            message => Log.Warning("[services] " + message),
            // the same real-time count the game's clock advances by, so both agree on server time
            () => world.Time.RealtimeSinceStartup);
        return FromLocal(LocalServices.Create(context));
    }

    /// <summary>Makes the local services current for this world and closes them when it quits.</summary>
    public static GameServices EnsureCurrent(World world)
    {
        // the haptics switch in the foundation plays through whichever services are current
        VibrationManager.DeviceHaptics = static () => Current?.Local?.Haptics;
        if (Current != null) return Current;
        var services = CreateLocal(world);
        // in the window the player answers the services' questions; headless runs keep the services' own answers
        if (!world.App.IsHeadless && services.Local != null) services.Local.Context.Presenter = new GameServicePresenter();
        Current = services;
        world.App.Quitting += () =>
        {
            services.Local?.Dispose();
            if (ReferenceEquals(Current, services)) Current = null;
        };
        return services;
    }

    [ResetStatics]
    private static void ResetStatics() => Current = null;
}
