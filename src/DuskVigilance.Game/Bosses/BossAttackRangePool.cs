using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;

namespace DuskVigilance.Bosses;

/// <summary>
/// The chapter scene's boss range pool: circular attack areas for bosses and the summon warning
/// markers of bosses and summoning enemies. Areas are kept and reused (a boss slams many times a fight);
/// a reused area is put back to its template's state first, so nothing of its last strike carries over.
/// </summary>
public class BossAttackRangePool : ScriptBehaviour
{
    public static BossAttackRangePool? Instance { get => Managers.Get<BossAttackRangePool>(); set => Managers.Set(value); }

    public RangePrefabData? _circleRangePrefab;
    public EnemyInitWarn? _enemyInitEffectPrefab;

    [NonSerializedField] public List<RangePrefabData> _ranges = new();

    protected override void Awake()
    {
        Instance = this;
        _circleRangePrefab ??= BossLooks.CircleRangeTemplate();
    }

    /// <summary>
    /// An attack area of local scale (scale, scale, 0), switched off, its warning showing and its damage
    /// area armed with <paramref name="damage"/>. The caller places it, switches it on, switches the
    /// damage object on at the strike and hands it back with <see cref="Release"/>.
    /// </summary>
    public RangePrefabData? GetCircleRange(float scale, int damage, object? owner = null)
    {
        RangePrefabData? area = null;
        for (int i = 0; i < _ranges.Count; i++)
        {
            var r = _ranges[i];
            if (!IsAlive(r))
            {
                _ranges.RemoveAt(i--);
                continue;
            }
            if (!r._inUse) { area = r; break; }
        }
        if (area == null)
        {
            if (_circleRangePrefab == null) return null;
            area = Instantiate(_circleRangePrefab, Transform);
            area.GameObject.SetActive(false);
            _ranges.Add(area);
        }
        else area.Transform.SetParent(null);
        area._inUse = true;
        area._owner = owner;
        area.ResetArea();
        area.Transform.LocalScale = new Vector3(scale, scale, 0);
        area.Transform.LocalRotation = 0;
        area._damageInputCT?.SetDamage(damage, -1);
        return area;
    }

    /// <summary>Hands an area back: hidden under the pool, ready for the next strike.</summary>
    public void Release(RangePrefabData? area)
    {
        if (area == null || !IsAlive(area)) return;
        area.ResetArea();
        area.GameObject.SetActive(false);
        area.Transform.SetParent(Transform);
        area._inUse = false;
        area._owner = null;
    }

    /// <summary>Hands back every area <paramref name="owner"/> still holds.</summary>
    public void ReleaseAllOf(object owner)
    {
        foreach (var r in _ranges)
            if (IsAlive(r) && r._inUse && ReferenceEquals(r._owner, owner)) Release(r);
    }

    /// <summary>Areas taken and not yet handed back.</summary>
    public int InUse
    {
        get
        {
            int n = 0;
            foreach (var r in _ranges) if (IsAlive(r) && r._inUse) n++;
            return n;
        }
    }

    /// <summary>A summon marker at the point: with an enemy id other than -1 it brings that enemy in when it ends; with -1 it only warns.</summary>
    public void InitEnemyPosEffect(float x, float y, float z, int id)
    {
        GameObject marker;
        if (_enemyInitEffectPrefab != null)
        {
            var warn = Instantiate(_enemyInitEffectPrefab, Transform);
            warn.Transform.Position = new Vector3(x, y, z);
            if (id != -1) warn.SetOnComplete(id);
            return;
        }
        marker = EnemyLooks.WarnMarker(new Vector3(x, y, z));
        marker.Transform.SetParent(Transform, worldPositionStays: true);
        var component = marker.GetComponent<EnemyInitWarn>() ?? marker.AddComponent<EnemyInitWarn>();
        if (id != -1) component.SetOnComplete(id);
    }
}
