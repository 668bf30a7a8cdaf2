/*
 * Checks how a run in progress survives between starts of the game. Most tests use a Device, which
 * keeps one encrypted store while Login replaces the game manager, so saving with one manager and
 * logging in again acts as a restart. CheckLocalData decides at login whether the stored record is
 * offered, and the tests read that decision from _isExistPreviosGame and the loaded records. A
 * refused record leaves the manager with fresh data but stays in the store. The best time is kept
 * separately in the plain preferences, and the last test repeats the restart with the full
 * backend.
 */
using System.Text.Json;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Run;

/// <summary>The run-resume records: stored form, the user id in the key, the three-resume limit, damaged records and the best time.</summary>
public class ResumeRecordTests
{
    private const string UserA = "user-a";

    private sealed class Device : IDisposable
    {
        public Device()
        {
            World = new RunWorld();
            // The world must exist first, since its app supplies the folder. Store errors go to
            // the log, where the tests find them through the world's Errors.
            Store = new EncryptedPreferences(Path.Combine(World.World.App.PersistentDataPath, "secure"), message => Log.Error(message), () => DateTime.UtcNow);
        }

        public RunWorld World { get; }
        public EncryptedPreferences Store { get; }

        /// <summary>The game manager of one start of the game, signed in as <paramref name="uid"/>.</summary>
        public GameManager Login(string uid)
        {
            // The previous manager is destroyed immediately rather than at the end of a frame, so
            // that no old instance is left when the new one is created.
            if (GameManager.Instance is { } previous) EngineObject.DestroyImmediate(previous.GameObject);
            var gm = World.CreateGameManager();
            gm.SecurePreferencesOverride = Store;
            gm.UserIdOverride = uid;
            // The store and the user id have to be set before this call, because it reads the
            // records under that user's key.
            gm.CheckLocalData();
            return gm;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Returns a new record with new skill maps on each call, so tests can change one and compare
    /// against another. Skill 1000 is added before 900 on purpose: the stored order must be the
    /// insertion order, not a sorted one.
    /// </summary>
    private static InGameLocalData SavedRun(int retries = 0) => new()
    {
        _chapterIndex = 1,
        _gameType = (int)GameType.CHALLENGE_1,
        _retryCount = retries,
        _isSave = true,
        _killCount = 412,
        _goldAmount = 88,
        _min = 7,
        _playercurHP = 61.5f,
        _playerExp = 12.25f,
        _playerLevel = 14,
        _scrollCount = 1,
        _equipCount = 2,
        _bossKillCount = 1,
        _skillReSelectionCount = 3,
        _activeSkillID = new() { [1000] = 4, [900] = 6 },
        _passiveSkillID = new() { [1103] = 2 },
    };

    [Fact]
    public void A_saved_run_comes_back_at_the_next_login_of_the_same_user_and_not_for_another()
    {
        using var device = new Device();
        var gm = device.Login(UserA);
        Assert.False(gm._isExistPreviosGame);
        gm._inGameData = SavedRun();
        // The ability record has its own key and its own save call, so each half is filled and
        // saved separately.
        gm._inGameAbillityData._isRevive = true;
        gm._inGameAbillityData._useAbillity.Add(8);
        gm._inGameAbillityData._useEquipAbillity[ITEM_ID.HeavenlyArmor] = EquipGrade.Epic;
        gm.SaveInGameData();
        gm.SaveInGameAbillityData();
        Assert.True(device.Store.HasKey(UserA + "InGameLocalData"));
        Assert.True(device.Store.HasKey(UserA + "InGameAbillityData"));

        var next = device.Login(UserA);
        Assert.True(next._isExistPreviosGame);
        // Comparing the JSON text covers all stored fields at once, including the order of the
        // skill maps.
        Assert.Equal(JsonRecord.ToJson(SavedRun()), JsonRecord.ToJson(next._inGameData));
        Assert.Equal(new Dictionary<int, int> { [1000] = 4, [900] = 6 }, next._inGameData._activeSkillID);
        Assert.True(next._inGameAbillityData._isRevive);
        Assert.Equal([8], next._inGameAbillityData._useAbillity);
        Assert.Equal(EquipGrade.Epic, next._inGameAbillityData._useEquipAbillity[ITEM_ID.HeavenlyArmor]);

        // The user id is the start of the key, so another user on the same device finds no record.
        var other = device.Login("user-b");
        Assert.False(other._isExistPreviosGame);
        Assert.False(other._inGameData._isSave);
        Assert.Empty(device.World.Errors);
    }

    [Fact]
    public void The_stored_value_is_the_enciphered_json_of_the_record_with_its_field_names_in_order()
    {
        using var device = new Device();
        var gm = device.Login(UserA);
        gm._inGameData = SavedRun();
        gm.SaveInGameData();

        var json = EncDec.Decrypt(device.Store.GetString(UserA + "InGameLocalData"))!;
        using var doc = JsonDocument.Parse(json);
        // The names and their order are the saved format. Renaming a field would leave existing
        // records without a matching value.
        Assert.Equal(
            ["_chapterIndex", "_gameType", "_retryCount", "_isSave", "_killCount", "_goldAmount", "_min", "_playercurHP", "_playerExp",
             "_playerLevel", "_scrollCount", "_equipCount", "_bossKillCount", "_skillReSelectionCount", "_activeSkillID", "_passiveSkillID"],
            doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, doc.RootElement.GetProperty("_gameType").GetInt32());
        var active = doc.RootElement.GetProperty("_activeSkillID");
        // A map is stored as two parallel lists, where the key and the value at the same position
        // belong together: 1000 with 4 and 900 with 6.
        Assert.Equal([1000, 900], active.GetProperty("_InspectorKeys").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal([4, 6], active.GetProperty("_InspectorValues").EnumerateArray().Select(e => e.GetInt32()));

        gm._inGameAbillityData._useEquipAbillity[ITEM_ID.EctoplasmBoots] = EquipGrade.Rare;
        gm.SaveInGameAbillityData();
        using var abilities = JsonDocument.Parse(EncDec.Decrypt(device.Store.GetString(UserA + "InGameAbillityData"))!);
        Assert.Equal(["_isRevive", "_useAbillity", "_useEquipAbillity"], abilities.RootElement.EnumerateObject().Select(p => p.Name));
        var used = abilities.RootElement.GetProperty("_useEquipAbillity");
        // Enum keys and values are stored as their numbers, so renumbering either enum would
        // change the meaning of saved records.
        Assert.Equal((int)ITEM_ID.EctoplasmBoots, used.GetProperty("_InspectorKeys")[0].GetInt32());
        Assert.Equal((int)EquipGrade.Rare, used.GetProperty("_InspectorValues")[0].GetInt32());
    }

    /// <summary>
    /// The limit is on resumes already made: 0 to 2 are still offered, while 3 and anything above
    /// it are refused.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(9, false)]
    public void A_saved_run_is_offered_until_it_has_been_resumed_three_times(int retries, bool offered)
    {
        using var device = new Device();
        var gm = device.Login(UserA);
        gm._inGameData = SavedRun(retries);
        gm.SaveInGameData();
        var stored = device.Store.GetString(UserA + "InGameLocalData");

        var next = device.Login(UserA);
        Assert.Equal(offered, next._isExistPreviosGame);
        // A refused record is not loaded in part: the counter is 0 because the manager holds fresh
        // data, not because the stored count was reset.
        Assert.Equal(offered ? retries : 0, next._inGameData._retryCount);
        // a discarded record stays stored until the next save or delete replaces it
        Assert.Equal(stored, device.Store.GetString(UserA + "InGameLocalData"));
    }

    // Values no run can reach: the record is discarded at login with an error, the player starts fresh
    // and nothing else is touched. Chapter 1's timeline ends at minute 14, chapter 2's at 15.
    [Theory]
    [InlineData("_min=15", "past the chapter's timeline")]
    [InlineData("_min=-1", "negative")]
    [InlineData("_goldAmount=2000000000", "above the")]
    [InlineData("_goldAmount=-1", "negative")]
    [InlineData("_killCount=-5", "negative")]
    [InlineData("_scrollCount=-1", "negative")]
    [InlineData("_bossKillCount=-2", "negative")]
    [InlineData("_retryCount=-1", "negative")]
    [InlineData("_playerLevel=61", "level 61")]
    [InlineData("_playerLevel=0", "level 0")]
    [InlineData("_playercurHP=0", "HP")]
    [InlineData("_playercurHP=NaN", "HP")]
    [InlineData("_playerExp=-3", "experience")]
    [InlineData("skill=7", "level 7")]
    [InlineData("_chapterIndex=2;_min=16", "ends at minute 15")]
    [InlineData("_chapterIndex=3", "Chapter_3", true)]
    [InlineData("_chapterIndex=31", "chapter 31")]
    [InlineData("_gameType=99", "game type 99")]
    [InlineData("_gameType=5", "game type 5")] // MidNight runs never save
    [InlineData("_gameType=4;_min=6", "ends at minute 5")]
    public void A_saved_run_with_a_value_no_run_can_reach_is_discarded_at_login(string change, string said, bool damagedChapter = false)
    {
        using var device = new Device();
        // The chapter file is broken before the login, so the timeline needed to check the
        // record's minute cannot be read.
        if (damagedChapter) device.World.SetText(ChapterFile.ChapterPath(3), "not a chapter");
        var gm = device.Login(UserA);
        gm._inGameData = Changed(SavedRun(), change);
        // An ability is saved as well, so that the empty list after the login shows the abilities
        // were dropped along with the run.
        gm._inGameAbillityData._useAbillity.Add(8);
        // Saving accepts the impossible value; the check happens when the record is read at login.
        gm.SaveInGameData();
        gm.SaveInGameAbillityData();
        var stored = device.Store.GetString(UserA + "InGameLocalData");

        var next = device.Login(UserA);

        Assert.False(next._isExistPreviosGame);
        Assert.Equal(JsonRecord.ToJson(new InGameLocalData()), JsonRecord.ToJson(next._inGameData));
        Assert.Empty(next._inGameAbillityData._useAbillity);
        // Exactly one discard message is expected, and it has to name the reason given in the row.
        var error = Assert.Single(device.World.Errors, e => e.Contains("saved run is discarded", StringComparison.Ordinal));
        Assert.Contains(said, error);
        // Both records stay stored, so the refusal changes only what is in memory.
        Assert.Equal(stored, device.Store.GetString(UserA + "InGameLocalData"));
        Assert.True(device.Store.HasKey(UserA + "InGameAbillityData"));
    }

    [Theory]
    [InlineData("_min=14")] // the timeline's last minute
    [InlineData("_min=0")]
    [InlineData("_goldAmount=1050000000")] // half the inventory's gold cap
    [InlineData("_playerLevel=60")]
    [InlineData("skill=6")] // the final form
    [InlineData("_gameType=4;_min=1")] // a Gold run is measured against the gold event's file
    [InlineData("_gameType=4;_min=5")]
    public void A_saved_run_at_the_edges_of_what_a_run_can_reach_is_offered(string change)
    {
        using var device = new Device();
        var gm = device.Login(UserA);
        // These rows are the accepted side of the limits refused above: minute 14 against 15,
        // level 60 against 61, skill level 6 against 7, and minute 5 against 6 for a Gold run.
        gm._inGameData = Changed(SavedRun(), change);
        gm.SaveInGameData();

        var next = device.Login(UserA);

        Assert.True(next._isExistPreviosGame);
        // The record must come back as it was saved; a value quietly clamped to a limit would fail
        // here.
        Assert.Equal(JsonRecord.ToJson(Changed(SavedRun(), change)), JsonRecord.ToJson(next._inGameData));
        Assert.Empty(device.World.Errors);
    }

    /// <summary>
    /// Applies changes separated by semicolons from left to right, so "_chapterIndex=2;_min=16"
    /// sets two fields. It alters and returns the record it was given, which is why callers pass a
    /// new SavedRun.
    /// </summary>
    private static InGameLocalData Changed(InGameLocalData run, string changes)
    {
        foreach (var change in changes.Split(';')) Change(run, change);
        return run;
    }

    private static void Change(InGameLocalData run, string change)
    {
        var (name, text) = (change.Split('=')[0], change.Split('=')[1]);
        // The word skill is no field name; it stands for the level of active skill 1000, which
        // lives inside a map that the reflection below cannot address.
        if (name == "skill")
        {
            run._activeSkillID[1000] = int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        var field = typeof(InGameLocalData).GetField(name)!;
        // The text is converted to the field's own type, so the same row format serves int and
        // float fields. The invariant culture keeps the parsing, including that of NaN, the same
        // on each machine.
        field.SetValue(run, Convert.ChangeType(text, field.FieldType, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Three_resumes_are_offered_and_the_fourth_login_finds_nothing()
    {
        using var device = new Device();
        var gm = device.Login(UserA);
        gm._inGameData = SavedRun();
        gm.SaveInGameData();

        // The stored count is 0, 1 and 2 at the three offered logins. The third pass saves 3,
        // which the login after the loop refuses.
        for (int resume = 1; resume <= 3; resume++)
        {
            gm = device.Login(UserA);
            Assert.True(gm._isExistPreviosGame, $"resume {resume} is offered");
            // what the character's resume does with the record: count the resume and save at once
            gm._inGameData._retryCount += 1;
            // Without this save the next login would read the old count and the limit would never
            // be reached.
            gm.SaveInGameData();
        }

        gm = device.Login(UserA);
        Assert.False(gm._isExistPreviosGame);
        Assert.Equal(new InGameLocalData()._chapterIndex, gm._inGameData._chapterIndex);
        Assert.False(gm._inGameData._isSave);
    }

    [Fact]
    public void The_ability_record_is_read_only_with_a_saved_run()
    {
        using var device = new Device();
        var gm = device.Login(UserA);
        gm._inGameAbillityData._isRevive = true;
        // Only the ability record is saved here. With no run beside it the login must ignore it,
        // or a revive already used would carry over into a new run.
        gm.SaveInGameAbillityData();

        var next = device.Login(UserA);
        Assert.False(next._isExistPreviosGame);
        Assert.False(next._inGameAbillityData._isRevive);
    }

    [Fact]
    public void Forgetting_the_run_deletes_both_records_and_starts_fresh_ones()
    {
        using var device = new Device();
        var gm = device.Login(UserA);
        gm._inGameData = SavedRun();
        gm.SaveInGameData();
        gm.AddImplementAbillity(2);
        // A second login makes the run an offered one, which is the state in which a player can
        // turn it down.
        gm = device.Login(UserA);
        Assert.True(gm._isExistPreviosGame);

        gm.DeleteInGameData();

        Assert.False(gm._isExistPreviosGame);
        Assert.False(gm._inGameData._isSave);
        Assert.Empty(gm._inGameAbillityData._useAbillity);
        Assert.False(device.Store.HasKey(UserA + "InGameLocalData"));
        Assert.False(device.Store.HasKey(UserA + "InGameAbillityData"));
        // One more login shows that the run is gone from the store and not only from the manager's
        // memory.
        Assert.False(device.Login(UserA)._isExistPreviosGame);
    }

    /// <summary>Text that cannot be deciphered is a warning (another build's key, a stray file); deciphered text that is no record, or a record with values of the wrong kind, is damage.</summary>
    public static TheoryData<string, bool> DamagedTexts => new()
    {
        { "not base64 at all!", false },
        { Convert.ToBase64String(new byte[32]), false },
        { EncDec.Encrypt2("""[1, 2, 3]"""), true },
        { EncDec.Encrypt2("""{"_isSave": tru"""), true },
        { EncDec.Encrypt2("""{"_isSave": true, "_min": "seven", "_killCount": 412}"""), true },
        { EncDec.Encrypt2("""{"_isSave": true, "_goldAmount": {"a": 1}}"""), true },
        { EncDec.Encrypt2("""{"_isSave": true, "_activeSkillID": 5}"""), true },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_saved_run_counts_as_none_and_stays_stored(string text, bool isError)
    {
        using var device = new Device();
        // The text is written straight to the store, past SaveInGameData, so that content the game
        // would not write itself can be tested.
        device.Store.SetString(UserA + "InGameLocalData", text);
        var gm = device.Login(UserA);
        Assert.False(gm._isExistPreviosGame);
        Assert.False(gm._inGameData._isSave);
        // The flag selects the log level in which the single message about the saved run is
        // expected. For undecipherable text the error list must also stay empty.
        var told = isError ? device.World.Errors : device.World.Warnings;
        Assert.Single(told, w => w.Contains("saved run", StringComparison.Ordinal));
        if (!isError) Assert.Empty(device.World.Errors);
        // The damaged text is neither deleted nor overwritten by the login.
        Assert.Equal(text, device.Store.GetString(UserA + "InGameLocalData"));
    }

    [Fact]
    public void A_damaged_ability_record_beside_a_good_saved_run_gives_fresh_abilities()
    {
        using var device = new Device();
        var gm = device.Login(UserA);
        gm._inGameData = SavedRun();
        gm.SaveInGameData();
        // Only the ability record is damaged, after the run was saved; the run must still be
        // offered, and no error may be logged.
        device.Store.SetString(UserA + "InGameAbillityData", "garbage");
        gm = device.Login(UserA);
        Assert.True(gm._isExistPreviosGame);
        Assert.False(gm._inGameAbillityData._isRevive);
        Assert.Empty(device.World.Errors);
    }

    [Fact]
    public void A_deep_copy_shares_neither_skill_map()
    {
        var run = SavedRun();
        var copy = run.DeepCopy();
        // The copy is changed in both maps and in a plain field. A map shared with the source
        // would show the edit in the source's skill 1000 or its passive count.
        copy._activeSkillID[1000] = 5;
        copy._passiveSkillID.Clear();
        copy._min = 9;
        Assert.Equal(4, run._activeSkillID[1000]);
        Assert.Single(run._passiveSkillID);
        Assert.Equal(7, run._min);
        Assert.Equal(JsonRecord.ToJson(SavedRun()), JsonRecord.ToJson(run));
    }

    /// <summary>
    /// Minutes count before seconds: 6:00 replaces 5:10 although its seconds are lower, while 4:59
    /// does not. An equal time is refused too.
    /// </summary>
    [Theory]
    [InlineData(5, 10, 5, 11, true)]
    [InlineData(5, 10, 6, 0, true)]
    [InlineData(5, 10, 5, 10, false)]
    [InlineData(5, 10, 4, 59, false)]
    public void The_best_time_is_replaced_only_by_a_strictly_longer_one(int min, int sec, int newMin, int newSec, bool replaced)
    {
        using var world = new RunWorld();
        InGameInfoData.Save(new InGameInfoData(min, sec));
        // The return value tells whether the new time was stored, so it has to agree with what
        // Load gives afterwards.
        Assert.Equal(replaced, InGameInfoData.TryRaise(newMin, newSec));
        var best = InGameInfoData.Load()!;
        Assert.Equal(replaced ? (newMin, newSec) : (min, sec), (best._min, best._sec));
        // The best time is enciphered JSON as well, but its key carries no user id.
        Assert.Equal(["_min", "_sec"], JsonDocument.Parse(EncDec.Decrypt(Prefs.GetString("TIMELAPDATA"))!).RootElement.EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_damaged_best_time_counts_as_none_with_a_warning()
    {
        using var world = new RunWorld();
        Prefs.SetString("TIMELAPDATA", "%%%");
        Assert.Null(InGameInfoData.Load());
        Assert.Single(world.Warnings, w => w.Contains("TIMELAPDATA", StringComparison.Ordinal));
        // any reached time replaces it, and the record reads cleanly again
        Assert.True(InGameInfoData.TryRaise(0, 1));
        // The count is taken after the raise, because the raise may itself warn about the damaged
        // text. From here on, reading the new record must add no warning.
        int warnings = world.Warnings.Count();
        Assert.Equal(1, InGameInfoData.Load()!._sec);
        Assert.Equal(warnings, world.Warnings.Count());
        Assert.Empty(world.Errors);
    }

    /// <summary>
    /// Three worlds share one profile, each closed before the next opens: the first saves a run,
    /// the second finds it and then damages it, and the third must still log in.
    /// </summary>
    [Fact]
    public void At_login_the_saved_run_is_read_under_the_signed_in_user_and_a_damaged_one_does_not_stop_the_login()
    {
        var profile = BackendWorld.NewProfile();
        try
        {
            string uid;
            using (var first = new BackendWorld(profile))
            {
                Assert.True(first.BootAndLoad());
                // The id is kept to check that the next start signs in the same user, since the
                // record's key depends on it.
                uid = first.Firebase._user!.UserId;
                var gm = GameManager.Instance!;
                Assert.False(gm._isExistPreviosGame);
                gm._inGameData = SavedRun();
                gm.SaveInGameData();
                Assert.True(first.Services.EncryptedPreferences.HasKey(uid + "InGameLocalData"));
            }
            using (var second = new BackendWorld(profile))
            {
                Assert.True(second.BootAndLoad());
                Assert.Equal(uid, second.Firebase._user!.UserId);
                Assert.True(GameManager.Instance!._isExistPreviosGame);
                Assert.Equal(412, GameManager.Instance._inGameData._killCount);
                second.Services.EncryptedPreferences.SetString(uid + "InGameLocalData", "damaged");
            }
            using (var third = new BackendWorld(profile))
            {
                Assert.True(third.BootAndLoad());
                Assert.False(GameManager.Instance!._isExistPreviosGame);
                // Undecipherable text counts as a warning, so the login ends without errors and
                // with one log line about the saved run.
                Assert.Equal(0, Log.ErrorCount);
                Assert.Equal(1, third.CountLog("saved run"));
            }
        }
        finally
        {
            try { Directory.Delete(profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
