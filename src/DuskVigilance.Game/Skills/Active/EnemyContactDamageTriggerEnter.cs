using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Skills.Active;

/// <summary>
/// An enemy's body: touching the character hurts it, then the trigger rests for
/// <see cref="_damageRepeatTime"/> and switches its collider off and on, so a character still inside
/// enters anew and is hit again.
/// </summary>
public class EnemyContactDamageTriggerEnter : DamageInput
{
    [NonSerializedField] public PlayerHealth? _playerHealth;
    public float _damageRepeatTime = 0.35f;
    public float _damageElaspedTime;
    public bool _checkDamageTriggerOn = true;
    public bool _isRush;
    public CircleCollider2D? _damageCollider;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!_checkDamageTriggerOn || !other.CompareTag(MyDefine.PlayerTag)) return;
        _playerHealth = FindPlayerHealth(other);
        if (_playerHealth == null || _playerHealth._curHp <= 0) return;
        _checkDamageTriggerOn = false;
        DamagePlayer(_playerHealth, PlayerHitKind.Contact);
        Run.Current.Audio?.PlaySoundVolume01(_isRush ? SoundName.PC_RushDamage : SoundName.PC_Damage, 0.5f);
    }

    /// <summary>The enemy's frame step.</summary>
    public void UpdateDamageTrigger()
    {
        if (_checkDamageTriggerOn) return;
        _damageElaspedTime += Time.DeltaTime;
        if (_damageElaspedTime < _damageRepeatTime) return;
        if (_damageCollider != null) _damageCollider.Enabled = false;
        _damageElaspedTime = 0;
        _checkDamageTriggerOn = true;
        if (_damageCollider != null) _damageCollider.Enabled = true;
    }

    /// <summary>A freshly generated enemy can hit at once.</summary>
    public void RefreshDamageTrigger()
    {
        _damageElaspedTime = 0;
        _checkDamageTriggerOn = true;
        if (_damageCollider != null) _damageCollider.Enabled = true;
    }
}
