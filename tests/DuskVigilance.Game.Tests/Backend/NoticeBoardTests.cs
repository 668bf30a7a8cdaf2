/*
 * Checks which notices the board lists, when it raises the player's stored version, and when it
 * opens by itself. Most tests use BoardWorld, a hand-built lobby where InitNotificationConfig sets
 * the rows, the version and TabManager's _notificationOn flag, and CheckLevelUp then opens the
 * board if that flag is set. The last two tests boot whole BackendWorlds one after another on a
 * shared profile, so the version stored by one start decides whether the next opens the board.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Backend;

/// <summary>The notice board: rows in stored order, the shown version raised, the board opened once by the start-up chain.</summary>
public class NoticeBoardTests
{
    /// <summary>A lobby with its notice board as the scene builds it, the backend manager and the write queue.</summary>
    private sealed class BoardWorld : IDisposable
    {
        public BoardWorld(int storedVersion)
        {
            Host = new HeadlessHost(new HostOptions());
            var managers = new GameObject("Managers");
            Queue = managers.AddComponent<FirebaseUpdateManager>();
            Firebase = managers.AddComponent<FirebaseManager>();
            // The stored version has to be in place before a test calls InitNotificationConfig,
            // because notices count as new only in comparison with it.
            Firebase._FS_SmallData.NotiCurVersion = storedVersion;
            var canvas = UiFactory.Canvas("Lobby");
            Frame = canvas.GameObject.AddComponent<AllScreenManager>();
            Top = canvas.GameObject.AddComponent<TabManager>();
            Home = UiFactory.Stretched("MainHomeScreen", canvas.Transform).GameObject.AddComponent<MainHomeScreen>();
            Frame._mainHomeScreen = Home;
            Board = NoticeBoardLook.Build(Home.Transform);
            Home._notificationPanel = Board;
            // The frame runs last, once the home screen and the board are linked to each other's
            // owners.
            Host.Frames(1);
        }

        public HeadlessHost Host { get; }
        public FirebaseUpdateManager Queue { get; }
        public FirebaseManager Firebase { get; }
        public AllScreenManager Frame { get; }
        public TabManager Top { get; }
        public MainHomeScreen Home { get; }
        public ServerNotificationPanel Board { get; }
        /// <summary>
        /// Reads the rows in list order without sorting, so the tests can check the order as well
        /// as the texts.
        /// </summary>
        public string[] Titles => Board._nodeList.Select(row => row._titleText!.Content).ToArray();

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// Titles get English and Korean texts but descriptions only English, which the language test
    /// needs for its fallback check. Versions serve as keys, so a repeated version would replace
    /// the earlier notice.
    /// </summary>
    private static SerializeDictionary<int, FR_NotificationValue> Notices(params (int Version, bool Hidden)[] notices)
    {
        var all = new SerializeDictionary<int, FR_NotificationValue>();
        foreach (var (version, hidden) in notices)
        {
            var notice = new FR_NotificationValue { IsHide = hidden };
            notice.title.dict["en"] = "Notice " + version;
            notice.title.dict["ko"] = "공지 " + version;
            notice.desc.dict["en"] = "Text " + version;
            all[version] = notice;
        }
        return all;
    }

    [Fact]
    public void Newer_visible_notices_raise_the_shown_version_and_open_the_board_once_through_the_start_up_chain()
    {
        using var world = new BoardWorld(storedVersion: 3);
        // With version 3 stored, notice 2 is old yet still listed, and the order 2, 5, 4 shows
        // that rows are not sorted. The new version is the highest visible one, 5, not the last
        // one, 4.
        world.Board.InitNotificationConfig(Notices((2, false), (5, false), (4, false)));

        Assert.Equal(["Notice 2", "Notice 5", "Notice 4"], world.Titles);
        Assert.Equal(5, world.Firebase._FS_SmallData.NotiCurVersion);
        // The raised version must also be queued for writing, or it would be forgotten at the next
        // start.
        Assert.Equal(5, world.Queue._updateSmallDatas["NotiCurVersion"]);
        Assert.True(world.Top._notificationOn);

        world.Top.CheckLevelUp();
        Assert.True(world.Board.GameObject.ActiveSelf);
        Assert.True(world.Board._serverNotiPopupOn);
        Assert.True(world.Frame.IsOnPopUpStack(world.Board.GameObject));
        // Opening the board uses up the flag, which is why the chain cannot open it a second time.
        Assert.False(world.Top._notificationOn);

        // closing it lets the chain go on, which does not open it again
        world.Board.OnClickClose();
        // One call came from the test and the second from closing the board, which resumes the
        // chain.
        Assert.Equal(2, world.Top.CheckLevelUpCount);
        Assert.False(world.Board.GameObject.ActiveSelf);
        Assert.False(world.Board._serverNotiPopupOn);
    }

    /// <summary>
    /// The highest visible notice is 3. A stored 3 would wrongly rise to 9 if the hidden notice
    /// counted, and a stored 9 must not fall back to 3.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(9)]
    public void Hidden_notices_neither_show_nor_count(int storedVersion)
    {
        using var world = new BoardWorld(storedVersion);
        world.Board.InitNotificationConfig(Notices((9, true), (2, false), (3, false)));

        Assert.Equal(["Notice 2", "Notice 3"], world.Titles);
        Assert.Equal(storedVersion, world.Firebase._FS_SmallData.NotiCurVersion);
        Assert.False(world.Queue._updateSmallDatas.ContainsKey("NotiCurVersion"));
        Assert.False(world.Top._notificationOn);
        world.Top.CheckLevelUp();
        Assert.False(world.Board.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_board_opened_from_its_button_does_not_go_on_with_the_chain_when_closed()
    {
        using var world = new BoardWorld(storedVersion: 0);
        world.Board.InitNotificationConfig(Notices((1, false)));
        // Notice 1 is newer than the stored 0 and would set the flag, so it is cleared here to
        // leave the button as the only reason for the board to open.
        world.Top._notificationOn = false;

        world.Home.OnNotificationPanel();
        world.Host.Frames(1);
        world.Board.OnClickClose();

        // Zero shows that closing resumed nothing: only a board opened by the chain carries it on.
        Assert.Equal(0, world.Top.CheckLevelUpCount);
    }

    [Fact]
    public void A_saved_run_to_offer_comes_before_the_board()
    {
        using var world = new BoardWorld(storedVersion: 0);
        var game = new GameObject("GameManager").AddComponent<GameManager>();
        game._isExistPreviosGame = true;
        world.Board.InitNotificationConfig(Notices((1, false)));

        world.Top.CheckLevelUp();

        Assert.False(world.Board.GameObject.ActiveSelf);
        // The flag stays set, so the board is postponed rather than lost when a saved run is
        // offered first.
        Assert.True(world.Top._notificationOn);
    }

    [Fact]
    public void Rows_follow_a_language_change_and_the_detail_keeps_what_it_was_given()
    {
        using var world = new BoardWorld(storedVersion: 0);
        var languages = LocalizationManagerFactory.Create();
        // Index 1 gives the English texts and index 0, used further down, the Korean ones.
        languages.GetLanguageIndex(1);
        world.Board.InitNotificationConfig(Notices((1, false), (2, false)));
        world.Home.OnNotificationPanel();
        world.Host.Frames(2);
        world.Board._nodeList[0].OnClickNode();
        Assert.Equal("Notice 1", world.Board._panelTitleText!.Content);
        Assert.True(world.Board._infoPanel!.ActiveSelf);

        languages.ChangeLanguageSystem(0);

        Assert.Equal(["공지 1", "공지 2"], world.Titles);
        // a notice without the language shows its English text
        Assert.Equal("Text 1", world.Board._nodeList[0]._descText!.Content);
        // The open detail panel holds the text copied in when the row was clicked, so it stays
        // English while the rows behind it change.
        Assert.Equal("Notice 1", world.Board._panelTitleText.Content);

        // the dark layer closes the detail first, then the board
        world.Board.OnClickClose();
        Assert.False(world.Board._infoPanel.ActiveSelf);
        Assert.True(world.Board.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_newer_notice_opens_the_board_by_itself_on_the_first_lobby_after_it_appeared_and_not_again()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            // a new player's small-data document is created, and its first lobby shows the notices
            using (var first = new BackendWorld(profile))
            {
                Assert.True(first.BootAndLoad());
                var board = ReachHome(first);
                Assert.True(board.GameObject.ActiveSelf);
                Assert.True(board._serverNotiPopupOn);
                Assert.Equal(2, board._nodeList.Count);
                Assert.Equal(2, first.Firebase._FS_SmallData.NotiCurVersion);
                // The queued version has to reach the documents before this world closes. Without
                // the flush and the wait, the second start could still find the old version and
                // open the board again.
                first.Queue.CheckUpdateData();
                Assert.True(first.Host.Until(() => first.Queue.PendingWrites == 0, 10));
            }

            // Declared inside the try block, so this world is disposed before the finally block
            // deletes the profile folder it uses.
            using var second = new BackendWorld(profile);
            Assert.True(second.BootAndLoad());
            var again = ReachHome(second);
            Assert.False(again.GameObject.ActiveSelf);
            Assert.Equal(2, again._nodeList.Count);
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_returning_player_who_has_seen_the_notices_gets_no_board_until_a_newer_one_comes_and_then_once()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            using (var first = new BackendWorld(profile))
            {
                Assert.True(first.BootAndLoad());
                var board = ReachHome(first);
                Assert.True(board.GameObject.ActiveSelf);
                board.OnClickClose();
                // No flush is asked for here, unlike in the test above: the version must already
                // be written without one, since whatever is still queued is dropped next.
                Assert.True(first.Host.Until(() => first.Queue.PendingWrites == 0, 10));
                // the app is killed: nothing queued after this reaches the documents
                first.Queue._updateSmallDatas.Clear();
            }

            // Two starts in a row show that a start without newer notices leaves the stored
            // version as it was.
            for (int start = 0; start < 2; start++)
            {
                using var returning = new BackendWorld(profile);
                Assert.True(returning.BootAndLoad());
                Assert.False(ReachHome(returning).GameObject.ActiveSelf, $"returning start {start} opens no board");
            }

            // Version 7 lies above the 2 stored from the shipped notices, so the third start must
            // open the board and the fourth, with the same configuration, must not.
            var newer = NoticesWithANewOne(version: 7);
            using (var third = new BackendWorld(profile, remoteConfig: newer))
            {
                Assert.True(third.BootAndLoad());
                var board = ReachHome(third);
                Assert.True(board.GameObject.ActiveSelf);
                Assert.Equal(7, third.Firebase._FS_SmallData.NotiCurVersion);
                board.OnClickClose();
                Assert.False(board.GameObject.ActiveSelf);
            }

            using var fourth = new BackendWorld(profile, remoteConfig: newer);
            Assert.True(fourth.BootAndLoad());
            Assert.False(ReachHome(fourth).GameObject.ActiveSelf);
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    // The shipped remote configuration with one more visible notice.
    private static Dictionary<string, string> NoticesWithANewOne(int version)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "data", "remote-config.json");
        var config = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))!;
        // Each configuration value is itself JSON held as a string, so it needs its own parse here
        // and has to be turned back into text before it is stored.
        var notices = System.Text.Json.Nodes.JsonNode.Parse(config["AOS_Notification"])!;
        var data = notices["NotificationData"]!;
        data["_InspectorKeys"]!.AsArray().Add(version);
        // A JsonNode can have only one parent, so the first notice is copied through its text
        // before being added. The key was added above and the value goes in below, which keeps
        // both lists the same length.
        var copy = System.Text.Json.Nodes.JsonNode.Parse(data["_InspectorValues"]![0]!.ToJsonString())!;
        // The copied notice may be hidden, and a hidden one would never open the board.
        copy["IsHide"] = false;
        data["_InspectorValues"]!.AsArray().Add(copy);
        config["AOS_Notification"] = notices.ToJsonString();
        return config;
    }

    // Runs until the home scene's lobby has started and gives its notice board.
    // Runs until the lobby shows (its intro has faded) and gives its notice board.
    private static ServerNotificationPanel ReachHome(BackendWorld world)
    {
        // The pattern also fails while Instance or the home screen is null, so the wait simply
        // goes on until the lobby is complete or the limit runs out.
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == "MainHome" && AllScreenManager.Instance is { IntroFinished: true, _mainHomeScreen._notificationPanel: not null }, 30));
        // The extra frames give the start-up chain time to open the board, so that a closed board
        // afterwards means it was not due.
        world.Host.Frames(5);
        return AllScreenManager.Instance!._mainHomeScreen!._notificationPanel!;
    }
}
