using DuskVigilance.Skills;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Skills;

/// <summary>The template of a weapon or active skill, under the key the skill manager loads it by.</summary>
public sealed class ActiveSkillTemplateAttribute(int skillId) : AssetTemplateAttribute(SkillManager.ActiveSkillKey(skillId))
{
    public int SkillId { get; } = skillId;
}
