using DuskVigilance.Engine;
using static DuskVigilance.Theme;
using static DuskVigilance.Theme.Field;

namespace DuskVigilance;

// The main weapons of a normal run: their keyed templates, which the skill manager loads when the run
// gives the character its weapon, and the movers' links to the hit boxes.
public static partial class ChapterScene
{
    [RunPart(WeaponPartOrder)]
    private static void BuildWeaponParts(RunPartContext run)
    {
        var (player, hud, camera) = run;
        SkillMoverLinks.Install();
    }
}
