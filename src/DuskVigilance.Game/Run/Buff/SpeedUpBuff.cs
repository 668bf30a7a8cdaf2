namespace DuskVigilance;

/// <summary>A buff on walking speed: the speed is recomputed when it starts and when it ends.</summary>
public class SpeedUpBuff : BuffEffect
{
    public override void OnBuff() => RunContext.Current.MoveSpeedPassive?.MoveSpeedUp();

    public override void Removed()
    {
        TakeBackShare();
        RunContext.Current.MoveSpeedPassive?.MoveSpeedUp();
        _modifyValue = null;
    }
}
