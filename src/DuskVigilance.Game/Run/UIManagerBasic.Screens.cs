/*
 * Opens and closes run screens, ignoring calls for an unset one; pause and damage graph go through
 * the pop-up methods, while revive is toggled directly.
 */
using DuskVigilance.Engine;

namespace DuskVigilance;

// The HUD's pause, damage-graph and revive screens and the skill inventory icons.
public partial class UIManagerBasic
{
    public override void PausedScreenActivate(bool show)
    {
        if (_pausedScreen == null) return;
        if (show)
        {
            TimeScaleStop(true);
            OpenPopUp(_pausedScreen.GameObject);
        }
        else ClosePopUp(_pausedScreen.GameObject);
    }

    public override void DamageGraphUIActivate(bool show)
    {
        if (_damageGraphScreen == null) return;
        if (show) OpenPopUp(_damageGraphScreen);
        else ClosePopUp(_damageGraphScreen);
    }

    public override void ResurrectionScreenActivate(bool show)
    {
        // Activating the object runs ReviveScreen.OnEnable, which restarts the ten-second count;
        // Player has already stopped time before it asks for this.
        if (_reviveScreen != null) _reviveScreen.GameObject.SetActive(show);
    }
}
