using System.Collections;
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Foundation;
using DuskVigilance.Skills.MidNight;

namespace DuskVigilance.Runs.MidNight;

/// <summary>
/// The MidNight skill-point panel: the passive nodes with their levels and the points left. It is also the
/// MidNight pause screen, which adds the home and sound buttons; spending the last point closes it one real
/// second later, the run still paused until then.
/// </summary>
public class SkillSelectPanel : ScriptBehaviour
{
    public SkillNode[] _skillNode = [];
    public Text? _remainPointText;
    public GameObject?[] _plusIMG = [];
    public GameObject? _btnHome;
    public GameObject? _btnSound;
    public Image? _soundImg;

    [NonSerializedField] public MidNightWeaponManager? WeaponSet;
    [NonSerializedField] public UIManagerMidNight? Hud;

    private Coroutine? _closing;

    protected override void Start()
    {
        foreach (var node in _skillNode) node?.RefreshGauge();
    }

    protected override void OnEnable() => RefreshSkillPoint();

    protected override void OnDisable()
    {
        _btnHome?.SetActive(false);
        _btnSound?.SetActive(false);
        _closing = null;
    }

    public void SelectSkill(SkillNode node)
    {
        node.Button_SelectSkill();
        RefreshSkillPoint();
    }

    public void RefreshSkillPoint()
    {
        int points = WeaponSet?._skillPoint ?? 0;
        foreach (var grey in _plusIMG) grey?.SetActive(points <= 0);
        if (_remainPointText == null) return;
        string format = Run.Current.Texts?.GetLocalizedTextForTag("SkillPoints") ?? "{0}";
        try { _remainPointText.Content = string.Format(CultureInfo.InvariantCulture, format, points); }
        catch (FormatException) { _remainPointText.Content = points.ToString(CultureInfo.InvariantCulture); }
    }

    /// <summary>An assistant's switch: a point switches it on (again) for its life time.</summary>
    public void SwitchAssistant(int id)
    {
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Event_Skill_Choice);
        if (WeaponSet == null || WeaponSet._skillPoint < 1) return;
        WeaponSet._skillPoint -= 1;
        WeaponSet.SetAssistantWeapon(id);
        RefreshSkillPoint();
        if (WeaponSet._skillPoint <= 0) CloseSoon();
    }

    /// <summary>The pause: the panel as a popup of the HUD (which pauses the run), with the home and sound buttons.</summary>
    public void ClickPause()
    {
        Hud?.OpenPopUp(GameObject);
        _btnHome?.SetActive(true);
        _btnSound?.SetActive(true);
    }

    public void SoundSetting() => Run.Current.Audio?.AllSoundStatusChange(_soundImg);

    /// <summary>The home button: the run ends here as a defeat.</summary>
    public void OnClickHome()
    {
        Hud?.ClosePopUp(GameObject);
        Hud?.GiveUpRun();
    }

    /// <summary>After the last point: one real second, then the panel closes and the run resumes.</summary>
    public void CloseSoon()
    {
        if (_closing == null) _closing = StartCoroutine(CloseAfter());
    }

    private IEnumerator CloseAfter()
    {
        yield return new WaitForSecondsRealtime(RunSettings.MidNightPanelCloseDelay);
        _closing = null;
        Hud?.PausedScreenActivate(false);
    }
}
