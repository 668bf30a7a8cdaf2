namespace DuskVigilance.Runs.Buff;

/// <summary>A buff on weapon damage: every skill takes up its damage when it starts and when it ends.</summary>
public class DamageUpBuff : BuffEffect
{
    public override void OnBuff() => Run.Current.SkillSet?.RefreshDamage();

    public override void Removed()
    {
        TakeBackShare();
        Run.Current.SkillSet?.RefreshDamage();
        _modifyValue = null;
    }
}
