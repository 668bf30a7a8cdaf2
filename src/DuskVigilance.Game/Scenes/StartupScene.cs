using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The scene the program opens on. It makes the process-wide managers once, on an object that lives
/// for the whole process, and shows the intro screen with the loading gauge while the ad service,
/// attribution, the backend, the remote-configuration gates, sign-in and the seven document loads
/// run. Once the gauge is full and the intro has faded, it goes on to "MainHome".
/// The lobby pieces that start-up reaches (frame, top bar, home tab with its mailbox and notice
/// board, shop and season managers) stand here until the lobby scene carries them.
/// </summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const string ManagersObjectName = "ProcessManagers";

    private static readonly Color Sky = new(0.07f, 0.06f, 0.13f);
    private static readonly Color Ember = new(0.95f, 0.55f, 0.3f);
    private static readonly Color Pale = new(0.82f, 0.8f, 0.92f);

    [SceneBuilder(Name)]
    public static void Build()
    {
        var world = World.Current;
        GameServices.EnsureCurrent(world);
        BackendPopups.Register(world);
        var managers = CreateProcessManagers();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Sky;

        var lobby = new GameObject("StartupLobby");
        var frame = lobby.AddComponent<AllScreenManager>();
        lobby.AddComponent<TabManager>();
        lobby.AddComponent<ShopManager>();
        lobby.AddComponent<SeasonManager>();
        var home = GameObject.Create("MainHomeScreen", lobby.Transform).AddComponent<MainHomeScreen>();
        home._mailBox = GameObject.Create("MailBox", home.Transform).AddComponent<MailBox>();
        home._notificationPanel = GameObject.Create("ServerNotificationPanel", home.Transform).AddComponent<ServerNotificationPanel>();
        frame._mainHomeScreen = home;
        frame._sceneAfterIntro = "MainHome";

        var intro = GameObject.Create("IntroScreen", lobby.Transform);
        frame._introScreen = intro;
        StandInShapes.Box("Sun", intro.Transform, new Vector3(0, 0.9f, 0), new Vector2(2.6f, 2.6f), new Color(0.9f, 0.42f, 0.24f), -2, SpriteShape.Circle);
        StandInShapes.Box("Horizon", intro.Transform, new Vector3(0, -1.9f, 0), new Vector2(7.2f, 5.2f), new Color(0.11f, 0.09f, 0.18f), -1);
        StandInShapes.Label("Title", intro.Transform, "DuskVigilance", new Vector3(0, 3.4f, 0), 0.8f, new Color(1f, 0.85f, 0.55f), 10);
        StandInShapes.Label("Subtitle", intro.Transform, "Hold the line until dawn", new Vector3(0, 2.6f, 0), 0.32f, Pale, 10);

        var gauge = GameObject.Create("Gauge", intro.Transform);
        gauge.Transform.LocalPosition = new Vector3(0, -3.6f, 0);
        StandInShapes.Box("GaugeBack", gauge.Transform, Vector3.Zero, new Vector2(4.3f, 0.34f), new Color(0.2f, 0.17f, 0.3f), 5, SpriteShape.RoundedRectangle);
        frame._introGauge = StandInShapes.Box("GaugeFill", gauge.Transform, Vector3.Zero, new Vector2(0f, 0.22f), Ember, 6);
        frame._introGaugeWidth = 4.1f;
        frame._introGaugeText = StandInShapes.Label("GaugeText", gauge.Transform, "0%", new Vector3(0, -0.5f, 0), 0.26f, Pale, 7);

        var error = GameObject.Create("LoadError", intro.Transform);
        error.Transform.LocalPosition = new Vector3(0, -1.6f, 0);
        StandInShapes.Box("ErrorPanel", error.Transform, Vector3.Zero, new Vector2(6.4f, 1.9f), new Color(0.16f, 0.13f, 0.24f), 20, SpriteShape.RoundedRectangle);
        frame._loadErrorText = StandInShapes.Label("ErrorText", error.Transform, "", new Vector3(0, 0.45f, 0), 0.2f, Pale, 21);
        StandInShapes.Box("RetryBackground", error.Transform, new Vector3(0, -0.4f, 0), new Vector2(2f, 0.6f), Ember, 21, SpriteShape.RoundedRectangle);
        StandInShapes.Label("RetryLabel", error.Transform, "Retry", new Vector3(0, -0.4f, 0), 0.3f, Sky, 22);
        var retry = GameObject.Create("RetryButton", error.Transform).AddComponent<StandInButton>();
        retry.Transform.LocalPosition = new Vector3(0, -0.4f, 0);
        retry.HalfSize = new Vector2(1f, 0.3f);
        frame._retryButton = retry;
        frame._loadErrorPanel = error;

        // the managers made in this build wake up with it, so their accessors are not set yet
        var firebase = FirebaseManager.Instance ?? managers?.GetComponent<FirebaseManager>();
        if (firebase != null)
            firebase._DisplayName = StandInShapes.Label("AccountName", intro.Transform, "", new Vector3(0, -4.6f, 0), 0.22f, Pale, 7);
    }

    /// <summary>The managers that hold the player's data or a service connection, made once per process.</summary>
    /// <returns>The new managers' object; null when they exist already.</returns>
    public static GameObject? CreateProcessManagers()
    {
        if (FirebaseManager.Instance != null) return null;
        var managers = new GameObject(ManagersObjectName);
        EngineObject.DontDestroyOnLoad(managers);
        if (AddressablesController.Instance == null) managers.AddComponent<AddressablesController>();
        if (GetTimeManager.Instance == null) managers.AddComponent<GetTimeManager>();
        managers.AddComponent<FirebaseUpdateManager>();
        managers.AddComponent<FirebaseManager>();
        managers.AddComponent<InventoryManager>();
        managers.AddComponent<EquipDataManager>();
        managers.AddComponent<MissionManager>();
        managers.AddComponent<IapManager>();
        managers.AddComponent<AppsFlyerManager>();
        managers.AddComponent<MaxManager>();
        if (GameManager.Instance == null) new GameObject("GameManager").AddComponent<GameManager>();
        if (AudioManager.Instance == null) AudioManagerFactory.CreatePersistent();
        return managers;
    }
}
