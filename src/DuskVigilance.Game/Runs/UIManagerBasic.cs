using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Skills.LevelUp;

namespace DuskVigilance.Runs;

/// <summary>
/// The HUD of normal, challenge, Gold and defense runs: the clock that counts whole seconds of game
/// time and saves the run at each full minute, pause by the back key and the pause button, the revive
/// and result screens, the level-up panel's opening and closing, the skill reroll button, the challenge
/// rules popup and the dash tutorial marks.
/// </summary>
public partial class UIManagerBasic : UIManager
{
    private const int RerollSoulStones = 20;

    public Image? _skillPopupBlackLayer;
    /// <summary>The level-up panel's own canvas; enabled while the panel is up.</summary>
    public Canvas? _skillCanvasGroup;
    public Transform? _skillPivotUI;
    public GameObject? _reselectionBtn;
    public GameObject? _reselectionAdImg;
    public GameObject? _soulStoneImg;
    public RectTransform? _refreshText;
    public Sprite? _oneStarBGSprite;
    public Sprite? _fiveStarBGSprite;
    public Sprite? _redStarSprite;
    public Sprite? _passiveSkillPanelSprite;
    public Sprite? _ActiveSkillPanelSprite;
    public Sprite? _masterSkillPanelSprite;
    /// <summary>The five cards of the slot machine's results, one per reel.</summary>
    public LuckyUipanel[] _uiLuckyPanel = [];
    /// <summary>The three level-up cards.</summary>
    public UISkillPanel[] _uiSkillPanel = [];
    public GraphicRaycaster? _skillGraphicHorizontal;
    public Image[] _activeInventoryArray = [];
    public Image[] _passiveInventoryArray = [];
    public PausedScreen? _pausedScreen;
    public GameObject? _damageGraphScreen;
    /// <summary>The damage graph of the run, handed to the skill manager when the run parts are built.</summary>
    internal DamageGraphUI? _damageGraph;
    public GameObject? _luckyScreen;
    public ReviveScreen? _reviveScreen;
    public GameObject? _challengePopUp;
    public GameObject[] _challengeScreen = [];
    public Image? _btnTipImage;
    public GameObject? _tipBox;
    public Sprite[] _tipBoxSprite = [];
    public GameObject? _slotManager;
    public GameObject? _buffPanel;
    public GameObject? _dashTuto01;
    public GameObject? _dashTuto02;
    public string _tutorialScreen = "";
    public string _goldNameTag = "Gold";
    public string _goldDescTag = "ObtainGold";
    public int _reselectionCount;

    private bool _dashTutorialOn;

    protected override void Start()
    {
        Input.MultiTouchEnabled = true;
        _buffPanelScript?.InitBuffText();
        var gm = Run.Current.Game;
        var type = gm?._currentGameType ?? GameType.NONE;

        if (Prefs.GetInt(MyDefine.PPKEY_IS_LEFT_HAND, 0) == 1 && _dashRect != null)
            _dashRect.Set(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), _dashRect.SizeDelta, new Vector2(-56, -280));

        if (Prefs.GetInt(MyDefine.PPRKEY_DASH_TUTORIAL, 0) == 1)
        {
            Run.Current.Player?._playerDash?.SetCurrentCost(10);
            _dashTutorialOn = true;
            Prefs.SetInt(MyDefine.PPRKEY_DASH_TUTORIAL, 0);
            _dashTuto01?.SetActive(true);
            _dashTuto02?.SetActive(true);
        }
        else
        {
            if (_dashTuto01 != null) Destroy(_dashTuto01);
            if (_dashTuto02 != null) Destroy(_dashTuto02);
        }

        // the dash is learned in chapter 1: a profile that cleared no chapter runs without it
        int cleared = Run.Current.Backend?.GetChapterClear() ?? 0;
        if (cleared <= 0 || type == GameType.Event_Defense)
        {
            _canDashUse = false;
            _btnDash?.GameObject.SetActive(false);
        }

        if (gm is { _isTutorial: true })
        {
            if (!string.IsNullOrEmpty(_tutorialScreen) && World.Current.Assets.Contains(_tutorialScreen))
                Run.Current.Assets?.InstantiateAsset(_tutorialScreen, Transform);
        }
        else if (type is GameType.CHALLENGE_1 or GameType.CHALLENGE_2 or GameType.CHALLENGE_3)
        {
            _challengePopUp?.SetActive(true);
            _timeUpdateStop = true;
            TimeScaleStop(true);
            for (int i = 0; i < _challengeScreen.Length; i++)
            {
                bool show = i < 2 || (i == 2 && type >= GameType.CHALLENGE_2) || (i >= 3 && type == GameType.CHALLENGE_3);
                _challengeScreen[i].SetActive(show);
            }
        }

        var music = gm?._curChapterData.BGMAudioName;
        if (Run.Current.Audio is { } audio && !string.IsNullOrEmpty(music))
        {
            audio.StartBGMusic(music);
            audio.BGM_Fade(0.3f, 1f);
        }
        RefreshTimeText();
    }

    protected override void Update()
    {
        PressDashByKey();
        if (Run.Current.Game is { _isTutorial: true }) return;
        if (Input.BackKeyDown && !HandleBackKey()) return;
        TimeUpdate();
    }

    /// <summary>False when the press is swallowed and the rest of the frame's HUD work is skipped.</summary>
    private bool HandleBackKey()
    {
        if (_skillCanvasGroup is { Enabled: true } || Shown(_slotManager) || Shown(_buffPanel)) return false;
        // behind the revive or result screen the run stays paused: a pause screen there would resume it
        if (IsRunOver()) return false;
        if (_screenStack.Count > 0) ClosePopUp(_screenStack[^1]);
        else PausedScreenActivate(true);
        return true;
    }

    private bool IsRunOver() =>
        Run.Current.Player is { _isDeath: true }
        || (_reviveScreen != null && _reviveScreen.GameObject.ActiveInHierarchy)
        || (_gameResultScreen != null && _gameResultScreen.IsShown);

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused || _skillCanvasGroup is { Enabled: true } || IsRunOver()) return;
        if (_pausedScreen != null && _screenStack.Contains(_pausedScreen.GameObject)) return;
        PausedScreenActivate(true);
    }

    // ---------------- the clock ----------------

    public override void TimeUpdate()
    {
        if (_timeUpdateStop) return;
        Run.Current.Buffs?.CalculateTime();
        _delatSec += Time.DeltaTime;
        if (_delatSec < 1f) return;
        _delatSec = 0; // a long frame still counts one second: the excess is dropped
        _sec += 1;
        if (_sec >= 60)
        {
            _min += 1;
            _sec = 0;
            // the checkpoint's disk flush can outlast a frame on a busy disk
            if (Run.Current.Player is { _isDeath: false } player) player.SaveInGameData(true, inBackground: true);
        }
        RefreshTimeText();
    }

    public override void SaveUIManagerData(InGameLocalData data)
    {
        data._min = _min;
        data._killCount = _kill;
        data._goldAmount = _gold;
        data._skillReSelectionCount = _reselectionCount;
    }

    public override void LoadUIManagerData(InGameLocalData data)
    {
        _sec = 0;
        _min = data._min;
        _gold = data._goldAmount;
        _kill = data._killCount;
        _reselectionCount = data._skillReSelectionCount;
        if (_reselectionCount <= 2) _reSelectionSkill = true;
        if (_goldText != null) _goldText.Content = _gold.ToString("N0", CultureInfo.InvariantCulture);
        if (_killText != null) _killText.Content = _kill.ToString(CultureInfo.InvariantCulture);
        RefreshTimeText();
    }

    // ---------------- level-up panel ----------------

    public override void SkillPanelOn()
    {
        if (_skillPivotUI != null) _skillPivotUI.LocalScale = Vector3.Zero;
        JoyStickActivate(false);
        TimeScaleStop(true);
        if (_skillCanvasGroup != null) _skillCanvasGroup.Enabled = true;
        SelectSkillGraphicRaycaster(true);
        if (_skillPopupBlackLayer != null)
        {
            _skillPopupBlackLayer.KillTweens();
            _skillPopupBlackLayer.TweenFade(0.7f, 0.24f).SetUpdate(true);
        }
        if (_skillPivotUI != null)
        {
            _skillPivotUI.KillTweens();
            _skillPivotUI.TweenScale(1f, 0.24f).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        _isSkillPanelOn = true;
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Play_LevelUp);
        RefreshReselection();
        if (Run.Current.Evolution is { _useLevelUpHpRecovery: true })
            Run.Current.Player?.PlayerHealth?.HpRecovery(InGameEvolutionManager.LevelUpHealPercent, false);
    }

    public override void SkillPanelOff()
    {
        JoyStickActivate(true);
        SelectSkillGraphicRaycaster(false);
        if (_skillPivotUI != null)
        {
            _skillPivotUI.KillTweens();
            _skillPivotUI.TweenScale(0f, 0.12f).SetEase(Ease.OutQuad).SetUpdate(true);
        }
        if (_skillPopupBlackLayer != null)
        {
            _skillPopupBlackLayer.KillTweens();
            _skillPopupBlackLayer.TweenFade(0f, 0.2f).SetUpdate(true).OnComplete(() =>
            {
                if (!Shown(_slotManager)) TimeScaleStop(false);
                if (_skillCanvasGroup != null) _skillCanvasGroup.Enabled = false;
            });
        }
        else
        {
            if (!Shown(_slotManager)) TimeScaleStop(false);
            if (_skillCanvasGroup != null) _skillCanvasGroup.Enabled = false;
        }
        _isSkillPanelOn = false;
        CloseTipBox();
    }

    public override void ContinuouslySkillPanelOff()
    {
        if (_skillCanvasGroup != null) _skillCanvasGroup.Enabled = false;
        SelectSkillGraphicRaycaster(false);
        if (_skillPivotUI != null)
        {
            _skillPivotUI.KillTweens();
            _skillPivotUI.TweenScale(0f, 0.12f).SetUpdate(true);
        }
        _isSkillPanelOn = false;
    }

    public override void UISkillPanelReset()
    {
        foreach (var card in _uiSkillPanel)
            if (card != null) card.ResetPopUp();
    }

    /// <summary>Whether the level-up cards take presses now (the panel is up and no card was taken yet).</summary>
    public bool SkillCardsTakePresses => _skillCanvasGroup is { Enabled: true } && (_skillGraphicHorizontal == null || _skillGraphicHorizontal.Enabled);

    /// <summary>
    /// Fills a lucky card with a gold result of a kind (0 the small purse, 1 the large one): its name, the
    /// amount it pays in its description, the coin's picture. The card pays the amount it names.
    /// </summary>
    public void SetGoldLuckyCard(int reel, int kind)
    {
        if (reel < 0 || reel >= _uiLuckyPanel.Length || _uiLuckyPanel[reel] is not { } card) return;
        int id = kind == LuckyUipanel.LargeGoldId ? LuckyUipanel.LargeGoldId : LuckyUipanel.SmallGoldId;
        int shown = Run.Current.GoldPassive?.IncreaseGold(LuckyUipanel.GoldOf(id)) ?? LuckyUipanel.GoldOf(id);
        var localization = Run.Current.Texts;
        string name = localization?.GetLocalizedTextForTag(_goldNameTag) ?? _goldNameTag;
        string format = localization?.GetLocalizedTextForTag(_goldDescTag) ?? "{0}";
        string desc;
        try { desc = string.Format(CultureInfo.InvariantCulture, format, shown); }
        catch (FormatException) { desc = shown.ToString(CultureInfo.InvariantCulture); }
        var coin = Run.Current.Items?.GetItemSprite(id == LuckyUipanel.LargeGoldId ? ItemType.Coin160 : ItemType.Coin80) ?? SkillCardIcons.Coin;
        card.GameObject.SetActive(true);
        card.SettingLuckySkill(id, name, desc, coin, -1);
    }

    public override void SelectSkillGraphicRaycaster(bool on)
    {
        if (_skillGraphicHorizontal != null) _skillGraphicHorizontal.Enabled = on;
    }

    // ---------------- skill reroll ----------------

    /// <summary>Set by the evolution effects at the start of a run; counts of 2 or less make the reroll available.</summary>
    public void SetReselectionCount(int count)
    {
        _reselectionCount = count;
        if (count <= 2) _reSelectionSkill = true;
    }

    /// <summary>The reroll button: free, then for an ad, then for 20 soul stones, then no more.</summary>
    public void ReSelectionSkill()
    {
        switch (_reselectionCount)
        {
            case 2:
                var inventory = InventoryManager.Instance;
                if (inventory == null || inventory.GetSoulStone() < RerollSoulStones) return;
                inventory.AddServerSoulStone(-RerollSoulStones, true);
                FirebaseUpdateManager.Instance?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
                Reroll();
                break;
            case 1:
                MaxManager.Instance?.ShowRewardedAd(Reroll);
                break;
            default:
                Reroll();
                break;
        }
    }

    private void Reroll()
    {
        SelectSkillGraphicRaycaster(false);
        Run.Current.Skills?.RerollOffer();
        _reselectionCount += 1;
        RefreshReselection();
    }

    private void RefreshReselection()
    {
        if (!_reSelectionSkill) return;
        switch (_reselectionCount)
        {
            case 0:
                _reselectionBtn?.SetActive(true);
                break;
            case 1:
                _reselectionBtn?.SetActive(true);
                _reselectionAdImg?.SetActive(true);
                break;
            case 2:
                if (_refreshText != null) _refreshText.AnchoredPosition = new Vector2(0, -18.4f);
                _reselectionAdImg?.SetActive(false);
                _soulStoneImg?.SetActive(true);
                int stones = InventoryManager.Instance?.GetSoulStone() ?? 0;
                _reselectionBtn?.SetActive(stones >= RerollSoulStones);
                break;
            default:
                _reSelectionSkill = false;
                _reselectionBtn?.SetActive(false);
                _reselectionAdImg?.SetActive(false);
                _soulStoneImg?.SetActive(false);
                break;
        }
    }

    // ---------------- reward box and lucky panel ----------------

    public override void GetRewardBoxItem()
    {
        if (_slotMachine == null || _slotManager == null)
        {
            // no slot machine in this run: the box grants one free skill pick rather than pausing for a spin that never comes
            Run.Current.SkillSet?.LevelUpEvent(SkillPanelOff);
            return;
        }
        TimeScaleStop(true);
        JoyStickActivate(false);
        int r = Rng.Range(0, 100);
        var map = Run.Current.Director?._mapType;
        int type = map switch
        {
            MapSelect.Extension => r <= 39 ? 1 : r <= 89 ? 2 : 3,
            MapSelect.Vertical => r <= 49 ? 1 : r <= 79 ? 2 : 3,
            MapSelect.Closed => r <= 69 ? 1 : r <= 89 ? 2 : 3,
            _ => 1,
        };
        SetSlotMachine(type);
        _slotManager?.SetActive(true);
    }

    public override void SelectReward()
    {
        // the confirm waits out the touch block the reels' stop started
        if (Run.Current.Game is { _useTick: true }) return;
        Run.Current.Game?.ApplyDelay(1f);
        foreach (var card in _uiLuckyPanel) card?.GameObject.SetActive(false);
        LuckyPanelActivate(false);
        _slotManager?.SetActive(false);
        if (_isSkillPanelOn) return;
        JoyStickActivate(true);
        TimeScaleStop(false);
    }

    public override void LuckyPanelActivate(bool show) => _luckyScreen?.SetActive(show);

    // ---------------- popups ----------------

    public override void OpenPopUp(GameObject popup)
    {
        popup.SetActive(true);
        Push(popup);
    }

    public override void ClosePopUp(GameObject popup)
    {
        popup.SetActive(false);
        if (_pausedScreen != null && ReferenceEquals(popup, _pausedScreen.GameObject)) TimeScaleStop(false);
        Pop(popup);
    }

    public override void OnClickChallengeLayer()
    {
        _timeUpdateStop = false;
        TimeScaleStop(false);
        _challengePopUp?.SetActive(false);
    }

    /// <summary>The tip button: opens or closes the tip box.</summary>
    public void TipBoxOpen()
    {
        if (_tipBox == null) return;
        bool open = !_tipBox.ActiveSelf;
        _tipBox.SetActive(open);
        ShowTipSprite(open ? 0 : 1);
    }

    private void CloseTipBox()
    {
        _tipBox?.SetActive(false);
        ShowTipSprite(1);
    }

    private void ShowTipSprite(int index)
    {
        if (_btnTipImage != null && index < _tipBoxSprite.Length) _btnTipImage.Sprite = _tipBoxSprite[index];
    }

    /// <summary>The dash button: dashes and, during the dash tutorial, takes its marks away.</summary>
    public void OnClickDash()
    {
        if (_dashTutorialOn)
        {
            _dashTutorialOn = false;
            _dashTuto01?.SetActive(false);
            _dashTuto02?.SetActive(false);
        }
        Run.Current.Player?.CheckDashState();
    }

    protected override void OnDestroy()
    {
        if (Run.Current.Game is { _isTutorial: true } gm) gm._isTutorial = false;
        _skillPivotUI?.KillTweens();
        _skillPopupBlackLayer?.KillTweens();
        base.OnDestroy();
    }

    private static bool Shown(GameObject? go) => go != null && go.ActiveInHierarchy;
}
