/*
 * Hurts one enemy at intervals. EventUpdate gathers frame time and calls OnBuff when an interval
 * is full; OnBuff reads the base damage afresh, so a change counts from the next tick.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.Buff;

/// <summary>Damage over time on one enemy: a share of the character's base damage each interval while it lasts.</summary>
public class DamageEffect : BaseEffect
{
    public Enemy? _target;

    public void Applied(ITEM_ID id, Enemy target, float duration, float repeatTime, int percentage)
    {
        _target = target;
        ID = id;
        _duration = duration;
        _repeatTime = repeatTime;
        _percentage = percentage;
    }

    public override void EventUpdate()
    {
        _duration -= Time.DeltaTime;
        _currentTime += Time.DeltaTime;
        if (_currentTime < _repeatTime) return;
        // Restarting from 0 drops time past the interval and allows one tick per frame at most.
        _currentTime = 0;
        OnBuff();
    }

    public override void OnBuff()
    {
        if (_target == null || _target._health is not { } health) return;
        float p = Run.Current.Player is { } player && player != null ? player._playerNewDamageValue : Run.Current.Attack;
        // Halves round to the even number: 10 percent of 25 is 2.5 and deals 2, of 35 is 3.5 and
        // deals 4.
        int damage = (int)MathF.Round(p * _percentage / 100f, MidpointRounding.ToEven);
        var at = _target.Transform.Position;
        health.DamageToEnemy(at, damage, false);
        Run.Current.Effects?.GetHitEffect(new Vector2(at.X + Rng.Range(-0.5f, 0.5f), at.Y + Rng.Range(-0.5f, 0.5f)));
    }
}
