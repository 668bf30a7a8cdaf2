using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The run's list of every living target (enemies, bosses, breakable boxes): each adds itself when it
/// appears and removes itself when it goes. Skills ask it for the first, a random or a selected target;
/// the list is sorted by distance only when a caller asks (<see cref="SortObject"/>).
/// </summary>
public class PlayerRangeTrigger : ScriptBehaviour
{
    [NonSerializedField] public List<GameObject> enemyLists = [];

    public void AddObject(GameObject obj) => enemyLists.Add(obj);

    public void RemoveEnemy(GameObject obj) => enemyLists.Remove(obj);

    public void ClearEnemyList() => enemyLists.Clear();

    public void SortObject()
    {
        var p = Transform.Position;
        TargetOrder.Sort(enemyLists, new Vector2(p.X, p.Y));
    }

    /// <summary>The first entry's position (callers sort first), or the point one unit ahead of the character.</summary>
    public Vector3 GetEnemyPosition() => enemyLists.Count > 0 ? enemyLists[0].Transform.Position : Player.PointAhead();

    public Vector3 GetAroundEnemyPosition() => enemyLists.Count > 0 ? enemyLists[0].Transform.Position : Vector3.Zero;

    /// <summary>A random entry among the first half of the list (the first third from 100 entries on).</summary>
    public Vector3 GetRandomEnemyPos()
    {
        int n = enemyLists.Count;
        if (n == 0) return Player.PointAhead();
        int index = Rng.Range(0, n >= 100 ? n / 3 : n / 2);
        return enemyLists[index].Transform.Position;
    }

    /// <summary>A random entry among the first third of the list, or none.</summary>
    public Transform? GetSelectEnemy()
    {
        int n = enemyLists.Count;
        if (n == 0) return null;
        return enemyLists[Rng.Range(0, n / 3)].Transform;
    }
}
