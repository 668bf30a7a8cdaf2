using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Active;

namespace DuskVigilance.Bosses;

/// <summary>
/// The base of every boss: it takes over and converts the boss's stats record, preloads the bullets
/// its pattern settings name, runs the state machine clocked by the skeletal animation's completions,
/// the weighted attack scheduler over the boss's slot table, the movement modes, the hit flash and the
/// death (boss clear, bullet wipe, fade). A boss class gives only its slot table
/// (<see cref="AttackSlots"/>), its warm-up list (<see cref="SetBulletInit"/>) and its routines.
/// </summary>
public abstract partial class Boss : ScriptBehaviour, IBossBody
{
    public const float DefaultRandomStateTime = 3.5f;

    // ---------------- template ----------------

    public BossIdentify? _Identify;
    public float _characterSpeed = 1f;
    public string idleAnimation = "idle";
    public string moveAnimation = "move";
    public string deadAnimation = "dead";
    public string[] attackAnimation = [];
    public SkeletonAnimation? skeletonAnimation;
    public float _originSpeed;
    public Health? _health;
    public Rigidbody2D? _rigid;
    public DamageInput? _myBodyDamageInput;
    public Collider2D? _myBodycollider;
    public HurtFlashEffect? _hitEffectCT;
    /// <summary>The template's own record, used by a kill-gauge summon (a wave hands its own record over).</summary>
    public BossModifyValue? _templateRecord;

    // ---------------- state ----------------

    public BossState _bossState = BossState.None;
    /// <summary>The aim: player minus root, refreshed every frame, not normalised.</summary>
    public Vector2 _curVelocity;
    public Vector2 _lastVelocity;
    public bool _filpX;
    [NonSerializedField] public BossModifyValue? bossModifyValue;
    public float _randomStateTime = DefaultRandomStateTime;
    public float _elapsedTime;
    public bool _WaitAnimPlay;
    [NonSerializedField] public Action?[] _attackAction = [];
    [NonSerializedField] public Action? _currentAction;
    public int _actionIndex;
    public bool _attackEnd;

    /// <summary>The boss wave entry this boss belongs to; none for a kill-gauge summon.</summary>
    [NonSerializedField] internal BossWaveEntry? _entry;

    private bool _started;
    private bool _reportedSlot;
    private bool _subscribedHealth;
    private bool _subscribedBomb;
    private bool _subscribedSkeleton;

    /// <summary>The entry points in slot order: slot s holds the boss's attack s + 1.</summary>
    protected abstract Action[] AttackSlots();

    /// <summary>The boss's own warm-up list of bullet and hazard templates.</summary>
    public virtual void SetBulletInit() { }

    /// <summary>Runs at the end of the start-up, once the base has set everything up.</summary>
    protected virtual void OnStartUp() { }

    protected override void Awake()
    {
        _health ??= GetComponent<Health>();
        _rigid ??= GetComponent<Rigidbody2D>();
    }

    // ---------------- preparation ----------------

    /// <summary>Once, on the freshly loaded template: the boss's warm-up list, then the record and its bullets.</summary>
    public void BulletInit()
    {
        SetBulletInit();
        SetPatternBulletInit();
    }

    /// <summary>
    /// Takes the director's record when the boss has none, as its own deep copy, converts it for the
    /// Gold, MidNight and defense modes and preloads the pattern settings' bullets.
    /// </summary>
    public void SetPatternBulletInit()
    {
        if (bossModifyValue == null)
        {
            var source = Run.Current.Director?._curBossModifyValue ?? _templateRecord;
            // each boss converts a record of its own, so a record shared by two bosses is never converted twice
            if (source != null) bossModifyValue = ConvertRecord(source.FullCopy(), Run.Current.Game?._currentGameType ?? GameType.NONE);
        }
        var settings = bossModifyValue?.bossPatternSetting;
        if (settings == null) return;
        foreach (var setting in settings)
            if (setting != null && setting.bossBulletType <= BossBulletType.Boss_ThornBomb && setting.bossBulletType >= 0)
                Run.Current.Projectiles?.AddBossEnemyProjectile(setting.bossBulletType);
    }

    /// <summary>
    /// In Gold, MidNight and defense runs the record counts hit points in hits of the character's base
    /// attack and damages in percent of its base hit points; elsewhere it is used as it is.
    /// </summary>
    public static BossModifyValue ConvertRecord(BossModifyValue record, GameType type)
    {
        if (type is not (GameType.Gold or GameType.MidNight or GameType.Event_Defense)) return record;
        var player = Run.Current.Player;
        int attack = player?._playerOriginDamageValue ?? Run.Current.Game?._playerStats.AttackModifyValue ?? 10;
        float hp = player?.PlayerHealth?._ogHp ?? Run.Current.Game?._playerStats.HpModifyValue ?? 100;
        return ConvertRecord(record, attack, hp);
    }

    public static BossModifyValue ConvertRecord(BossModifyValue record, int baseAttack, float baseHp)
    {
        record.MaxHp *= baseAttack;
        record.AroundDamage *= baseHp * 0.01f;
        for (int i = 0; i < record.PatternDamage.Count; i++)
            record.PatternDamage[i] = (int)Math.Round(baseHp * record.PatternDamage[i] * 0.01f, MidpointRounding.ToEven);
        return record;
    }

    // ---------------- start-up ----------------

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        Run.Current.Player?._playerAllRange?.AddObject(GameObject);
        if (_health != null && !_subscribedHealth)
        {
            _health.OnHit += OnHit;
            _health.OnDead += OnDead;
            _subscribedHealth = true;
        }
        if (Run.Current.Items is { } items && !_subscribedBomb)
        {
            items.CheckBombEvent += AddBombEvent;
            _subscribedBomb = true;
        }
        Initial();
        _attackAction = AttackSlots();
        skeletonAnimation?.AnimationState.SetAnimation(0, idleAnimation, true);
        if (skeletonAnimation != null && !_subscribedSkeleton)
        {
            skeletonAnimation.AnimationState.Complete += OnAnimationComplete;
            _subscribedSkeleton = true;
        }
        _originSpeed = _characterSpeed;
        OnStartUp();
    }

    /// <summary>The record-driven set-up: movement clock, skin, body damage, speeds, hit points and the HUD's boss bar.</summary>
    public void Initial()
    {
        var record = bossModifyValue ??= new BossModifyValue();
        _moveTimer = Time.TimeSinceStart;
        if (skeletonAnimation != null)
        {
            if (!string.IsNullOrEmpty(record.SkinName) && !skeletonAnimation.Skeleton.SetSkin(record.SkinName))
                Log.Warning($"Boss {_Identify?.ID}: no skin '{record.SkinName}'; the template's own is kept.");
            skeletonAnimation.Skeleton.SetSlotsToSetupPose();
            skeletonAnimation.AnimationState.Apply(skeletonAnimation.Skeleton);
        }
        _bossState = BossState.Idle;
        _myBodyDamageInput?.SetDamage(record.AroundDamage, -1);
        _characterSpeed = record.CharacterSpeed;
        _randomStateTime = Rng.Range(record.delayMinValue, record.delayMaxValue);
        AssignMovement();
        if (_health != null)
        {
            _health._curMaxHp = record.MaxHp;
            _health.ResetHp();
            var hud = Run.Current.Screens;
            if (hud?._bossHpBar != null) _health._hpBar = hud._bossHpBar;
            _health.RefreshHpBar();
            if (_Identify != null) hud?.SetBossName(_Identify.ID);
            hud?.BossHpBarActivate(true);
        }
    }

    // ---------------- frame steps ----------------

    private static bool PlayerDead => Run.Current.Player is { _isDeath: true };

    protected override void Update()
    {
        (_myBodyDamageInput as EnemyContactDamageTriggerEnter)?.UpdateDamageTrigger();
        SchedulerStep(Time.DeltaTime);
    }

    /// <summary>The attack scheduler: after the walking delay, a roll of 1-100 queues the first entry whose bound covers it.</summary>
    public void SchedulerStep(float delta)
    {
        if (PlayerDead || _bossState != BossState.Move || _WaitAnimPlay) return;
        _elapsedTime += delta;
        if (_elapsedTime < _randomStateTime) return;
        Choose(Rng.Range(1, 101));
    }

    /// <summary>Queues the entry chosen by a roll; a roll above every bound chooses nothing and the next frame rolls again.</summary>
    public bool Choose(int roll)
    {
        var record = bossModifyValue;
        if (record == null) return false;
        int n = record.PatternArray.Count;
        for (int k = 0; k < n; k++)
        {
            if (k >= record.PatternRate.Count || record.PatternRate[k] < roll) continue;
            int slot = record.PatternArray[k];
            if (slot < 0 || slot >= _attackAction.Length || _attackAction[slot] == null)
            {
                if (!_reportedSlot) Log.Warning($"Boss {_Identify?.ID}: pattern entry {k} names slot {slot}, which the boss does not have; it never attacks with it.");
                _reportedSlot = true;
                return false;
            }
            _actionIndex = k;
            _WaitAnimPlay = true;
            _currentAction = _attackAction[slot];
            _elapsedTime = 0;
            _randomStateTime = Rng.Range(record.delayMinValue, record.delayMaxValue);
            return true;
        }
        return false;
    }

    protected override void LateUpdate()
    {
        if (_Identify != null)
        {
            var player = Run.Current.FocusPosition;
            var root = _Identify.Transform.Position;
            _curVelocity = new Vector2(player.X - root.X, player.Y - root.Y);
        }
        if (_bossState == BossState.Move) FlipX();
    }

    protected override void FixedUpdate()
    {
        if (PlayerDead || _bossState != BossState.Move) return;
        _moveAction?.Invoke();
        if (_rigid != null) _lastVelocity = _rigid.Velocity;
    }

    /// <summary>Every completion of the skeleton's animations: a queued attack starts; otherwise idle walks and an ended attack idles.</summary>
    public void OnAnimationComplete(TrackEntry? entry)
    {
        var state = _bossState;
        if (state == BossState.Death) return;
        if (_currentAction != null)
        {
            _attackEnd = true;
            var action = _currentAction;
            _currentAction = null;
            _WaitAnimPlay = false;
            action();
            return;
        }
        if (_attackEnd || state == BossState.Move) return;
        if (state == BossState.Idle)
        {
            _bossState = BossState.Move;
            skeletonAnimation?.AnimationState.SetAnimation(0, moveAnimation, true);
        }
        else OnIdle(1);
    }

    // ---------------- shared operations ----------------

    public virtual void OnIdle(float timeScale)
    {
        StopVelocity();
        var entry = skeletonAnimation?.AnimationState.SetAnimation(0, idleAnimation, false);
        if (entry != null) entry.TimeScale = timeScale;
        _bossState = BossState.Idle;
    }

    public void StopVelocity()
    {
        _lastVelocity = Vector2.Zero;
        if (_rigid != null) _rigid.Velocity = Vector2.Zero;
    }

    /// <summary>The first pattern setting of a slot, or none.</summary>
    public BossPatternSetting? GetPattern(int index)
    {
        var settings = bossModifyValue?.bossPatternSetting;
        if (settings == null) return null;
        foreach (var s in settings)
            if (s != null && s.patternIndex == index) return s;
        return null;
    }

    /// <summary>Damage of the chosen entry (the scheduler's pick).</summary>
    public int PatternDamage => bossModifyValue is { } r && _actionIndex >= 0 && _actionIndex < r.PatternDamage.Count ? r.PatternDamage[_actionIndex] : 0;

    public virtual void OnHit()
    {
        if (_health != null && _health._curHp > 0) _hitEffectCT?.Flash();
    }

    /// <summary>After a bomb pick-up cleared the target lists, a living boss puts itself back.</summary>
    public void AddBombEvent()
    {
        if (_bossState != BossState.Death) Run.Current.Player?._playerAllRange?.AddObject(GameObject);
    }

    /// <summary>The health of a boss behind a collider (its body collider sits on the boss's object or below it).</summary>
    public static Health? FindHealth(Collider2D collider) => BossHealth.Find(collider);

    Health? IBossBody.BodyHealth => _health;

    protected override void OnDestroy()
    {
        if (_subscribedBomb && Run.Current.Items is { } items) items.CheckBombEvent -= AddBombEvent;
        if (_subscribedHealth && _health != null)
        {
            _health.OnHit -= OnHit;
            _health.OnDead -= OnDead;
        }
        if (_subscribedSkeleton && skeletonAnimation != null && !skeletonAnimation.IsDestroyed && World.HasCurrent)
            skeletonAnimation.AnimationState.Complete -= OnAnimationComplete;
    }
}
