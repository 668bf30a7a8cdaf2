namespace DuskVigilance.Services;

/// <summary>Every local service, made from one context; what the game's managers reach.</summary>
public sealed class LocalServices : IDisposable
{
    private LocalServices(ServiceContext context, GamesPlatformOptions? gamesOptions, RewardedAdsOptions? adsOptions)
    {
        Context = context;
        // the backend first: a lost identity file is made again from the accounts it keeps
        var codes = new LateCodeVerifier();
        Backend = new LocalBackend(context, codes);
        GamesPlatform = new LocalGamesPlatform(context, gamesOptions, Backend.Auth.LastSignedInGamesIdentity);
        codes.Platform = GamesPlatform;
        RewardedAds = new LocalRewardedAds(context, adsOptions);
        Attribution = new LocalAttribution(context);
        Notifications = new LocalNotifications(context);
        Haptics = new RecordingHaptics();
        EncryptedPreferences = new EncryptedPreferences(context);
        Store = new LocalStore(context, Backend.Database);
    }

    public ServiceContext Context { get; }
    public LocalBackend Backend { get; }
    public LocalGamesPlatform GamesPlatform { get; }
    public LocalRewardedAds RewardedAds { get; }
    public LocalAttribution Attribution { get; }
    public LocalNotifications Notifications { get; }
    public RecordingHaptics Haptics { get; }
    public EncryptedPreferences EncryptedPreferences { get; }
    public LocalStore Store { get; }

    public static LocalServices Create(ServiceContext context, GamesPlatformOptions? gamesOptions = null, RewardedAdsOptions? adsOptions = null) =>
        new(context, gamesOptions, adsOptions);

    public void Dispose()
    {
        // run records handed to the background writer land before the process goes
        EncryptedPreferences.Flush();
        Backend.Dispose();
    }

    private sealed class LateCodeVerifier : IServerAuthCodeVerifier
    {
        public LocalGamesPlatform? Platform;

        public GamesPlayerIdentity? RedeemServerAuthCode(string code) => Platform?.RedeemServerAuthCode(code);
    }
}
