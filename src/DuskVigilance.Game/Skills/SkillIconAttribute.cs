using DuskVigilance.Engine;

namespace DuskVigilance.Skills;

/// <summary>
/// Marks the static method (no parameters) that gives a skill's picture, beside the skill's own
/// template or class: a new skill brings its picture with it instead of an entry in a shared list.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class SkillIconAttribute(int skillId) : Attribute
{
    public int SkillId { get; } = skillId;
}

/// <summary>The layers of a skill's picture and of its final form (none for a passive, or an active without one).</summary>
public sealed record SkillPicture(SpriteLayer[] Normal, SpriteLayer[]? Final = null);
