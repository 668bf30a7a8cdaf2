using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Runs;
using DuskVigilance.Runs.InGameItem;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Enemies.AboutEnemy;

/// <summary>
/// The common enemy of every wave: a pooled unit that the wave director generates as one kind of the
/// chapter file, walks in one of five ways, is pushed back and slowed, squashes and flashes when hit,
/// stays near the player, shoots, summons and bursts, and dies into gems and pick-ups before returning
/// to its pool at the end of its death animation. Walking speeds are per physics step.
/// </summary>
public partial class Enemy : Unit
{
    public int _id;
    public bool _isReward;
    public Recycler _isRecycler = Recycler.Prepared;
    public Transform? _hitTransform;
    public float flashDuration = 0.12f;
    public float _hitScaleResetSpeed = 27.5f;
    public float _normalStateMass = 1f;
    public float _knockBackMass = 20f;
    public Color _basicHitColor = Color.White;
    public AnimationControl? _animationControl;
    /// <summary>The body's contact damage trigger.</summary>
    public EnemyContactDamageTriggerEnter? _damageOn;
    public SpriteRenderer? _spriteRenderer;
    public SpriteRenderer? _hitRenderer;
    public SpriteRenderer? _slowReneder;
    /// <summary>The pupils, a picture of their own so they can look at the character.</summary>
    public SpriteRenderer? _eyes;
    /// <summary>The halo of elites, reward and coin kinds (off for the rest).</summary>
    public SpriteRenderer? _glow;
    public float _firstHitTime = 0.12f;
    public float _secondHitTime = 0.24f;
    public float _thirdHitTime = 0.4f;
    public float _fourHitTime = 0.56f;
    /// <summary>The animated part whose death animation ends in the return to the pool.</summary>
    public EnemyDeath? _enemyDeath;

    [NonSerializedField] public EnemyModifyValue? _curModifyData;
    [NonSerializedField] public IndividualCount? _individualCount;
    public Vector2 _dir;
    public Vector2 _dist;
    public Vector2 _lastVelocity;
    public Vector3 _originScale = Vector3.One;
    public Transform? _myTrans;
    public bool _flipX;
    public bool _isHit;
    public bool _isRushDestroy;
    public bool _notUsedFilp;
    public bool _isUpDown;
    public bool _moveDebuff;
    public bool _slerpMove;
    public float _moveDebuffRate;
    public float _moveDebuffTimer;
    public float _moveDebuffTime = 3f;
    public float _hitTimer;
    public float _shootCoolTime = 4f;
    public float _elapsedTime;
    public float _animationSpeed = 1f;
    public float _summonTimer;
    public float _summonElapsedTime;
    public Color _currentColor;
    [NonSerializedField] public Action? CurrentMove;
    [NonSerializedField] public Action? CurrentDistanceCheck;

    // the director's in-use list holding this enemy and its slot there
    [NonSerializedField] internal List<Enemy>? _inUseList;
    internal int _inUseIndex = -1;

    // the white flash runs in the frame step rather than as a routine: hits and deaths of a crowd make none
    private bool _flashing;
    private float _flashElapsed;
    private bool _healthHooked;
    private bool _bombHooked;
    private readonly Action _moveNormal, _moveUpDown, _moveBoundary, _moveRush, _checkRush, _checkFixed, _checkNotFixed;
    private readonly Action _bombHandler;

    // made with the object rather than at its awakening: the director generates a new enemy before
    // switching it on, as it does a pooled one
    public Enemy()
    {
        _moveNormal = NormalMove;
        _moveUpDown = UpDownMove;
        _moveBoundary = BoundaryLimitMove;
        _moveRush = RushMove;
        _checkRush = DistanceRush;
        _checkFixed = FixedUnit;
        _checkNotFixed = NotFixedUnit;
        _bombHandler = AddBombEvent;
    }

    /// <summary>Hit points left (the health's), 0 without one.</summary>
    public float _curHp => _health != null ? _health._curHp : 0f;

    protected override void Awake()
    {
        base.Awake();
        if (_myTrans == null) _myTrans = Transform;
        _collider ??= GetComponent<CircleCollider2D>();
    }

    // The unit's own start would subscribe to the health a second time: generation hooks it up already,
    // since a wave may hit or wipe what it spawned before the enemy's first start.
    protected override void Start()
    {
        HookHealth();
        _animationControl?.AssignAnimator();
    }

    protected override void OnDestroy()
    {
        if (_healthHooked && _health is not null)
        {
            _health.OnHit -= OnHit;
            _health.OnDead -= OnDead;
            _healthHooked = false;
        }
        UnhookBomb();
    }

    private void HookHealth()
    {
        if (_healthHooked) return;
        _health ??= GetComponent<Health>() ?? GameObject.AddComponent<Health>();
        _health.OnHit += OnHit;
        _health.OnDead += OnDead;
        _healthHooked = true;
    }

    // ---------------- generation ----------------

    /// <summary>Makes this pooled object an enemy of kind <paramref name="id"/> placed by the spawn rules.</summary>
    public void Generate(int id, EnemyModifyValue? stats) => Generate(id, stats, null);

    /// <summary>Makes this pooled object an enemy of kind <paramref name="id"/> at a given position (summons); never a reward enemy.</summary>
    public void Generate(int id, Vector3 initPos, EnemyModifyValue? stats) => Generate(id, stats, (Vector3?)initPos);

    private void Generate(int id, EnemyModifyValue? stats, Vector3? initPos)
    {
        var director = Run.Current.Director;
        _isRecycler = Recycler.Using;
        _id = id;
        stats ??= director?.GetEnemyModifyValue(id);
        if (stats == null)
        {
            Log.Error($"Enemy {id} has no stats; it is not generated.");
            _isRecycler = Recycler.Using;
            DeathAnimationEvent();
            return;
        }
        EnemyStatsUpdate(stats);
        if (!stats.IsReward)
        {
            if (stats.moveType == EnemyMoveType.Rush) { _normalStateMass = 70; _knockBackMass = 100; }
            else { _normalStateMass = 1; _knockBackMass = 30; }
            if (stats._isMassUp) { _normalStateMass = 40; _knockBackMass = 100; }
        }
        if (initPos == null) _isReward = stats.IsReward;
        HookHealth();
        _health!._curMaxHp = stats._maxHp;
        _health.ResetHp();
        if (stats._summonId != -1) _summonTimer = Rng.Range(stats._summonInitMinSec, 4 * stats._summonInitMinSec);
        if (_collider != null) _collider.Enabled = true;
        _damageOn?.RefreshDamageTrigger();
        ApplyMoveType();
        if (initPos is { } at) Transform.Position = at;
        else InitPosition();
        ApplyKnockBackType();
        SetHitColor();
        EnemyTypeMove();
        AssignCheckDistance();
        if (_hitTransform != null) _originScale = _hitTransform.LocalScale;
        if (_rb != null) _rb.Mass = _normalStateMass;
        if (_isReward) HookBomb();
        // the first physics step may come before the next late step: aim at the player from the start
        var player = Run.Current.FocusPosition;
        var here = Transform.Position;
        _dist = director is { _isDefend: true } ? new Vector2(0, -1) : new Vector2(player.X - here.X, player.Y - here.Y);
        Run.Current.Player?._playerAllRange?.AddObject(GameObject);
        GameObject.SetActive(true);
    }

    /// <summary>Takes the stats: hit points, contact damage, the kind's animator and the size.</summary>
    public void EnemyStatsUpdate(EnemyModifyValue values)
    {
        _curModifyData = values;
        HookHealth();
        _health!._curMaxHp = values._maxHp;
        if (_damageOn != null)
        {
            _damageOn.SetDamage(values._damage, -1);
            _damageOn._isRush = values.moveType == EnemyMoveType.Rush;
        }
        if (_animationControl?.characterAnimator is { } animator)
        {
            Run.Current.Director?.GenerateEnemyAnimator(_id, animator);
            // a reused body still stands in the last frame of its death
            if (animator.Controller is { DefaultState.Length: > 0 } controller) animator.Play(controller.DefaultState);
        }
        EnemyLooks.Dress(this, _id);
        Transform.LocalScale = new Vector3(values._scale, values._scale, 0);
        if (values.IsReward) _id = -1;
    }

    public void ApplyMoveType()
    {
        var data = _curModifyData;
        if (data == null) return;
        switch (data.moveType)
        {
            case EnemyMoveType.FixedUnit:
                if (_rb != null) _rb.BodyType = RigidbodyType2D.Kinematic;
                characterSpeed = originSpeed = 0;
                break;
            case EnemyMoveType.UpDownMove:
                if (_rb != null) _rb.BodyType = RigidbodyType2D.Dynamic;
                break;
            default:
                if (_rb != null) _rb.BodyType = RigidbodyType2D.Dynamic;
                characterSpeed = originSpeed = Rng.Range(data._minSpeed, data._maxSpeed);
                break;
        }
    }

    /// <summary>Places a new enemy: in the arena during a boss wave, at its spawn point for rushing and standing kinds, else by map kind.</summary>
    public void InitPosition()
    {
        var director = Run.Current.Director;
        var data = _curModifyData;
        if (director == null || data == null) return;
        if (director._isBossWave)
        {
            Transform.Position = director.GetInsideBoundaryPosition(false);
            return;
        }
        if (data.moveType is EnemyMoveType.Rush or EnemyMoveType.FixedUnit)
        {
            _dir = director.DirectionVelocity(data.moveStart, data.moveEnd);
            // a scene without spawn points has nowhere to rush from: such kinds come from the ring around the player
            if (director.HasSpawnPoint(data.moveStart))
            {
                var p = director.RushPosition(data.moveStart);
                Transform.Position = new Vector3(p.X, p.Y, 0);
                return;
            }
            Transform.Position = director.GetCirclePosition();
            return;
        }
        Transform.Position = SpawnPointByMap(director);
    }

    private static Vector3 SpawnPointByMap(EnemyManager director) => director._mapType switch
    {
        MapSelect.Extension => director.GetCirclePosition(),
        MapSelect.Vertical => director.GetRandomVerticalPoint(),
        _ => director.GetAblePointPosition(),
    };

    public void ApplyKnockBackType()
    {
        if (_rb == null || _curModifyData == null) return;
        switch (_curModifyData._knockState)
        {
            // a low knock-back kind keeps walking through hits; it takes the walkers' drag rather than
            // whatever drag the pooled body's last kind left behind
            case KnockState.None:
            case KnockState.KnockBackLow: _rb.LinearDrag = 14; break;
            case KnockState.KnockBackMid: _rb.LinearDrag = 10; break;
            case KnockState.KnockBackHigh: _rb.LinearDrag = 1; break;
        }
    }

    public void SetHitColor()
    {
        var director = Run.Current.Director;
        bool white = _curModifyData != null && (_curModifyData._checkEnemy & CheckEnemy.WhiteEnemy) != 0;
        if (director != null) _basicHitColor = director.SetFlashColor(white ? 1 : 0);
    }

    /// <summary>Picks the movement of each physics step by the kind's move type.</summary>
    public void EnemyTypeMove()
    {
        var data = _curModifyData;
        if (data == null) return;
        switch (data.moveType)
        {
            case EnemyMoveType.UpDownMove:
                _elapsedTime = 0;
                _isUpDown = false;
                // the speed an ended slow gives back is the phase's own, not the pooled body's last kind's
                characterSpeed = originSpeed = data._minSpeed;
                CurrentMove = _moveUpDown;
                break;
            case EnemyMoveType.BoundaryLimitMove:
            case EnemyMoveType.FixedUnit:
                CurrentMove = _moveBoundary;
                break;
            case EnemyMoveType.Rush when data.moveEnd != MoveDirection.PLAYER:
                _notUsedFilp = true;
                bool left = _dir.X <= 0;
                if (_spriteRenderer != null) _spriteRenderer.FlipX = left;
                if (_hitRenderer != null) _hitRenderer.FlipX = left;
                CurrentMove = _moveRush;
                break;
            default:
                CurrentMove = _moveNormal;
                break;
        }
    }

    /// <summary>Picks the distance check of each frame: removal for rushes, a shift for fixed-place kinds, a new spawn point for the rest.</summary>
    public void AssignCheckDistance()
    {
        var data = _curModifyData;
        if (data == null) return;
        if (data.moveType == EnemyMoveType.Rush) CurrentDistanceCheck = _checkRush;
        else if (data._isFixedPlace) CurrentDistanceCheck = _checkFixed;
        else CurrentDistanceCheck = _checkNotFixed;
    }

    public void SetIndividual(IndividualCount count) => _individualCount = count;

    // ---------------- movement ----------------

    private static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        return len < 0.00001f ? Vector2.Zero : v / len;
    }

    private void SetVelocity(Vector2 direction)
    {
        var v = direction * characterSpeed * Time.FixedDeltaTime;
        if (_rb != null) _rb.Velocity = v;
        _lastVelocity = v;
    }

    private void NormalMove() => SetVelocity(Normalized(_dist));

    private void UpDownMove()
    {
        SetVelocity(Normalized(_dist));
        if (_elapsedTime <= 2f)
        {
            _elapsedTime += Time.FixedDeltaTime;
            return;
        }
        _elapsedTime = 0;
        var data = _curModifyData!;
        characterSpeed = originSpeed = _isUpDown ? data._minSpeed : data._maxSpeed;
        _isUpDown = !_isUpDown;
    }

    private void BoundaryLimitMove()
    {
        float sqr = _dist.LengthSquared();
        if (!_slerpMove)
        {
            SetVelocity(Normalized(_dist));
            if (sqr <= 7f)
            {
                _slerpMove = true;
                if (_rb != null) _rb.Mass = 200;
            }
            return;
        }
        SetVelocity(-Normalized(_dist));
        if (sqr > 18f)
        {
            _slerpMove = false;
            if (_rb != null) _rb.Mass = _normalStateMass;
        }
    }

    private void RushMove() => SetVelocity(Normalized(_dir));

    protected override void FixedUpdate()
    {
        if (_isRecycler == Recycler.Prepared) return;
        MoveStep();
        SlowStep();
    }

    private void MoveStep()
    {
        if (_isKnockBack)
        {
            if (_curModifyData?.moveType == EnemyMoveType.Rush) _isKnockBack = false;
            else
            {
                KnockBackStep();
                return;
            }
        }
        if (_isRecycler == Recycler.Wait || Run.Current.Player is { _isDeath: true })
        {
            if (_rb != null && _rb.Velocity.LengthSquared() >= 0.00001f * 0.00001f) _rb.Velocity = Vector2.Zero;
            return;
        }
        CurrentMove?.Invoke();
    }

    private void KnockBackStep()
    {
        var rb = _rb;
        if (!_playingKnockBack)
        {
            _playingKnockBack = true;
            if (rb != null)
            {
                rb.Mass = _normalStateMass;
                rb.Velocity = Vector2.Zero;
            }
            if (_isRecycler == Recycler.Wait)
            {
                if (_collider != null) _collider.Enabled = false;
                rb?.AddForce(_knockBackDir * MathF.Min(2 * _knockBackPower, 20), ForceMode2D.Impulse);
            }
            else
            {
                SetAnimatorSpeed(0);
                if (_curModifyData?._knockState == KnockState.KnockBackLow)
                {
                    rb?.AddForce(_knockBackDir * _knockBackPower * 0.1f, ForceMode2D.Impulse);
                    if (rb != null) rb.Mass = _knockBackMass;
                    EndKnockBack();
                }
                else
                {
                    rb?.AddForce(_knockBackDir * _knockBackPower, ForceMode2D.Impulse);
                    if (rb != null) rb.Mass = _knockBackMass;
                }
            }
        }
        else if (rb == null || rb.Velocity.LengthSquared() <= 1f) EndKnockBack();
        if (rb != null) _lastVelocity = rb.Velocity;
    }

    private void EndKnockBack()
    {
        if (_rb != null) _rb.Mass = _slerpMove ? 30 : _normalStateMass;
        _isKnockBack = false;
        SetAnimatorSpeed(_animationSpeed);
    }

    private void SlowStep()
    {
        if (_moveDebuff)
        {
            _moveDebuffTimer += Time.FixedDeltaTime;
            if (_moveDebuffTimer >= _moveDebuffTime)
            {
                SetSlow(false);
                _moveDebuffRate = 0;
                _moveDebuffTimer = 0;
                characterSpeed = originSpeed;
                _animationSpeed = 1;
                SetAnimatorSpeed(1);
                _moveDebuff = false;
            }
        }
        if (Run.Current.Equipment is { _isMoveDebuff: true } equip) MoveDebuff(equip._moveDebuffRate, 3, 10);
    }

    private void SetAnimatorSpeed(float speed)
    {
        if (_animationControl?.characterAnimator is { } animator) animator.Speed = speed;
    }

    /// <summary>
    /// Slowed by <paramref name="percent"/> for <paramref name="debuffTime"/> s when within the squared
    /// <paramref name="distance"/> of the player. A weaker slow only restarts the running one's timer.
    /// </summary>
    public void MoveDebuff(float percent, float debuffTime, float distance)
    {
        if (_dist.LengthSquared() > distance) return;
        if (_moveDebuff) _moveDebuffTimer = 0;
        else
        {
            _moveDebuff = true;
            SetSlow(true);
        }
        if (percent <= _moveDebuffRate) return;
        _moveDebuffTime = debuffTime;
        _moveDebuffRate = percent;
        _animationSpeed = 1 - percent / 100f;
        SetAnimatorSpeed(_animationSpeed);
        characterSpeed = originSpeed * (1 - percent / 100f);
    }

    public void SetSlow(bool isSlow)
    {
        if (_slowReneder != null) _slowReneder.GameObject.SetActive(isSlow);
    }

    /// <summary>A lasting skill hit; the final magic circle (the skill manager's flag) slows what it touches.</summary>
    public void SkillHitEvent(int id)
    {
        if (id == SkillIds.MagicCircle && Run.Current.SkillSet is { MagicDefendFinal: true }) MoveDebuff(30, 1, 30);
    }

    // ---------------- each frame ----------------

    /// <summary>The director's late step: summons, the aim at the player, facing, shots, then the distance check.</summary>
    public void LateUpdateRoutine(Vector3 playerPos, bool isDefend)
    {
        if (_isRecycler != Recycler.Using) return;
        SummonStep();
        var p = Transform.Position;
        _dist = isDefend ? new Vector2(0, -1) : new Vector2(playerPos.X - p.X, playerPos.Y - p.Y);
        if (!_notUsedFilp)
        {
            bool left = _dist.X <= 0;
            if (left != _flipX)
            {
                _flipX = left;
                if (_spriteRenderer != null) _spriteRenderer.FlipX = _flipX;
                if (_hitRenderer != null) _hitRenderer.FlipX = _flipX;
            }
        }
        LookAtPlayer();
        ShootStep();
        CurrentDistanceCheck?.Invoke();
    }

    private Vector2 _look;

    // the pupils follow the character; they move only when the direction has changed noticeably
    private void LookAtPlayer()
    {
        if (_eyes == null) return;
        var dir = Normalized(_dist);
        if (Vector2.DistanceSquared(dir, _look) < 0.01f) return;
        _look = dir;
        _eyes.Transform.LocalPosition = new Vector3(dir.X * EnemyLooks.PupilReach, dir.Y * EnemyLooks.PupilReach, 0);
    }

    private void DistanceRush()
    {
        if (_isRecycler != Recycler.Using || Run.Current.Director is not { } director) return;
        if (!director.CheckDistance(_dist.LengthSquared())) return;
        _isRushDestroy = true;
        OnDead();
    }

    private void FixedUnit()
    {
        var shift = Vector3.Zero;
        if (_dist.X >= 8) shift.X = 14;
        else if (_dist.X <= -8) shift.X = -14;
        if (_dist.Y >= 12) shift.Y = 24;
        else if (_dist.Y <= -12) shift.Y = -24;
        if (shift != Vector3.Zero) Transform.Position += shift;
    }

    private void NotFixedUnit()
    {
        if (Run.Current.Director is not { } director) return;
        if (!director.CheckDistance(_dist.LengthSquared()) && !director.PastDefenseFloor(Transform.Position.Y)) return;
        Transform.Position = SpawnPointByMap(director);
    }

    protected override void Update()
    {
        if (_isRecycler == Recycler.Prepared || Run.Current.Screens is { _timeScaleStop: true }) return;
        HitScaleStep(Time.DeltaTime);
        FlashStep(Time.DeltaTime);
        if (_isRecycler == Recycler.Using) _damageOn?.UpdateDamageTrigger();
    }

    // ---------------- hit reaction ----------------

    public override void ApplyHitType()
    {
        if (_hitRenderer == null) return;
        var colour = _curState == FlashColorType.Basic
            ? _basicHitColor
            : Run.Current.Director?.SetFlashColor((int)_curState) ?? Color.White;
        _hitRenderer.Color = colour.WithAlpha(_hitRenderer.Color.A);
    }

    public override void OnHit()
    {
        if (_isRecycler != Recycler.Using) return;
        FlashEffect();
        if (_isHit)
        {
            if (_hitTransform != null) _hitTransform.LocalScale = _originScale;
            _hitTimer = 0;
        }
        _isHit = true;
        if (_health != null && _health._curHp <= 0) OnDead();
    }

    private void HitScaleStep(float t)
    {
        if (!_isHit) return;
        _hitTimer += t;
        var ht = _hitTransform;
        if (ht == null)
        {
            if (_hitTimer >= _fourHitTime) { _isHit = false; _hitTimer = 0; }
            return;
        }
        Vector3 change;
        if (_hitTimer <= _firstHitTime) change = new Vector3(-0.05f, 0.06f, 0);
        else if (_hitTimer <= _secondHitTime) change = new Vector3(0.06f, -0.08f, 0);
        else if (_hitTimer <= _thirdHitTime) change = new Vector3(-0.02f, 0.03f, 0);
        else if (_hitTimer <= _fourHitTime) change = new Vector3(0.02f, -0.025f, 0);
        else
        {
            var s = ht.LocalScale;
            var next = Vector3.Lerp(s, _originScale, Math.Clamp(t * _hitScaleResetSpeed, 0, 1));
            ht.LocalScale = next;
            if ((next - _originScale).LengthSquared() < 0.0000000001f)
            {
                ht.LocalScale = _originScale;
                _isHit = false;
                _hitTimer = 0;
            }
            return;
        }
        ht.LocalScale += change;
    }

    /// <summary>The white flash: the overlay fades from 0.9 over the flash's length; a new flash restarts it.</summary>
    public void FlashEffect()
    {
        if (_hitRenderer == null) return;
        _flashing = true;
        _flashElapsed = 0;
        SetFlashAmount(0.9f);
    }

    private void FlashStep(float t)
    {
        if (!_flashing) return;
        float duration = flashDuration > 0 ? flashDuration : 0.0001f;
        bool running = _flashElapsed < duration;
        _flashElapsed += t;
        SetFlashAmount(0.9f - _flashElapsed / duration);
        if (running && _flashElapsed / duration < 0.9f) return;
        _flashing = false;
        SetFlashAmount(0);
    }

    /// <summary>A flash is fading on the overlay.</summary>
    public bool IsFlashing => _flashing;

    public void SetFlashAmount(float flashAmount)
    {
        if (_hitRenderer == null) return;
        var c = _hitRenderer.Color.WithAlpha(Math.Clamp(flashAmount, 0, 1));
        _hitRenderer.Color = c;
        _currentColor = c;
    }

    // ---------------- placeholder-era entry points the director uses ----------------

    /// <summary>Dies at once with its normal death (what its health's death notice does).</summary>
    public void Kill() => OnDead();

    /// <summary>A hit through the enemy's health.</summary>
    public void TakeDamage(Vector3 position, int damage, bool isCritical)
    {
        if (_isRecycler != Recycler.Using) return;
        HookHealth();
        _health!.DamageToEnemy(position, damage, isCritical);
    }

    // ---------------- reward enemies and the bomb ----------------

    private void HookBomb()
    {
        if (_bombHooked || Run.Current.Items is not { } items) return;
        items.CheckBombEvent += _bombHandler;
        _bombSource = items;
        _bombHooked = true;
    }

    private void UnhookBomb()
    {
        if (!_bombHooked) return;
        if (_bombSource is not null) _bombSource.CheckBombEvent -= _bombHandler;
        _bombSource = null;
        _bombHooked = false;
    }

    private ItemPoolManager? _bombSource;

    /// <summary>After the bomb clearing, a surviving reward enemy registers with the character's targets again.</summary>
    public void AddBombEvent()
    {
        if (_isRecycler == Recycler.Using) Run.Current.Player?._playerAllRange?.AddObject(GameObject);
    }
}
