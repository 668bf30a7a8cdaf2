using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Tests.Run;

namespace DuskVigilance.Tests.Run.InGameItem;

/// <summary>
/// A run with the character at the origin, the wave director on an extended map, the pick-up manager,
/// gem pool and level manager built with their templates, and whole-number draws taken from a script
/// (then the lowest value once it runs out).
/// </summary>
internal sealed class ItemWorld : IDisposable
{
    private readonly Queue<int> _draws = new();

    public ItemWorld(GameType type = GameType.NONE)
    {
        Run = new RunTestWorld(type: type, more: parts => parts.Director().Pickups());
        Random = new ScriptedRandom((min, _) => _draws.Count > 0 ? _draws.Dequeue() : min);
        Run.Host.World.Random = Random;
    }

    public RunTestWorld Run { get; }
    public EnemyManager Director => Run.Parts.Director!;
    public ItemPoolManager Items => Run.Parts.Items!;
    public ExpPool Gems => ExpPool.Instance!;
    public LevelManager Level => LevelManager.Instance!;
    public ScriptedRandom Random { get; }

    public void Script(params int[] draws)
    {
        foreach (var d in draws) _draws.Enqueue(d);
    }

    public int UnusedDraws => _draws.Count;

    public IEnumerable<Item> OnMap => Items._itemPoolList.Where(i => i._isRecycler == Recycler.Using);

    /// <summary>Enough frames for a pick-up's hop and flight (0.3 s each) to end.</summary>
    public void Collect() => Run.Frames(40);

    public void Dispose() => Run.Dispose();
}
