using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// The run's list of every living target (enemies, bosses, breakable boxes): each adds itself when it
/// appears and removes itself when it goes. Skills ask it for the first, a random or a selected target;
/// the list is sorted by distance only when a caller asks (<see cref="SortObject"/>).
/// </summary>
public class PlayerRangeTrigger : ScriptBehaviour
{
    private readonly TargetList _targets = new();

    /// <summary>The targets in list order; removals asked for since the last read have left it.</summary>
    public List<GameObject> enemyLists => _targets.Items;

    public void AddObject(GameObject obj)
    {
        _targets.Add(obj);
    }

    /// <summary>Takes the target out: its entry leaves with the other removals of the frame, before the list is read again.</summary>
    public void RemoveEnemy(GameObject obj) => _targets.Remove(obj);

    public void ClearEnemyList() => _targets.Clear();

    protected override void LateUpdate() => _targets.Sweep();

    public void SortObject()
    {
        var p = Transform.Position;
        TargetOrder.Sort(enemyLists, new Vector2(p.X, p.Y));
    }

    /// <summary>Puts the nearest target first in one pass, for callers that read only the first entry.</summary>
    public void BringNearest()
    {
        var p = Transform.Position;
        TargetOrder.BringNearest(enemyLists, new Vector2(p.X, p.Y), false);
    }

    /// <summary>The number of targets that make the nearest third (at least one while there are any).</summary>
    public int NearestThirdCount => Math.Max(1, enemyLists.Count / 3);

    /// <summary>Puts the nearest third of the targets at the front (a selection: unordered among themselves).</summary>
    public void SelectNearestThird()
    {
        var p = Transform.Position;
        TargetOrder.SelectNearest(enemyLists, new Vector2(p.X, p.Y), NearestThirdCount);
    }

    /// <summary>The first entry's position (callers sort first), or the point one unit ahead of the character.</summary>
    public Vector3 GetEnemyPosition() => enemyLists is { Count: > 0 } list ? list[0].Transform.Position : Player.PointAhead();

    public Vector3 GetAroundEnemyPosition() => enemyLists is { Count: > 0 } list ? list[0].Transform.Position : Vector3.Zero;

    /// <summary>A random entry among the first half of the list (the first third from 100 entries on).</summary>
    public Vector3 GetRandomEnemyPos()
    {
        var list = enemyLists;
        int n = list.Count;
        if (n == 0) return Player.PointAhead();
        int index = Rng.Range(0, n >= 100 ? n / 3 : n / 2);
        return list[index].Transform.Position;
    }

    /// <summary>A random entry among the first third of the list, or none.</summary>
    public Transform? GetSelectEnemy()
    {
        var list = enemyLists;
        int n = list.Count;
        if (n == 0) return null;
        return list[Rng.Range(0, n / 3)].Transform;
    }
}
