using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Passive;

/// <summary>Passive 1103: raises the character's maximum hit points; the current hit points stay as they are.</summary>
public class PassiveHp : PassiveSkill
{
    /// <summary>Its picture on the cards and the HUD.</summary>
    [SkillIcon(1103)]
    public static SkillPicture Icon() => new(SkillArt.Heart(Theme.Icons.Love, false));

    public override void SetSkillData()
    {
        base.SetSkillData();
        if (_skillInit) MaxHpUp();
    }

    // A resumed run restores the passive before the character puts its maximum back to the base at its
    // own start; this start comes after the character's, so the maximum holds the passive again.
    protected override void Start()
    {
        if (_skillLevel > 0) MaxHpUp();
    }

    /// <summary>Maximum = base + base × rate %, then the bar shows the new share.</summary>
    public void MaxHpUp()
    {
        var health = Run.Current.Player?.PlayerHealth;
        if (health == null) return;
        health.IncreaseMaxHp(_rate);
        health.RefreshHpBar();
    }
}
