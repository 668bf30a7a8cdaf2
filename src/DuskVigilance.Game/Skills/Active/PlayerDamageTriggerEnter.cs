using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Active;

/// <summary>A player hit box that strikes each enemy once per entry into its trigger.</summary>
public class PlayerDamageTriggerEnter : DamageInput
{
    public float _KnockBackPower = 2;
    public int damageSound = SoundName.Monster_Damage;

    public override void KnockBack(int amount) => _KnockBackPower = amount;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(MyDefine.EnemyTag))
        {
            Run.Current.Audio?.PlaySoundVolume01(damageSound, 0.3f);
            Run.Current.Effects?.GetHitEffect(ClosestPointOf(other));
            Colliding(other);
        }
        else if (other.CompareTag(MyDefine.NeuralTag)) DetectedNeutral(other);
    }

    public override void Colliding(Collider2D collider)
    {
        // a one-shot hit box goes back to its pool, and the hit it made still lands
        if (_deactiveSelf) Recycle();
        HitEnemyOrBoss(collider, (int)_KnockBackPower, skillHitEvent: false, anyHealth: false);
    }
}
