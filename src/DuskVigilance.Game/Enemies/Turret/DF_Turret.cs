using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies.Turret;

/// <summary>
/// A placed turret: its range trigger counts what enters and leaves it, and while anything is inside,
/// the turning part aims at the first to have entered and a volley comes due every interval.
/// </summary>
public abstract class DF_Turret : ScriptBehaviour
{
    public int _id;
    public int _level = 1;
    public int _shootCount = 1;
    public float _shootInterval = 1.5f;
    public float _shootRange = 1f;
    public Transform? _rotateObject;
    public float _rotateAngle;
    public Vector2 _shootDir;
    public bool _generate;
    public bool _readyToShoot;
    public float _elapsedTimer;
    public int _enemyCount;
    public readonly List<GameObject> _enemyList = new();

    protected override void Update()
    {
        if (!_readyToShoot) return;
        if (_enemyCount > 0 && _enemyList.Count > 0)
        {
            var target = _enemyList[0].Transform.Position;
            var at = Transform.Position;
            _shootDir = new Vector2(target.X - at.X, target.Y - at.Y);
            _rotateAngle = MyDefine.GetDirectionToAngle(_shootDir.X, _shootDir.Y);
            if (_rotateObject != null) _rotateObject.Rotation = _rotateAngle;
        }
        if (_elapsedTimer < _shootInterval)
        {
            _elapsedTimer += Time.DeltaTime;
            return;
        }
        _elapsedTimer = 0;
        Shoot();
    }

    /// <summary>One volley at <see cref="_shootDir"/>.</summary>
    public virtual void Shoot() { }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        _enemyCount++;
        _enemyList.Add(other.GameObject);
        if (_enemyCount > 0) _readyToShoot = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        _enemyCount--;
        _enemyList.Remove(other.GameObject);
        if (_enemyCount <= 0) _readyToShoot = false;
    }
}
