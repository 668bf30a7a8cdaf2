using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// The run's one player character. It walks by the joystick each physics step, dashes on its charge,
/// turns its skeleton toward the walking direction, drives the aim, has the camera rig follow it within
/// the map's limits, takes attack and hit points from the lobby's stats, saves and resumes the run, and
/// carries the death sequence: death animation, the HUD's death event, then after one second an armour
/// revive, the run's one revive offer, or defeat.
/// </summary>
public class Player : Unit, IPlayerSkeletonOwner
{
    private const float DashSpeed = 600f;
    private const float DashTime = 0.2f;
    private static readonly WaitForSeconds DeathWait = new(1f);
    private static readonly WaitForSeconds ReviveGuardTime = new(3f);
    private const string ReviveEffectKey = "ReviveEffect";

    public static Player? Instance { get => Managers.Get<Player>(); set => Managers.Set(value); }

    public Movement_Joystick? movementJoystick;
    public PlayerExpRangeTrigger? _playerExpRangeTrigger;
    public CrossHair? _crossHairCT;
    public PlayerDash? _playerDash;
    public PlayerSkeletonAnim? _playerSkeleton;
    public PlayerRangeTrigger? _playerAllRange;
    public Vector2 _playerDir;
    public Vector2 _lastDir = new(0, 1);
    public bool _flipx;
    public Transform? playerTrans;
    public Transform? _spawnTrans;
    public float _limitWidth;
    public float _limitHeight;
    public float _minlimit;
    public Transform? _cameraObject;
    public float _followSpeed = 6;
    public float _crossHairAngle;
    public Transform? _crossHair;
    public bool _useCrosshair;
    public SpriteRenderer? _crossHairSpriteRender;
    public Transform? _localSkillTransform;
    public bool _isDeath;
    public bool _isRevive;
    public SpriteRenderer? _fog;
    public int _playerOriginDamageValue;
    public float _playerNewDamageValue;
    public bool _isMoveHealBuff;
    public bool _isReviveRoutine;
    public List<DamageTriggerList> _damageTriggerList = [];
    public float _checkMoveDelay = 1.5f;
    public float _moveHealTime;
    public float _moveDamageTime = 10;
    public MapSelect _mapType;
    [NonSerializedField] public Coroutine? dashRoutine;
    public bool _isDefense;
    public DashRoutine? DelegateDashRoutine;

    /// <summary>The view's camera, whose sizes frame a boss arena.</summary>
    [NonSerializedField] public Camera? _viewCamera;

    /// <summary>
    /// Where the character may stand, as the lower-left and upper-right corners of its position; none for an
    /// open field. A still view (the defense yard) keeps the whole figure in sight with it.
    /// </summary>
    [NonSerializedField] public (Vector2 Min, Vector2 Max)? _walkBounds;

    // Health raises its death on every hit at 0 hit points; one death sequence (one result) per death.
    private bool _deathSequence;

    public PlayerHealth? PlayerHealth => _health as PlayerHealth;

    protected override void Awake()
    {
        Instance = this;
        base.Awake();
        if (playerTrans == null) playerTrans = Transform.Parent ?? Transform;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
    }

    protected override void Start()
    {
        base.Start();
        var gm = Run.Current.Game;
        if (Run.Current.Director is { } director) _mapType = director._mapType;
        if (Run.Current.Equipment is { } equip) StartCoroutine(equip.InGameEquipAbillityInitial());
        var type = gm?._currentGameType ?? GameType.NONE;
        if (type == GameType.CHALLENGE_3)
        {
            if (_fog != null) _fog.GameObject.SetActive(true);
        }
        else if (type != GameType.MidNight) Run.Current.Evolution?.InGameEvolutionAbillityInitial();
        if (gm is { _isExistPreviosGame: true }) LoadInGameData();
        else _health?.ResetHp();
        PlayerHealth?.IncreaseMaxHp(0);
        _health?.RefreshHpBar();
    }

    /// <summary>Called by the wave director as the run starts: attack and hit points from the lobby's stats.</summary>
    public void PlayerDamageInit()
    {
        var stats = Run.Current.Game?._playerStats ?? new PlayerStats();
        _playerOriginDamageValue = stats.AttackModifyValue;
        _playerNewDamageValue = stats.AttackModifyValue;
        if (_health != null)
        {
            _health._ogHp = stats.HpModifyValue;
            _health._curMaxHp = _health._ogHp;
        }
        Run.Current.FloatTexts?.DamageRateInitialized();
    }

    // ---------------- movement ----------------

    protected override void FixedUpdate()
    {
        if (_isDeath) return;
        float step = Time.FixedDeltaTime;
        if (_playerDash is { _isDashing: true })
        {
            if (_useCrosshair) ApplyCrossHair();
            return;
        }
        var input = movementJoystick != null ? movementJoystick.joystickVec : Vector2.Zero;
        if (input != Vector2.Zero)
        {
            if (_isMoveHealBuff)
            {
                _checkMoveDelay = 1;
                _moveHealTime += step;
                if (_moveHealTime >= 10)
                {
                    _moveHealTime = 0;
                    _health?.HpRecovery(1, false);
                }
            }
            _playerDir = input * characterSpeed;
            SetVelocity(_playerDir * step);
            if (_playerDir.X > 0 && !_flipx) Face(true);
            else if (_playerDir.X <= 0 && _flipx) Face(false);
            float len = _playerDir.Length();
            _lastDir = len > 0.00001f ? _playerDir / len : Vector2.Zero;
            if (_useCrosshair) ApplyCrossHair();
        }
        else
        {
            _playerDir = Vector2.Zero;
            SetVelocity(Vector2.Zero);
            if (!_isMoveHealBuff) return;
            if (_checkMoveDelay >= 0)
            {
                _checkMoveDelay -= step;
                return;
            }
            _moveDamageTime -= step;
            if (_moveDamageTime > 0) return;
            _moveDamageTime = 10;
            _health?.HpRecovery(-1, false);
        }
    }

    protected override void Update()
    {
        if (_isDeath) return;
        UpdateDamageTrigger();
        Run.Current.Equipment?.BuffUpdate();
        if (_spawnTrans != null && !_isDefense && playerTrans != null)
            _spawnTrans.Position = new Vector3(0, playerTrans.Position.Y, 0);
        _playerDash?.UpdateDashCost();
        if (_playerDash is { _isDashing: true }) return;
        Run.Current.SkillSet?.CheckWeaponCoolTime();
        if (_playerSkeleton == null) return;
        if (_playerDir.LengthSquared() < 1e-10f) _playerSkeleton.StopAnim();
        else _playerSkeleton.MoveAnim();
    }

    protected override void LateUpdate()
    {
        KeepInBounds();
        if (_isDefense || _cameraObject == null || playerTrans == null) return;
        var p = _cameraObject.LocalPosition;
        var c = playerTrans.Position;
        // a boss fight keeps its arena in the part of the view the HUD leaves free
        if (Run.Current.Arena is { } arena && _viewCamera != null)
        {
            var framed = ArenaFraming.ViewCenter(new Vector2(c.X, c.Y), arena, _viewCamera.HalfWidth, _viewCamera.HalfHeight);
            c = new Vector3(framed, c.Z);
        }
        float k = _followSpeed * Time.DeltaTime;
        float x = p.X + (c.X - p.X) * k;
        float y = p.Y + (c.Y - p.Y) * k;
        switch (_mapType)
        {
            case MapSelect.Vertical:
                x = Math.Clamp(x, -_limitWidth, _limitWidth);
                y = c.Y;
                break;
            case MapSelect.Closed or MapSelect.Extension2x2:
                x = Math.Clamp(x, -_limitWidth, _limitWidth);
                y = Math.Clamp(y, -_minlimit, _limitHeight);
                break;
        }
        _cameraObject.LocalPosition = new Vector3(x, y, -10);
    }

    private void KeepInBounds()
    {
        if (_walkBounds is not { } bounds || playerTrans == null) return;
        var at = playerTrans.Position;
        var kept = Vector2.Clamp(new Vector2(at.X, at.Y), bounds.Min, bounds.Max);
        if (kept.X == at.X && kept.Y == at.Y) return;
        playerTrans.Position = new Vector3(kept, at.Z);
        // what pushed past the edge stops there instead of pressing on
        if (_rb != null) _rb.Velocity = new Vector2(kept.X == at.X ? _rb.Velocity.X : 0, kept.Y == at.Y ? _rb.Velocity.Y : 0);
    }

    public void SetVelocity(Vector2 velocity)
    {
        if (_rb != null) _rb.Velocity = velocity;
    }

    public Rigidbody2D? PlayerRigidState() => _rb;

    /// <summary>The character takes no knock-back.</summary>
    public void KnockBack() { }

    private void Face(bool right)
    {
        _flipx = right;
        _playerSkeleton?.FlipX(right);
    }

    // ---------------- aim ----------------

    public void ApplyCrossHair()
    {
        float len = _lastDir.Length();
        var d = len > 0 ? _lastDir / len : Vector2.Zero;
        _crossHairAngle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI + 90f;
        _crossHairCT?.FollowAim(_crossHairAngle);
        if (_crossHair == null) return;
        _crossHair.LocalPosition = new Vector3(_lastDir.X, _lastDir.Y, 0);
        _crossHair.LocalRotation = _crossHairAngle - 90f;
    }

    /// <summary>Points the aim in a direction as given (not normalised).</summary>
    public void CrossHairInitial(Vector2 dir)
    {
        _crossHairAngle = MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI + 90f;
        _crossHairCT?.FollowAim(_crossHairAngle);
        if (_crossHair == null) return;
        _crossHair.LocalPosition = new Vector3(dir.X, dir.Y, 0);
        _crossHair.LocalRotation = _crossHairAngle - 90f;
    }

    /// <summary>The point one unit from the character in its last walking direction (the character itself without one), z 0.</summary>
    public static Vector3 PointAhead()
    {
        var player = Instance;
        if (player == null || player.playerTrans == null) return Vector3.Zero;
        var p = player.playerTrans.Position;
        float len = player._lastDir.Length();
        var d = len >= 0.00001f ? player._lastDir / len : Vector2.Zero;
        return new Vector3(p.X + d.X, p.Y + d.Y, 0);
    }

    // ---------------- what the skeleton reads ----------------

    float IPlayerSkeletonOwner.CrossHairAngle => _crossHairAngle;

    Vector3 IPlayerSkeletonOwner.CharacterPosition => playerTrans != null ? playerTrans.Position : Transform.Position;

    Vector3 IPlayerSkeletonOwner.GetFirstEnemyPosition() => _crossHairCT != null ? _crossHairCT.GetFirstEnemyPosition() : Vector3.Zero;

    void IPlayerSkeletonOwner.SetDeathBySkeleton() => _isDeath = true;

    // ---------------- hit timers ----------------

    public void AddDamageTrigger(DamageTriggerList list) => _damageTriggerList.Add(list);

    public void UpdateDamageTrigger()
    {
        float dt = Time.DeltaTime;
        for (int i = _damageTriggerList.Count - 1; i >= 0; i--)
        {
            var list = _damageTriggerList[i];
            var timers = list.TriggerTimer;
            for (int j = timers.Count - 1; j >= 0; j--)
            {
                timers[j].elapsedTimer += dt;
                if (timers[j].elapsedTimer >= list.ResetTimer) timers.RemoveAt(j);
            }
        }
    }

    // ---------------- dash ----------------

    /// <summary>The dash button.</summary>
    public void CheckDashState()
    {
        if (_isDeath || _playerDash == null || !_playerDash.CanDash()) return;
        if (dashRoutine != null) StopCoroutine(dashRoutine);
        _playerSkeleton?.DashAnim();
        dashRoutine = StartCoroutine(Dashing());
        // every companion runs its own routine (a multicast call would hand back only the last one's)
        if (DelegateDashRoutine != null)
            foreach (var companion in DelegateDashRoutine.GetInvocationList())
                if (((DashRoutine)companion)() is { } extra) StartCoroutine(extra);
    }

    private IEnumerator Dashing()
    {
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Play_Dash);
        float t = 0;
        bool right = _lastDir.X > 0;
        if (_flipx != right) Face(right);
        float step = Time.FixedDeltaTime;
        while (true)
        {
            t += step;
            if (t >= DashTime - 1e-5f)
            {
                SetVelocity(Vector2.Zero);
                if (_playerDash != null) _playerDash._isDashing = false;
                yield break;
            }
            SetVelocity(_lastDir * DashSpeed * step);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    // ---------------- death and revive ----------------

    public override void OnDead()
    {
        if (_deathSequence) return;
        _deathSequence = true;
        if (_collider != null) _collider.Enabled = false;
        SetVelocity(Vector2.Zero);
        _playerSkeleton?.DeathAnim();
        _isDeath = true;
        Run.Current.Screens?.PlayerDeathEvent();
        StartCoroutine(DelayToGameOver());
    }

    private IEnumerator DelayToGameOver()
    {
        yield return DeathWait;
        var hud = Run.Current.Screens;
        hud?.TimeScaleStop(true);
        if (TryArmourRevive()) yield break;
        var gm = Run.Current.Game;
        bool midNight = gm != null && gm._currentGameType == GameType.MidNight;
        // MidNight runs have no revive screen: offering one there would leave the run paused for good
        if (gm != null && !midNight && !_isRevive && !gm._inGameAbillityData._isRevive && gm._curChapterData.Level != 1)
        {
            _isRevive = true;
            gm._inGameAbillityData._isRevive = true;
            gm.SaveInGameAbillityData();
            hud?.ResurrectionScreenActivate(true);
            yield break;
        }
        if (hud != null && hud._gameResultScreen != null) hud._gameResultScreen.GameResult(false);
    }

    // Each armour revives at most once per run; the use is kept in the run's ability record.
    private bool TryArmourRevive()
    {
        var gm = Run.Current.Game;
        var equip = Run.Current.Equipment;
        if (gm == null || equip == null) return false;
        if (equip.CheckArmor(ITEM_ID.HeavenlyArmor, EquipGrade.Epic))
        {
            if (gm.CheckAvailableEquipAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Epic)) return false;
            gm.AddImplementEquipmentAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Epic);
            Revive(100);
            equip.OnBuff(ITEM_ID.HeavenlyArmor, EquipGrade.Epic);
            return true;
        }
        if (equip.CheckArmor(ITEM_ID.HeavenlyArmor, EquipGrade.Rare))
        {
            if (gm.CheckAvailableEquipAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Rare)) return false;
            gm.AddImplementEquipmentAbillity(ITEM_ID.HeavenlyArmor, EquipGrade.Rare);
            Revive(50);
            return true;
        }
        if (equip.CheckArmor(ITEM_ID.ArsMagnaBattleUniform, EquipGrade.Rare) && !gm.CheckAvailableEquipAbillity(ITEM_ID.ArsMagnaBattleUniform, EquipGrade.Rare))
        {
            gm.AddImplementEquipmentAbillity(ITEM_ID.ArsMagnaBattleUniform, EquipGrade.Rare);
            Revive(100);
            equip.OnBuff(ITEM_ID.ArsMagnaBattleUniform, EquipGrade.Rare);
            return true;
        }
        return false;
    }

    /// <summary>Brings the character back with a share of its maximum hit points (100 = full) and resumes the run.</summary>
    public void Revive(int hpRate)
    {
        StopCoroutine(nameof(StartRevive));
        StartCoroutine(nameof(StartRevive));
        _health?.HpRecovery(hpRate, false);
        _isDeath = false;
        _deathSequence = false;
        if (_collider != null) _collider.Enabled = true;
        var hud = Run.Current.Screens;
        if (hud != null)
        {
            hud.TimeScaleStop(false);
            hud.JoyStickActivate(true);
            hud.PausedButtonActivate(true);
            if (Run.Current.Director is not { _isBossWave: true }) hud._timeUpdateStop = false;
        }
        _playerSkeleton?.ReviveAnim();
    }

    private IEnumerator StartRevive()
    {
        _isReviveRoutine = true;
        _health?.Invincibility(true);
        AssetHandle<GameObject>? effect = null;
        if (Run.Current.Assets is { } assets && World.Current.Assets.Contains(ReviveEffectKey))
            effect = assets.InstantiateAsset(ReviveEffectKey, Transform);
        yield return ReviveGuardTime;
        _health?.Invincibility(false);
        _isReviveRoutine = false;
        if (effect is { Status: AsyncStatus.Succeeded, Result: { } shown }) Run.Current.Assets?.ReleaseInstance(shown);
    }

    // ---------------- saving and resuming the run ----------------

    /// <summary>
    /// Writes the run into the game manager's resume record (stored when <paramref name="savePref"/>; with
    /// <paramref name="inBackground"/> the disk write does not hold up the frame).
    /// </summary>
    public void SaveInGameData(bool savePref, bool inBackground = false)
    {
        var gm = Run.Current.Game;
        if (gm == null) return;
        var data = gm._inGameData.DeepCopy();
        data._chapterIndex = gm._curChapterData.Level;
        data._isSave = true;
        Run.Current.Screens?.SaveUIManagerData(data);
        bool midNight = (GameType)data._gameType == GameType.MidNight;
        if (!midNight && Run.Current.Director is { } director) data._bossKillCount = director.BossKillCount;
        Run.Current.SaveParts(data, midNight);
        SavePlayerData(data);
        gm._inGameData = data.DeepCopy();
        if (savePref) gm.SaveInGameData(inBackground);
    }

    /// <summary>Applies the saved run to this run, counts the resume and stores the record again at once.</summary>
    public void LoadInGameData()
    {
        var gm = Run.Current.Game;
        if (gm == null) return;
        var data = gm._inGameData;
        bool midNight = (GameType)data._gameType == GameType.MidNight;
        if (!midNight)
        {
            data._chapterIndex = gm._curChapterData.Level;
            if (Run.Current.Director is { } director) director.BossKillCount = data._bossKillCount;
        }
        Run.Current.LoadParts(data, midNight);
        LoadPlayerData(data);
        Run.Current.Screens?.LoadUIManagerData(data);
        if (Run.Current.Director is { } wave) wave._isLoadGameApply = true;
        data._retryCount += 1;
        SaveInGameData(true);
    }

    public void SavePlayerData(InGameLocalData data)
    {
        if (_health != null) data._playercurHP = _health._curHp;
    }

    public void LoadPlayerData(InGameLocalData data)
    {
        if (_health == null) return;
        _health._curHp = data._playercurHP;
        _health.RefreshHpBar();
    }

    /// <summary>The fog of vision grows by the given amount in both directions.</summary>
    public void AddFogSize(float scale)
    {
        if (_fog == null) return;
        var s = _fog.Transform.LocalScale;
        _fog.Transform.LocalScale = new Vector3(s.X + scale, s.Y + scale, s.Z);
    }
}
