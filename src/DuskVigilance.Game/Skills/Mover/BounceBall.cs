using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Skills.Mover;

/// <summary>
/// What a solid collision does to a bouncing object: an enemy bullet releases its hazard (and may
/// bounce); a skill mover sets off its bounce event (the drill's split) and bounces.
/// </summary>
public class BounceBall : ScriptBehaviour
{
    public BounceEventType _bType;
    public MoveObject? _moveObject;
    /// <summary>The skill whose numbers a bounce event takes.</summary>
    public ActiveSkill? _damageInput;
    public ProjectileObject? _projectileObject;
    public bool _projectileObjectUse;
    public bool _bounceUse = true;

    public void SetBounceType(BounceEventType bType) => _bType = bType;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_projectileObjectUse)
        {
            if (_projectileObject == null) return;
            _projectileObject.PlayExplosion(0.5f);
            if (_bounceUse) _projectileObject.BounceObject(collision);
            return;
        }
        if (_bType != BounceEventType.None && _moveObject != null && _damageInput != null)
            _moveObject.BounceEvent(_bType, _damageInput._damage, _damageInput._speed, _damageInput._lifeTime);
        _moveObject?.BounceObject(collision);
    }
}
