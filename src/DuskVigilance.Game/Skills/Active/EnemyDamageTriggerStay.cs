/*
 * Paces the damage of an enemy hit box that the character can stay inside. Each trigger-stay step
 * must pass the id check and the tag check before Colliding deals the hit, and Colliding may then
 * destroy or recycle the object as its inherited flags say. Neutral colliders lead to the same
 * removal without damage.
 */
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// An enemy area, rush or aura: the character inside is hurt once per <see cref="_damageCool"/> seconds
/// of run time (each hit queues the collider's id and frees it one interval later).
/// </summary>
public class EnemyDamageTriggerStay : DamageInput
{
    [NonSerializedField] public Queue<int> _characterId = new();
    public float _damageCool = 0.25f;
    public int _damageSound = SoundName.PC_Damage;
    public bool _isRush;
    public bool _isContact;
    [NonSerializedField] public PlayerHealth? _helath;

    public void ChangeDamageSound(bool isRush) => _isRush = isRush;

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (_characterId.Contains(other.InstanceId)) return;
        if (other.CompareTag(MyDefine.PlayerTag))
        {
            // Queued before the hit, so the wait runs even when Colliding stops early because the
            // character has no health left.
            _characterId.Enqueue(other.InstanceId);
            Colliding(other);
            Invoke(nameof(RemoveCharacterId), _damageCool);
        }
        else if (other.CompareTag(MyDefine.NeuralTag))
        {
            if (_destroySelf) Destroy(GameObject);
            else if (_deactiveSelf) Recycle();
        }
    }

    public override void Colliding(Collider2D collider)
    {
        _helath = FindPlayerHealth(collider);
        if (_helath == null || _helath._curHp <= 0) return;
        DamagePlayer(_helath, _isContact ? PlayerHitKind.Contact : PlayerHitKind.Other);
        Run.Current.Audio?.PlaySoundVolume01(_isRush ? SoundName.PC_RushDamage : _damageSound, 0.5f);
        if (_destroySelf) Destroy(GameObject);
        else if (_deactiveSelf) Recycle();
    }

    public override void Recycle()
    {
        _isRush = false;
        base.Recycle();
    }

    /// <summary>
    /// Ids leave oldest first, which matches the order the timers end while _damageCool stays the
    /// same.
    /// </summary>
    public void RemoveCharacterId()
    {
        if (_characterId.Count > 0) _characterId.Dequeue();
    }
}
