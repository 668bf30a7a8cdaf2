using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Passive;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.MidNight;

/// <summary>One passive of the skill-point panel: a point raises it one level, up to level 30.</summary>
public class SkillNode : ScriptBehaviour
{
    public Image? _iconIMG;
    public Image? _gauge;
    public Text? _skillLevelText;
    public int _id;
    public PassiveSkill? _pSkill;
    public int _maxLevel = PassiveSkill.MidNightMaxLevel;

    /// <summary>The panel the node sits on, which holds the points and closes after the last.</summary>
    [NonSerializedField] public SkillSelectPanel? Panel;

    protected override void Start()
    {
        // the passives are put on the skill manager after the panel is built
        _pSkill ??= Run.Current.SkillSet?.GetPassiveComponent(_id);
        RefreshText();
    }

    public int Level => _pSkill?._skillLevel ?? 0;

    /// <summary>Spends a point on this node; nothing without a point or at level 30.</summary>
    public void Button_SelectSkill()
    {
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Event_Skill_Choice);
        var set = Panel?.WeaponSet;
        _pSkill ??= Run.Current.SkillSet?.GetPassiveComponent(_id);
        if (set == null || set._skillPoint < 1 || _pSkill == null || _pSkill._skillLevel >= _maxLevel) return;
        // the recovery passive heals on its own timer
        if (_id == 1104 && !_pSkill.Enabled) _pSkill.Enabled = true;
        set._skillPoint -= 1;
        if (set._skillPoint <= 0) Panel?.CloseSoon();
        _pSkill.SetSkillData();
        RefreshGauge();
    }

    public void RefreshGauge()
    {
        RefreshText();
        if (_gauge != null) _gauge.FillAmount = _maxLevel > 0 ? (float)Level / _maxLevel : 0;
    }

    private void RefreshText()
    {
        if (_skillLevelText != null) _skillLevelText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", Level, _maxLevel);
    }
}
