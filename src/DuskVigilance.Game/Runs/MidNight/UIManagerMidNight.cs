using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Passive;
using DuskVigilance.Foundation;
using DuskVigilance.Skills.MidNight;

namespace DuskVigilance.Runs.MidNight;

/// <summary>
/// The HUD of MidNight runs. Level-ups grant skill points for the skill-point panel instead of cards, the
/// pause key and button open that panel, the weapon set has its change button and its notice, and there is
/// no reward slot machine, no revive screen, no damage graph, no skill inventory and no autosave: a MidNight
/// run stakes nothing stored, so quitting or losing one mid-way costs only the run itself.
/// It keeps the frame of the normal HUD (clock, counters, joystick, dash, bars, result screen).
/// </summary>
public class UIManagerMidNight : UIManagerBasic
{
    public SkillSelectPanel? _skillSelectPanel;
    public GameObject? _btnChangeGun;
    public GameObject? _weaponNoticePanel;

    /// <summary>The run's weapon set, which holds the skill points and the select panel.</summary>
    [NonSerializedField] public MidNightWeaponManager? WeaponSet;

    protected override void Start()
    {
        Input.MultiTouchEnabled = true;
        var music = Run.Current.Game?._curChapterData?.BGMAudioName;
        if (Run.Current.Audio is { } audio && !string.IsNullOrEmpty(music))
        {
            audio.StartBGMusic(music);
            audio.BGM_Fade(0.3f, 1f);
        }
        _canDashUse = true;
        RefreshTimeText();
    }

    protected override void Update()
    {
        PressDashByKey();
        if (Run.Current.Game is { _isTutorial: true }) return;
        if (Input.BackKeyDown)
        {
            // the notice waits for its own button
            if (WeaponSet is { NoticeShown: true }) return;
            if (!IsOver())
            {
                if (_screenStack.Count > 0) ClosePopUp(_screenStack[^1]);
                else PausedScreenActivate(true);
            }
        }
        TimeUpdate();
    }

    private bool IsOver() => Run.Current.Player is { _isDeath: true } || (_gameResultScreen != null && _gameResultScreen.IsShown);

    protected override void OnApplicationPause(bool paused) { }

    /// <summary>The clock without the cage's timer and without the minute's save.</summary>
    public override void TimeUpdate()
    {
        if (_timeUpdateStop) return;
        _delatSec += Time.DeltaTime;
        if (_delatSec < 1f) return;
        _delatSec = 0;
        _sec += 1;
        if (_sec >= 60)
        {
            _min += 1;
            _sec = 0;
        }
        RefreshTimeText();
    }

    // ---------------- skill points ----------------

    public override void SkillPanelOn()
    {
        if (WeaponSet != null) WeaponSet._skillPoint += RunSettings.MidNightPointsPerLevel;
        _isSkillPanelOn = true;
        JoyStickActivate(false);
        TimeScaleStop(true);
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Event_Skill_Open);
        // the level step: it raises the level and either chains the next level-up or closes the panel state
        Run.Current.SkillSet?.SkillSelectCallBack();
        if (_skillSelectPanel != null) OpenPopUp(_skillSelectPanel.GameObject);
    }

    public override void SkillPanelOff()
    {
        JoyStickActivate(true);
        TimeScaleStop(false);
        _isSkillPanelOn = false;
    }

    public override void ContinuouslySkillPanelOff() => _isSkillPanelOn = false;

    public override void PausedScreenActivate(bool show)
    {
        if (_skillSelectPanel == null) return;
        if (show) _skillSelectPanel.ClickPause();
        else ClosePopUp(_skillSelectPanel.GameObject);
    }

    // ---------------- popups ----------------

    private bool Pauses(GameObject popup) =>
        (_skillSelectPanel != null && ReferenceEquals(popup, _skillSelectPanel.GameObject))
        || (WeaponSet?._selectWeaponPanel is { } select && ReferenceEquals(popup, select));

    public override void OpenPopUp(GameObject popup)
    {
        popup.SetActive(true);
        if (Pauses(popup))
        {
            JoyStickActivate(false);
            TimeScaleStop(true);
        }
        Push(popup);
    }

    public override void ClosePopUp(GameObject popup)
    {
        popup.SetActive(false);
        if (Pauses(popup))
        {
            JoyStickActivate(true);
            TimeScaleStop(false);
            // a chain of level-ups pushed the panel once per level: once hidden, none of those copies is open
            while (_screenStack.Remove(popup)) { }
            return;
        }
        Pop(popup);
    }

    public override void JoyStickActivate(bool show)
    {
        _btnChangeGun?.SetActive(show);
        base.JoyStickActivate(show);
    }

    // ---------------- what this mode has none of ----------------

    public override void GetRewardBoxItem() { }
    public override void SelectReward() { }
    public override void RefreshActiveInven(int slot, ActiveSkill? skill) { }
    public override void RefreshPassiveInven(int slot, PassiveSkill? skill) { }
    public override void LuckyPanelActivate(bool show) { }
    public override void DamageGraphUIActivate(bool show) { }
    public override void ResurrectionScreenActivate(bool show) { }
    public override void SelectSkillGraphicRaycaster(bool on) { }
    public override void OnClickChallengeLayer() { }
    public override void UISkillPanelReset() { }
    public override void SaveUIManagerData(InGameLocalData data) { }
    public override void LoadUIManagerData(InGameLocalData data) { }
}
