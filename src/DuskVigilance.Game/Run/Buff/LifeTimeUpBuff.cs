namespace DuskVigilance;

/// <summary>A buff on skills' life times: every skill takes up its life time when it starts and when it ends.</summary>
public class LifeTimeUpBuff : BuffEffect
{
    public override void OnBuff() => SkillManager.Instance?.RefreshLifeTime();

    public override void Removed()
    {
        TakeBackShare();
        SkillManager.Instance?.RefreshLifeTime();
        _modifyValue = null;
    }
}
