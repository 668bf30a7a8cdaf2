using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// PLACEHOLDER for the common enemy, as far as the wave director's pools need one: it is generated as
/// an enemy kind, carries its pool state and counter, and dies or takes damage. Movement, shots, hit
/// reactions, drops and the real death sequence replace this class with the enemy itself.
/// </summary>
public class Enemy : ScriptBehaviour
{
    /// <summary>Enemy kind; -1 for a reward enemy after generation.</summary>
    public int _id;
    public bool _isReward;
    public Recycler _isRecycler = Recycler.Prepared;
    public EnemyModifyValue? _curModifyData;
    public IndividualCount? _individualCount;
    public float _curHp;

    /// <summary>Seconds of slow left and its percentage (the director's slow aura).</summary>
    public float _moveDebuffTimer;
    public float _moveDebuffRate;

    /// <summary>Spawns as kind <paramref name="id"/> with these stats near the player.</summary>
    public virtual void Generate(int id, EnemyModifyValue data)
    {
        _id = id;
        _curModifyData = data;
        _isReward = data.IsReward;
        if (_isReward) _id = -1;
        _curHp = data._maxHp;
        _isRecycler = Recycler.Using;
        var director = EnemyManager.Instance;
        if (director != null) Transform.Position = director.GetCirclePosition();
        GameObject.SetActive(true);
    }

    /// <summary>The director's late step, with the player's position read once for all enemies.</summary>
    public virtual void LateUpdateRoutine(Vector3 playerPos, bool isDefend) { }

    /// <summary>Slowed by <paramref name="debuffRate"/> percent for <paramref name="time"/> s when within the squared distance.</summary>
    public virtual void MoveDebuff(int debuffRate, float time, float sqrDistance)
    {
        var offset = RunCoreHooks.Position - Transform.Position;
        if (offset.X * offset.X + offset.Y * offset.Y > sqrDistance) return;
        _moveDebuffRate = debuffRate;
        _moveDebuffTimer = time;
    }

    /// <summary>Dies at once with its normal death (what its health's death delegate does).</summary>
    public virtual void Kill()
    {
        if (_isRecycler != Recycler.Using) return;
        _curHp = 0;
        Die();
    }

    /// <summary>A hit that is not critical or critical; at 0 hit points it dies.</summary>
    public virtual void TakeDamage(Vector3 position, int damage, bool isCritical)
    {
        if (_isRecycler != Recycler.Using) return;
        _curHp -= damage;
        if (_curHp <= 0) Kill();
    }

    private void Die()
    {
        var director = EnemyManager.Instance;
        _isRecycler = Recycler.Prepared;
        if (_individualCount != null)
        {
            _individualCount._count -= 1;
            _individualCount = null;
        }
        GameObject.SetActive(false);
        if (director == null) return;
        if (_isReward)
        {
            EnemyManager.OnKillSpecialEnemy?.Invoke();
            director.RemoveRewardEnemy(this);
            director.PreparedRewardEnemy(this);
        }
        else
        {
            director.EnemyDeathEvent();
            director.RemoveEnemy(this);
            director.PreparedEnemy(this);
        }
    }
}
