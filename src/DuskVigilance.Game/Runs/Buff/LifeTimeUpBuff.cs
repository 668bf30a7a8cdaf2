namespace DuskVigilance.Runs.Buff;

/// <summary>A buff on skills' life times: every skill takes up its life time when it starts and when it ends.</summary>
public class LifeTimeUpBuff : BuffEffect
{
    public override void OnBuff() => Run.Current.SkillSet?.RefreshLifeTime();

    public override void Removed()
    {
        TakeBackShare();
        Run.Current.SkillSet?.RefreshLifeTime();
        _modifyValue = null;
    }
}
