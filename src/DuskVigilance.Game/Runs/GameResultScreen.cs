using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Enemies;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Runs.Result;

namespace DuskVigilance.Runs;

/// <summary>
/// The end of every run, won or lost. It forgets the saved run, books the run's gold (every mode), the
/// reached chapter reward and the kill missions, keeps the best survival time of an uncleared chapter,
/// records a first clear or a challenge clear and, for normal chapters, grants experience, scroll
/// materials and random equipment, each shown as a reward cell. A rewarded ad doubles the rewards
/// once. A run ends once, so a second call changes nothing.
/// The settlement is sent at once, in one batch with the saved run's stamp, as soon as every grant is
/// queued; only once that batch has landed is the stored run deleted (the run is over in memory at
/// once). A crash in between thus keeps the run resumable or its rewards, never both and never neither.
/// The double reward is sent at once too.
/// </summary>
public class GameResultScreen : ScriptBehaviour
{
    public const string HomeSceneName = "MainHome";

    /// <summary>Seconds after a win before the result character goes on to <see cref="nextAnimation"/>.</summary>
    public const float NextAnimationDelay = 1.9f;

    public GameObject? _clearIcon;
    public GameObject? _failIcon;
    public GameObject? _winPopUp;
    public GameObject? _failPopUp;
    public GameObject? _panel;
    public GameObject? _rewardPanel;
    /// <summary>Parent of the reward cells.</summary>
    public Transform? _resultScrollRect;
    public LocalizedTMP? _titleTMP;
    public LocalizedTMP? _bestTMP;
    public Text? _chapterText;
    public Text? _playTimeText;
    public Text? _bestPlayTimeText;
    public Text? _currentKillText;
    public Button? _btnDoubleReward;
    public UiParticleEmitter[] _fireworks = [];
    public Camera? _main;
    public SkeletonGraphic? _skeletonGrpahic;
    /// <summary>The loaded reward cell template.</summary>
    public GameObject? _addressableObject;
    /// <summary>The reward cells shown, in creation order (the order of the grants).</summary>
    [NonSerializedField] public List<IResultCell> _resultItem = new();
    /// <summary>The next cell the double reward doubles.</summary>
    public int _preResultItemIndex;
    /// <summary>The equipment keys granted, in order; made at the first piece.</summary>
    [NonSerializedField] public List<string>? _equipID;
    /// <summary>Material name -> amount granted.</summary>
    [NonSerializedField] public Dictionary<string, int> _matDic = new(StringComparer.Ordinal);
    /// <summary>The animation the result character goes on to after a win.</summary>
    public string nextAnimation = "";
    public string RESULT_ITEM = GameManager.ResultItemKey;

    public Button? _homeButton;
    /// <summary>Shown when this run raised the best survival time.</summary>
    public GameObject? _newRecordMark;
    /// <summary>Shown when this run cleared its chapter for the first time.</summary>
    public GameObject? _firstClearMark;

    private bool _shown;
    private bool _settlementSent;
    private string _runStamp = "";
    private AssetHandle<GameObject>? _templateHandle;

    public bool IsShown => _shown;

    /// <summary>Whether the run this screen ended was won (meaningful once shown).</summary>
    public bool IsWin { get; private set; }

    /// <summary>This run stored a new best survival time.</summary>
    public bool IsNewRecord { get; private set; }

    /// <summary>This run was the first clear of its chapter.</summary>
    public bool IsFirstClear { get; private set; }

    /// <summary>The reward cells are built (the template load came back, well or not).</summary>
    public bool RewardsSettled { get; private set; }

    /// <summary>The settlement has been handed to the write queue.</summary>
    public bool SettlementSent => _settlementSent;

    /// <summary>The double reward was taken.</summary>
    public bool IsDoubled { get; private set; }

    private static GameType RunType => Run.Current.Game?._currentGameType ?? GameType.NONE;
    private static int ChapterLevel => Run.Current.Game?._curChapterData.Level ?? 1;
    private static int RunGold => Run.Current.Screens?._gold ?? 0;

    // ---------------- the entry ----------------

    public void GameResult(bool win)
    {
        if (_shown) return;
        _shown = true;
        Run.Current.RaiseEnded(win);
        IsWin = win;
        var gm = Run.Current.Game;
        var hud = Run.Current.Screens;
        var director = Run.Current.Director;
        var firebase = Run.Current.Backend;
        var type = RunType;
        int level = ChapterLevel;

        Run.Current.Audio?.DeleteAllSFX();
        // the stored run stays until the rewards have landed (see SendSettlement)
        _runStamp = gm?.EndRunInMemory() ?? "";
        Run.Current.Audio?.BGM_Fade(0f, 0.25f);

        BookGold(RunGold);
        if (director != null) firebase?.SaveRewardData(director._rewardIndex);

        if (_chapterText != null) _chapterText.Content = string.Format(CultureInfo.InvariantCulture, "{0} {1}", level, Localized("Chapter"));
        if (_playTimeText != null) _playTimeText.Content = hud?._timerText?.Content ?? TimeText(hud?._min ?? 0, hud?._sec ?? 0);
        int kills = hud?._kill ?? 0;
        if (_currentKillText != null) _currentKillText.Content = kills.ToString(CultureInfo.InvariantCulture);

        ResultMissions.Count(ResultMissions.For(director?.BossKillCount ?? 0, kills), MissionManager.Instance);

        int cleared = firebase?.GetChapterClear() ?? 0;
        if (cleared < level) UpdateBestTimeLap();
        else if (_bestPlayTimeText != null) _bestPlayTimeText.Content = LastWaveTime(gm?._curChapterData);

        if (win) ClearGame(type, level, cleared);
        else FailedGame(type, level, cleared);

        bool rewards = type is not (GameType.CHALLENGE_1 or GameType.CHALLENGE_2 or GameType.CHALLENGE_3 or GameType.MidNight);
        _rewardPanel?.SetActive(rewards);
        _btnDoubleReward?.GameObject.SetActive(rewards);

        GameObject.SetActive(true);
        _panel?.SetActive(true);

        if (win)
            foreach (var effect in _fireworks)
                if (effect != null) StartCoroutine(RandomFireWork(effect));
    }

    // ---------------- best time ----------------

    /// <summary>Stores the run's time when it is longer than the stored best (or none is stored) and shows the best.</summary>
    public void UpdateBestTimeLap()
    {
        var hud = Run.Current.Screens;
        int min = hud?._min ?? 0, sec = hud?._sec ?? 0;
        IsNewRecord = InGameInfoData.TryRaise(min, sec);
        var best = IsNewRecord ? new InGameInfoData(min, sec) : InGameInfoData.Load() ?? new InGameInfoData(min, sec);
        if (_bestPlayTimeText != null) _bestPlayTimeText.Content = TimeText(best._min, best._sec);
        _newRecordMark?.SetActive(IsNewRecord);
    }

    private static string LastWaveTime(ChapterData? chapter)
    {
        var waves = chapter?.timeWavelists;
        var last = waves is { Count: > 0 } ? waves[^1] : null;
        return TimeText(last?.WaveTime_min ?? 0, last?.WaveTime_sec ?? 0);
    }

    private static string TimeText(int min, int sec) => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", min, sec);

    // ---------------- victory and defeat ----------------

    private void ClearGame(GameType type, int level, int clearedBefore)
    {
        Run.Current.Screens?.TimeScaleStop(true);
        SetTitle("Clear");
        _winPopUp?.SetActive(true);
        _failPopUp?.SetActive(false);
        ClearReward();
        if (type is GameType.CHALLENGE_1 or GameType.CHALLENGE_2 or GameType.CHALLENGE_3)
            Run.Current.Backend?.UpdateChallengeDataClear(level.ToString(CultureInfo.InvariantCulture), type);
        else if (type == GameType.NONE)
        {
            IsFirstClear = Run.Current.Backend != null && clearedBefore < level;
            Run.Current.Game?.UpdateClearChapter();
            _firstClearMark?.SetActive(IsFirstClear);
        }
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Play_Win);
        _clearIcon?.SetActive(true);
        _failIcon?.SetActive(false);
        if (_skeletonGrpahic != null && !string.IsNullOrEmpty(nextAnimation) && _skeletonGrpahic.SkeletonData?.FindAnimation(nextAnimation) != null)
            _skeletonGrpahic.AnimationState.AddAnimation(0, nextAnimation, true, NextAnimationDelay);
    }

    private void FailedGame(GameType type, int level, int clearedBefore)
    {
        // a defeat comes while the run is already held still (the death routine or the revive screen)
        Run.Current.Screens?.TimeScaleStop(true);
        _failPopUp?.SetActive(true);
        _winPopUp?.SetActive(false);
        SendFailLog(type, level, clearedBefore);
        GameOverReward();
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Play_Fail);
        SetTitle("Failed");
        _failIcon?.SetActive(true);
        _clearIcon?.SetActive(false);
    }

    // The wave director counts the stages of the chapter analytics (normal chapters not yet cleared).
    private static void SendFailLog(GameType type, int level, int clearedBefore)
    {
        if (type != GameType.NONE || level <= clearedBefore) return;
        Run.Current.Director?.SendLogEvent(false);
    }

    private void SetTitle(string tag)
    {
        if (_titleTMP == null) return;
        if (Run.Current.Texts != null) _titleTMP.SetTag(tag);
        else
        {
            _titleTMP.txtTag = tag;
            if (_titleTMP.thisText != null) _titleTMP.thisText.Content = tag;
        }
    }

    private static string Localized(string tag) => Run.Current.Texts?.GetLocalizedTextForTag(tag) ?? tag;

    // ---------------- rewards ----------------

    public void ClearReward() => LoadRewards(true);

    public void GameOverReward() => LoadRewards(false);

    private void LoadRewards(bool win)
    {
        if (!World.Current.Assets.Contains(RESULT_ITEM))
        {
            Log.Warning($"The reward cell \"{RESULT_ITEM}\" is not registered; the result shows no rewards and no double.");
            RewardsSettled = true;
            SendSettlement();
            return;
        }
        _templateHandle = World.Current.Assets.LoadAsync<GameObject>(RESULT_ITEM);
        _templateHandle.Completed += handle =>
        {
            RewardsSettled = true;
            if (handle.Status != AsyncStatus.Succeeded || handle.Result == null)
            {
                SendSettlement();
                return;
            }
            // the screen went away before the template came back (it sent the settlement as it went)
            if (IsDestroyed)
            {
                World.Current.Assets.Release(handle);
                return;
            }
            _addressableObject = handle.Result;
            GrantRewards(ResultDraws.Experience(ChapterLevel, win));
            _btnDoubleReward?.OnClick.AddListener(() => OnClickDoubleReward(win));
            SendSettlement();
        };
    }

    private void GrantRewards(int experience)
    {
        var type = RunType;
        bool normal = type == GameType.NONE;
        int gold = RunGold;
        if (normal)
        {
            Run.Current.Backend?.AddPlayerCurrentExp(experience);
            AddCell((int)ITEM_ID.EXP, experience, -1);
        }
        if ((normal || type == GameType.Gold) && gold > 0) AddCell((int)ITEM_ID.Gold, gold, -1);
        if (!normal) return;

        var inventory = InventoryManager.Instance;
        foreach (var (id, amount) in RandomInitScroll(Math.Max(0, Run.Current.Evolution?._getScrollCount ?? 0)))
        {
            AddCell((int)id, amount, -1);
            _matDic[id.ToString()] = amount;
            inventory?.AddBasicScroll((int)id - ResultDraws.FirstScrollId, amount);
        }

        for (int i = 0; i < Math.Max(0, Run.Current.Evolution?._getEquipBoxCount ?? 0); i++)
        {
            var id = GetRandomEquipment();
            var grade = ResultDraws.DrawEquipmentGrade();
            // the cell names the grade the piece is stored at
            AddCell((int)id, 1, (int)grade);
            var key = EquipDataManager.GetIdGradeLvString(id, grade, 0);
            EquipDataManager.Instance?.AddInvenEquip(key);
            (_equipID ??= new List<string>()).Add(key);
        }
    }

    /// <summary>
    /// Sends everything the result queued, with the saved run's stamp, in one batch; the stored run is
    /// deleted only when that batch has landed (a failed batch is retried by the queue, and until it
    /// lands the run stays stored and resumable).
    /// </summary>
    private void SendSettlement()
    {
        if (_settlementSent) return;
        _settlementSent = true;
        var stamp = _runStamp;
        GameManager.QueueSettledRun(stamp);
        RunStartSpends.Forget(send: false);
        var queue = FirebaseUpdateManager.Instance;
        if (queue == null)
        {
            Log.Warning("The result has no write queue to store its rewards; the saved run is kept.");
            return;
        }
        queue.CheckUpdateData(() => Run.Current.Game?.DeleteSettledRun(stamp));
    }

    /// <summary>The materials of the run's scrolls and the bonus draws, weapon to shoes.</summary>
    public static List<(ITEM_ID Id, int Amount)> RandomInitScroll(int scrollPickups) => ResultDraws.DrawScrollMaterials(scrollPickups);

    public static int RandomScrollCount() => ResultDraws.DrawScrollBonus();

    public static ITEM_ID GetRandomEquipment() => ResultDraws.DrawEquipment();

    private void BookGold(int gold)
    {
        if (gold <= 0) return;
        var inventory = InventoryManager.Instance;
        if (inventory == null) return;
        inventory.AddServerGold(gold, true);
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("Gold", inventory.GetGold());
    }

    private void AddCell(int id, int amount, int grade)
    {
        if (_addressableObject == null) return;
        var made = _resultScrollRect != null ? Instantiate(_addressableObject, _resultScrollRect) : Instantiate(_addressableObject);
        var cell = made.GetComponent<IResultCell>();
        if (cell == null)
        {
            Log.Error($"The reward cell template \"{RESULT_ITEM}\" has no reward cell on it.");
            Destroy(made);
            return;
        }
        cell.SetItem(id, amount, grade, true);
        _resultItem.Add(cell);
    }

    // ---------------- double reward ----------------

    private void OnClickDoubleReward(bool win)
    {
        if (IsDoubled) return;
        Action reward = win ? GameWinDoubleReward : GameOverDoubleReward;
        if (MaxManager.Instance is { } ads) ads.ShowRewardedAd(reward);
        else Log.Warning("The double reward needs the rewarded-ad service; the rewards stay single.");
    }

    public void GameWinDoubleReward() => DoubleReward(true);

    public void GameOverDoubleReward() => DoubleReward(false);

    private void DoubleReward(bool win)
    {
        if (IsDoubled) return;
        IsDoubled = true;
        _btnDoubleReward?.GameObject.SetActive(false);
        GrantDouble(win);
        // an ad watched for nothing stored would be a second loss
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    private void GrantDouble(bool win)
    {
        var type = RunType;
        bool normal = type == GameType.NONE;
        if (!normal && type != GameType.Gold) return;

        if (normal)
        {
            Run.Current.Backend?.AddPlayerCurrentExp(ResultDraws.Experience(ChapterLevel, win));
            DoubleNextCell();
        }
        int gold = RunGold;
        if (gold > 0)
        {
            BookGold(gold);
            DoubleNextCell();
        }
        if (!normal) return;

        var inventory = InventoryManager.Instance;
        foreach (var (name, amount) in _matDic)
        {
            if (Enum.TryParse<ITEM_ID>(name, out var id)) inventory?.AddBasicScroll((int)id - ResultDraws.FirstScrollId, amount);
            DoubleNextCell();
        }
        if (_equipID == null) return;
        foreach (var key in _equipID)
        {
            EquipDataManager.Instance?.AddInvenEquip(key);
            DoubleNextCell();
        }
    }

    private void DoubleNextCell()
    {
        if (_preResultItemIndex < _resultItem.Count) _resultItem[_preResultItemIndex].SetAmountMultiple(2);
        _preResultItemIndex++;
    }

    // ---------------- fireworks ----------------

    private IEnumerator RandomFireWork(UiParticleEmitter effect)
    {
        var rect = Transform as RectTransform;
        while (effect != null && !effect.IsDestroyed)
        {
            yield return new WaitForSecondsRealtime(Rng.Range(0.45f, 2.75f));
            if (effect == null || effect.IsDestroyed) yield break;
            var size = rect != null && rect.Rect.Width > 0 ? new System.Numerics.Vector2(rect.Rect.Width, rect.Rect.Height) : new System.Numerics.Vector2(720, 1280);
            int x = Rng.Range(0, Math.Max(1, (int)size.X));
            int y = Rng.Range(0, Math.Max(1, (int)size.Y));
            effect.RectTransform.AnchoredPosition = new System.Numerics.Vector2(x - size.X / 2, y - size.Y / 2);
            effect.Play();
            yield return new WaitForSecondsRealtime(1f);
        }
    }

    // ---------------- leaving ----------------

    /// <summary>The home button: back to the lobby, as the lobby's scene buttons go there.</summary>
    public void OnClickHome()
    {
        Run.Current.Audio?.DeleteAllSFX();
        // after a result the stored run goes only once its rewards have landed
        if (!_shown) Run.Current.Game?.DeleteInGameData();
        Time.TimeScale = 1;
        if (SceneLoader.Instance != null) SceneLoader.RaiseButtonStaticEvent(HomeSceneName);
        else SceneManager.LoadScene(HomeSceneName);
    }

    protected override void OnDestroy()
    {
        if (_shown) SendSettlement();
        FirebaseUpdateManager.Instance?.CheckUpdateData();
        if (_templateHandle is { Status: AsyncStatus.Succeeded } handle && World.HasCurrent) World.Current.Assets.Release(handle);
        _templateHandle = null;
        _addressableObject = null;
    }
}
