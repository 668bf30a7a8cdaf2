using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Passive;

namespace DuskVigilance.Runs;

/// <summary>
/// The run's HUD as every run component sees it: the run clock, the kill and gold counters, the
/// pause state (the engine's time scale, <see cref="_timeScaleStop"/>), the clock's own stop flag
/// (<see cref="_timeUpdateStop"/>) and the stack of open in-run popups. Each run's HUD takes
/// <see cref="Instance"/> over when it is created.
/// </summary>
public abstract class UIManager : ScriptBehaviour
{
    public static UIManager? Instance { get => Managers.Get<UIManager>(); set => Managers.Set(value); }

    public Text? _goldText;
    public Text? _killText;
    public Text? _timerText;
    public int _gold { get; set; }
    public int _kill { get; set; }
    public int _min;
    public int _sec;
    public bool _isSkillPanelOn;
    public bool _reSelectionSkill;
    public GameResultScreen? _gameResultScreen;
    public HpBar? _bossHpBar;
    /// <summary>The boss's name on its bar, in the player's language.</summary>
    public Text? _bossNameText;
    public float _delatSec;
    public bool _canDashUse = true;
    public bool _timeUpdateStop;
    public bool _timeScaleStop;
    public Button? _btnDash;
    public Button? _pausedBtn;
    public RectTransform? _dashRect;
    public GameObject? _moveJoyStick;
    public GameObject? _expPanel;
    [NonSerializedField] public List<GameObject> _screenStack = [];

    protected override void Awake()
    {
        Instance = this;
    }

    // ---------------- the run's HUD operations ----------------

    public abstract void TimeUpdate();
    public abstract void GetRewardBoxItem();
    public abstract void SkillPanelOn();
    public abstract void SkillPanelOff();
    public abstract void ContinuouslySkillPanelOff();
    public abstract void SelectReward();

    /// <summary>Shows an owned active skill in a HUD slot (none clears it); runs without skill slots ignore it.</summary>
    public virtual void RefreshActiveInven(int slot, ActiveSkill? skill) { }

    /// <summary>Shows an owned passive skill in a HUD slot; runs without skill slots ignore it.</summary>
    public virtual void RefreshPassiveInven(int slot, PassiveSkill? skill) { }

    public abstract void LuckyPanelActivate(bool show);
    public abstract void PausedScreenActivate(bool show);
    public abstract void DamageGraphUIActivate(bool show);
    public abstract void ResurrectionScreenActivate(bool show);
    public abstract void SelectSkillGraphicRaycaster(bool on);
    public abstract void OnClickChallengeLayer();
    public abstract void UISkillPanelReset();
    public abstract void SaveUIManagerData(InGameLocalData data);
    public abstract void LoadUIManagerData(InGameLocalData data);
    public abstract void OpenPopUp(GameObject popup);
    public abstract void ClosePopUp(GameObject popup);

    /// <summary>Shows or hides the joystick (and the dash button when the dash may be used); hiding stops the character.</summary>
    public virtual void JoyStickActivate(bool show)
    {
        if (_moveJoyStick != null) _moveJoyStick.SetActive(show);
        if (_canDashUse && _btnDash != null) _btnDash.GameObject.SetActive(show);
        if (!show) Run.Current.Player?.SetVelocity(Vector2.Zero);
    }

    protected override void OnDestroy()
    {
        if (_goldText != null) _goldText.KillTweens();
    }

    // ---------------- counters and clock ----------------

    public void AddKillAmount(int count)
    {
        _kill += count;
        if (Run.Current.Items is { _isBombEffect: true }) return;
        if (_killText != null) _killText.Content = _kill.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds run gold (raised by the gold passive) and counts the HUD number up to it over a second.</summary>
    public void AddGoldAmount(int count)
    {
        int amount = Run.Current.GoldPassive?.IncreaseGold(count) ?? count;
        int from = _gold;
        _gold += amount;
        if (_goldText == null) return;
        _goldText.KillTweens();
        _goldText.TweenCounter(from, _gold, 1f, v => v.ToString("N0", CultureInfo.InvariantCulture)).SetEase(Ease.OutQuad);
    }

    /// <summary>Whether the run clock has reached the given minute and second.</summary>
    public bool CheckTime(int minute, int second) => _min > minute || (_min == minute && _sec >= second);

    public void RefreshTimeText()
    {
        if (_timerText != null) _timerText.Content = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", _min, _sec);
    }

    /// <summary>Pauses (time scale 0) or resumes (1) the run.</summary>
    public void TimeScaleStop(bool stop)
    {
        Time.TimeScale = stop ? 0 : 1;
        _timeScaleStop = stop;
    }

    public bool CheckTimeStop() => _timeScaleStop;

    /// <summary>
    /// Stops the run as the pause screen does, for something shown over it (a stand-in ad, a store
    /// question); what is returned puts the time back as it was (still stopped under the level-up cards
    /// or the revive screen).
    /// </summary>
    public Action HoldTimeScale()
    {
        var scale = Time.TimeScale;
        var stopped = _timeScaleStop;
        TimeScaleStop(true);
        return () =>
        {
            if (IsDestroyed) return;
            Time.TimeScale = scale;
            _timeScaleStop = stopped;
        };
    }

    public void StopTime(bool stop) => _timeUpdateStop = stop;

    /// <summary>The language tables' tag of a boss's name.</summary>
    public static string BossNameTag(int bossId) => "BossName_" + bossId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Writes the boss's name on its bar, in the player's language (and again when the language changes).</summary>
    public void SetBossName(int bossId)
    {
        if (_bossNameText?.GetComponent<LocalizedText>() is not { } localized) return;
        localized.txtTag = BossNameTag(bossId);
        localized.SetLocalizedText();
    }

    public void BossHpBarActivate(bool show)
    {
        if (_bossHpBar != null) _bossHpBar.GameObject.SetActive(show);
        if (_expPanel != null) _expPanel.SetActive(!show);
    }

    public void PausedButtonActivate(bool on)
    {
        if (_pausedBtn != null) _pausedBtn.Interactable = on;
    }

    /// <summary>The character died: no pause button, no joystick or dash, the clock stops.</summary>
    public void PlayerDeathEvent()
    {
        PausedButtonActivate(false);
        JoyStickActivate(false);
        _timeUpdateStop = true;
    }

    public void Push(GameObject popup) => _screenStack.Add(popup);

    public void Pop(GameObject popup) => _screenStack.Remove(popup);

    /// <summary>Space and the gamepad's south button press the dash button, as a tap would.</summary>
    protected void PressDashByKey()
    {
        if (_btnDash == null || !(Input.GetKeyDown(KeyCode.Space) || Input.GetKeyDown(KeyCode.GamepadSouth))) return;
        if (_btnDash.GameObject.ActiveInHierarchy) _btnDash.Press();
    }
}
