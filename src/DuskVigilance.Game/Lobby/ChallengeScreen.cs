/*
 * Runs the challenge tab: a scrolling list of cleared chapters and a popup for one level. Start
 * reads the number of cleared chapters and SetNode binds the rows; from then on Update lets
 * CheckDragUp and CheckDragDown move rows from one end of the list to the other. A press on a row
 * arrives at ClickNodePopUp, which records the row, chapter and level state that GetReward and
 * StartChallenge use afterwards. Levels are indexes 0 to 2 throughout, while chapters count from
 * 1.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.LiveOps;
using DuskVigilance.Lobby.Challenge;
using DuskVigilance.Lobby.Home;
using DuskVigilance.Runs;

namespace DuskVigilance.Lobby;

/// <summary>
/// The challenge tab's content ("ChallengePopUp"): every cleared chapter with its three challenge
/// levels, five rows recycled as a ring however many chapters there are. A level opens once the one
/// before it is cleared; its popup tells its rules and starts the run (no energy), or after a clear
/// pays its one-time reward.
/// </summary>
public class ChallengeScreen : ScriptBehaviour
{
    public const int RingSize = 5;
    public const int Levels = 3;
    /// <summary>The reward of level 1 (and, with the coin, of level 3) in soul stones.</summary>
    public const int SoulStoneReward = 200;
    public const int CoinReward = 1;
    public const float RewardPitch = 180f;

    public static ChallengeScreen? Instance { get => Managers.Get<ChallengeScreen>(); set => Managers.Set(value); }

    /// <summary>
    /// Used as a ring: the front row is the next to be reused when scrolling on, the back row when
    /// scrolling back. Once five chapters are bound the order is ascending by chapter.
    /// </summary>
    public List<ChallengeNode> _challengeNodeLists = new();
    public float _ySpace = 360f;
    public float _startYPos = -190f;
    /// <summary>
    /// The scroll positions between which no row moves; the two always shift together and stay one
    /// row step, 360, apart.
    /// </summary>
    public float _currentMinY;
    public float _currentMaxY;
    /// <summary>The content's height before the rows: three rows' worth.</summary>
    public float _baseContentHeight = 1080f;
    public int _clearChapter;
    public int _lastChapterIndex = 1;
    public int _currentChapter = 1;
    public ChallengeNode? _curSelectNode;
    /// <summary>
    /// The level GetReward pays, set by CheckReward when a reward is waiting.
    /// </summary>
    public int _rewardIndex;
    public bool _canReward;
    public bool _isClick;
    public bool _isInit;

    public RectTransform? _contentRect;
    public RectTransform? _lockNoticePanel;
    public Text? _lockNoticeText;
    public GameObject? _nodeTipPopUp;
    public Text? _titleText;
    public Text?[] _descText = new Text?[5];
    public GameObject?[] _explainObject = new GameObject?[5];
    public GameObject?[] _rewardItemObject = new GameObject?[2];
    public GameObject?[] _isRewardObject = new GameObject?[2];
    public GameObject? _startBtn;
    public GameObject? _rewardBtn;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the registration only if it is still this screen, so a newer one keeps its own.
        // The event is static and would go on calling a destroyed screen if the handler stayed.
        if (ReferenceEquals(Instance, this)) Instance = null;
        LocalizationManager.OnLanguageChangedEvent -= OnLanguageChangedEvent;
    }

    protected override void Start()
    {
        LocalizationManager.OnLanguageChangedEvent += OnLanguageChangedEvent;
        // Without a backend the count is 0 and no row is bound.
        _clearChapter = Math.Min(FirebaseManager.Instance?.GetChapterClear() ?? 0, MyDefine.LIMIT_CHAPTER);
        SetNode();
    }

    protected override void OnEnable()
    {
        // The first enable comes before Start has bound the rows; later ones rewrite the titles in
        // the current language.
        if (!_isInit) return;
        foreach (var node in _challengeNodeLists) node.TitleRefresh();
    }

    /// <summary>
    /// Rewrites the lock line alone and does not read its argument, so SetNode can call it with an
    /// empty string.
    /// </summary>
    public void OnLanguageChangedEvent(string languageCode)
    {
        if (_lockNoticeText != null) _lockNoticeText.Content = MainHomeScreen.Format("Clearchaptertounlock", _lastChapterIndex);
    }

    // ---------------- the ring of rows ----------------

    public float RowY(int chapter) => _startYPos - _ySpace * (chapter - 1);

    /// <summary>
    /// Binds chapters 1 to the last cleared one in turn, reusing the front row each time. With 7
    /// cleared, chapters 6 and 7 take over the rows of 1 and 2, leaving 3 to 7 in order. Height and
    /// position are shifted from their current values, so the content should be at the top when
    /// this runs.
    /// </summary>
    public void SetNode()
    {
        var content = _contentRect;
        if (content != null) content.SizeDelta = content.SizeDelta with { Y = _baseContentHeight + 160f };
        _currentMinY = -_ySpace;
        _currentMaxY = 0f;
        var firebase = FirebaseManager.Instance;
        for (var i = 0; i < _clearChapter && _challengeNodeLists.Count > 0; i++)
        {
            // From the fourth chapter on, the content grows and scrolls by one step and the window
            // moves with it. With 5 cleared the height is 1240 + 2 * 360 = 1960, the position 720
            // and the window 360 to 720.
            if (i >= 3 && content != null)
            {
                content.SizeDelta = content.SizeDelta with { Y = content.SizeDelta.Y + _ySpace };
                content.AnchoredPosition = content.AnchoredPosition with { Y = content.AnchoredPosition.Y + _ySpace };
                _currentMinY += _ySpace;
                _currentMaxY += _ySpace;
            }
            var chapter = i + 1;
            var node = _challengeNodeLists[0];
            node.SetNode(chapter, NodeData(firebase, chapter));
            node.MoveRect(RowY(chapter));
            node.GameObject.SetActive(true);
            _challengeNodeLists.RemoveAt(0);
            _challengeNodeLists.Add(node);
            if (chapter == _clearChapter)
            {
                // Takes the place of the next chapter's row: with 3 cleared, y is -190 - 3 * 360 =
                // -1270. The index is set before the call below because the text is built from it.
                if (_lockNoticePanel != null) _lockNoticePanel.AnchoredPosition = new Vector2(0, _startYPos - _ySpace * _clearChapter);
                _lastChapterIndex = _clearChapter;
                OnLanguageChangedEvent("");
            }
        }
        _isInit = true;
    }

    private static FS_ChallengeNodeData NodeData(FirebaseManager? firebase, int chapter) =>
        firebase?.GetChallengeNodeData(chapter.ToString(CultureInfo.InvariantCulture)) ?? new FS_ChallengeNodeData();

    protected override void Update()
    {
        if (!_isInit) return;
        CheckDragUp();
        CheckDragDown();
    }

    /// <summary>
    /// Moves the first row to the end when the content is scrolled past the window and a further
    /// cleared chapter exists. One row moves per call, so a fast scroll catches up over several
    /// frames. The old upper bound becomes the new lower one, which keeps CheckDragDown from
    /// undoing the move in the same frame.
    /// </summary>
    public void CheckDragUp()
    {
        if (_contentRect == null || _challengeNodeLists.Count == 0) return;
        var next = _challengeNodeLists[0]._chapterIndex + RingSize;
        if (next > _clearChapter || next > MyDefine.LIMIT_CHAPTER || _contentRect.AnchoredPosition.Y <= _currentMaxY) return;
        _currentMaxY += _ySpace;
        _currentMinY += _ySpace;
        var node = _challengeNodeLists[0];
        node.SetNode(next, NodeData(FirebaseManager.Instance, next));
        node.MoveRect(RowY(next));
        node.GameObject.SetActive(true);
        _challengeNodeLists.RemoveAt(0);
        _challengeNodeLists.Add(node);
    }

    /// <summary>
    /// The mirror of CheckDragUp. With 7 cleared the rows hold 3 to 7 and the window is 1080 to
    /// 1440; scrolling below 1080 turns row 7 into chapter 2 and moves the window to 720 to 1080.
    /// </summary>
    public void CheckDragDown()
    {
        if (_contentRect == null || _challengeNodeLists.Count == 0) return;
        var last = _challengeNodeLists[^1];
        var prev = last._chapterIndex - RingSize;
        if (prev < 1 || _contentRect.AnchoredPosition.Y >= _currentMinY) return;
        _currentMaxY -= _ySpace;
        _currentMinY -= _ySpace;
        last.SetNode(prev, NodeData(FirebaseManager.Instance, prev));
        last.MoveRect(RowY(prev));
        last.GameObject.SetActive(true);
        _challengeNodeLists.RemoveAt(_challengeNodeLists.Count - 1);
        _challengeNodeLists.Insert(0, last);
    }

    /// <summary>
    /// The index is a place in the ring, not a chapter; out of range gives null.
    /// </summary>
    public ChallengeNode? GetChallengeNode(int index) => index >= 0 && index < _challengeNodeLists.Count ? _challengeNodeLists[index] : null;

    /// <summary>The chapters of the rows, in list order.</summary>
    public int[] RingChapters() => _challengeNodeLists.Select(n => n._chapterIndex).ToArray();

    // ---------------- the level popup ----------------

    public static int Flag(int level) => 1 << level;

    /// <summary>
    /// The row is stored first because CheckReward reads its data. Level index 0 pays soul stones,
    /// 1 the coin and 2 both.
    /// </summary>
    public void ClickNodePopUp(int level, int chapter, ChallengeNode row)
    {
        _curSelectNode = row;
        _currentChapter = chapter;
        CheckReward(level);
        _rewardItemObject[0]?.SetActive(level != 1);
        _rewardItemObject[1]?.SetActive(level != 0);
        // one reward stands in the middle, two side by side
        for (var i = 0; i < _rewardItemObject.Length; i++)
            if (_rewardItemObject[i]?.Transform is RectTransform cell)
                cell.AnchoredPosition = cell.AnchoredPosition with { X = level == 2 ? (i == 0 ? -RewardPitch / 2 : RewardPitch / 2) : 0 };
        for (var line = 0; line < _descText.Length; line++)
        {
            // Rules add up by level: two lines for index 0, three for index 1 and all five for
            // index 2.
            var shown = line < 2 || line == 2 && level >= 1 || line >= 3 && level == 2;
            _explainObject[line]?.SetActive(shown);
            if (shown && _descText[line] is { } text) text.Content = RuleLine(line);
        }
        if (_titleText != null) _titleText.Content = string.Format(CultureInfo.CurrentCulture, "{0} {1}", MainHomeScreen.Localized("Chapter"), chapter);
        // Relies on the three challenge modes having consecutive values. The mode is set on
        // opening, before Start can be pressed.
        GameManager.Instance?.SetGameMode(GameType.CHALLENGE_1 + level);
        if (_nodeTipPopUp != null) AllScreenManager.Instance?.OpenPopUp(_nodeTipPopUp);
    }

    /// <summary>A rule line: its title (coloured) and what it does.</summary>
    public static string RuleLine(int line)
    {
        var n = (line + 1).ToString("00", CultureInfo.InvariantCulture);
        var title = MainHomeScreen.Format("ChallengeTitle" + n, "<color=yellow>");
        return string.Format(CultureInfo.CurrentCulture, "{0}: {1}", title, MainHomeScreen.Localized("ChallengeDesc" + n));
    }

    /// <summary>
    /// Chooses between the two buttons: Claim for a cleared level whose reward is waiting, Start
    /// for one not cleared or already paid, so a paid level can be played again.
    /// </summary>
    public void CheckReward(int level)
    {
        var node = _curSelectNode?._nodeData;
        _canReward = node != null && node.ClearChallenge[level];
        var taken = node != null && (node.RewardChallenge & Flag(level)) != 0;
        foreach (var mark in _isRewardObject) mark?.SetActive(taken);
        if (taken)
        {
            _rewardBtn?.SetActive(false);
            _startBtn?.SetActive(true);
            return;
        }
        _rewardBtn?.SetActive(_canReward);
        _startBtn?.SetActive(!_canReward);
        if (_canReward) _rewardIndex = level;
    }

    /// <summary>The level's one-time reward: the flag, the grant and its reveal land in one batch.</summary>
    public void GetReward()
    {
        if (!_canReward) return;
        // Dropped before anything is granted, so a second press does nothing; CheckReward sets it
        // anew when a popup opens.
        _canReward = false;
        if (_curSelectNode is not { _nodeData: { } node } row || TabManager.Instance is not { } tabs) return;
        var level = _rewardIndex;
        if ((node.RewardChallenge & Flag(level)) != 0) return;
        row.ShowRewarded(level);
        // Adds this level's bit and keeps the others: 1 with level index 2 becomes 1 | 4 = 5. The
        // whole number is then queued under the current chapter's key.
        node.RewardChallenge |= Flag(level);
        tabs.ResetItem();
        if (level != 1) tabs.AddItem(ITEM_ID.SoulStone, SoulStoneReward, EquipGrade.None);
        if (level != 0) tabs.AddItem(ITEM_ID.MorivCoin, CoinReward, EquipGrade.None);
        var queue = FirebaseUpdateManager.Instance;
        queue?.AddSmallDataUpdate(string.Format(CultureInfo.InvariantCulture, "ChallengeData.ChallengeModeData.{0}.RewardChallenge", _currentChapter), node.RewardChallenge);
        tabs.GetAllItem(null);
        queue?.CheckUpdateData();
        tabs.RefreshMorivCoinText();
        OnCloseChallengePopUp();
        _rewardBtn?.SetActive(false);
        _startBtn?.SetActive(true);
    }

    /// <summary>Starts the chosen level's run (once per screen): the chapter file scaled for the level, no energy.</summary>
    public void StartChallenge()
    {
        if (_isClick) return;
        // On refusal _isClick is still false, so the player can try again; it is set only once the
        // run is accepted.
        if (GameManager.Instance is not { } gm || !gm.StartChallenge(_currentChapter))
        {
            FloatingMessage.Instance?.ShowMessage("ChapterUnavailable");
            return;
        }
        _isClick = true;
        MissionManager.Instance?.UpdateStarterMission(OneTimeMissionType.CHALLENGE_CHAPTER_PLAY, 1, false, false);
        SceneLoader.Instance?.LoadChapterScene();
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    public void OnCloseChallengePopUp()
    {
        if (_nodeTipPopUp == null) return;
        if (AllScreenManager.Instance != null) AllScreenManager.Instance.ClosePopUp(_nodeTipPopUp);
        else _nodeTipPopUp.SetActive(false);
    }

    /// <summary>
    /// Also hides the rule lines; ClickNodePopUp sets each of them again on the next opening.
    /// </summary>
    public void DisablePopUp()
    {
        OnCloseChallengePopUp();
        foreach (var line in _explainObject) line?.SetActive(false);
    }
}
