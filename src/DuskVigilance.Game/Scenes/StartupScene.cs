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

    [SceneBuilder(Name)]
    public static void Build()
    {
        var world = World.Current;
        GameServices.EnsureCurrent(world);
        var managers = CreateProcessManagers();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Theme.Night;

        FoundationObjects.CreateToast();
        FoundationObjects.CreateVibrationManager();

        var canvas = UiFactory.Canvas("StartupLobby");
        var lobby = canvas.GameObject;
        var frame = lobby.AddComponent<AllScreenManager>();
        lobby.AddComponent<TabManager>();
        lobby.AddComponent<ShopManager>();
        lobby.AddComponent<SeasonManager>();
        lobby.AddComponent<ServerTimeManager>().EnsureCountdowns();
        var home = UiFactory.Stretched("MainHomeScreen", lobby.Transform).GameObject.AddComponent<MainHomeScreen>();
        home._mailBox = MailBoxLook.Build(home.Transform);
        home._notificationPanel = NoticeBoardLook.Build(home.Transform);
        frame._mainHomeScreen = home;
        frame._sceneAfterIntro = "MainHome";

        var intro = UiFactory.Stretched("IntroScreen", lobby.Transform);
        frame._introScreen = intro.GameObject;
        frame._introGroup = intro.GameObject.AddComponent<CanvasGroup>();
        UiFactory.Image("Sky", intro, Theme.Night).RectTransform.Stretch();
        var sun = UiFactory.Image("Sun", intro, new Color(0.9f, 0.42f, 0.24f), UiSprites.Circle, new Vector2(300, 300));
        sun.RectTransform.AnchoredPosition = new Vector2(0, 30);
        var horizon = UiFactory.Image("Horizon", intro, Theme.Dusk, null, new Vector2(720, 600));
        horizon.RectTransform.AnchoredPosition = new Vector2(0, -340);
        StartupStyle.Label("Title", intro, "DuskVigilance", 84, Theme.Title, new Vector2(0, 420), 680, 120);
        StartupStyle.Label("Subtitle", intro, "Hold the line until dawn", 34, Theme.Pale, new Vector2(0, 330));

        var gaugeBack = UiFactory.Panel("GaugeBack", intro, new Color(0.2f, 0.17f, 0.3f), 14, new Vector2(500, 40));
        gaugeBack.RectTransform.AnchoredPosition = new Vector2(0, -430);
        var fill = UiFactory.Image("GaugeFill", gaugeBack.Transform, Theme.Ember);
        fill.RectTransform.Stretch(6, 6, 6, 6);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        frame._introGauge = fill;
        frame._introGaugeText = StartupStyle.Label("GaugeText", intro, "0%", 28, Theme.Pale, new Vector2(0, -485));

        var error = UiFactory.Panel("LoadError", intro, Theme.Panel, 24, new Vector2(640, 260));
        error.RectTransform.AnchoredPosition = new Vector2(0, -200);
        frame._loadErrorText = StartupStyle.Label("ErrorText", error.Transform, "", 26, Theme.Pale, new Vector2(0, 50), 600, 120);
        frame._retryButton = StartupStyle.Button("RetryButton", error.Transform, "Retry", new Vector2(0, -70), 240);
        frame._loadErrorPanel = error.GameObject;

        // the managers made in this build wake up with it, so their accessors are not set yet
        var firebase = FirebaseManager.Instance ?? managers?.GetComponent<FirebaseManager>();
        if (firebase != null) firebase._DisplayName = StartupStyle.Label("AccountName", intro, "", 24, Theme.Pale, new Vector2(0, -560));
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
        var reminders = managers.AddComponent<NotificationManager>();
        reminders.Notifications = GameServices.Current?.Notifications;
        reminders.LocalizeTag = tag => LocalizationManager.Instance?.GetLocalizedTextForTag(tag) ?? tag;
        if (GameManager.Instance == null) new GameObject("GameManager").AddComponent<GameManager>();
        if (AudioManager.Instance == null) AudioManagerFactory.CreatePersistent();
        LocalizationManagerFactory.EnsurePersistent();
        FoundationObjects.EnsureSceneLoader();
        FoundationObjects.EnsureInputBlocker();
        return managers;
    }
}
