using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// A player area that strikes each collider inside it once per <see cref="_damageCool"/> seconds of run
/// time. A struck id waits in a queue with the time it comes free; since every interval of an area is the
/// same, the oldest id is always the first due, and ids come free at the area's next check after that
/// time. No timer or callback is made per hit, so a crowd inside many areas makes no garbage.
/// </summary>
public class PlayerDamageTriggerStay : DamageInput
{
    public float _damageCool = 0.1f;
    public float _KnockBackPower = 2;
    [NonSerializedField] public Queue<int> _enemyIDqueue = new();
    // when each queued id comes free, in the same order, and the queued ids for a quick look-up
    [NonSerializedField] private Queue<double> _freeAt = new();
    [NonSerializedField] private HashSet<int> _waiting = new();

    /// <summary>The stay area without hit sparks does not tell the enemy which skill hit it.</summary>
    protected virtual bool ShowsHitEffect => true;

    public override void KnockBack(int amount) => _KnockBackPower = amount;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        ReleaseDue();
        int id = other.InstanceId;
        if (!_waiting.Add(id)) return;
        _enemyIDqueue.Enqueue(id);
        _freeAt.Enqueue(World.Current.Time.TimeD + _damageCool);

        if (other.CompareTag(MyDefine.EnemyTag))
        {
            if (!_muteSoundEffect) Run.Current.Audio?.PlaySoundVolume01(SoundName.Monster_Damage, 0.3f);
            if (ShowsHitEffect) Run.Current.Effects?.GetHitEffect(ClosestPointOf(other));
            Colliding(other);
        }
        else if (other.CompareTag(MyDefine.NeuralTag)) DetectedNeutral(other);
    }

    public override void Colliding(Collider2D collider) =>
        HitEnemyOrBoss(collider, (int)_KnockBackPower, skillHitEvent: ShowsHitEffect, anyHealth: false);

    private void ReleaseDue()
    {
        // the run clock of the frame (a paused run stands still), with a hair of slack so that an interval
        // of whole steps ends on its step
        double now = World.Current.Time.TimeD + 1e-6;
        while (_freeAt.Count > 0 && _freeAt.Peek() <= now)
        {
            _freeAt.Dequeue();
            _waiting.Remove(_enemyIDqueue.Dequeue());
        }
    }
}
