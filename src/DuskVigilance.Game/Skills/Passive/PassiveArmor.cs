using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;
namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1102: lowers the damage enemies deal to the character (the enemy hit boxes ask it last).</summary>
public class PassiveArmor : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1102)]
    public static SkillPicture Icon() => new(SkillArt.Shield(Theme.Icons.Steel, Theme.Icons.SkullBlue));

    private Run? _run;

    protected override void Awake()
    {
        _run = Run.Current;
        _run.ArmorPassive = this;
        _run.Damage.Add(DamageRules.ArmourPassiveOrder, ArmourRule);
    }

    protected override void OnDestroy()
    {
        if (_run == null) return;
        _run.Damage.Remove(ArmourRule);
        if (ReferenceEquals(_run.ArmorPassive, this)) _run.ArmorPassive = null;
    }

    // the last of the rules toward the character, and only while it is the run's armour passive
    private float ArmourRule(float x, PlayerHitKind kind) => ReferenceEquals(_run?.ArmorPassive, this) ? DecreaseDamage(x) : x;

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
