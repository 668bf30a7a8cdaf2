/*
 * Drives the start from sign-in to a loaded lobby and checks what is stored, created, shown and
 * counted on the way. A BackendWorld boots the game headlessly; FirebaseManager then works through
 * LoadOrder one collection at a time, giving its place in LoadStepIndex and the finished documents
 * in EndLoadCount, while the screen's gauge gains a target for each. Tests that need an existing
 * account either sign in and write documents before the boot or start twice on one profile, whose
 * directory is deleted after its worlds are disposed.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>The seven-document load after sign-in: order, gauge, creation of missing documents, new players, retries.</summary>
public class LoginLoadTests
{
    [Fact]
    public void A_new_player_gets_the_seven_documents_created_one_after_the_other_behind_the_gauge()
    {
        using var world = new BackendWorld();
        // Boots without waiting for the load, so that the steps can be watched as they happen.
        world.Boot();
        var seen = new List<(int Step, string[] Stored)>();
        var lastStep = -1;
        // The condition doubles as a recorder: on each poll it notes a step index it has not seen
        // yet together with the documents stored at that moment, and it ends the wait once the
        // stage is Loaded.
        Assert.True(world.Host.Until(() =>
        {
            var firebase = FirebaseManager.Instance;
            if (firebase?._user is { } user && firebase.LoadStepIndex != lastStep && firebase.LoadStepIndex >= 0)
            {
                lastStep = firebase.LoadStepIndex;
                // Filtering LoadOrder keeps the stored names in load order, which the comparison
                // below relies on.
                seen.Add((lastStep, FirebaseManager.LoadOrder.Where(c => world.DocumentExists(c, user.UserId)).ToArray()));
            }
            return firebase?.Stage == BackendStartStage.Loaded;
        }, 30));

        // when step k begins, exactly the documents of the steps before it are stored
        Assert.Equal(Enumerable.Range(0, 7), seen.Select(s => s.Step));
        // At step 3, for example, exactly the first three collections must exist. A document
        // created early or late would break the match.
        foreach (var (step, stored) in seen) Assert.Equal(FirebaseManager.LoadOrder.Take(step), stored);

        var firebase = world.Firebase;
        var uid = firebase._user!.UserId;
        foreach (var collection in FirebaseManager.LoadOrder) Assert.True(world.DocumentExists(collection, uid));
        Assert.True(firebase.IsNewUser);
        Assert.True(GameManager.Instance!._isTutorial);
        Assert.True(GameManager.Instance._init);
        Assert.False(PreventInputManager.IsBlocked);
        // The equipment manager works on the very object inside the player document, not on a
        // copy, so a change made through one is seen through the other.
        Assert.Same(firebase._FS_PlayerDatas.UsingEquipData, EquipDataManager.Instance!._FS_UsingEquipData);

        var gauge = AllScreenManager.Instance!;
        AssertGaugeSteps(gauge.GaugeTargets);

        // The load is complete before the intro is; these frames let the fade end and the home
        // scene become active.
        world.Host.Frames(90);
        Assert.Equal(7, firebase.EndLoadCount);
        Assert.True(gauge.IntroFinished);
        Assert.Equal("MainHome", SceneManager.GetActiveScene().Name);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_new_documents_carry_their_defaults_and_the_top_bar_counters_follow_the_inventory()
    {
        using var world = new BackendWorld();
        Assert.True(world.BootAndLoad());
        var uid = world.Firebase._user!.UserId;

        var player = world.StoredDocument(MyDefine.PLAYER_DATAS, uid);
        Assert.Equal(1, player.GetProperty("Level").GetInt32());
        Assert.Equal(250, player.GetProperty("CharacterID").GetInt32());
        Assert.Equal(200, player.GetProperty("CharacterFrame").GetInt32());
        Assert.Equal(101, player.GetProperty("CharacterProfile").GetInt32());
        // Compares names in order, so both a missing slot and a changed order fail.
        Assert.Equal(["Weapon", "Ring", "Gloves", "Armor", "Necklace", "Shoes"],
            player.GetProperty("UsingEquipData").GetProperty("EquipDataDict").EnumerateObject().Select(p => p.Name));
        // the account wears the weapon its runs fire with; the other slots are empty
        Assert.All(player.GetProperty("UsingEquipData").GetProperty("EquipDataDict").EnumerateObject(),
            p => Assert.Equal(p.Name == "Weapon" ? FS_UsingEquipData.StartingWeaponKey : "", p.Value.GetString()));

        var small = world.StoredDocument(MyDefine.SmallData, uid);
        Assert.Equal("00000000000000000000", small.GetProperty("UnLockState").GetString());
        // The nested record must be written as an object, not as null, even for a player who has
        // never hunted.
        Assert.Equal(System.Text.Json.JsonValueKind.Object, small.GetProperty("HuntData").ValueKind);

        var inventory = world.StoredDocument(MyDefine.INVENTORY_DATA, uid);
        Assert.Equal(3000, inventory.GetProperty("Gold").GetInt32());
        Assert.Equal(100, inventory.GetProperty("SoulStone").GetInt32());
        Assert.Equal(30, inventory.GetProperty("Bolt").GetInt32());
        Assert.Equal(["GeneralKey", "CharacterPriest", "ProfileDefault", "FrameDefault"], inventory.GetProperty("ItemDict").EnumerateObject().Select(p => p.Name));
        // Energy starts full at 30, so no refill is due. The field may be left out or stored as
        // null; both mean the same.
        Assert.True(!inventory.TryGetProperty("BoltEndDate", out var due) || due.ValueKind == System.Text.Json.JsonValueKind.Null);

        // The shown counters are separate fields and have to be set from the loaded inventory, or
        // the top bar would start at zero.
        Assert.Equal(3000, world.Queue._displayGold);
        Assert.Equal(100, world.Queue._displaySoulStone);
        Assert.Equal(30, world.Queue._displayBolt);
    }

    [Fact]
    public void A_second_start_on_the_same_profile_loads_the_same_documents_and_creates_none()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            using (var first = new BackendWorld(profile))
            {
                Assert.True(first.BootAndLoad());
                uid = first.Firebase._user!.UserId;
                // No flush or wait follows, so the 42 found at the second start must have reached
                // storage by the time this world is disposed.
                first.Firebase.AddPlayerCurrentExp(42);
            }

            using var second = new BackendWorld(profile);
            // Attached before the boot, so that a document created during the load cannot slip
            // past.
            var writes = second.RecordDocumentWrites();
            Assert.True(second.BootAndLoad());
            second.Host.Frames(60);

            Assert.Equal(uid, second.Firebase._user!.UserId);
            Assert.False(second.Firebase.IsNewUser);
            Assert.False(GameManager.Instance!._isTutorial);
            Assert.Equal(42, second.Firebase.GetPlayerCurrentExp());
            // Only whole-document writes are ruled out here; the check does not cover updates of
            // single fields.
            Assert.Empty(writes.Collections("set"));
            Assert.Equal(0, second.CountLog("Creating"));
            Assert.Equal(7, second.Firebase.EndLoadCount);
            Assert.Equal(0, Log.ErrorCount);
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    /// <summary>
    /// Whether a player is new hangs on the player document alone: the other documents are missing
    /// here and get created, but the account keeps its level 12 and IsNewUser stays false.
    /// </summary>
    [Fact]
    public void A_player_document_without_its_small_data_document_gets_that_one_created_and_is_not_new()
    {
        using var world = new BackendWorld();
        // Signing in before the boot gives the user id under which the prepared document has to be
        // stored.
        var uid = world.AwaitResult(world.Services.Backend.Auth.SignInAnonymouslyAsync()).UserId;
        world.Await(world.Services.Backend.Documents.Collection(MyDefine.PLAYER_DATAS).Document(uid).SetAsync(new FS_PlayerDatas { Level = 12 }));
        // With the games platform failing, the start ends on the anonymous user prepared above;
        // the level of 12 read later confirms it.
        world.Services.GamesPlatform.Mode = GamesPlatformMode.Fail;

        Assert.True(world.BootAndLoad());
        Assert.False(world.Firebase.IsNewUser);
        Assert.Equal(12, world.Firebase.GetPlyerLevel());
        Assert.Equal(FS_SmallData.LockedUnLockState, world.StoredDocument(MyDefine.SmallData, uid).GetProperty("UnLockState").GetString());
        // the notices go to the board for a small-data document just created as well
        Assert.Equal(3, AllScreenManager.Instance!._mainHomeScreen!._notificationPanel!.Notices!.Count);
    }

    [Fact]
    public void The_notice_board_receives_the_notices_when_the_small_data_document_existed()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            using (var first = new BackendWorld(profile)) Assert.True(first.BootAndLoad());
            using var second = new BackendWorld(profile);
            Assert.True(second.BootAndLoad());
            // The same three notices as for a document created in this very start, so the board
            // does not depend on which way the load took.
            Assert.Equal(3, AllScreenManager.Instance!._mainHomeScreen!._notificationPanel!.Notices!.Count);
        }
        finally
        {
            Directory.Delete(profile, true);
        }
    }

    [Fact]
    public void A_stored_small_data_document_without_its_nested_records_reads_them_with_their_defaults()
    {
        using var world = new BackendWorld();
        var uid = world.AwaitResult(world.Services.Backend.Auth.SignInAnonymouslyAsync()).UserId;
        var documents = world.Services.Backend.Documents;
        world.Await(documents.Collection(MyDefine.PLAYER_DATAS).Document(uid).SetAsync(new FS_PlayerDatas()));
        // HuntData is stored as null and the other nested records are absent altogether. Both
        // cases must end in default records, since later code reads their members directly.
        world.Await(documents.Collection(MyDefine.SmallData).Document(uid).SetAsync(new Dictionary<string, object?> { ["NotiCurVersion"] = 2, ["HuntData"] = null }));
        world.Services.GamesPlatform.Mode = GamesPlatformMode.Fail;

        Assert.True(world.BootAndLoad());
        var small = world.Firebase._FS_SmallData;
        Assert.Equal(2, small.NotiCurVersion);
        Assert.NotNull(small.HuntData);
        Assert.NotNull(small.DailyRewardData);
        Assert.NotNull(small.ChallengeData.ChallengeModeData);
        Assert.Equal(FS_SmallData.LockedUnLockState, small.UnLockState);
        // Three quick hunts remain, counted from the default HuntData that replaced the null.
        Assert.Equal(3, world.Firebase.GetQuickHuntRemainCount());
    }

    [Fact]
    public void A_stored_document_with_a_field_of_the_wrong_kind_is_reported_and_the_rest_of_it_is_used()
    {
        using var world = new BackendWorld();
        var uid = world.AwaitResult(world.Services.Backend.Auth.SignInAnonymouslyAsync()).UserId;
        // Two fields hold text where a number belongs, one at the top and one nested, each beside
        // a readable neighbour that must survive.
        var stored = new Dictionary<string, object?>
        {
            ["Level"] = "high",
            ["Exp"] = 900L,
            ["GameChapter"] = new Dictionary<string, object?> { ["ClearChapter"] = 4, ["RewardIndex"] = "lots" },
        };
        world.Await(world.Services.Backend.Documents.Collection(MyDefine.PLAYER_DATAS).Document(uid).SetAsync(stored));
        world.Services.GamesPlatform.Mode = GamesPlatformMode.Fail;

        Assert.True(world.BootAndLoad());
        var player = world.Firebase._FS_PlayerDatas;
        Assert.False(world.Firebase.IsNewUser);
        // The unreadable fields fall back to their defaults, 1 for the level and 0 for the reward
        // index, while 900 and 4 come through.
        Assert.Equal(1, player.Level);
        Assert.Equal(900, player.Exp);
        Assert.Equal(4, player.GameChapter.ClearChapter);
        Assert.Equal(0, player.GameChapter.RewardIndex);
        // One error is counted although two fields are wrong, and its text names Level.
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("Level", Log.LastError);
        // what was stored stays as it was
        Assert.Equal("high", world.StoredDocument(MyDefine.PLAYER_DATAS, uid).GetProperty("Level").GetString());
    }

    [Fact]
    public void A_document_that_cannot_be_read_shows_an_error_with_a_retry_and_the_load_then_goes_on()
    {
        using var world = new BackendWorld();
        var connection = world.Services.Backend.Database.Connection;
        // The log line announcing the inventory load is used as the trigger, so the connection
        // closes after the earlier documents are through and before this one is read.
        void CloseAtInventory(LogLevel level, string message)
        {
            if (message.StartsWith("Loading " + MyDefine.INVENTORY_DATA, StringComparison.Ordinal)) connection.Close();
        }
        Log.Written += CloseAtInventory;
        try
        {
            world.Boot();
            Assert.True(world.UntilStage(BackendStartStage.LoadFailed));
        }
        finally
        {
            // The event is static and would keep the handler after this test. It must also be gone
            // before the retry, which would otherwise lose its connection again on the same
            // message.
            Log.Written -= CloseAtInventory;
        }
        world.Host.Frames(120);
        var screen = AllScreenManager.Instance!;
        Assert.True(screen.IsLoadErrorShown);
        Assert.Contains(MyDefine.INVENTORY_DATA, screen._loadErrorText!.Content);
        // Three documents are finished and index 3 is the fourth, the inventory: the load stands
        // at the failed step and has not skipped it.
        Assert.Equal(3, world.Firebase.EndLoadCount);
        Assert.Equal(3, world.Firebase.LoadStepIndex);

        // The connection must be open before the button is pressed, because the retry reads at
        // once from the same database.
        connection.Open();
        screen._retryButton!.Press();
        Assert.True(world.UntilLoaded());
        world.Host.Frames(60);
        Assert.False(screen.IsLoadErrorShown);
        Assert.Equal(7, world.Firebase.EndLoadCount);
        // Still seven targets: the retry goes on from the failed step and adds nothing twice to
        // the gauge.
        AssertGaugeSteps(screen.GaugeTargets);
        foreach (var collection in FirebaseManager.LoadOrder) Assert.True(world.DocumentExists(collection, world.Firebase._user!.UserId));
        // The failed read is shown to the player but does not count as a logged error.
        Assert.Equal(0, Log.ErrorCount);
    }

    /// <summary>
    /// The targets are running sums, one per document. The first six may differ by a rounding
    /// error, the last may not.
    /// </summary>
    private static void AssertGaugeSteps(IReadOnlyList<float> targets)
    {
        Assert.Equal(7, targets.Count);
        float[] expected = [0.1f, 0.2f, 0.35f, 0.55f, 0.7f, 0.85f];
        for (var i = 0; i < expected.Length; i++) Assert.Equal(expected[i], targets[i], 0.000001f);
        // the running sum lands on 1 exactly, which is what starts the intro's fade
        Assert.Equal(1f, targets[^1]);
    }

    /// <summary>
    /// Rounding depends on the increments and their order, so a changed list can add up to 1 on
    /// paper and still miss it in float. The sum is kept in a float to round at each step as the
    /// gauge does.
    /// </summary>
    [Fact]
    public void The_gauge_increments_add_up_to_exactly_one_in_single_precision()
    {
        float rate = 0f;
        foreach (var increment in new[] { 0.1f, 0.1f, 0.15f, 0.2f, 0.15f, 0.15f, 0.15f }) rate += increment;
        Assert.Equal(1f, rate);
    }
}
