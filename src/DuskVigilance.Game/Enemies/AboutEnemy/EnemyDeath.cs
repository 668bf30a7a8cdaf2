using DuskVigilance.Engine;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>On the enemy's animated part: the end of its death animation hands the enemy back to its pool.</summary>
public class EnemyDeath : ScriptBehaviour
{
    public Enemy? _enemy;

    public void DeathAnimationEvent() => _enemy?.DeathAnimationEvent();
}
