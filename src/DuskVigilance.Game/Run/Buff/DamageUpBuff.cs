namespace DuskVigilance;

/// <summary>A buff on weapon damage: every skill takes up its damage when it starts and when it ends.</summary>
public class DamageUpBuff : BuffEffect
{
    public override void OnBuff() => SkillManager.Instance?.RefreshDamage();

    public override void Removed()
    {
        TakeBackShare();
        SkillManager.Instance?.RefreshDamage();
        _modifyValue = null;
    }
}
