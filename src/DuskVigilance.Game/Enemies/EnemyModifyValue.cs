namespace DuskVigilance.Enemies;

/// <summary>
/// Stats of one enemy kind. The run never changes the chapter's own entries: the wave director works on
/// copies, and in Gold, MidNight and defense runs it turns hit points into multiples of the player's
/// attack and the damages into percentages of the player's base hit points.
/// </summary>
[Serializable]
public class EnemyModifyValue
{
    /// <summary>Percent chances of a gem of kind 0..3 at a normal kill: consecutive slices of one roll of 1-100.</summary>
    public int[] _expRate = new int[4];
    /// <summary>Walking speed per physics step, drawn from this range at each spawn.</summary>
    public float _minSpeed = 22f;
    public float _maxSpeed = 25f;
    public float _maxHp = 50f;
    /// <summary>Contact damage of the body.</summary>
    public float _damage = 1f;
    /// <summary>Damage of its bullets and of its death burst.</summary>
    public float _specialDamage = 1f;
    /// <summary>Shot settings; only shooting kinds have them.</summary>
    public ProjectileData? _projectileData;
    public float _scale = 1f;
    /// <summary>Heavier body: mass 40, knock-back mass 100.</summary>
    public bool _isMassUp;
    /// <summary>Shifted toward a far player instead of being moved to a new spawn point.</summary>
    public bool _isFixedPlace;
    public CheckEnemy _checkEnemy = CheckEnemy.None;
    public KnockState _knockState = KnockState.None;
    public EnemyType _enemyType = EnemyType.None;
    public EnemyMoveType moveType = EnemyMoveType.Normal;
    public EnemyBulletType _bulletType = EnemyBulletType.Normal_Bullet;
    public BulletPatternType _bulletPatterntype = BulletPatternType.None;
    public SuicideType _suicideType = SuicideType.Suicide_GreenPoison;
    /// <summary>Rushing and standing kinds: spawn point and target point.</summary>
    public MoveDirection moveStart = MoveDirection.TOP_LEFT;
    public MoveDirection moveEnd = MoveDirection.TOP_LEFT;
    /// <summary>Enemy id it summons from time to time; -1 for none.</summary>
    public int _summonId = -1;
    /// <summary>Shortest summon interval in seconds; each interval is drawn from this value to 4 times it.</summary>
    public float _summonInitMinSec = 1f;

    public bool IsReward => (_checkEnemy & CheckEnemy.RewardEnemy) != 0;

    /// <summary>
    /// A copy that shares nothing with this record. The gem chances must hold at least four values
    /// (the chapter file's validation rejects shorter ones); only the first four are kept.
    /// </summary>
    public EnemyModifyValue DeepCopy()
    {
        var rates = new int[4];
        Array.Copy(_expRate, rates, 4);
        return new EnemyModifyValue
        {
            _expRate = rates,
            _minSpeed = _minSpeed,
            _maxSpeed = _maxSpeed,
            _maxHp = _maxHp,
            _damage = _damage,
            _specialDamage = _specialDamage,
            _projectileData = _enemyType == EnemyType.LongDistance ? _projectileData?.DeepCopy() : null,
            _scale = _scale,
            _isMassUp = _isMassUp,
            _isFixedPlace = _isFixedPlace,
            _checkEnemy = _checkEnemy,
            _knockState = _knockState,
            _enemyType = _enemyType,
            moveType = moveType,
            _bulletType = _bulletType,
            _bulletPatterntype = _bulletPatterntype,
            _suicideType = _suicideType,
            moveStart = moveStart,
            moveEnd = moveEnd,
            _summonId = _summonId,
            _summonInitMinSec = _summonInitMinSec,
        };
    }
}
