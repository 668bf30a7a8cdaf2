using System.Numerics;
using DuskVigilance.Enemies.AboutEnemy;

namespace DuskVigilance.Runs;

/// <summary>A normal enemy's death as the parts that pay for it see it.</summary>
public readonly record struct EnemyKill(Enemy Enemy, Vector3 Position);

/// <summary>
/// What a normal kill leaves behind, in order: each owning part registers its own (the gem or the gold
/// event's coin, the evolution's drops, the MidNight ammunition, the director's count, the gloves'
/// bursts). The order is the order of their random draws, so a new drop takes a number between.
/// </summary>
public sealed class KillDrops
{
    public const int GemOrder = 100;
    public const int EvolutionOrder = 200;
    public const int AmmunitionOrder = 300;
    public const int CountOrder = 400;
    public const int BurstOrder = 500;

    public delegate void Drop(in EnemyKill kill);

    private readonly List<(int Order, Drop Drop)> _drops = [];

    /// <summary>Adds a drop at its order; drops of one order keep the order they came in.</summary>
    public void Add(int order, Drop drop)
    {
        int at = _drops.Count;
        while (at > 0 && _drops[at - 1].Order > order) at--;
        _drops.Insert(at, (order, drop));
    }

    public void Remove(Drop drop) => _drops.RemoveAll(d => d.Drop == drop);

    public int Count => _drops.Count;

    /// <summary>Pays for a kill through every drop in order.</summary>
    public void Pay(in EnemyKill kill)
    {
        for (int i = 0; i < _drops.Count; i++) _drops[i].Drop(in kill);
    }
}
