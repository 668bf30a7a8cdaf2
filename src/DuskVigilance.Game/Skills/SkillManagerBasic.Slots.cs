using DuskVigilance.Engine;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Skills.Passive;

namespace DuskVigilance.Skills;

// What a slot-machine result card says of a skill about to gain a level from the reels.
public partial class SkillManagerBasic
{
    /// <summary>An owned active's card: its name, the row of its current level, its picture (the final one at level 5).</summary>
    public (string Name, string Desc, Sprite? Icon) LuckyActiveCard(ActiveSkill skill)
    {
        var entry = GetActiveData(skill._skillID);
        var final = skill._level >= MaxNormalLevel;
        return (Localized(final ? entry?.FinalNameDic : entry?.myNameDic), RowText(entry, Math.Min(skill._level, ActiveSkill.FinalRow)),
            SkillCardIcons.Active(skill._skillID, final));
    }

    /// <summary>An owned passive's card: its name, the row of its current level, its picture.</summary>
    public (string Name, string Desc, Sprite? Icon) LuckyPassiveCard(PassiveSkill skill)
    {
        var entry = GetPassiveData(skill._skillID);
        return (Localized(entry?.myNameDic), PassiveRowText(entry, skill._skillLevel), SkillCardIcons.Passive(skill._skillID));
    }
}
