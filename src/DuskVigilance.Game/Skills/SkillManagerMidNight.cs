using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills;

/// <summary>
/// The skill manager of MidNight runs: skill points instead of cards (four a level-up below level 40,
/// nothing from there), and a weapon set whose current weapon is not one of the owned skills.
/// </summary>
public class SkillManagerMidNight : SkillManager
{
    protected override void Start() => FindPassives();

    public override void SetPlayerWeapon(ActiveSkill weapon) => _curMyWeapon = weapon;

    public override void CheckWeaponCoolTime()
    {
        if (_curMyWeapon == null) return;
        ShowWeaponCoolDown();
        _curMyWeapon.CheckCoolTime();
        // backwards: an assistant may leave the list during its own tick
        for (int i = _activeList.Count - 1; i >= 0; i--)
        {
            if (i >= _activeList.Count) continue;
            var skill = _activeList[i];
            if (skill != null) skill.CheckCoolTime();
        }
    }

    public override void LevelUpEvent(Action pressedEvent)
    {
        // from level 40 a full bar stays full: no points and no level
        if ((Run.Current.Level?._pLevel ?? 1) >= RunSettings.MidNightLastPointLevel) return;
        callBackActionEvent = pressedEvent;
        if (Run.Current.Screens is { } hud) hud.SkillPanelOn();
        else SkillSelectCallBack();
    }

    public override void SelectSkillEvent(UISkillPanel selectPanel) { }
}
