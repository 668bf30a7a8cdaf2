/*
 * Follows a new account from its first start into the lobby, then through a second start and
 * through starts killed midway. ReachLobby boots a world and waits for a finished lobby;
 * AssertWearsOneDagger then compares the stored document, the owned items and the equipment
 * screen. A profile directory carries the account from one world to the next, so a world must be
 * disposed before another opens the same profile. A separate class checks that the shop tab stays
 * locked until its unlock state is saved.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Lobby;

/// <summary>
/// A fresh profile's first lobby, reached with nothing asked of it by the test: it is as whole as a
/// returning player's, and the new account owns and wears the weapon its runs fire with.
/// </summary>
public class NewPlayerLobbyTests
{
    // newUser null: either (a restart after a kill may find the account made or not)
    private static void ReachLobby(BackendWorld world, bool? newUser = true)
    {
        Assert.True(world.BootAndLoad());
        // A null expectation skips this check, for runs in which either answer is right.
        if (newUser is { } expected) Assert.Equal(expected, world.Firebase.IsNewUser);
        // The scene name is checked along with the intro, so the wait cannot end before the lobby
        // is the active scene.
        Assert.True(world.Host.Until(() => SceneManager.GetActiveScene().Name == LobbyScene.Name && AllScreenManager.Instance is { IntroFinished: true }, 30), "no lobby");
        world.Host.Frames(10);
    }

    [Fact]
    public void The_first_lobby_reads_server_time_and_has_its_mails_notices_shop_and_login_count()
    {
        using var world = new BackendWorld();
        ReachLobby(world);
        var frame = AllScreenManager.Instance!;
        var home = frame._mainHomeScreen!;

        Assert.True(GetTimeManager._isGetSeverTime, "the first lobby did not read the server time");
        Assert.True(world.Firebase._connected);

        // the start-up chain opened the board with the notices of the remote configuration
        var board = home._notificationPanel!;
        // The configuration holds three notices and the board makes nodes for two of them, so the
        // two counts differ on purpose.
        Assert.Equal(3, board.Notices!.Count);
        Assert.Equal(2, board._nodeList.Count);
        Assert.True(board.GameObject.ActiveSelf);
        while (frame.TopPopUp is { } top) frame.ClosePopUp(top);

        // The loop above has emptied the popup stack, so the mailbox opens with nothing over it.
        var box = home._mailBox!;
        home.OnMailBoxPanel();
        world.Host.Frames(3);
        Assert.True(box.GameObject.ActiveSelf);
        // The mailbox must have its configuration and have hidden its loading ring; a list that
        // was merely visible could still be loading.
        Assert.True(box._configInit);
        Assert.False(box._loadPs!.ActiveSelf, "the mailbox still shows its loading ring");
        Assert.Contains(RewardsScenario.MailId, box._mailList!.Select(row => row._rewardID));

        var missions = MissionManager.Instance!;
        // Mission tables are keyed by the enum's number written as text, so the key is built with
        // the invariant culture to match in any locale.
        var login = ((int)OneTimeMissionType.LOGIN).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(1, missions._dailyMissionData.MissionDic[login].MaxAchieveValue);
        // The login goal is 1 and the count is already 1: the first start counts as a login, and
        // counts once.
        Assert.Equal(1, missions._fs_Mission.FS_DailyMission.MissionDic[login].CurValue);

        var shop = ShopManager.Instance!;
        Assert.True(shop._IsInitShop);
        frame.TabClick(AllScreenManager.TabShop);
        world.Host.Frames(3);
        Assert.True(shop._shop!._ChapterPackage!.GameObject.ActiveSelf);
        Assert.All(shop._shop._dailySection, part => Assert.True(part.ActiveSelf));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_new_account_wears_its_starting_weapon_in_the_equipment_tab_and_a_second_start_adds_no_copy()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            // The inner block disposes the first world before the second opens the same profile,
            // which makes this a true restart from stored data.
            using (var first = new BackendWorld(profile))
            {
                ReachLobby(first);
                uid = first.Firebase._user!.UserId;
                AssertWearsOneDagger(first, uid);
            }

            using var second = new BackendWorld(profile);
            // Recording begins before the boot, so writes made during start-up are caught. A "set"
            // of the player document there would mean that the existing account was being created
            // anew.
            var writes = second.RecordDocumentWrites();
            ReachLobby(second, newUser: false);
            AssertWearsOneDagger(second, uid);
            Assert.DoesNotContain("set " + MyDefine.PLAYER_DATAS, writes.Entries());
        }
        finally
        {
            // The second world belongs to the try block and is disposed when that block ends, so
            // its files are released before the directory is deleted.
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_first_start_killed_at_any_write_leaves_an_account_that_wears_the_dagger_once_after_a_restart()
    {
        var profiles = new List<string>();
        try
        {
            // Step 0 lets the child run to its end, and its "steps" line tells how many places
            // there are to kill it.
            var (wholeOutput, wholeExit) = KilledChildRuns.Run(FirstBootChild.Mode, KilledChildRuns.NewProfile(profiles), 0);
            Assert.True(wholeExit == 0, "the first start did not finish: " + string.Join(" / ", wholeOutput));
            var count = int.Parse(wholeOutput.Single(line => line.StartsWith("steps ", StringComparison.Ordinal))["steps ".Length..], System.Globalization.CultureInfo.InvariantCulture);
            // The lower bound keeps the test from passing with hardly any kills, and the upper one
            // limits how many child processes are started.
            Assert.InRange(count, 7, 60);

            // ToList starts the children at once, each on its own profile, so they run side by
            // side. A count of 12 would give twelve children, killed at steps 1 to 12.
            var runs = Enumerable.Range(1, count)
                .Select(step => (Step: step, Profile: KilledChildRuns.NewProfile(profiles)))
                .Select(run => (run.Step, run.Profile, Child: Task.Run(() => KilledChildRuns.Run(FirstBootChild.Mode, run.Profile, run.Step))))
                .ToList();
            foreach (var (step, profile, child) in runs)
            {
                // Restarts are checked one after another in this process because the managers are
                // reached through static instances.
                var (output, exit) = child.GetAwaiter().GetResult();
                // A child that got through to "done" was never interrupted, and its restart would
                // prove nothing about that step.
                Assert.True(exit != 0 && !output.Contains("done"), $"the child was not killed at step {step}");
                using var restart = new BackendWorld(profile);
                ReachLobby(restart, newUser: null);
                AssertWearsOneDagger(restart, restart.Firebase._user!.UserId);
            }
        }
        finally
        {
            KilledChildRuns.DeleteAll(profiles);
        }
    }

    /// <summary>The weapon slot holds the dagger, stored and on the screen, and no other dagger is owned.</summary>
    internal static void AssertWearsOneDagger(BackendWorld world, string uid)
    {
        var stored = world.StoredDocument(MyDefine.PLAYER_DATAS, uid).GetProperty("UsingEquipData").GetProperty("EquipDataDict");
        Assert.Equal(FS_UsingEquipData.StartingWeaponKey, stored.GetProperty("Weapon").GetString());
        var owned = EquipDataManager.Instance!._FS_EquipData.EquipDataDict;
        // The worn weapon must not also count as an owned item. Keys are compared by the ID inside
        // them, so a copy of another grade is found too, and entries with a count of 0 are
        // ignored.
        Assert.DoesNotContain(owned, entry => entry.Value > 0 && new FS_EquipInfoData(entry.Key).ID == FS_UsingEquipData.StartingWeapon);

        var screen = AllScreenManager.Instance!.EquipManagerInstace!;
        var worn = Assert.Single(screen._usingEquipLists);
        Assert.Equal((FS_UsingEquipData.StartingWeapon, FS_UsingEquipData.StartingWeaponGrade, EquipType.Weapon),
            (worn._MyData.ID, worn._MyData.GradeType, worn._MyData.EType));
        // The screen's list of unworn items is checked apart from the data, since a tile could
        // show a second dagger by itself.
        Assert.DoesNotContain(screen._equipLists, tile => tile._MyData.ID == FS_UsingEquipData.StartingWeapon);
    }
}

/// <summary>The shop stays shut, in its tab as in the energy button, until its unlock is complete.</summary>
public class ShopTabLockTests
{
    /// <summary>
    /// Finds the button's centre through its world matrix and converts it to screen coordinates, so
    /// the tap passes through real hit testing and lands wherever the layout put the button.
    /// </summary>
    private static void Tap(HomeWorld world, RectTransform button)
    {
        world.Host.Input.PointerPosition = UiSystem.CanvasToScreen(UiSystem.Bounds(button.Rect, UiSystem.WorldMatrix(button)).Center);
        world.Host.Input.PressAndReleasePointer();
        world.Host.Frames(2);
    }

    [Fact]
    public void Before_the_shop_opens_its_tab_is_locked_and_says_what_the_energy_button_says_and_then_it_opens()
    {
        using var world = new HomeWorld();
        var frame = AllScreenManager.Instance!;
        var toast = FloatingMessage.Instance!;
        var notOpen = LocalizationManager.Instance!.GetLocalizedTextForTag("NotOpenShop");
        Assert.True(frame._shopLockMark!.ActiveSelf);

        Tap(world, frame.BtnRect[AllScreenManager.TabShop]!);
        Assert.Equal(AllScreenManager.TabHome, frame.targetIndex);
        Assert.Equal(notOpen, toast._messageText!.Content);
        // The message is cleared so that the next check cannot pass on the text left by the tab.
        toast._messageText.Content = "";
        world.Top.ClickPurchaseEnergy();
        Assert.Equal(notOpen, toast._messageText.Content);

        UnLockManager.Instance!.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
        // The lock mark is read with no frame run in between, so saving the state has to update it
        // within the call.
        Assert.False(frame._shopLockMark.ActiveSelf);
        Tap(world, frame.BtnRect[AllScreenManager.TabShop]!);
        Assert.Equal(AllScreenManager.TabShop, frame.targetIndex);
    }
}
