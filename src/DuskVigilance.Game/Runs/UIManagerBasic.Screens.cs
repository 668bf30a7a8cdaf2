/*
 * Opens and closes the HUD's pause, damage-graph and revive screens and draws the owned skills.
 * The pause and graph screens go through OpenPopUp and ClosePopUp, while the revive screen is only
 * switched on or off. Opening the pause screen first redraws the inventory, and each refresh
 * writes a skill to both the pause screen and its HUD icon. GiveUpRun closes what is open and
 * hands over to the result screen.
 */
using DuskVigilance.Engine;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Skills.Passive;
using DuskVigilance.Skills;

namespace DuskVigilance.Runs;

// The HUD's pause, damage-graph and revive screens and the skill inventory icons.
public partial class UIManagerBasic
{
    public override void PausedScreenActivate(bool show)
    {
        if (_pausedScreen == null) return;
        if (show)
        {
            // Time stops and the icons are redrawn before the screen opens. The closing branch
            // does not touch the time scale itself.
            TimeScaleStop(true);
            RefreshInventoryOnPauseScreen();
            OpenPopUp(_pausedScreen.GameObject);
        }
        else ClosePopUp(_pausedScreen.GameObject);
    }

    /// <summary>
    /// Leaves the run from the pause screen as a defeat. Time stays stopped, so nothing can hit the
    /// character between the choice and the result screen.
    /// </summary>
    public void GiveUpRun()
    {
        // Once the result is shown, a second call does nothing, so a run cannot be ended twice
        // from here.
        if (_gameResultScreen == null || _gameResultScreen.IsShown) return;
        if (_pausedScreen != null && _pausedScreen.GameObject.ActiveSelf)
        {
            // Hidden and popped directly, not through ClosePopUp; without Pop the hidden screen
            // would stay in _screenStack.
            _pausedScreen.GameObject.SetActive(false);
            Pop(_pausedScreen.GameObject);
        }
        if (_damageGraphScreen != null && _damageGraphScreen.ActiveSelf)
        {
            _damageGraphScreen.SetActive(false);
            Pop(_damageGraphScreen);
        }
        _timeUpdateStop = true;
        TimeScaleStop(true);
        _gameResultScreen.GameResult(false);
    }

    public override void DamageGraphUIActivate(bool show)
    {
        if (_damageGraphScreen == null) return;
        if (show)
        {
            OpenPopUp(_damageGraphScreen);
            Run.Current.Skills?.RefreshAllGraph();
        }
        else ClosePopUp(_damageGraphScreen);
    }

    public override void ResurrectionScreenActivate(bool show)
    {
        if (_reviveScreen != null) _reviveScreen.GameObject.SetActive(show);
    }

    private void RefreshInventoryOnPauseScreen()
    {
        if (Run.Current.SkillSet is not { } skills) return;
        (skills as SkillManagerBasic)?.RefreshSkillInventory();
        // Only slots with an owned passive are visited; those past the end of the list keep what
        // they show.
        for (int i = 0; i < skills._passiveList.Count; i++) RefreshPassiveInven(i, skills._passiveList[i]);
    }

    public override void RefreshActiveInven(int slot, ActiveSkill? skill)
    {
        var icon = slot >= 0 && slot < _activeInventoryArray.Length ? _activeInventoryArray[slot] : null;
        if (skill == null)
        {
            if (icon != null) icon.GameObject.SetActive(false);
            // The pause screen is updated even when the HUD has no icon for this slot.
            _pausedScreen?.SetActiveData(slot, 0, null);
            return;
        }
        var picture = Run.Current.Skills?.GetCurrentActiveSprite(skill._skillID);
        // Actives are passed as level minus one, so level 3 goes in as 2, while
        // RefreshPassiveInven passes level 3 as 3.
        _pausedScreen?.SetActiveData(slot, skill._level - 1, picture);
        if (icon == null) return;
        icon.Sprite = picture;
        icon.Enabled = true;
        icon.GameObject.SetActive(true);
    }

    public override void RefreshPassiveInven(int slot, PassiveSkill? skill)
    {
        // Unlike the active version, null leaves the slot as it is instead of clearing it.
        if (skill == null) return;
        var picture = Run.Current.Game?.GetSprite_PassiveSkill(skill._skillID);
        _pausedScreen?.SetPassiveData(slot, skill._skillLevel, picture);
        var icon = slot >= 0 && slot < _passiveInventoryArray.Length ? _passiveInventoryArray[slot] : null;
        if (icon == null) return;
        icon.Sprite = picture;
        icon.Enabled = true;
        icon.GameObject.SetActive(true);
    }
}
