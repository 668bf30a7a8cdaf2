/*
 * Builds the whole lobby as one object tree and hands its parts to the managers that drive it.
 * BuildLobby sets up the managers, then the pages, the top bar, the tab strip and the popups,
 * storing references in the frame, the TabManager and the ShopManager as it goes. The order counts
 * twice: later steps read what earlier ones stored, and a canvas child built later is drawn over
 * its earlier siblings. The intro gets a canvas of its own. After that only LobbyKeys runs here,
 * polling the keyboard each frame and opening a requested showcase when its data is there.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Chapters;
using DuskVigilance.Lobby.Developer;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Runs;
using DuskVigilance.Shops;

namespace DuskVigilance.Scenes;

/// <summary>
/// The lobby scene "MainHome", which is also where the program starts: at the first start it makes
/// the process-wide managers and shows the intro screen with the loading gauge while start-up signs
/// in and loads the seven documents, then fades into the lobby. The lobby is a top bar, five tab
/// screens (the home tab with the chapters, Start, the event entries, the mailbox and the notice board; a tab
/// whose screen is not built yet is left out of the strip, see <see cref="LobbyFeatures"/>), the tab strip and
/// the popups of the frame.
/// </summary>
public static class LobbyScene
{
    public const string Name = "MainHome";
    public const int SortingOrder = CanvasOrder.Lobby;
    public const int IntroSortingOrder = CanvasOrder.Intro;
    private const float TopBarHeight = 104;
    private const float TabBarHeight = 150;
    // the counters sit a little low in the top bar, under the nickname
    private const float CounterY = -12;

    /// <summary>What a showcase start opens by itself once the lobby can show it.</summary>
    public enum Showcase { None, MailList, MailDetail, NoticeBoard, Gallery }

    /// <summary>Set by a showcase scene before it builds the lobby; that lobby opens it.</summary>
    public static Showcase ShowcaseRequest;

    /// <summary>
    /// Puts the request back to None, so a showcase asked for earlier does not carry over past a
    /// reset of the statics.
    /// </summary>
    [ResetStatics]
    private static void ResetStatics() => ShowcaseRequest = Showcase.None;

    [SceneBuilder(Name)]
    public static void Build() => BuildLobby();

    /// <summary>
    /// Returns the frame so that a caller can go on working with the built lobby. A showcase must
    /// set ShowcaseRequest before this call, because the value is copied once, near the end.
    /// </summary>
    public static AllScreenManager BuildLobby()
    {
        GameServices.EnsureCurrent(World.Current);
        var managers = StartupScene.CreateProcessManagers();
        // True when there is no GameManager yet and also when there is one whose _init is still
        // false. It decides whether the intro is shown and whether the account name label is made.
        var firstStart = GameManager.Instance is not { _init: true };

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 6.4f;
        camera.BackgroundColor = Theme.Night;
        FoundationObjects.CreateToast();
        FoundationObjects.CreateVibrationManager();

        var canvas = UiFactory.Canvas("Lobby", SortingOrder);
        var lobby = canvas.GameObject;
        var frame = lobby.AddComponent<AllScreenManager>();
        var tabs = lobby.AddComponent<TabManager>();
        var shop = lobby.AddComponent<ShopManager>();
        lobby.AddComponent<SeasonManager>();
        lobby.AddComponent<ServerTimeManager>().EnsureCountdowns();
        // The backdrop comes first under the canvas so that everything built after it is drawn on
        // top.
        UiFactory.Image("Backdrop", canvas.Transform, Theme.Night).RectTransform.Stretch();

        // The page area keeps clear of both bars: 150 units stay free at the bottom for the tab
        // strip and 104 at the top for the top bar. Changing either height constant moves the
        // pages with it.
        var screens = UiFactory.Stretched("Screens", canvas.Transform, 0, TabBarHeight, 0, TopBarHeight);
        frame._shopScreen = ShopLook.Build(screens, shop).GameObject;
        var equipment = EquipmentLook.Build(screens);
        frame.EquipManagerInstace = equipment;
        var home = HomeLook.Build(screens, frame, tabs);
        frame._challengeScreen = UiFactory.Stretched("ChallengeScreen", screens).GameObject;
        var abilityScreen = AbilityLook.Build(screens, canvas.Transform);
        var ability = abilityScreen.GameObject;
        frame.EvolutionInstance = abilityScreen;
        frame._abilityScreen = ability;
        // Pages start inactive, the home page included, so the order of building does not decide
        // which tab is seen.
        foreach (var page in new[] { frame._shopScreen, equipment.GameObject, home.GameObject, ability }) page.SetActive(false);
        frame._challengeScreen.SetActive(false);
        BuildDeclaredPages(new LobbyTabContext(screens, frame, tabs));

        BuildTopBar(canvas.Transform, tabs, frame);
        // This has to run before the shop's dot is made below, since it fills frame.BtnRect, which
        // the dot reads for its parent and its position.
        tabs._bottomMenu = BuildTabStrip(canvas.Transform, frame);
        HomeLook.BuildPopups(home, canvas.Transform, tabs);
        var shopDot = UiFactory.Image("NewDot", frame.BtnRect[AllScreenManager.TabShop]!, Theme.Alert, UiSprites.Circle, new Vector2(28, 28));
        // Measured from the button's centre, the dot sits 22 in from the right edge and 18 below
        // the top. With its radius of 14 that leaves 8 units free at the side and 4 above.
        shopDot.RectTransform.AnchoredPosition = new Vector2(frame.BtnRect[AllScreenManager.TabShop]!.SizeDelta.X / 2 - 22, LobbySettings.TabButtonHeight / 2 - 18);
        // The dot lies over the tab button, so it must not catch the taps meant for the button.
        shopDot.RaycastTarget = false;
        shopDot.GameObject.SetActive(false);
        shop._ShopNewObject = shopDot.GameObject;
        EquipmentLook.Finish(equipment, frame);
        AbilityLook.Finish(abilityScreen, frame);

        // From here on the panels go straight under the canvas, after the pages and bars, so an
        // open popup is drawn over them. Moving a line changes what covers what.
        frame._gameExitPanel = LobbyLook.QuitPanel(canvas.Transform, frame);
        frame._playInfoPanel = ProfileLook.Build(canvas.Transform);
        CharacterLook.EntryButton(equipment, CharacterLook.Build(canvas.Transform));
        SettingsLook.Build(home, canvas.Transform);
        tabs._purchaseEnergyPopup = RewardPanelLook.PurchaseEnergyPopup(canvas.Transform);
        if (LobbyFeatures.DeveloperAids) GalleryPage.Build(canvas.Transform, home);
        MissionLook.Build(canvas.Transform, frame, home);
        // The box lists are built from the shop's _shop, so they are left out when that is null.
        if (shop._shop != null) BoxesLook.BuildLists(canvas.Transform, shop._shop);
        GrowthFundLook.Build(canvas.Transform, shop);
        // The array is indexed like ChapterPictures.Chapters, from zero: entry 3 is the picture
        // that ChapterPictures.Chapter(3) gives.
        shop._ChapterSprite = Enumerable.Range(0, ChapterPictures.Chapters.Length).Select(ChapterPictures.Chapter).ToArray();
        shop._equipBasicInfoPanel = EquipPreviewLook.Build(canvas.Transform);
        shop._purchasePopup = ShopLook.PurchasePopup(canvas.Transform);
        shop._getEquipEffectPanel = BoxRevealLook.Build(canvas.Transform);
        // the reveal covers every popup of the lobby; the block layer covers the reveal
        tabs._rewardPanel = RewardPanelLook.Build(canvas.Transform);
        tabs._blockLayer = RewardPanelLook.BlockLayer(canvas.Transform);
        tabs._popupParent = canvas.Transform;
        if (LobbyFeatures.DeveloperAids) MissionPage.Build(canvas.Transform, home);
        BuildItemServices(lobby);

        // The intro is built at each lobby build but switched on only at the first start, so the
        // frame's intro fields are filled in both cases.
        BuildIntro(frame, firstStart);
        var keys = lobby.AddComponent<LobbyKeys>();
        keys.Home = home;
        // The keys get their own copy. Clearing it after the showcase has opened leaves the static
        // ShowcaseRequest as it is.
        keys.Request = ShowcaseRequest;

        // If no instance is registered, the component is looked up on the managers object from the
        // start of this method. That object can be null too, and then there is no label to attach.
        var firebase = FirebaseManager.Instance ?? managers?.GetComponent<FirebaseManager>();
        if (firebase != null && firstStart && frame._introScreen != null)
            firebase._DisplayName = StartupStyle.Label("AccountName", frame._introScreen.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(0, -560));
        return frame;
    }

    // The tooltips and the flying reward icons draw on a canvas of their own above the lobby's popups.
    private static void BuildItemServices(GameObject lobby)
    {
        // The two managers are components of the lobby object, but everything they show hangs
        // under this overlay. A template or parent taken from the lobby canvas instead would be
        // drawn among the popups.
        var overlay = ItemLook.OverlayCanvas(lobby.Transform);
        var tooltips = lobby.AddComponent<TooltipManager>();
        tooltips._itemTooltip = ItemLook.ItemTooltip(overlay.Transform);
        tooltips._itemInfoTooltip = ItemLook.ItemInfoTooltip(overlay.Transform);
        var flights = lobby.AddComponent<GetItemManager>();
        flights._rewardEffectItemPrefab = ItemLook.FlyingIcon(overlay.Transform);
        flights._parentTrans = overlay.Transform;
        flights._boxGlowEffectPrefab = ItemLook.BoxGlow(overlay.Transform);
    }

    /// <summary>
    /// Lays out the bar and fills the TabManager's top bar fields. The texts start empty or with a
    /// plain starting value, and the gauge starts at zero; this method reads no player data.
    /// </summary>
    private static void BuildTopBar(Transform parent, TabManager tabs, AllScreenManager frame)
    {
        var bar = UiFactory.Image("TopBar", parent, Theme.HudPanel);
        // The anchors span the full top edge and the pivot is at the top, so the bar hangs down
        // from the edge. The width of 0 is added to the anchored width, which makes it exactly as
        // wide as the canvas.
        bar.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, TopBarHeight), Vector2.Zero);
        tabs._topMenu = bar.RectTransform;
        // The click handler is bound by its name on the frame. Using nameof makes a rename of the
        // method show up when compiling instead of leaving a dead button.
        var info = LobbyStyle.PressButton("PlayerInfoButton", bar.Transform, "", new Vector2(80, 80), Theme.Row, frame, nameof(AllScreenManager.OnClickPlayerInfoPanel));
        ((RectTransform)info.Transform).AnchoredPosition = new Vector2(-305, 4);
        tabs._plyerRect = (RectTransform)info.Transform;
        tabs._characterImage = UiFactory.Image("Face", info.Transform, Color.White, null, new Vector2(62, 62));
        // Face, frame and badge cover the button, so each lets taps through to it.
        tabs._characterImage.RaycastTarget = false;
        tabs._characterFrame = UiFactory.Image("Frame", info.Transform, Color.White, null, new Vector2(80, 80));
        tabs._characterFrame.RaycastTarget = false;
        var badge = UiFactory.Image("LevelBadge", info.Transform, Theme.Ember, UiSprites.Circle, new Vector2(38, 38));
        badge.RectTransform.AnchoredPosition = new Vector2(32, -26);
        badge.RaycastTarget = false;
        tabs._playerLevel = LobbyStyle.Label("Level", badge.Transform, "1", Theme.TextSmall, Theme.Night, Vector2.Zero, new Vector2(38, 38));
        tabs._userNameText = LobbyStyle.Label("NickName", bar.Transform, "", Theme.TextSmall, Theme.Pale, new Vector2(-84, 34), new Vector2(340, 30), TextAnchor.MiddleLeft);
        tabs._userNameText.RaycastTarget = false;
        var gaugeBack = UiFactory.Panel("ExpGauge", bar.Transform, Theme.Inset, 4, new Vector2(84, 10));
        gaugeBack.RectTransform.AnchoredPosition = new Vector2(-305, -44);
        var gauge = UiFactory.Image("Fill", gaugeBack.Transform, Theme.Good);
        // An inset of 2 on each side of the 84 by 10 back leaves a fill area of 80 by 6. The fill
        // is then drawn by FillAmount from 0 to 1, not by changing its size.
        gauge.RectTransform.Stretch(2, 2, 2, 2);
        gauge.Type = ImageType.Filled;
        gauge.FillMethod = FillMethod.Horizontal;
        gauge.FillAmount = 0f;
        tabs._playerExpGauge = gauge;

        tabs._goldText = LobbyLook.Counter("Gold", bar.Transform, new Vector2(-150, CounterY), LobbyLook.Gold);
        // Counter returns the text, and the pill around it is the text's parent. The rect stored
        // here is the whole pill, so the text must stay a direct child of it.
        tabs._goldRect = (RectTransform)tabs._goldText.Transform.Parent!;
        tabs._jewelText = LobbyLook.Counter("SoulStone", bar.Transform, new Vector2(40, CounterY), LobbyLook.SoulStone);
        tabs._soulStoneRect = (RectTransform)tabs._jewelText.Transform.Parent!;
        tabs._boltText = LobbyLook.EnergyCounter("Bolt", bar.Transform, new Vector2(230, CounterY));
        tabs._boltCounter = tabs._boltText.Transform.Parent!.GameObject;
        tabs._boltRect = (RectTransform)tabs._boltCounter.Transform;
        // the energy pill buys energy (once the shop is open)
        var boltPill = tabs._boltCounter.GetComponent<Image>()!;
        // A button is clicked through a graphic that takes raycasts, so the pill has to be one for
        // the purchase click to arrive.
        boltPill.RaycastTarget = true;
        var buy = tabs._boltCounter.AddComponent<Button>();
        buy.TargetGraphic = boltPill;
        buy.OnClick.AddPersistentListener(tabs, nameof(TabManager.ClickPurchaseEnergy));
        tabs._boltTimeText = LobbyStyle.Label("RefillTime", tabs._boltCounter.Transform, "", Theme.TextSmall - 4, Theme.Muted, new Vector2(22, -36), new Vector2(120, 22));
        // This counter has the same position as the energy counter. It starts hidden, and code
        // that shows it has to hide the energy pill or the two are drawn over each other.
        tabs._morivCoinText = LobbyLook.Counter("MorivCoin", bar.Transform, new Vector2(230, CounterY), LobbyLook.MorivCoin);
        tabs._morivCoinCounter = tabs._morivCoinText.Transform.Parent!.GameObject;
        tabs._morivCoinRect = (RectTransform)tabs._morivCoinCounter.Transform;
        tabs._morivCoinCounter.SetActive(false);
    }

    // the pages of tabs that bring their own; one that fails to build leaves its tab out, not the lobby
    private static void BuildDeclaredPages(LobbyTabContext context)
    {
        // Stored before the loop, so the frame already has the context while the page builders
        // run.
        context.Frame._tabContext = context;
        foreach (var tab in LobbyTabs.All)
        {
            // A tab without a Page builder is skipped here; the shop, equipment, home, challenge
            // and ability pages are made directly in BuildLobby.
            if (tab.Page == null) continue;
            try
            {
                var page = tab.Page(context);
                page.SetActive(false);
                // The page is filed under the tab's own number, not its place in the loop. This is
                // the last step of the try block, so a builder that throws leaves no entry, and
                // the loop goes on with the next tab.
                context.Frame._tabPages[tab.Number] = page;
            }
            catch (Exception e)
            {
                Log.Error($"Lobby tab {tab.Name}: its page could not be built: {e}");
            }
        }
    }

    /// <summary>
    /// Builds the strip, its slider and a button with an icon for each declared tab, and fills
    /// BtnRect and BtnImageRect by tab number. Buttons are made first and placed afterwards, once
    /// they are all known to the frame.
    /// </summary>
    private static RectTransform BuildTabStrip(Transform parent, AllScreenManager frame)
    {
        var strip = UiFactory.Image("TabStrip", parent, Theme.Dusk);
        strip.RectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, TabBarHeight), Vector2.Zero);
        // The strip itself takes raycasts, so a tap between two buttons stops here and does not
        // reach what lies behind.
        strip.RaycastTarget = true;
        var buttons = UiFactory.Element("Buttons", strip.Transform, new Vector2(LobbySettings.TabStripWidth, TabBarHeight));
        // the icons ride above their buttons, clear of the labels
        var icons = UiFactory.Element("Icons", strip.Transform, new Vector2(LobbySettings.TabStripWidth, TabBarHeight));
        icons.AnchoredPosition = new Vector2(0, LobbySettings.TabIconRise);
        // The slot width follows from the number of tabs shown, not declared. The handle takes 60
        // percent of a slot and a button a slot less TabGap, so both adapt when a tab is left out.
        var slot = AllScreenManager.TabSlotWidth(LobbyFeatures.ShownTabs().Length);
        var track = UiFactory.Image("SliderTrack", strip.Transform, Theme.Inset, null, new Vector2(LobbySettings.TabStripWidth, 8));
        // With a strip height of 150 this gives y = 67. The track is 8 high and so spans 63 to 71,
        // just under the strip's top edge at 75.
        track.RectTransform.AnchoredPosition = new Vector2(0, TabBarHeight / 2 - 8);
        var handle = UiFactory.Image("SliderHandle", track.Transform, Theme.Ember, UiSprites.Capsule, new Vector2(slot * 0.6f, 8));
        var slider = track.GameObject.AddComponent<TabSlider>();
        slider._handle = handle.RectTransform;
        frame.tabSlider = slider;
        foreach (var declared in LobbyTabs.All)
        {
            var i = declared.Number;
            var tab = LobbyLook.TabButton(i, buttons, frame, declared.Tag, slot - LobbySettings.TabGap);
            // Only the height is final here. The x of 0 stands until LayOutTabButtons runs after
            // the loop.
            tab.AnchoredPosition = new Vector2(0, LobbySettings.TabButtonY);
            frame.BtnRect[i] = tab;
            frame.BtnImageRect[i] = LobbyLook.TabIcon(i, declared.Icon(), icons);
            if (i == AllScreenManager.TabShop) frame._shopLockMark = LobbyLook.TabLock(frame.BtnImageRect[i]!);
        }
        // The layout must come before the icons copy the button positions, or they would take the
        // x of 0 given in the loop. The icons' parent is shifted by TabIconRise, so equal
        // positions still put an icon above its button. Numbers without a button or icon are
        // skipped.
        frame.LayOutTabButtons();
        for (var i = 0; i < frame.BtnRect.Length; i++)
            if (frame.BtnImageRect[i] is { } icon && frame.BtnRect[i] is { } button) icon.AnchoredPosition = button.AnchoredPosition;
        // Starts the handle from the middle of the track; the slider already has its handle by
        // now.
        slider.Value = 0.5f;
        return strip.RectTransform;
    }

    private static void BuildIntro(AllScreenManager frame, bool show)
    {
        var canvas = UiFactory.Canvas("Intro", IntroSortingOrder);
        // As a child of the frame the intro goes away together with the lobby. Passing false keeps
        // its local placement instead of its world placement.
        canvas.Transform.SetParent(frame.Transform, false);
        var intro = UiFactory.Stretched("IntroScreen", canvas.Transform);
        frame._introScreen = intro.GameObject;
        var sky = UiFactory.Image("Sky", intro, Theme.Night);
        sky.RectTransform.Stretch();
        // The sky fills the screen and takes raycasts, so taps during the intro do not reach the
        // lobby below.
        sky.RaycastTarget = true;
        var sun = UiFactory.Image("Sun", intro, new Color(0.9f, 0.42f, 0.24f), UiSprites.Circle, new Vector2(300, 300));
        sun.RectTransform.AnchoredPosition = new Vector2(0, 30);
        var horizon = UiFactory.Image("Horizon", intro, Theme.Dusk, null, new Vector2(720, 600));
        // The horizon spans y from -640 to -40 and is drawn after the sun, whose lower edge is at
        // -120. It therefore hides the lowest 80 units, and the sun looks half risen.
        horizon.RectTransform.AnchoredPosition = new Vector2(0, -340);
        LobbyLook.TitleLogo(intro, frame);
        StartupStyle.Label("Subtitle", intro, "Hold the line until dawn", Theme.TextLarge, Theme.Pale, new Vector2(0, 250));

        var gaugeGroup = UiFactory.Element("Gauge", intro, new Vector2(520, 120));
        gaugeGroup.AnchoredPosition = new Vector2(0, -440);
        var gaugeBack = UiFactory.Panel("GaugeBack", gaugeGroup, Theme.Row, 14, new Vector2(500, 40));
        var fill = UiFactory.Image("GaugeFill", gaugeBack.Transform, Theme.Ember);
        fill.RectTransform.Stretch(6, 6, 6, 6);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        frame._introGauge = fill;
        frame._introGaugePercentTxt = StartupStyle.Label("GaugeText", gaugeGroup, "0%", Theme.TextBody, Theme.Pale, new Vector2(0, -50));

        var error = UiFactory.Panel("LoadError", intro, Theme.Panel, Theme.Corner, new Vector2(640, 260));
        error.RectTransform.AnchoredPosition = new Vector2(0, -200);
        frame._loadErrorText = StartupStyle.Label("ErrorText", error.Transform, "", Theme.TextBody, Theme.Pale, new Vector2(0, 50), 600, 120);
        frame._retryButton = StartupStyle.Button("RetryButton", error.Transform, "Retry", new Vector2(0, -70), 240);
        // The tag goes on the text object inside the button, so the label can follow the chosen
        // language.
        frame._retryButton.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>().txtTag = "Retry";
        frame._loadErrorPanel = error.GameObject;

        // Fully transparent at first. It is a sibling of the intro screen and not its child, so it
        // covers the intro and can stay visible when the intro is switched off.
        var black = UiFactory.Image("BlackScreen", canvas.Transform, new Color(0, 0, 0, 0));
        black.RectTransform.Stretch();
        black.RaycastTarget = true;
        frame._blackScreen = black;
        intro.GameObject.SetActive(show);
        black.GameObject.SetActive(show);
    }

    /// <summary>Enter presses Start, the arrows turn the open chapter carousel; M, N and K open the mailbox, the notice board and the missions page; a showcase opens itself once the lobby can show it.</summary>
    private sealed class LobbyKeys : ScriptBehaviour
    {
        public MainHomeScreen? Home;
        public Showcase Request;

        protected override void Update()
        {
            var home = Home;
            // No key or showcase works until the frame exists and its intro is finished; a null
            // Instance fails the pattern as well.
            if (home == null || AllScreenManager.Instance is not { IntroFinished: true } frame) return;
            // Start needs the home tab and no open popup, so Enter pressed in a popup does not
            // begin a run. Because this test comes before the carousel's, an Enter that confirms a
            // chapter below cannot also press Start in the same frame.
            if (frame.targetIndex == AllScreenManager.TabHome && frame.TopPopUp == null
                && (Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.GamepadStart))) home.OnClickStart();
            // The carousel listens only while it is the top popup, so a popup opened over it keeps
            // the arrows and Enter from changing the chapter underneath.
            if (home._selectChapterPanel is { ActiveSelf: true } && frame.TopPopUp == home._selectChapterPanel)
            {
                if (Input.GetKeyDown(KeyCode.Right)) home.OnClickNextChapter();
                if (Input.GetKeyDown(KeyCode.Left)) home.OnClickPreviousChapter();
                if (Input.GetKeyDown(KeyCode.Enter)) home.OnClickChapterConfirm();
            }
            if (Input.GetKeyDown(KeyCode.M)) home.OnMailBoxPanel();
            if (Input.GetKeyDown(KeyCode.N)) home.OnNotificationPanel();
            if (Input.GetKeyDown(KeyCode.K)) home.OnClickMissionPage();
            // Tried again each frame until TryShowcase clears the request.
            if (Request != Showcase.None) TryShowcase(home);
        }

        private void TryShowcase(MainHomeScreen home)
        {
            // The gallery waits for no server data, so it is handled before the connection checks.
            if (Request == Showcase.Gallery)
            {
                home.OnClickGallery();
                Request = Showcase.None;
                return;
            }
            var firebase = FirebaseManager.Instance;
            // Returning without clearing Request means waiting: the next frame tries again. The
            // mails and notices need both the connection and the server time.
            if (firebase == null || !firebase._connected || !GetTimeManager._isGetSeverTime) return;
            switch (Request)
            {
                case Showcase.NoticeBoard:
                    // Waits until the board has at least one entry, so that it does not open
                    // empty.
                    if (home._notificationPanel is not { } board || board._nodeList.Count == 0) return;
                    if (!board.GameObject.ActiveSelf) home.OnNotificationPanel();
                    break;
                case Showcase.MailList or Showcase.MailDetail:
                    if (home._mailBox is not { _configInit: true } box) return;
                    home.OnMailBoxPanel();
                    // Opens the first mail. With an empty list the mailbox alone is shown and the
                    // request still counts as done.
                    if (Request == Showcase.MailDetail && box._mailList is { Count: > 0 } rows) rows[0].OnClick();
                    break;
            }
            // Reached only when a case has opened its screen, since the waiting paths return
            // earlier. Clearing the request keeps the screen from opening again after the player
            // closes it.
            Request = Showcase.None;
        }
    }
}
