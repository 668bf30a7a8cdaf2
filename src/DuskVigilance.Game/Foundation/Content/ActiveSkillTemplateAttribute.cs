using DuskVigilance.Skills;

namespace DuskVigilance.Foundation.Content;

/// <summary>The template of a weapon or active skill, under the key the skill manager loads it by.</summary>
public sealed class ActiveSkillTemplateAttribute(int skillId) : AssetTemplateAttribute(SkillManager.ActiveSkillKey(skillId))
{
    public int SkillId { get; } = skillId;
}
