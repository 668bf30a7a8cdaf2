/*
 * Turns a physics collision into a bounce, a hit or a wall sound, depending on the tag of what was
 * struck. OnCollisionEnter2D passes the collision to the mover first, then hands enemies to
 * Colliding, which deals the damage through the inherited HitEnemyOrBoss, and neutral objects to
 * DetectedNeutral.
 */
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active;

/// <summary>A solid player hit box (a bouncing mover): it strikes on each collision and rings on walls.</summary>
public class PlayerDamageCollisionEnter : DamageInput
{
    /// <summary>The mover that bounces off what this hit box collides with, if any.</summary>
    public GameObject? _moveObject;
    public float _KnockBackPower = 2;
    public int damageSound = SoundName.Monster_Damage;
    public int wallSound = SoundName.Monster_Damage;

    public override void KnockBack(int amount) => _KnockBackPower = amount;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Runs whatever the tag, and before Colliding can recycle this hit box.
        if (_moveObject != null) _moveObject.GetComponent<MoveObject>()?.BounceObject(collision);
        var other = collision.Collider;
        if (other.CompareTag(MyDefine.EnemyTag) || other.CompareTag(MyDefine.EnemyBodyTag))
        {
            if (!_muteSoundEffect)
            {
                if (_useLoudVolume) Run.Current.Audio?.PlaySoundVolume02(damageSound);
                else Run.Current.Audio?.PlaySoundVolume01(damageSound, 0.3f);
            }
            // A collision without contact points shows no spark, but the damage below still lands.
            if (collision.ContactCount > 0)
            {
                var p = collision.GetContact(0).Point;
                Run.Current.Effects?.GetHitEffect(new System.Numerics.Vector3(p.X, p.Y, 0));
            }
            Colliding(other);
        }
        else if (IsWallTag(other.GameObject))
        {
            if (!_muteSoundEffect) Run.Current.Audio?.PlaySoundVolume01(wallSound, 0.5f);
        }
        else if (other.CompareTag(MyDefine.NeuralTag)) DetectedNeutral(other);
    }

    public override void Colliding(Collider2D collider)
    {
        if (_deactiveSelf) Recycle();
        // The cast drops the fraction, so a power of 2.9 pushes as 2.
        HitEnemyOrBoss(collider, (int)_KnockBackPower, skillHitEvent: false, anyHealth: true);
    }
}
