using DuskVigilance.Engine;
namespace DuskVigilance;

/// <summary>Passive 1102: lowers the damage enemies deal to the character (the enemy hit boxes ask it last).</summary>
public class PassiveArmor : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1102)]
    public static SkillPicture Icon() => new(SkillArt.Shield(Theme.Icons.Steel, Theme.Icons.SkullBlue));

    protected override void Awake() => RunContext.Current.ArmorPassive = this;

    protected override void OnDestroy()
    {
        if (World.HasCurrent && ReferenceEquals(RunContext.Current.ArmorPassive, this)) RunContext.Current.ArmorPassive = null;
    }

    /// <summary>
    /// (100 − rate) % of the damage once learned, the damage itself before. A rate of 100 or more blocks
    /// the hit rather than turning it into a heal.
    /// </summary>
    public float DecreaseDamage(float damage)
    {
        if (_skillLevel <= 0) return damage;
        return MathF.Max(0f, (100f - _rate) / 100f * damage);
    }
}
