namespace DuskVigilance.Enemies;

/// <summary>Shot settings of a shooting (<see cref="EnemyType.LongDistance"/>) enemy kind.</summary>
[Serializable]
public class ProjectileData
{
    /// <summary>Seconds; each cooldown between shots is drawn from this value to this value + 3.</summary>
    public float _shootTimer = 4f;
    /// <summary>Seconds a bullet lives.</summary>
    public float _shootLifeTime = 2f;
    /// <summary>Bullet speed in units per second.</summary>
    public float _shootSpeed = 5f;
    public float _shootScale = 1f;
    /// <summary>Bullets per shot, as the pattern uses it.</summary>
    public int _shootCount = 1;

    public ProjectileData DeepCopy() => new()
    {
        _shootTimer = _shootTimer,
        _shootLifeTime = _shootLifeTime,
        _shootSpeed = _shootSpeed,
        _shootScale = _shootScale,
        _shootCount = _shootCount,
    };
}
