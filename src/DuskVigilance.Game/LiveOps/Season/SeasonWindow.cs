/*
 * Shows the player's season pass progress and sells its two passes. InitSeason must run first with
 * true: it makes the rows, copies the pass flags and reward list out of SeasonManager, and hands
 * each row its state. ClickSeason then opens the window through the lobby's popup stack, scrolls
 * to the row of interest and sets the countdown, and it refuses to open while there are no rows. A
 * finished purchase enters through SuccessBuySeason, which updates the copied flags, the rows and
 * the buttons together. Changes to the rows are followed by UpdateNewObject, which reports to
 * SeasonManager whether anything new is on show.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.LiveOps.Season;

/// <summary>
/// The season pass window: 30 level rows and the special row in one scroll list, the season's number,
/// title, countdown and gauge, and the two passes' buy buttons. Rows are made at the first season start
/// and reused after.
/// </summary>
public class SeasonWindow : ScriptBehaviour
{
    /// <summary>
    /// Zero-based, while levels count from 1: the row at index 0 stands for level 1.
    /// </summary>
    public List<SeasonNode> _nodeList = new();
    public SeasonNode? _nodePrefab;
    public SeasonNodeSpecial? _specialNode;
    public List<CSV_SeasonReward> seasonmRewardList = new();
    /// <summary>
    /// The window's own copy of the pass flags, read from the record in InitSeason and set again in
    /// SuccessBuySeason; the buttons and clicks go by this copy.
    /// </summary>
    public bool _buyCommando;
    public bool _buyElite;
    public Image? _topBg;
    public Text? _no;
    public Text? _title;
    public Text? _time;
    public Text? _expText;
    public Text? _levelText;
    public Image? _gaugeImg;
    public GameObject? _commandoBtn;
    public GameObject? _eliteBtn;
    public GameObject? _commandoText;
    public GameObject? _eliteText;
    public ScrollRect? _scrollRect;
    public RectTransform? _contentTransform;
    public float _visibleHeight;
    public float _maxScrollHeight;
    public Vector2 _goVec2;
    public RewardInfoPopup? _commandoInfoPopup;
    public RewardInfoPopup? _eliteInfoPopup;
    public SeasonUnlockPopup? _sasonUnlockPopup;

    /// <summary>
    /// Height of all rows plus the special one, less the visible part; 0 when everything fits, so
    /// the list then has nowhere to scroll.
    /// </summary>
    public static float MaxScroll(float visibleHeight) =>
        Math.Max(0f, MyDefine.SEASON_SPECIAL_NODE_HEIGHT + MyDefine.SEASON_NODE_HEIGHT * SeasonManager.NormalLevels - visibleHeight);

    /// <summary>
    /// Passing false does nothing, not even hide the window. Later calls with true keep the
    /// existing rows and only refill them.
    /// </summary>
    public void InitSeason(bool enable)
    {
        if (!enable) return;
        if (_nodeList.Count == 0 && _nodePrefab != null && _contentTransform != null)
            for (var i = 0; i < SeasonManager.NormalLevels; i++)
            {
                var node = Instantiate(_nodePrefab, _contentTransform);
                node.SetScrollRect(_scrollRect);
                _nodeList.Add(node);
            }
        if (_specialNode != null)
        {
            // The rows were just added to the content, so the special row is moved behind its
            // siblings to stand at the end of the list.
            _specialNode.Transform.SetAsLastSibling();
            _specialNode.SetScrollRect(_scrollRect);
        }
        var manager = SeasonManager.Instance;
        var record = SeasonManager.Record;
        var season = SeasonManager.ConfigSeason;
        // Switches to the configured season before the background, rewards, number and title are
        // read below; a season number of 0 or less leaves the current one in place.
        if (season > 0 && record.Season != season) manager?.SetNewSeason(season);
        if (_topBg != null) _topBg.Color = SeasonLook.TopBackground(manager?._SeasonCsvNo ?? 1);
        seasonmRewardList = manager?._seasonRewardData._SeasonmRewardList ?? new List<CSV_SeasonReward>();
        if (_no != null) _no.Content = SeasonManager.SeasonNoText();
        if (_title != null) _title.Content = SeasonManager.TitleText();
        if (_time != null) _time.Content = "";
        _buyCommando = record.IsBuyCommando;
        _buyElite = record.IsBuyElite;
        UpdateBuyButton();
        // A reward list shorter than the rows gives the remaining rows null instead of failing on
        // the index.
        for (var i = 0; i < _nodeList.Count; i++)
            _nodeList[i].SetSeasonNode(record.CurLevel, i < seasonmRewardList.Count ? seasonmRewardList[i] : null, _buyCommando, _buyElite);
        // Either pass is enough for the special row, unlike the level rows, which receive both
        // flags separately.
        _specialNode?.SetSeasonNodeSpecial(record.CurLevel, _buyCommando || _buyElite);
        if (_commandoInfoPopup != null) _commandoInfoPopup._seasonSetLevel = 0;
        if (_eliteInfoPopup != null) _eliteInfoPopup._seasonSetLevel = 0;
        UpdateSeasonGauge(SeasonManager.Gauge(record), SeasonManager.ExpText(record));
        // Has to come after the rows are filled, because the check reads their items.
        UpdateNewObject();
    }

    public void UpdateSeasonGauge(float fill, string expText)
    {
        if (_gaugeImg != null) _gaugeImg.FillAmount = fill;
        if (_expText != null) _expText.Content = expText;
        if (_levelText != null) _levelText.Content = SeasonManager.DisplayLevel(SeasonManager.Record).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes a zero-based index and ignores one out of range. Index 4 activates the fifth row and
    /// shows the unlock on the sixth; the last row has no follower to unlock.
    /// </summary>
    public void SetSeasonNodeActive(int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= _nodeList.Count) return;
        _nodeList[levelIndex].SetSeasonNodeActive();
        if (levelIndex < SeasonManager.NormalLevels - 1 && levelIndex + 1 < _nodeList.Count) _nodeList[levelIndex + 1].ShowUnlock(true);
    }

    public void SetSpecialLevel(int level) => _specialNode?.SetCurLevel(level);

    /// <summary>
    /// Hidden rows don't count, whatever their items say.
    /// </summary>
    public bool IsShowNewObject() =>
        _specialNode?.IsShowNewObject() == true || _nodeList.Any(n => n.GameObject.ActiveSelf && n.Items.Any(i => i.IsShowNewObject()));

    public void UpdateNewObject() => SeasonManager.Instance?.UpdatSeasonNewObject(IsShowNewObject());

    /// <summary>The row to open on: the first with its free reward unclaimed, not past the level reached; the last when all are claimed.</summary>
    public static int GoLevelIndex(FS_SeasonRewards record)
    {
        // Claims are keyed by level number as text, and a missing key counts as unclaimed. With
        // CurLevel 5 and levels 1 to 3 claimed the result is 3, the row of level 4; with levels 1
        // to 5 claimed, index 5 is past the level reached, so it is 4.
        for (var i = 0; i < SeasonManager.NormalLevels; i++)
            if (!record.States(REWARD_TYPE.Free).GetValueOrDefault((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)))
                return i < record.CurLevel ? i : record.CurLevel - 1;
        return SeasonManager.NormalLevels - 1;
    }

    /// <summary>
    /// Capped at the scroll limit so that a late row doesn't pull the content past its end.
    /// </summary>
    public static float FocusY(FS_SeasonRewards record, float maxScroll) => Math.Min(GoLevelIndex(record) * MyDefine.SEASON_NODE_HEIGHT, maxScroll);

    /// <summary>
    /// Uses _visibleHeight, so that must be set beforehand; the horizontal position is kept.
    /// </summary>
    public void FocusOnItem()
    {
        _maxScrollHeight = MaxScroll(_visibleHeight);
        _goVec2 = new Vector2(_contentTransform?.AnchoredPosition.X ?? 0f, FocusY(SeasonManager.Record, _maxScrollHeight));
        if (_contentTransform != null) _contentTransform.AnchoredPosition = _goVec2;
    }

    /// <summary>The time left in the season, in days, hours or minutes.</summary>
    public static string RemainText(TimeSpan left)
    {
        var loc = LocalizationManager.Instance;
        string F(string tag, int a, int b) => SeasonManager.SafeFormat(loc?.GetLocalizedTextForTag(tag) ?? "{0} {1}", a, b);
        // Gives the largest fitting unit and the one below it: 29 hours becomes 1 and 5 under
        // RemainDay, 90 minutes 1 and 30 under RemainHour, 45 seconds 0 and 45 under RemainMin. A
        // season already over shows zeros.
        if (left <= TimeSpan.Zero) return F("RemainMin", 0, 0);
        if (left.TotalDays >= 1) return F("RemainDay", (int)left.TotalDays, left.Hours);
        if (left.TotalHours >= 1) return F("RemainHour", left.Hours, left.Minutes);
        return F("RemainMin", left.Minutes, left.Seconds);
    }

    public void OnRemainTimeSeason(TimeSpan left)
    {
        if (_time != null) _time.Content = RemainText(left);
    }

    public void UpdateBuyButton()
    {
        _commandoBtn?.SetActive(!_buyCommando);
        _commandoText?.SetActive(_buyCommando);
        _eliteBtn?.SetActive(!_buyElite);
        _eliteText?.SetActive(_buyElite);
    }

    /// <summary>
    /// Only opens the pass's info popup, and only while that pass isn't owned; the flags change
    /// later, in SuccessBuySeason.
    /// </summary>
    public void ClickBuy(int rewardType)
    {
        if (rewardType == (int)REWARD_TYPE.Elite && !_buyElite) _eliteInfoPopup?.SetShow(true);
        else if (rewardType == (int)REWARD_TYPE.Commando && !_buyCommando) _commandoInfoPopup?.SetShow(true);
    }

    public void ClickBuyCommando() => ClickBuy((int)REWARD_TYPE.Commando);
    public void ClickBuyElite() => ClickBuy((int)REWARD_TYPE.Elite);

    public void OpenUnlock()
    {
        if (SeasonManager.Instance is { } manager) _sasonUnlockPopup?.SetSoulCount(manager.GetNextSeasonLevelExp());
    }

    /// <summary>
    /// Changes the window alone and doesn't write the record, from which the next InitSeason reads
    /// the flags again. Reward types other than the two passes are ignored.
    /// </summary>
    public void SuccessBuySeason(REWARD_TYPE rewardType)
    {
        if (rewardType is not (REWARD_TYPE.Commando or REWARD_TYPE.Elite)) return;
        if (rewardType == REWARD_TYPE.Commando)
        {
            _buyCommando = true;
            _commandoInfoPopup?.SetShow(false);
        }
        else
        {
            _buyElite = true;
            _eliteInfoPopup?.SetShow(false);
        }
        foreach (var node in _nodeList) node.SetBuyed(rewardType);
        _specialNode?.SetBuyed();
        UpdateBuyButton();
        // Runs after the rows know of the purchase, so the check sees their new state.
        UpdateNewObject();
    }

    /// <summary>
    /// The connection is checked only for opening, so the window can still be closed offline.
    /// </summary>
    public void ClickSeason(bool show)
    {
        if (show && FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        var frame = AllScreenManager.Instance;
        if (show)
        {
            if (_nodeList.Count == 0)
            {
                FloatingMessage.Instance?.ShowMessage("OffLine");
                return;
            }
            if (frame != null) frame.OpenPopUp(GameObject);
            else GameObject.SetActive(true);
            FocusOnItem();
            // Without the server's time the countdown keeps its previous text, which is empty
            // after InitSeason.
            if (FirebaseManager.Instance is { } fm && GetTimeManager._isGetSeverTime)
                OnRemainTimeSeason(fm.GetSeasonEndDay() - GetTimeManager.CurrentUtc9());
        }
        else if (frame != null) frame.ClosePopUp(GameObject);
        else GameObject.SetActive(false);
    }

    public void ClickOpen() => ClickSeason(true);
    public void ClickClose() => ClickSeason(false);

    /// <summary>
    /// Runs however the window gets hidden, not just through ClickClose, and has the update queue
    /// checked then; skipped when no world is current.
    /// </summary>
    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }
}
