using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Mail;
using DuskVigilance.Runs;
using DuskVigilance.Shops;

namespace DuskVigilance.Backend;

/// <summary>
/// The backend manager: opens the backend once per process (dependency check, crash reports, the
/// document database, the realtime database, remote configuration), gates start-up on maintenance
/// and the app version, signs the player in through the games platform (or anonymously), loads the
/// seven documents one after the other behind the loading gauge and wipes an account on request.
/// It holds the player-data, small-data, season and shop documents and the remote records.
/// </summary>
public partial class FirebaseManager : ScriptBehaviour, IServerTimeBackend
{
    public const string SEASON_CONFIG = "season_config";
    public const string NOTIFICATION_CONFIG = "AOS_Notification";
    public const string MAIL_CONFIG = "AOS_Mail";
    public const string GuestName = "Guest";

    /// <summary>Seconds the gauge takes to each step's target.</summary>
    public const float GaugeStepSeconds = LobbySettings.GaugeStepSeconds;

    /// <summary>Without a loading screen to ask, a failed document load is tried again after this many seconds.</summary>
    public const float UnattendedRetrySeconds = 5f;

    public static FirebaseManager? Instance { get => Managers.Get<FirebaseManager>(); set => Managers.Set(value); }

    /// <summary>The device's time zone, in which the maintenance end is shown.</summary>
    public static TimeZoneInfo DeviceTimeZone { get; set; } = TimeZoneInfo.Local;

    public string EncodeUserID = "";
    public bool _preLoadState;
    public bool _curLoadState = true;
    private bool _loginComplete;
    public FS_SeasonRewards _FS_SeasonRewards = new();
    public FS_ShopData _FS_ShopData = new();
    public FS_SmallData _FS_SmallData = new();
    public IAuthService? _auth;
    public AuthUser? _user;
    public bool _signedIn;
    public IDocumentDatabase? db;
    public FS_PlayerDatas _FS_PlayerDatas = new();
    public Text? _DisplayName;
    public Text? _Score;
    public Text? _connectedText;
    public Text? _countText;
    public IRemoteConfig? remoteConfig;
    public int _newVersion;
    public FR_SeasonConfig? _SeasonConfig;
    public FR_ServerConfig? _ServerConfig;
    public FR_Notification? _NotificationConfig;
    public FR_MailBoxConfig? _MailBoxConfig;
    public int _appVersion = 1;
    public RealtimeReference? reference;
    public DB_Season _dbSeason = new();
    public bool _connected;
    public bool _isChangedConnected;
    public bool _isLinkConnected;

    private IBackend? _backend;
    private IGamesPlatform? _gamesPlatform;
    private bool _appVersionKnown;
    private float _loadingRate;
    private Coroutine? _loadRoutine;
    private string? _loadedUserId;
    private ScriptBehaviour? _failedLoader;
    private string? _failedRoutine;
    private bool _deleteFailed;
    private RealtimeReference? _connectedReference;
    private RealtimeReference? _linkReference;

    private static readonly (string Collection, string Loader, string Deleter, float Increment)[] Steps =
    [
        (MyDefine.PLAYER_DATAS, nameof(LoadPlayerDatas), nameof(DeletePlayerDatas), 0.1f),
        (MyDefine.SmallData, nameof(LoadSmallData), nameof(DeleteSmallData), 0.1f),
        (MyDefine.SEASON_REWARDS, "LoadSeasonRewards", "DeleteSeasonRewards", 0.15f),
        (MyDefine.INVENTORY_DATA, "LoadInventory", "DeleteInventory", 0.2f),
        (MyDefine.INVEN_EQUIP, "LoadInvenEquip", "DeleteInvenEquip", 0.15f),
        (MyDefine.SHOP_DATA, "LoadShopData", "DeleteShopData", 0.15f),
        (MyDefine.MISSION, "LoadMission", "DeleteMission", 0.15f),
    ];

    /// <summary>The collections in load order (also the order the account wipe deletes them in).</summary>
    public static IReadOnlyList<string> LoadOrder { get; } = Steps.Select(step => step.Collection).ToArray();

    public BackendStartStage Stage { get; private set; }

    /// <summary>The step of the login load under way (0 to 6), or -1 outside it.</summary>
    public int LoadStepIndex { get; private set; } = -1;

    /// <summary>How many loader ends were reported in this process.</summary>
    public int EndLoadCount { get; private set; }

    /// <summary>The signed-in player had no player document: documents were created and the tutorial flag set.</summary>
    public bool IsNewUser { get; private set; }

    /// <summary>What went wrong with the last failed document load, shown on the loading screen.</summary>
    public string? LoadFailure { get; private set; }

    public AuthUser? user => _user;
    public FR_SeasonConfig? SeasonConfig => _SeasonConfig;
    public FR_MailBoxConfig? MailBoxConfig => _MailBoxConfig;
    public FR_Notification? NotificationConfig => _NotificationConfig;

    // ---------------- what the lobby hears ----------------
    // The backend never reaches into a screen: it announces, and whichever lobby is up listens (the
    // lobby frame's link, see LobbyBackendLink). What is announced while no lobby listens stays
    // readable here (the configurations, the stage), so a lobby built later catches up from it.

    /// <summary>The login load moved on: the share of it done (0 to 1) and the seconds the gauge takes to get there.</summary>
    public event Action<float, float>? LoadProgressed;

    /// <summary>The seven documents of the signed-in account are in memory and the stored runs settled.</summary>
    public event Action? DocumentsLoaded;

    /// <summary>
    /// A document could not be loaded, or an account wipe stopped: the text to show and the retry to
    /// offer. With no listener the backend tries again by itself after <see cref="UnattendedRetrySeconds"/>.
    /// </summary>
    public event Action<string, Action>? LoadFailed;

    /// <summary>The server mails were read and checked.</summary>
    public event Action<FR_MailBoxConfig>? MailChanged;

    /// <summary>The remote configuration could not be had: no server mail will come in this process.</summary>
    public event Action? MailUnavailable;

    /// <summary>The notices are known and the small-data document (which records what was seen) is in memory.</summary>
    public event Action<FR_Notification>? NoticesChanged;

    /// <summary>The player document was read: the character's picture and frame may have changed.</summary>
    public event Action? PlayerLooksChanged;

    /// <summary>The servers are under maintenance until the given local time; start-up stopped.</summary>
    public event Action<string>? MaintenanceAnnounced;

    /// <summary>A newer version is published; start-up stopped.</summary>
    public event Action? UpdateRequired;

    /// <summary>The daily roulette's count changed.</summary>
    public event Action? RouletteChanged;

    /// <summary>Server time is known; the mails, which need it, are read next.</summary>
    public event Action? ServerTimeKnown;

    /// <summary>The remote configuration failed in this process (the mailbox stays empty).</summary>
    public bool MailFailed { get; private set; }

    public bool LoginComplete
    {
        get => _loginComplete;
        set
        {
            _loginComplete = value;
            StartLoadAllDatas();
        }
    }

    [ResetStatics]
    private static void ResetStatics() => DeviceTimeZone = TimeZoneInfo.Local;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        if (_auth == null) return;
        _auth.StateChanged -= AuthStateChanged;
        _auth = null;
        if (_isChangedConnected && _connectedReference != null) _connectedReference.ValueChanged -= HandleConnectedChanged;
        if (_isLinkConnected && _linkReference != null) _linkReference.ValueChanged -= HandleLinkConnectedChanged;
        _isChangedConnected = false;
        _isLinkConnected = false;
    }

    // ---------------- start-up ----------------

    /// <summary>Starts the backend; the rewarded-ad wrapper calls it once the ad service is ready.</summary>
    public void InitFirebaseManager()
    {
        var services = GameServices.Current;
        if (services == null)
        {
            Log.Error("The backend cannot start: no services were set up for this process.");
            Stage = BackendStartStage.Unavailable;
            return;
        }
        _backend = services.Backend;
        _gamesPlatform = services.GamesPlatform;
        _backend.LogLevel = BackendLogLevel.Assert;
        StartCoroutine(OpenBackend(_backend.CheckAndFixDependenciesAsync()));
    }

    private IEnumerator OpenBackend(Task<DependencyStatus> check)
    {
        yield return check;
        if (!check.IsCompletedSuccessfully || check.Result != DependencyStatus.Available)
        {
            Stage = BackendStartStage.Unavailable;
            Log.Warning($"The backend reports its services unavailable ({(check.IsCompletedSuccessfully ? check.Result.ToString() : "check failed")}); start-up goes no further.");
            yield break;
        }
        var backend = _backend!;
        backend.Crash.ReportUncaughtExceptionsAsFatal = true;
        db = backend.Documents;
        db.Settings.PersistenceEnabled = true;
        backend.Realtime.PersistenceEnabled = false;
        reference = backend.Realtime.RootReference;
        _auth = backend.Auth;
        Stage = BackendStartStage.CheckingConfiguration;
        StartCoroutine(nameof(LoadRemoteConfig));
    }

    public IEnumerator LoadRemoteConfig()
    {
        remoteConfig = _backend!.RemoteConfig;
        var fetch = remoteConfig.FetchAsync(TimeSpan.Zero);
        yield return fetch;
        if (!fetch.IsCompletedSuccessfully)
        {
            RemoteConfigFallback(fetch.IsCanceled ? "the fetch was cancelled" : fetch.Exception?.GetBaseException().Message);
            yield break;
        }
        if (remoteConfig.Info.LastFetchStatus != LastFetchStatus.Success)
        {
            RemoteConfigFallback("the fetch status is " + remoteConfig.Info.LastFetchStatus);
            yield break;
        }
        StartCoroutine(nameof(CheckRemoteConigData));
    }

    public IEnumerator CheckRemoteConigData()
    {
        var config = remoteConfig!;
        var activate = config.ActivateAsync();
        yield return activate;
        if (!activate.IsCompletedSuccessfully)
        {
            RemoteConfigFallback(activate.IsCanceled ? "the activation was cancelled" : activate.Exception?.GetBaseException().Message);
            yield break;
        }

        var serverConfig = ReadConfig(MyDefine.SERVER_CONFIG);
        if (serverConfig.Length > 0)
        {
            _ServerConfig = TwoListJson.TryRead<FR_ServerConfig>(serverConfig, $"The remote configuration \"{MyDefine.SERVER_CONFIG}\"");
            if (_ServerConfig is { maintenance: true })
            {
                ShowServerMaintenancePopup(FormatMaintenanceEnd(_ServerConfig.endDate, DeviceTimeZone));
                yield break;
            }
        }

        var versionText = ReadConfig(MyDefine.VERSION_CONFIG);
        if (versionText.Length > 0)
        {
            if (!int.TryParse(versionText.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var newest))
            {
                Log.Error($"The remote configuration \"{MyDefine.VERSION_CONFIG}\" is \"{versionText}\", not a whole build number; the version check is skipped.");
            }
            else
            {
                _newVersion = newest;
                var appVersion = GetAppVersion();
                if (!_appVersionKnown)
                    Log.Warning($"The app version \"{Application.Version}\" has no build number; the version check is skipped.");
                else if (appVersion < _newVersion)
                {
                    ShowNewVersionPopup();
                    yield break;
                }
            }
        }

        var season = ReadConfig(SEASON_CONFIG);
        if (season.Length > 0) _SeasonConfig = TwoListJson.TryRead<FR_SeasonConfig>(season, $"The remote configuration \"{SEASON_CONFIG}\"");
        var notices = ReadConfig(NOTIFICATION_CONFIG);
        if (notices.Length > 0) _NotificationConfig = TwoListJson.TryRead<FR_Notification>(notices, $"The remote configuration \"{NOTIFICATION_CONFIG}\"");

        InitFirebaseData();
        SignInWithGoogle();

        yield return new WaitUntil(() => GetTimeManager._isGetSeverTime);
        ServerTimeKnown?.Invoke();

        var mails = ReadConfig(MAIL_CONFIG);
        if (mails.Length > 0)
        {
            _MailBoxConfig = TwoListJson.TryRead<FR_MailBoxConfig>(mails, $"The remote configuration \"{MAIL_CONFIG}\"");
            if (_MailBoxConfig != null) _MailBoxConfig = MailRewardCheck.Clean(_MailBoxConfig);
            if (_MailBoxConfig != null) MailChanged?.Invoke(_MailBoxConfig);
        }
    }

    private string ReadConfig(string key) => remoteConfig?.GetValue(key).StringValue ?? "";

    private void RemoteConfigFallback(string? reason)
    {
        Log.Warning($"The remote configuration could not be fetched or activated ({reason ?? "no reason given"}); signing in without it.");
        InitFirebaseData();
        SignInWithGoogle();
        MailFailed = true;
        // a mailbox built later in this process lists nothing either
        MailBox._dataFail = true;
        MailUnavailable?.Invoke();
    }

    /// <summary>The maintenance end, given in universal time, as "yyyy-MM-dd HH:mm" on the device's clock; unreadable text is the minimum date.</summary>
    public static string FormatMaintenanceEnd(string? endDate, TimeZoneInfo zone)
    {
        var end = DateTime.TryParse(endDate, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var parsed)
            ? parsed
            : DateTime.MinValue;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(end, DateTimeKind.Utc), zone);
        return local.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The app's whole build number: a plain number is truncated; a release text "major.minor.patch"
    /// gives its major number. Any other text keeps the last known number (1 until one is known).
    /// </summary>
    public int GetAppVersion()
    {
        var text = (Application.Version ?? "").Trim();
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number)
            && double.IsFinite(number) && number is > int.MinValue and < int.MaxValue)
        {
            _appVersion = (int)Math.Truncate(number);
            _appVersionKnown = true;
            return _appVersion;
        }
        var parts = text.Split('.');
        if (parts.Length > 1 && parts.All(part => part.Length > 0 && part.All(char.IsAsciiDigit))
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var major))
        {
            _appVersion = major;
            _appVersionKnown = true;
        }
        return _appVersion;
    }

    /// <summary>
    /// A blocking connectivity probe: the probe text must come back from the probe address and the
    /// probe host must resolve to the expected address. Without the four settings the answer is no.
    /// </summary>
    public bool IsInternetConnected()
    {
        var settings = GameServices.Current?.Settings;
        var url = settings?.GetString("PROBE_URL");
        var expectedText = settings?.GetString("PROBE_TEXT");
        var host = settings?.GetString("PROBE_HOST");
        var expectedAddress = settings?.GetString("PROBE_ADDRESS");
        if (string.IsNullOrEmpty(url) || expectedText == null || string.IsNullOrEmpty(host) || string.IsNullOrEmpty(expectedAddress)) return false;
        try
        {
            using var client = new System.Net.Http.HttpClient { Timeout = TimeSpan.FromSeconds(5) };
            var text = client.GetStringAsync(url).ConfigureAwait(false).GetAwaiter().GetResult();
            if (text != expectedText) return false;
            var addresses = System.Net.Dns.GetHostAddresses(host);
            return addresses.Length > 0 && addresses[0].ToString() == expectedAddress;
        }
        catch (Exception e) when (e is System.Net.Http.HttpRequestException or System.Net.Sockets.SocketException or TaskCanceledException or InvalidOperationException or UriFormatException or ArgumentException)
        {
            return false;
        }
    }

    public void ShowServerMaintenancePopup(string endDate)
    {
        StopAllCoroutines();
        Stage = BackendStartStage.Maintenance;
        Log.Info($"The servers are under maintenance until {endDate}; start-up stops here.");
        MaintenanceAnnounced?.Invoke(endDate);
    }

    public void ShowNewVersionPopup()
    {
        StopAllCoroutines();
        Stage = BackendStartStage.UpdateRequired;
        Log.Info($"A newer version ({_newVersion}) is published; start-up stops here.");
        UpdateRequired?.Invoke();
    }

    // ---------------- sign-in ----------------

    public void InitFirebaseData()
    {
        if (_auth == null) return;
        _auth.StateChanged -= AuthStateChanged;
        _auth.StateChanged += AuthStateChanged;
        AuthStateChanged(this, EventArgs.Empty);
        ShowText(_Score, _FS_PlayerDatas.SeasonDatas.Score.ToString(CultureInfo.InvariantCulture));
    }

    public void AuthStateChanged(object? sender, EventArgs e)
    {
        var current = _auth?.CurrentUser;
        if (ReferenceEquals(current, _user)) return;
        _signedIn = current != null && current.IsValid();
        _user = current;
        if (_signedIn) StartLoadAllDatas();
    }

    public void SignInWithSocial() => SignInWithGoogle();

    public void InitPlayGameService() { }

    public async void SignInWithGoogle()
    {
        if (_gamesPlatform == null || _auth == null) return;
        Stage = BackendStartStage.SigningIn;
        var status = await Settle(_gamesPlatform.AuthenticateAsync(), GamesSignInStatus.InternalError);
        if (IsDestroyed) return;
        if (status != GamesSignInStatus.Success)
        {
            Log.Info($"The games platform did not sign in ({status}); continuing with the device account or an anonymous one.");
            LoginComplete = true;
            SignInAnonymously();
            return;
        }
        var code = await Settle(_gamesPlatform.RequestServerSideAccessAsync(false), null);
        if (IsDestroyed) return;
        if (string.IsNullOrEmpty(code))
        {
            Log.Info("The games platform gave no sign-in code; continuing with the device account or an anonymous one.");
            LoginComplete = true;
            SignInAnonymously();
            return;
        }
        var credential = GamesPlatformAuthProvider.GetCredential(code);
        if (_user != null) LinkWithCredentialAsync(credential);
        else SignInWithCredentialAsync(credential);
    }

    public void SignInAnonymously()
    {
        if (_auth == null || _auth.CurrentUser != null) return;
        Observe(_auth.SignInAnonymouslyAsync(), "The anonymous sign-in");
    }

    public async void SignInWithCredentialAsync(Credential credential)
    {
        if (_auth == null) return;
        var signIn = _auth.SignInWithCredentialAsync(credential);
        try
        {
            await signIn;
        }
        catch (Exception e)
        {
            Log.Warning($"The games-platform sign-in failed ({e.GetBaseException().Message}); continuing with the account on the device, if any.");
        }
        if (IsDestroyed) return;
        LoginComplete = true;
    }

    public async void LinkWithCredentialAsync(Credential credential)
    {
        var account = _user;
        if (account == null || _gamesPlatform == null) return;
        foreach (var provider in account.ProviderData)
        {
            if (provider.ProviderId is not (ProviderIds.GamesPlatform or ProviderIds.PhoneGamesPlatform)) continue;
            if (provider.UserId != _gamesPlatform.PlayerId)
            {
                // the device carries another games identity's account: go to the account of this one
                SignInWithCredentialAsync(credential);
                return;
            }
            ReloadUserAsync();
            LoginComplete = true;
            return;
        }

        var link = account.LinkWithCredentialAsync(credential);
        try
        {
            await link;
        }
        catch (Exception)
        {
            // looked at below
        }
        if (IsDestroyed) return;
        if (link.IsCompletedSuccessfully)
        {
            Observe(account.UpdateUserProfileAsync(new UserProfile { DisplayName = _gamesPlatform.PlayerName }), "The profile name update");
            LoginComplete = true;
            return;
        }
        if (link.IsCanceled)
        {
            LoginComplete = true;
            return;
        }
        if (link.Exception?.GetBaseException() is AuthException { Error: AuthError.CredentialAlreadyInUse })
        {
            // The games identity has its own account: sign in to that one. The device account and its
            // documents stay as they are; nothing of the player's is deleted on this path.
            Log.Info("This games identity already has an account; signing in to it.");
            var fresh = await Settle(_gamesPlatform.RequestServerSideAccessAsync(true), null);
            if (IsDestroyed) return;
            if (string.IsNullOrEmpty(fresh))
            {
                LoginComplete = true;
                return;
            }
            SignInWithCredentialAsync(GamesPlatformAuthProvider.GetCredential(fresh));
            return;
        }
        Log.Warning($"Linking the games identity failed ({link.Exception?.GetBaseException().Message}); the device account is kept.");
        LoginComplete = true;
    }

    public void ReloadUserAsync()
    {
        if (_user != null) Observe(_user.ReloadAsync(), "Refreshing the account");
    }

    private static async Task<T> Settle<T>(Task<T> task, T fallback)
    {
        try
        {
            return await task;
        }
        catch (Exception e)
        {
            Log.Warning($"A games-platform request failed: {e.GetBaseException().Message}");
            return fallback;
        }
    }

    private static void Observe(Task task, string what) =>
        task.ContinueWith(t =>
        {
            if (t.IsFaulted) Log.Warning($"{what} failed: {t.Exception!.GetBaseException().Message}");
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    // ---------------- the login load ----------------

    private void StartLoadAllDatas()
    {
        if (_loadRoutine is { IsDone: false }) return;
        _loadRoutine = StartCoroutine(nameof(LoadAllDatas));
    }

    /// <summary>Loads the seven documents one after the other, once per signed-in account.</summary>
    public IEnumerator LoadAllDatas()
    {
        var account = _user;
        if (!LoginComplete || account == null) yield break;
        if (_loadedUserId == account.UserId) yield break;

        Stage = BackendStartStage.Loading;
        ShowText(_DisplayName, account.IsAnonymous ? GuestName : account.DisplayName);
        GameManager.Instance?.CheckLocalData();
        PreventInputManager.Release();

        _loadingRate = 0f;
        for (var step = 0; step < Steps.Length; step++)
        {
            if (step > 0)
            {
                _loadingRate += Steps[step - 1].Increment;
                LoadProgressed?.Invoke(_loadingRate, GaugeStepSeconds);
            }
            LoadStepIndex = step;
            var owner = StepOwner(step);
            if (owner == null)
            {
                Log.Error($"The login load cannot read \"{Steps[step].Collection}\": its manager is missing from the scene.");
                yield break;
            }
            Log.Info($"Loading {Steps[step].Collection} ({step + 1} of {Steps.Length}).");
            owner.StartCoroutine(Steps[step].Loader);
            yield return new WaitUntil(IsLoad);
        }
        _loadingRate += Steps[^1].Increment;
        LoadStepIndex = -1;
        LoadProgressed?.Invoke(_loadingRate, GaugeStepSeconds);

        if (EquipDataManager.Instance != null) EquipDataManager.Instance._FS_UsingEquipData = _FS_PlayerDatas.UsingEquipData;
        _loadedUserId = account.UserId;
        // a kill between a result's commit and the removal of its saved run leaves a run already paid
        GameManager.Instance?.DiscardSettledRun(_FS_PlayerDatas.SettledRunStamp);
        // a kill before the run's first save leaves its price paid with nothing to resume
        RunStartSpends.SettleAtLogin(!string.IsNullOrEmpty(GameManager.Instance?.StoredRunStamp()));
        Stage = BackendStartStage.Loaded;
        DocumentsLoaded?.Invoke();
        GetServerConnected();
        if (GameManager.Instance != null) GameManager.Instance._init = true;
    }

    private ScriptBehaviour? StepOwner(int step) => step switch
    {
        0 or 1 => this,
        2 => SeasonManager.Instance,
        3 => InventoryManager.Instance,
        4 => EquipDataManager.Instance,
        5 => ShopManager.Instance,
        6 => MissionManager.Instance,
        _ => null,
    };

    /// <summary>A loader's report that its document is in memory; each loader makes it exactly once.</summary>
    public void EndLoad()
    {
        _curLoadState = !_curLoadState;
        EndLoadCount++;
    }

    public bool IsLoad()
    {
        if (_preLoadState != _curLoadState) return false;
        _preLoadState = !_preLoadState;
        return true;
    }

    public bool TryGetUserDocument(string collection, out DocumentReference document)
    {
        document = null!;
        if (db == null || _user == null) return false;
        document = db.Collection(collection).Document(_user.UserId);
        return true;
    }

    public IEnumerator LoadPlayerDatas()
    {
        if (!TryGetUserDocument(MyDefine.PLAYER_DATAS, out var document))
        {
            ReportLoadFailure(this, nameof(LoadPlayerDatas), MyDefine.PLAYER_DATAS, null);
            yield break;
        }
        var read = document.GetSnapshotAsync();
        yield return read;
        if (!read.IsCompletedSuccessfully)
        {
            ReportLoadFailure(this, nameof(LoadPlayerDatas), MyDefine.PLAYER_DATAS, read.Exception);
            yield break;
        }
        if (read.Result.Exists)
        {
            _FS_PlayerDatas = DocumentRecords.Read<FS_PlayerDatas>(read.Result);
            _FS_PlayerDatas.EnsureRecords();
            ShowText(_Score, _FS_PlayerDatas.SeasonDatas.Score.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            IsNewUser = true;
            if (GameManager.Instance != null) GameManager.Instance._isTutorial = true;
            Log.Info($"No {MyDefine.PLAYER_DATAS} document: a new player; creating the documents with defaults.");
            var create = SavePlayerDatas();
            if (create != null)
            {
                yield return create;
                if (!create.IsCompletedSuccessfully)
                {
                    ReportLoadFailure(this, nameof(LoadPlayerDatas), MyDefine.PLAYER_DATAS, create.Exception);
                    yield break;
                }
            }
        }
        PlayerLooksChanged?.Invoke();
        EndLoad();
    }

    /// <summary>Writes a new player's document whole; null when no account is signed in.</summary>
    public Task? SavePlayerDatas()
    {
        if (!TryGetUserDocument(MyDefine.PLAYER_DATAS, out var document)) return null;
        _FS_PlayerDatas.CharacterID = (int)ITEM_ID.CharacterPriest;
        _FS_PlayerDatas.CharacterFrame = (int)ITEM_ID.FrameDefault;
        _FS_PlayerDatas.CharacterProfile = (int)ITEM_ID.ProfileDefault;
        _FS_PlayerDatas.Level = Math.Max(1, _FS_PlayerDatas.Level);
        // the weapon is owned and worn from the first write on, so the equipment tab shows what the
        // first run fires; one whole-document write, so a kill leaves no account or one that wears it
        _FS_PlayerDatas.UsingEquipData.WearStartingWeapon();
        return document.SetAsync(_FS_PlayerDatas);
    }

    public IEnumerator LoadSmallData()
    {
        if (!TryGetUserDocument(MyDefine.SmallData, out var document))
        {
            ReportLoadFailure(this, nameof(LoadSmallData), MyDefine.SmallData, null);
            yield break;
        }
        var read = document.GetSnapshotAsync();
        yield return read;
        if (!read.IsCompletedSuccessfully)
        {
            ReportLoadFailure(this, nameof(LoadSmallData), MyDefine.SmallData, read.Exception);
            yield break;
        }
        if (read.Result.Exists)
        {
            _FS_SmallData = DocumentRecords.Read<FS_SmallData>(read.Result);
            _FS_SmallData.EnsureRecords();
        }
        else
        {
            Log.Info($"Creating {MyDefine.SmallData} with defaults.");
            var create = SaveSmallData();
            if (create != null)
            {
                yield return create;
                if (!create.IsCompletedSuccessfully)
                {
                    ReportLoadFailure(this, nameof(LoadSmallData), MyDefine.SmallData, create.Exception);
                    yield break;
                }
            }
        }
        // a new player's board gets its notices in the first session too, against the record just written
        if (_NotificationConfig != null) NoticesChanged?.Invoke(_NotificationConfig);
        EndLoad();
    }

    public Task? SaveSmallData()
    {
        if (!TryGetUserDocument(MyDefine.SmallData, out var document)) return null;
        _FS_SmallData.UnLockState = FS_SmallData.LockedUnLockState;
        _FS_SmallData.EnsureRecords();
        return document.SetAsync(_FS_SmallData);
    }

    /// <summary>
    /// Reads one document of the signed-in player into its record, or writes the record whole when the
    /// document is missing, and reports the end to the login load once the document is in memory.
    /// </summary>
    public static IEnumerator LoadOrCreate<T>(ScriptBehaviour owner, string routine, string collection, Func<T> current, Action<T> replace)
        where T : class, new()
    {
        var firebase = Instance;
        if (firebase == null || !firebase.TryGetUserDocument(collection, out var document))
        {
            ReportLoadFailure(owner, routine, collection, null);
            yield break;
        }
        var read = document.GetSnapshotAsync();
        yield return read;
        if (!read.IsCompletedSuccessfully)
        {
            ReportLoadFailure(owner, routine, collection, read.Exception);
            yield break;
        }
        if (read.Result.Exists)
        {
            replace(DocumentRecords.Read<T>(read.Result));
        }
        else
        {
            Log.Info($"Creating {collection} with defaults.");
            var create = document.SetAsync(current());
            yield return create;
            if (!create.IsCompletedSuccessfully)
            {
                ReportLoadFailure(owner, routine, collection, create.Exception);
                yield break;
            }
        }
        firebase.EndLoad();
    }

    /// <summary>A loader could not read or create its document: the loading screen shows it and offers a retry.</summary>
    public static void ReportLoadFailure(ScriptBehaviour loader, string routine, string collection, Exception? error)
    {
        var firebase = Instance;
        if (firebase == null) return;
        var reason = error?.GetBaseException().Message ?? "no account is signed in";
        firebase.Stage = BackendStartStage.LoadFailed;
        firebase.LoadFailure = $"The {collection} data could not be loaded ({reason}).";
        firebase._failedLoader = loader;
        firebase._failedRoutine = routine;
        Log.Warning(firebase.LoadFailure + " Waiting for a retry.");
        if (firebase.LoadFailed is { } listeners) listeners(firebase.LoadFailure, firebase.RetryFailedLoad);
        else firebase.StartCoroutine(firebase.RetryUnattended());
    }

    private IEnumerator RetryUnattended()
    {
        yield return new WaitForSecondsRealtime(UnattendedRetrySeconds);
        RetryFailedLoad();
    }

    /// <summary>Runs the failed loader again; the login load then goes on where it stopped.</summary>
    public void RetryFailedLoad()
    {
        var loader = _failedLoader;
        var routine = _failedRoutine;
        _failedLoader = null;
        _failedRoutine = null;
        if (loader == null || routine == null) return;
        LoadFailure = null;
        Stage = BackendStartStage.Loading;
        Log.Info($"Trying {routine} again.");
        loader.StartCoroutine(routine);
    }

    // ---------------- account deletion ----------------

    public void ClickDeleteAllDatas() => StartCoroutine(DeleteAllDatas(null));

    public void ClickDeleteAuth() => StartCoroutine(DeleteAllDatas(EndDeleteAllDatas));

    /// <summary>Every local preference, then the seven documents in load order; the callback runs only when all went.</summary>
    public IEnumerator DeleteAllDatas(Action? onCompleted)
    {
        Prefs.DeleteAll();
        Prefs.Save();
        if (_user == null)
        {
            onCompleted?.Invoke();
            yield break;
        }
        for (var step = 0; step < Steps.Length; step++)
        {
            var owner = StepOwner(step);
            if (owner == null)
            {
                Log.Warning($"The account wipe stops: the manager of \"{Steps[step].Collection}\" is missing.");
                yield break;
            }
            _deleteFailed = false;
            var deleter = owner.StartCoroutine(Steps[step].Deleter);
            if (deleter != null) yield return deleter;
            if (_deleteFailed)
            {
                ReportDeleteFailure(Steps[step].Collection, onCompleted);
                yield break;
            }
        }
        onCompleted?.Invoke();
    }

    /// <summary>
    /// A document of the wipe could not be deleted: the wipe stops with the account kept, the lobby
    /// shows it with a retry (or, without a lobby, it is tried again after a while). Nothing is
    /// written in place of what could not be deleted.
    /// </summary>
    private void ReportDeleteFailure(string collection, Action? onCompleted)
    {
        var message = $"The account wipe stops before its next document: \"{collection}\" could not be deleted.";
        Log.Error(message + " Waiting for a retry.");
        void Retry() => StartCoroutine(DeleteAllDatas(onCompleted));
        if (LoadFailed is { } listeners) listeners(message, Retry);
        else StartCoroutine(RetryDeleteUnattended(Retry));
    }

    private static IEnumerator RetryDeleteUnattended(Action retry)
    {
        yield return new WaitForSecondsRealtime(UnattendedRetrySeconds);
        retry();
    }

    /// <summary>Deletes one document of the signed-in player; a failure stops the account wipe that asked for it.</summary>
    public static IEnumerator DeleteUserDocument(string collection)
    {
        var firebase = Instance;
        if (firebase == null || !firebase.TryGetUserDocument(collection, out var document)) yield break;
        var delete = document.DeleteAsync();
        yield return delete;
        if (delete.IsCompletedSuccessfully) yield break;
        firebase._deleteFailed = true;
        Log.Warning($"Deleting {document.Path} failed ({delete.Exception?.GetBaseException().Message ?? "cancelled"}).");
    }

    public IEnumerator DeletePlayerDatas()
    {
        yield return DeleteUserDocument(MyDefine.PLAYER_DATAS);
    }

    public IEnumerator DeleteSmallData()
    {
        yield return DeleteUserDocument(MyDefine.SmallData);
    }

    public void EndDeleteAllDatas()
    {
        ShowText(_DisplayName, GuestName);
        ShowText(_Score, "0");
        StartCoroutine(DeleteUser(null));
    }

    public IEnumerator DeleteUser(Action? onCompleted)
    {
        var account = _user;
        if (account == null)
        {
            onCompleted?.Invoke();
            yield break;
        }
        var delete = account.DeleteAsync();
        yield return delete;
        if (!delete.IsCompletedSuccessfully)
        {
            Log.Warning($"Deleting the account failed ({delete.Exception?.GetBaseException().Message ?? "cancelled"}).");
            yield break;
        }
        _auth?.SignOut();
        _user = null;
        _signedIn = false;
        _loadedUserId = null;
        onCompleted?.Invoke();
    }

    public void SignOut(bool deleteUser)
    {
        if (deleteUser)
        {
            StartCoroutine(DeleteUser(null));
            return;
        }
        _auth?.SignOut();
        _user = null;
        _signedIn = false;
        _loadedUserId = null;
    }

    public void OnSignOut()
    {
        ShowText(_DisplayName, GuestName);
        ShowText(_Score, "0");
        SignOut(false);
    }

    private static void ShowText(Text? label, string text)
    {
        if (label != null) label.Content = text;
    }
}
