using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>
/// The summon warning marker: armed with an enemy kind, it brings that enemy in at its own position when
/// its animation ends, and destroys itself a quarter second after being switched off.
/// </summary>
public class EnemyInitWarn : ScriptBehaviour
{
    /// <summary>Seconds the marker shows before the enemy comes, when it has no animation of its own.</summary>
    public float _warnTime = 0.8f;
    public bool _onComplete;
    public int _id;

    private float _shown;

    public void SetOnComplete(int id)
    {
        _onComplete = true;
        _id = id;
    }

    /// <summary>Places a marker for a summon where no boss range pool does it.</summary>
    public static void Place(Vector3 position, int id)
    {
        var go = EnemyLooks.WarnMarker(position);
        var warn = go.GetComponent<EnemyInitWarn>() ?? go.AddComponent<EnemyInitWarn>();
        warn.SetOnComplete(id);
    }

    protected override void Update()
    {
        _shown += Time.DeltaTime;
        if (_shown < _warnTime) return;
        InitEnemy();
        GameObject.SetActive(false);
    }

    /// <summary>The end of the marker's animation: an armed marker brings its enemy in.</summary>
    public void InitEnemy()
    {
        if (!_onComplete) return;
        _onComplete = false;
        var director = Run.Current.Director;
        if (director == null) return;
        var enemy = director.GetNormalEnemy();
        if (enemy == null) return;
        var counter = director.FindIndividualCount(_id);
        enemy.Generate(_id, Transform.Position, director.GetEnemyModifyValue(_id));
        if (enemy._isRecycler == Recycler.Using) enemy.SetIndividual(counter);
    }

    protected override void OnDisable() => Destroy(GameObject, 0.25f);
}
