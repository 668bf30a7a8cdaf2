using DuskVigilance.Engine;
using DuskVigilance.Skills;
using DuskVigilance.Foundation;
using DuskVigilance.Skills.MidNight;

namespace DuskVigilance.Runs.MidNight;

/// <summary>The MidNight scene's holder of its HUD, skill manager, scenery and weapon set, set as the scene is built.</summary>
public class MidNightManager : ScriptBehaviour
{
    public UIManagerMidNight? uimanagerMidNight;
    public SkillManagerMidNight? skillmanagerMidNight;
    public MidNightBackGround? midNightBackGround;
    public MidNightWeaponManager? weaponManager;
}
