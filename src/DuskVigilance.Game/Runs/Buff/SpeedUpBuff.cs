namespace DuskVigilance.Runs.Buff;

/// <summary>A buff on walking speed: the speed is recomputed when it starts and when it ends.</summary>
public class SpeedUpBuff : BuffEffect
{
    public override void OnBuff() => Run.Current.MoveSpeedPassive?.MoveSpeedUp();

    public override void Removed()
    {
        TakeBackShare();
        Run.Current.MoveSpeedPassive?.MoveSpeedUp();
        _modifyValue = null;
    }
}
