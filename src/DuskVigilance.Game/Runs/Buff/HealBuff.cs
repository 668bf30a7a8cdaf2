using DuskVigilance.Engine;

namespace DuskVigilance.Runs.Buff;

/// <summary>
/// Heal over time: 1 % of the maximum hit points each interval while it lasts. Each tick restarts its
/// timer from 0, so what ran past the interval in a tick's frame is lost.
/// </summary>
public class HealBuff : BuffEffect
{
    public const float HealPercent = 1f;

    public override void EventUpdate()
    {
        _duration -= Time.DeltaTime;
        _currentTime += Time.DeltaTime;
        if (_currentTime < _repeatTime) return;
        _currentTime = 0;
        OnBuff();
    }

    public override void OnBuff() => Run.Current.Player?.PlayerHealth?.HpRecovery(HealPercent, false);
}
