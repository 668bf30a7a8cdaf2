/*
 * Gives the game its working access to the backend: connection state, server time, analytics, the
 * season window and the player's two documents. GetServerConnected subscribes to the connection
 * node, whose handler keeps _connected current, and GetServerTimeOffSet hands the offset to the
 * clock; IsServerConnected and the season check build on those two. Document operations change the
 * record in memory first and then queue the new value under its field path through QueuePlayer or
 * QueueSmall. Getters therefore see a change at once, whether or not it has been stored yet.
 */
using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;

namespace DuskVigilance.Backend;

// What the backend manager offers the game once the documents are in: the connection state, the
// server-time offset, analytics, the season window and the operations on its two documents.
public partial class FirebaseManager
{
    /// <summary>
    /// In the Firebase Realtime Database the .info nodes come from the client itself: this one
    /// holds a boolean, serverTimeOffset a number of milliseconds.
    /// </summary>
    public const string ConnectedPath = ".info/connected";
    public const string ServerTimeOffsetPath = ".info/serverTimeOffset";
    public const string LinkTestPath = "TestConnect";

    // ---------------- connection and time ----------------

    public void GetServerConnected()
    {
        // The flag is set only once a backend exists, so a call that comes too early can be
        // repeated. After that it stops a second subscription, which would run the handler twice
        // for each change.
        if (_isChangedConnected || _backend == null) return;
        _isChangedConnected = true;
        _connectedReference = _backend.Realtime.GetReference(ConnectedPath);
        _connectedReference.ValueChanged += HandleConnectedChanged;
        LinkConnected();
    }

    /// <summary>
    /// Has a flag of its own because it is public and GetServerConnected calls it as well.
    /// </summary>
    public void LinkConnected()
    {
        if (_isLinkConnected || _backend == null) return;
        _isLinkConnected = true;
        _linkReference = _backend.Realtime.GetReference(LinkTestPath);
        _linkReference.KeepSynced(true);
        // This coroutine-free path does not wait for the read, so the task goes to Observe with a
        // text saying what was attempted.
        Observe(_linkReference.GetValueAsync(), "Reading the link test node");
        _linkReference.ValueChanged += HandleLinkConnectedChanged;
    }

    public void HandleConnectedChanged(object? sender, ValueChangedEventArgs args)
    {
        // A database error leaves the last known state standing instead of counting as a
        // disconnect.
        if (args.DatabaseError != null) return;
        // The pattern accepts only a boolean true; a missing value or one of another type reads as
        // disconnected.
        _connected = args.Snapshot.Value is true;
        ShowText(_connectedText, _connected ? "Connected" : "Disconnected");
    }

    /// <summary>
    /// The value is ignored: the subscription only keeps a listener on the node, and _connected is
    /// set by HandleConnectedChanged alone.
    /// </summary>
    public void HandleLinkConnectedChanged(object? sender, ValueChangedEventArgs args) { }

    /// <summary>The gate of every paying or claiming action: silent yes when connected with server time, else the connection state alone.</summary>
    public bool IsServerConnected()
    {
        // Connected but without server time, the toast appears and the answer is still true, so a
        // yes does not prove that the time is known. Disconnected gives the toast and false.
        if (_connected && GetTimeManager._isGetSeverTime) return true;
        ShowOffLineToast();
        return _connected;
    }

    public const string OffLineTag = "OffLine";

    private static void ShowOffLineToast()
    {
        var toast = FloatingMessage.Instance;
        if (toast != null) toast.ShowMessage(OffLineTag);
        else Log.Info("The connection gate says \"OffLine\"; there is no toast on this screen to show it.");
    }

    /// <summary>Reads the server-time offset once per process; later calls only re-run the clock's server-time step.</summary>
    public IEnumerator GetServerTimeOffSet()
    {
        // Without a clock or backend the coroutine ends with nothing changed, and a later call
        // starts over.
        var clock = GetTimeManager.Instance;
        if (clock == null || _backend == null) yield break;
        if (GetTimeManager._isGetSeverTime)
        {
            clock.OnServerTime();
            yield break;
        }
        var read = _backend.Realtime.GetReference(ServerTimeOffsetPath).GetValueAsync();
        yield return read;
        // Waiting on the task ends on failure or cancellation too, so the status is tested before
        // Result is touched. The server-time flag is not set on this path, which lets a later call
        // read again.
        if (!read.IsCompletedSuccessfully)
        {
            Log.Warning($"The server-time offset could not be read ({read.Exception?.GetBaseException().Message ?? "cancelled"}); time-based features stay off.");
            yield break;
        }
        clock.ApplyServerTimeOffset(read.Result.GetRawJsonValue());
    }

    // ---------------- analytics ----------------

    public void SendPlayChapterStartPlayLog(int chapter)
    {
        // Only chapters beyond the cleared ones are logged: with 4 cleared, starting chapter 4
        // sends nothing and starting chapter 5 sends "play_A_005".
        if (chapter <= GetChapterClear()) return;
        LogEvent("play_chapter", new AnalyticsParameter("play", string.Format(CultureInfo.InvariantCulture, "play_A_{0:D3}", chapter)));
    }

    /// <summary>
    /// Packs the whole outcome into one text. Chapter 7, boss 2, attack 150, health 900 and defence
    /// 30 give "clear_A_007_2-150-900-30" in the event clear_chapter, or the same with "fail" in
    /// fail_chapter.
    /// </summary>
    public void SendPlayChapterLog(int chapter, int boss, int atk, int hp, int def, bool clear)
    {
        var format = clear ? "clear_A_{0:D3}_{1}-{2}-{3}-{4}" : "fail_A_{0:D3}_{1}-{2}-{3}-{4}";
        var value = string.Format(CultureInfo.InvariantCulture, format, chapter, boss, atk, hp, def);
        LogEvent(clear ? "clear_chapter" : "fail_chapter", new AnalyticsParameter(clear ? "clear" : "fail", value));
    }

    /// <summary>The revenue of one shown ad, except from the network the settings exclude.</summary>
    public void SendEventAdImpression(AdInfo impression)
    {
        var settings = GameServices.Current?.Settings;
        var excluded = settings?.GetString("AD_EXCLUDED_NETWORK");
        // The empty test has to come first: every text contains the empty one, so a blank setting
        // would otherwise drop all impressions. The match is case-sensitive and takes any part of
        // the network name.
        if (!string.IsNullOrEmpty(excluded) && impression.NetworkName.Contains(excluded, StringComparison.Ordinal)) return;
        var platform = settings?.GetString("AD_PLATFORM_NAME");
        // Revenue is sent as received beside a fixed currency, so no conversion happens here.
        LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", string.IsNullOrEmpty(platform) ? "local" : platform),
            new AnalyticsParameter("ad_source", impression.NetworkName),
            new AnalyticsParameter("ad_unit_name", impression.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", impression.AdFormat),
            new AnalyticsParameter("value", impression.Revenue),
            new AnalyticsParameter("currency", "USD"));
    }

    public void SendTestLog(string logName) => LogEvent("test_log", new AnalyticsParameter("log_name", logName));

    /// <summary>An analytics event without parameters ("Welcome_event_{0}" of a finished starter day).</summary>
    public void SendEventLog(string name) => LogEvent(name);

    /// <summary>An analytics event without parameters ("ChapterBoss_{0}_{1}").</summary>
    public void LogAnalyticsEvent(string name) => LogEvent(name);

    private void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        // Falls back to the current services' backend while this manager has none, so early events
        // can still go out; with neither, the event is dropped silently.
        var analytics = (_backend ?? GameServices.Current?.Backend)?.Analytics;
        analytics?.LogEvent(name, parameters);
    }

    // ---------------- season window ----------------

    public bool IsSeasonTime()
    {
        // Both ends are inclusive and are compared as UTC+9 wall time. An end written as a bare
        // day means 00:00 of that day. An unreadable start leaves the window open from the
        // beginning, while an unreadable end becomes the minimum date and closes it.
        if (_SeasonConfig == null) return false;
        var now = GetTimeManager.CurrentUtc9();
        return ParseConfigDate(_SeasonConfig.startDay) <= now && now <= ParseConfigDate(_SeasonConfig.endDay);
    }

    public bool IsShowSeasonRewards() => _SeasonConfig is { season: > 0 } && IsSeasonTime();

    /// <summary>
    /// Without a season config this is DateTime.MinValue, the same answer as for unreadable text.
    /// </summary>
    public DateTime GetSeasonEndDay() => ParseConfigDate(_SeasonConfig?.endDay);

    public IEnumerator CheckSeasonReward()
    {
        // The window is judged against server time, so the decision waits for it. It is made once
        // per start of the coroutine; a season that begins or ends later needs another
        // StartSeasonCheck.
        yield return new WaitUntil(() => GetTimeManager._isGetSeverTime);
        // a season number of 0 or below is no season
        if (_SeasonConfig is { season: > 0 } && IsSeasonTime())
        {
            SeasonManager.Instance?.SetStartSeason();
            ServerTimeManager.Instance?.SetSeasonCheck();
        }
        else
        {
            SeasonManager.Instance?.SetEndSeason();
        }
    }

    public void StartSeasonCheck() => StartCoroutine(nameof(CheckSeasonReward));

    /// <summary>Operator dates are read with the general date parse; unreadable text is the minimum date.</summary>
    public static DateTime ParseConfigDate(string? text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value) ? value : DateTime.MinValue;

    // ---------------- the player-data document ----------------

    public bool IsUserSignedIn => _user != null;

    public int GetCharacterID() => _FS_PlayerDatas.CharacterID;
    public int GetFrameID() => _FS_PlayerDatas.CharacterFrame;
    public int GetProfileID() => _FS_PlayerDatas.CharacterProfile;
    public int GetPlyerLevel() => _FS_PlayerDatas.Level;
    public long GetPlayerCurrentExp() => _FS_PlayerDatas.Exp;

    /// <summary>
    /// Changes the level in memory and tells the missions, but queues nothing; UpdatePlayerLevel
    /// has to follow for the level to be stored. The missions get the new level itself, not the
    /// amount added.
    /// </summary>
    public void AddPlayerLevel(int amount)
    {
        _FS_PlayerDatas.Level += amount;
        var missions = MissionManager.Instance;
        if (missions == null) return;
        missions.UpdateMission(CalmulativeMissionType.ACHIEVE_LEVEL, _FS_PlayerDatas.Level, true);
        missions.UpdateStarterMission(OneTimeMissionType.ACHIEVE_LEVEL, _FS_PlayerDatas.Level, false, true);
    }

    /// <summary>
    /// Sends the level as it stands to the growth fund and into the update queue, so it comes after
    /// AddPlayerLevel.
    /// </summary>
    public void UpdatePlayerLevel()
    {
        var growthFund = ShopManager.Instance?.growthFund;
        if (growthFund != null) growthFund.UpdatePlayerLevel(_FS_PlayerDatas.Level);
        QueuePlayer("Level", _FS_PlayerDatas.Level);
    }

    /// <summary>
    /// Adds to the stored experience only; no level is worked out from it here, and a negative
    /// amount would lower it.
    /// </summary>
    public void AddPlayerCurrentExp(long amount)
    {
        _FS_PlayerDatas.Exp += amount;
        QueuePlayer("Exp", _FS_PlayerDatas.Exp);
    }

    public int GetChapterClear() => _FS_PlayerDatas.GameChapter.ClearChapter;

    public bool CheckClearChapter(int chapterNum) => chapterNum < MyDefine.LIMIT_CHAPTER && _FS_PlayerDatas.GameChapter.ClearChapter >= chapterNum;

    public void AddChapterClear(int addValue)
    {
        var chapters = _FS_PlayerDatas.GameChapter;
        chapters.ClearChapter += addValue;
        QueuePlayer("GameChapter.ClearChapter", chapters.ClearChapter);
        // Runs only when the count lands exactly on 1, the first cleared chapter. The mark goes
        // into the device preferences, not into the document.
        if (chapters.ClearChapter == 1) Prefs.SetInt(MyDefine.PPRKEY_DASH_TUTORIAL, 1);
        ShopManager.Instance?.UpdateChapter();
    }

    public void SaveRewardData(int rewardIndex)
    {
        var chapters = _FS_PlayerDatas.GameChapter;
        // The earned index only rises, so reporting the same or an older box again changes
        // nothing.
        if (rewardIndex <= chapters.RewardIndex) return;
        chapters.RewardIndex = rewardIndex;
        QueuePlayer("GameChapter.RewardIndex", rewardIndex);
        // Indexes 4, 7, 10 and so on each open the next reward chapter; 1 is left out because it
        // belongs to the first. The step depends on the index passed in: going from 3 straight to
        // 5 stores 5 without moving RewardChapter, so boxes should be reported one by one.
        if (rewardIndex != 1 && rewardIndex % 3 == 1)
        {
            chapters.RewardChapter += 1;
            QueuePlayer("GameChapter.RewardChapter", chapters.RewardChapter);
        }
    }

    public int GetRewardChapter() => _FS_PlayerDatas.GameChapter.RewardChapter;
    public int GetCurrentRewardIndex() => _FS_PlayerDatas.GameChapter.CurrentRewardIndex;
    public int GetMaxRewardIndex() => _FS_PlayerDatas.GameChapter.RewardIndex;

    /// <summary>
    /// Stores the value unchecked; callers keep it within GetMaxRewardIndex, the limit that
    /// FS_PlayerDatas.CheckBounds applies to it.
    /// </summary>
    public void SetCurrentRewardIndex(int value)
    {
        _FS_PlayerDatas.GameChapter.CurrentRewardIndex = value;
        QueuePlayer("GameChapter.CurrentRewardIndex", value);
    }

    public string GetUserNickName() => _FS_PlayerDatas.UserNickName;

    public void SetUserNickName(string nameValue)
    {
        _FS_PlayerDatas.UserNickName = nameValue;
        QueuePlayer("UserNickName", nameValue);
    }

    /// <summary>Once server time is known: the app version, the first day (once) and this login's moment.</summary>
    public void SetLoginTime()
    {
        var version = GetAppVersion();
        // Queued only on a change, so a login with the same version adds no write for it.
        if (_FS_PlayerDatas.AppVersion != version)
        {
            _FS_PlayerDatas.AppVersion = version;
            QueuePlayer("AppVersion", version);
        }
        var clock = GetTimeManager.Instance;
        // IsTimestampInitial is true once a time has been set, so this block runs only while
        // CreateTime still lies in 1970.
        if (!FS_PlayerDatas.IsTimestampInitial(_FS_PlayerDatas.CreateTime))
        {
            // today counts as a login day even before the login mission has counted it
            var days = Math.Max(1, MissionManager.Instance?.GetTotalLoginTime() ?? 1);
            // Counts back from today, today included: 5 login days give 1 - 5 = -4, the date four
            // days ago, and 1 gives today.
            var firstDay = clock != null ? clock.GetTodayAddTime(1 - days) : GetTimeManager.CurrentUtc9().Date.AddDays(1 - days);
            // Turns the UTC+9 midnight into a universal moment, 15:00 of the day before. The kind
            // must be Utc, since FS_PlayerDatas decides by the kind whether a time still has to be
            // converted.
            _FS_PlayerDatas.CreateTime = DateTime.SpecifyKind(firstDay.AddHours(-GetTimeManager.UTC_OFFSET_HOURS), DateTimeKind.Utc);
            QueuePlayer("CreateTime", _FS_PlayerDatas.CreateTime);
        }
        // Unlike CreateTime, this is overwritten on each call, with the same step back from UTC+9.
        _FS_PlayerDatas.LoginTime = DateTime.SpecifyKind(GetTimeManager.CurrentUtc9().AddHours(-GetTimeManager.UTC_OFFSET_HOURS), DateTimeKind.Utc);
        QueuePlayer("LoginTime", _FS_PlayerDatas.LoginTime);
    }

    /// <summary>
    /// The path is the dotted field path inside the document, such as "GameChapter.ClearChapter".
    /// It is plain text, so renaming a record's property means changing the paths as well. Without
    /// an update manager the change stays in memory only.
    /// </summary>
    private static void QueuePlayer(string path, object? value) => FirebaseUpdateManager.Instance?.AddPlayerdataUpdate(path, value);

    // ---------------- the small-data document ----------------

    public int GetCurNoticeVersion() => _FS_SmallData.NotiCurVersion;

    /// <summary>
    /// Reading can write: a missing or null record is created, put into the map and queued. Later
    /// calls return that same object, so changes made to it are seen by all.
    /// </summary>
    public FS_ChallengeNodeData GetChallengeNodeData(string key)
    {
        var challenges = _FS_SmallData.ChallengeData.ChallengeModeData;
        if (challenges.TryGetValue(key, out var node) && node != null) return node;
        node = new FS_ChallengeNodeData();
        challenges[key] = node;
        QueueChallenge(key, node);
        return node;
    }

    public bool IsChallengeDataExist() => _FS_SmallData.ChallengeData.ChallengeModeData.Count > 0;

    /// <summary>
    /// Opens the challenge record of the highest cleared chapter; with 3 cleared the key is "3".
    /// GetChallengeNodeData is called only for the record it creates.
    /// </summary>
    public void NewChallengeUpdate()
    {
        var key = GetChapterClear().ToString(CultureInfo.InvariantCulture);
        if (_FS_SmallData.ChallengeData.ChallengeModeData.ContainsKey(key)) return;
        GetChallengeNodeData(key);
    }

    /// <summary>
    /// The cast accepts any number; one that matches no challenge mode ends at index -1 in the
    /// other overload and does nothing.
    /// </summary>
    public void UpdateChallengeDataClear(string key, int gameType) => UpdateChallengeDataClear(key, (GameType)gameType);

    public void UpdateChallengeDataClear(string key, GameType gameMode)
    {
        var index = gameMode switch
        {
            GameType.CHALLENGE_1 => 0,
            GameType.CHALLENGE_2 => 1,
            GameType.CHALLENGE_3 => 2,
            _ => -1,
        };
        if (index < 0) return;
        // Does not create the record, unlike GetChallengeNodeData: a clear for a chapter never
        // opened is logged and dropped.
        if (!_FS_SmallData.ChallengeData.ChallengeModeData.TryGetValue(key, out var node) || node == null)
        {
            Log.Warning($"UpdateChallengeDataClear: chapter {key} has no challenge record; nothing is recorded.");
            return;
        }
        // Must precede the indexing below, as a stored node may lack usable flags.
        node.EnsureFlags();
        if (node.ClearChallenge[index]) return;
        node.ClearChallenge[index] = true;
        // The path names the whole set of flags, so all of them are queued and not just the
        // changed one.
        QueueSmall($"ChallengeData.ChallengeModeData.{key}.ClearChallenge", node.ClearChallenge);
    }

    /// <summary>
    /// Queues the two fields under separate paths, so each can later be updated without rewriting
    /// the other.
    /// </summary>
    private static void QueueChallenge(string key, FS_ChallengeNodeData node)
    {
        QueueSmall($"ChallengeData.ChallengeModeData.{key}.ClearChallenge", node.ClearChallenge);
        QueueSmall($"ChallengeData.ChallengeModeData.{key}.RewardChallenge", node.RewardChallenge);
    }

    /// <summary>
    /// The extra hunts count only while an IapManager exists, so the limit can differ between
    /// calls.
    /// </summary>
    public int GetMaxQuickHuntCount() => MyDefine.MAX_QUICK_HUNT_COUNT + (IapManager.Instance != null ? IapManager.Instance.ExtraHunt : 0);
    public bool CanQuickHunt() => _FS_SmallData.HuntData.UseCount < GetMaxQuickHuntCount();
    public bool CanQuickShowAdHunt() => !_FS_SmallData.HuntData.ShowAd;
    /// <summary>
    /// The used count can exceed the limit when the extra hunts no longer apply; 4 used of 3 then
    /// gives 0, not -1.
    /// </summary>
    public int GetQuickHuntRemainCount() => Math.Max(0, GetMaxQuickHuntCount() - _FS_SmallData.HuntData.UseCount);

    /// <summary>The small-data part of the daily reset.</summary>
    public void UpdateResetDaily()
    {
        var data = _FS_SmallData;
        data.EventData.GoldEventRemainCount = StoredLimits.GoldEventEntriesPerDay;
        QueueSmall("EventData.GoldEventRemainCount", StoredLimits.GoldEventEntriesPerDay);
        data.HuntData.ShowAd = false;
        data.HuntData.UseCount = 0;
        QueueSmall("HuntData.ShowAd", false);
        QueueSmall("HuntData.UseCount", 0);
        // The end date is cleared before the count because only SetDailyRouletteCount raises
        // RouletteChanged, and its listeners should find both values reset.
        SetDailyRouletteEndDate("");
        SetDailyRouletteCount(0);
        // a locked check-in keeps its flag: the day taken before the lock stays taken
        var unlock = UnLockManager.Instance;
        // Without an unlock manager the state is unknown, and TodayReward is kept just as for a
        // locked check-in.
        if (unlock != null && unlock.CheckCurrentStateNotSame(UnLockActionType.DailyCheckUnLock, UnLockState.Lock))
        {
            data.DailyRewardData.TodayReward = false;
            QueueSmall("DailyRewardData.TodayReward", false);
        }
    }

    public void SetDailyRouletteEndDate(string date)
    {
        _FS_SmallData.DailyRoulette.RouletteEndDate = date;
        QueueSmall("DailyRoulette.RouletteEndDate", date);
    }

    public void SetDailyRouletteCount(int count)
    {
        _FS_SmallData.DailyRoulette.RouletteCount = count;
        QueueSmall("DailyRoulette.RouletteCount", count);
        // Raised last, so a listener that reads the roulette data gets the new count.
        RouletteChanged?.Invoke();
    }

    public DateTime GetRouletteEndDate() => DateTimeText.ParseOrMin(_FS_SmallData.DailyRoulette.RouletteEndDate, "roulette end");

    public int GetNormalIndex() => _FS_SmallData.ReinforceData.NormalIndex;
    public int GetSpecialIndex() => _FS_SmallData.ReinforceData.SpecialIndex;

    public void AddNormalIndex(int addValue)
    {
        _FS_SmallData.ReinforceData.NormalIndex += addValue;
        QueueSmall("ReinforceData.NormalIndex", _FS_SmallData.ReinforceData.NormalIndex);
    }

    /// <summary>
    /// Takes the new index itself, where AddNormalIndex takes the step to add.
    /// </summary>
    public void SetSpecialIndex(int setValue)
    {
        _FS_SmallData.ReinforceData.SpecialIndex = setValue;
        QueueSmall("ReinforceData.SpecialIndex", setValue);
    }

    public int GetDailyRewardCurrentDay() => _FS_SmallData.DailyRewardData.CurrentDays;
    public int GetDailyRewardTotalDay() => _FS_SmallData.DailyRewardData.TotalDays;
    public int GetDailyRewardIndex() => _FS_SmallData.DailyRewardData.EquipRewardIndex;
    public bool GetDailyRewardCheck() => _FS_SmallData.DailyRewardData.TodayReward;

    public void ResetDailyRewardFlag()
    {
        _FS_SmallData.DailyRewardData.RewardFlag = 0;
        QueueSmall("DailyRewardData.RewardFlag", 0);
    }

    /// <summary>
    /// Moving on to the next reward also clears the box flags; left standing, they would mark boxes
    /// of the new round as taken.
    /// </summary>
    public void AddDailyRewardIndex()
    {
        _FS_SmallData.DailyRewardData.EquipRewardIndex += 1;
        ResetDailyRewardFlag();
        QueueSmall("DailyRewardData.EquipRewardIndex", _FS_SmallData.DailyRewardData.EquipRewardIndex);
    }

    public int GetGoldEventRemainCount() => _FS_SmallData.EventData.GoldEventRemainCount;

    /// <summary>Uses one of today's gold-event entries; queued too, so a restart does not give it back.</summary>
    public void StartGoldEvent()
    {
        // Lowers the count with no floor of its own, so callers check GetGoldEventRemainCount
        // first.
        _FS_SmallData.EventData.GoldEventRemainCount -= 1;
        QueueSmall("EventData.GoldEventRemainCount", _FS_SmallData.EventData.GoldEventRemainCount);
    }

    /// <summary>Gives back a play whose run could not start.</summary>
    public void ReturnGoldEventPlay()
    {
        // a play given back after the daily reset refilled them must not make a third one
        var plays = _FS_SmallData.EventData.GoldEventRemainCount;
        if (plays >= StoredLimits.GoldEventEntriesPerDay) return;
        _FS_SmallData.EventData.GoldEventRemainCount = plays + 1;
        QueueSmall("EventData.GoldEventRemainCount", _FS_SmallData.EventData.GoldEventRemainCount);
    }

    /// <summary>
    /// Queues the text as it is now; the caller changes UnLockState in memory beforehand.
    /// </summary>
    public void UpdateUnLockData() => QueueSmall("UnLockState", _FS_SmallData.UnLockState);

    /// <summary>
    /// The small-data counterpart of QueuePlayer, with the same rules for paths and a missing
    /// update manager.
    /// </summary>
    private static void QueueSmall(string path, object? value) => FirebaseUpdateManager.Instance?.AddSmallDataUpdate(path, value);

    /// <summary>The mail of that id in the server mails, or none.</summary>
    public FR_MailBoxValue? GetMailBoxValue(string mailId) =>
        _MailBoxConfig?.MailBox != null && _MailBoxConfig.MailBox.TryGetValue(mailId, out var mail) ? mail : null;

    // ---------------- utilities ----------------

    public static string EncodeBase64(string text) => Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Expects valid Base64: other text makes Convert throw a FormatException, which is passed on
    /// to the caller.
    /// </summary>
    public static string DecodeBase64(string text) => System.Text.Encoding.UTF8.GetString(Convert.FromBase64String(text));
}
