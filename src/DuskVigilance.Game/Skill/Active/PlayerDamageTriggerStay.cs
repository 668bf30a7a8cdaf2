using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// A player area that strikes each collider inside it once per <see cref="_damageCool"/> seconds of run
/// time. Every queued id has its own timer, so each collider comes free exactly one interval after its hit.
/// </summary>
public class PlayerDamageTriggerStay : DamageInput
{
    public float _damageCool = 0.1f;
    public float _KnockBackPower = 2;
    [NonSerializedField] public Queue<int> _enemyIDqueue = new();

    /// <summary>The stay area without hit sparks does not tell the enemy which skill hit it.</summary>
    protected virtual bool ShowsHitEffect => true;

    public override void KnockBack(int amount) => _KnockBackPower = amount;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        int id = other.InstanceId;
        if (_enemyIDqueue.Contains(id)) return;
        _enemyIDqueue.Enqueue(id);
        // a callback of its own per id: the timer service replaces a pending timer of the same callback
        World.Current.Timers.Set(this, () => RemoveOldestId(id), _damageCool);

        if (other.CompareTag(MyDefine.EnemyTag))
        {
            if (!_muteSoundEffect) AudioManager.Instance?.PlaySoundVolume01(SoundName.Monster_Damage, 0.3f);
            if (ShowsHitEffect) EffectPool.Instance?.GetHitEffect(ClosestPointOf(other));
            Colliding(other);
        }
        else if (other.CompareTag(MyDefine.NeuralTag)) DetectedNeutral(other);
    }

    public override void Colliding(Collider2D collider) =>
        HitEnemyOrBoss(collider, (int)_KnockBackPower, skillHitEvent: ShowsHitEffect, anyHealth: false);

    // intervals are all equal, so the oldest id is always the one whose interval ran out
    private void RemoveOldestId(int _)
    {
        if (_enemyIDqueue.Count > 0) _enemyIDqueue.Dequeue();
    }
}
