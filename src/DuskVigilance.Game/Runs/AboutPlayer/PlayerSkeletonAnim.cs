using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Skills;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// The character's skeletal animation on three tracks: 0 the body (idle, walk, dash, death), 1 the
/// right hand's weapon and 2 the left hand's. Each weapon has a <see cref="WeaponAnim"/> set naming
/// its animations, the hand that holds it and how its bones follow the aim; weapons and skills play
/// the attacks, read bone positions and clear <see cref="_isAttack"/> when their attack is over.
/// The skin follows the character chosen in the lobby.
/// </summary>
// after the character's own update, so a body switch's setup pose never wipes this frame's aim
[ExecutionOrder(100)]
public class PlayerSkeletonAnim : ScriptBehaviour
{
    public const string SkullHeadKey = "FireSkullHead";
    public const string DataPath = "Skeletons/Player";

    public string rightWeaponBone = "weapon_r";
    public string leftWeaponBone = "weapon_l";
    public string rightShootBone = "shoot_r";
    public string leftShootBone = "shoot_l";
    public string moveAnimation = "walk";
    public string idleAnimation = "idle";
    public string dashAnimation = "dash";
    public string deathAnimation = "death";
    public List<WeaponAnim> WeaponAnimLists = [];
    public SkeletonAnimation? _skeletonAnim;
    /// <summary>Follows the right shooting bone; some skills start their beams from it.</summary>
    public Transform? _rightShoot;
    /// <summary>Follows the head; the skull skin's extra head hangs from it.</summary>
    public Transform? _headTrans;
    [NonSerializedField] public WeaponAnim? _currentAnim;
    public PlayerState _playerState = PlayerState.Idle;
    [NonSerializedField] public Bone? _weaponRightBone;
    [NonSerializedField] public Bone? _weaponLeftBone;
    [NonSerializedField] public Bone? _rightShootBone;
    [NonSerializedField] public Bone? _leftShootBone;
    /// <summary>An attack animation runs: walking leaves the hands alone and completions restore nothing. Weapons clear it.</summary>
    public bool _isAttack;
    public bool _isRightAttack;
    public bool _isLeftAttack;
    /// <summary>The death animation holds: no aiming.</summary>
    public bool _isDeath;
    /// <summary>Facing right.</summary>
    public bool _flipX = true;
    public float _lastRightApplyAngle;
    public float _lastLeftApplyAngle;
    /// <summary>The per-frame aiming of the weapon in hand.</summary>
    public Action? CurrentWeaponRotation;
    [NonSerializedField] public GameObject? _skullAddressable;

    private IPlayerSkeletonOwner? _owner;
    private bool _ownerLooked;

    /// <summary>
    /// The character this skeleton belongs to: one set here, else one on this object or above, else the
    /// run's character (<see cref="Run.Current.Player"/>) read through its aim, position, crosshair and death flag.
    /// </summary>
    public IPlayerSkeletonOwner? Owner
    {
        get
        {
            if (!_ownerLooked) { _ownerLooked = true; _owner ??= GetComponentInParent<IPlayerSkeletonOwner>(true); }
            return _owner ?? RunCharacter.Instance;
        }
        set { _owner = value; _ownerLooked = true; }
    }

    /// <summary>The run's character as the skeleton reads it.</summary>
    private sealed class RunCharacter : IPlayerSkeletonOwner
    {
        public static readonly RunCharacter Instance = new();

        public float CrossHairAngle => Run.Current.Player?._crossHairAngle ?? 0f;

        public Vector3 CharacterPosition
        {
            get
            {
                var p = Run.Current.Player;
                if (p == null) return Vector3.Zero;
                return p.playerTrans != null ? p.playerTrans.Position : p.Transform.Position;
            }
        }

        public Vector3 GetFirstEnemyPosition() => Run.Current.Player?._crossHairCT?.GetFirstEnemyPosition() ?? Vector3.Zero;

        public void SetDeathBySkeleton()
        {
            if (Run.Current.Player != null) Run.Current.Player._isDeath = true;
        }
    }

    private Skeleton? Skeleton => _skeletonAnim?.Skeleton;

    /// <summary>The name of the skin the character wears ("priest", "shaman", "skull"), or none.</summary>
    public string? SkinName => Skeleton?.Skin?.Name;
    private AnimationState? State => _skeletonAnim?.AnimationState;

    // ---------------- lifecycle ----------------

    protected override void Awake()
    {
        _skeletonAnim ??= GetComponent<SkeletonAnimation>() ?? GetComponentInChildren<SkeletonAnimation>(true);
        if (_skeletonAnim == null)
        {
            Log.Error($"{nameof(PlayerSkeletonAnim)} on '{GameObject.Name}' has no skeleton animation to play");
            return;
        }
        if (Run.Current.Backend != null) SetSkin(Run.Current.Backend.GetCharacterID());
        _skeletonAnim.AnimationState.Complete += EndEvent;
    }

    protected override void Update()
    {
        if (!_isDeath) CurrentWeaponRotation?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (_skeletonAnim != null && _skeletonAnim.IsValid) _skeletonAnim.AnimationState.Complete -= EndEvent;
        if (_skullAddressable != null) Run.Current.Assets?.ReleaseInstance(_skullAddressable);
        _skullAddressable = null;
    }

    // ---------------- skin and weapon set ----------------

    public void SetSkin(int characterId)
    {
        var skeleton = Skeleton;
        if (skeleton == null) return;
        switch (characterId)
        {
            case (int)ITEM_ID.CharacterSkull:
                LoadSkullHead();
                skeleton.SetSkin("skull");
                break;
            case (int)ITEM_ID.CharacterShaman:
                skeleton.SetSkin("shaman");
                break;
            case (int)ITEM_ID.CharacterPriest:
                skeleton.SetSkin("priest");
                break;
        }
    }

    private void LoadSkullHead()
    {
        var assets = Run.Current.Assets;
        // without the asset the skull skin simply shows no extra head
        if (assets == null || !World.Current.Assets.Contains(SkullHeadKey)) return;
        if (_skullAddressable != null) { assets.ReleaseInstance(_skullAddressable); _skullAddressable = null; }
        var handle = assets.InstantiateAsset(SkullHeadKey, _headTrans);
        handle.Completed += h =>
        {
            if (h.Result == null) return;
            if (IsDestroyed) { Run.Current.Assets?.ReleaseInstance(h.Result); return; }
            _skullAddressable = h.Result;
        };
    }

    public void LoadAnim(int id)
    {
        _currentAnim = null;
        foreach (var set in WeaponAnimLists)
            if (set.WeaponID == id) { _currentAnim = set; return; }
    }

    /// <summary>Sets the character up for a weapon: bones, animation set, idle animations and how the arms follow the aim.</summary>
    public void InitAnim(int id)
    {
        var skeleton = Skeleton;
        var state = State;
        if (skeleton == null || state == null) return;
        _weaponRightBone = skeleton.FindBone(rightWeaponBone);
        _weaponLeftBone = skeleton.FindBone(leftWeaponBone);
        _rightShootBone = skeleton.FindBone(rightShootBone);
        _leftShootBone = skeleton.FindBone(leftShootBone);
        LoadAnim(id);
        state.ClearTracks();
        skeleton.SetToSetupPose();
        if (_currentAnim == null)
            foreach (var set in WeaponAnimLists)
                if (set.WeaponID == 0) { _currentAnim = set; break; }
        state.SetAnimation(0, idleAnimation, true);
        CurrentWeaponRotation = null;
        var cur = _currentAnim;
        if (cur == null) return;
        if (cur.IsRightHand) state.SetAnimation(1, At(cur.WeaponIdle, 0), true);
        else
        {
            if (cur.TwoHand) state.SetAnimation(1, At(cur.FinalLevel ? cur.FinalIdle : cur.WeaponIdle, 0), true);
            state.SetAnimation(2, At(cur.TwoHand && cur.FinalLevel ? cur.FinalIdle : cur.WeaponIdle, cur.LeftHandIndex), true);
        }
        if (cur.RotationToInputSystem) Bind(cur, RightInputRotation, LeftInputRotation);
        else if (cur.IsRotation) Bind(cur, RightTargetRotation, LeftTargetRotation);
    }

    private void Bind(WeaponAnim set, Action right, Action left)
    {
        if (set.IsRightHand) CurrentWeaponRotation += right;
        else if (set.TwoHand) { CurrentWeaponRotation += right; CurrentWeaponRotation += left; }
        else CurrentWeaponRotation += left;
    }

    public void OneHandChangeTwoHandRotation()
    {
        if (_currentAnim == null) return;
        _currentAnim.IsRightHand = false;
        _currentAnim.TwoHand = true;
    }

    public void TwoHandChangeOneHandRotation(bool isRight)
    {
        if (_currentAnim == null) return;
        _currentAnim.IsRightHand = isRight;
        _currentAnim.TwoHand = false;
    }

    public void WeaponUpgradeFinal(bool isFinal)
    {
        if (_currentAnim != null) _currentAnim.FinalLevel = isFinal;
        StopAnim();
    }

    // ---------------- facing and bones ----------------

    public void FlipX(bool flipX)
    {
        _flipX = flipX;
        var skeleton = Skeleton;
        if (skeleton != null) skeleton.ScaleX = flipX ? 1f : -1f;
    }

    /// <summary>A bone's position in the scene; the zero vector for a value that names no bone.</summary>
    public Vector3 GetBonePosition(GetBoneName bone)
    {
        if (_skeletonAnim == null) return Vector3.Zero;
        var b = bone switch
        {
            GetBoneName.RIGHT_WEAPON => _weaponRightBone ??= Skeleton?.FindBone(rightWeaponBone),
            GetBoneName.LEFT_WEAPON => _weaponLeftBone ??= Skeleton?.FindBone(leftWeaponBone),
            GetBoneName.RIGHT_SHOOT => _rightShootBone ??= Skeleton?.FindBone(rightShootBone),
            GetBoneName.LEFT_SHOOT => _leftShootBone ??= Skeleton?.FindBone(leftShootBone),
            _ => null,
        };
        return b == null ? Vector3.Zero : b.GetWorldPosition(_skeletonAnim.Transform);
    }

    // ---------------- body ----------------

    public void MoveAnim()
    {
        if (_playerState == PlayerState.Move) return;
        _playerState = PlayerState.Move;
        SwitchBody(moveAnimation, walk: true);
    }

    public void StopAnim()
    {
        if (_playerState == PlayerState.Idle) return;
        _playerState = PlayerState.Idle;
        SwitchBody(idleAnimation, walk: false);
    }

    private void SwitchBody(string body, bool walk)
    {
        var skeleton = Skeleton;
        var state = State;
        if (skeleton == null || state == null) return;
        skeleton.SetToSetupPose();
        state.SetAnimation(0, body, true);
        var cur = _currentAnim;
        if (_isAttack || cur == null) return;
        var names = walk ? (cur.FinalLevel ? cur.FinalWalk : cur.WeaponWalk) : (cur.FinalLevel ? cur.FinalIdle : cur.WeaponIdle);
        if (cur.IsRightHand) state.SetAnimation(1, At(names, 0), true);
        if (cur.TwoHand || !cur.IsRightHand) state.SetAnimation(2, At(names, cur.LeftHandIndex), true);
    }

    public void DashAnim()
    {
        var state = State;
        if (state == null) return;
        _playerState = PlayerState.Dash;
        state.ClearTrack(0);
        state.ClearTrack(1);
        state.SetAnimation(0, dashAnimation, false);
    }

    public void DeathAnim()
    {
        _playerState = PlayerState.Death;
        Owner?.SetDeathBySkeleton();
        _isDeath = true;
        var state = State;
        if (state == null) return;
        state.ClearTrack(0);
        state.ClearTrack(1);
        state.ClearTrack(2);
        state.SetAnimation(0, deathAnimation, false);
    }

    /// <summary>The body stands up into idle; the state stays Death until the character's next frame switches it.</summary>
    public void ReviveAnim()
    {
        _isDeath = false;
        State?.SetAnimation(0, idleAnimation, true);
    }

    // ---------------- attacks (played once) ----------------

    public void AttackRightHandAnim()
    {
        _isRightAttack = true;
        _isAttack = true;
        var state = State;
        if (state == null) return;
        state.ClearTrack(1);
        var cur = _currentAnim;
        if (cur == null) return;
        var names = cur.FinalLevel ? cur.FinalAttackAnimation : cur.AttackAnimation;
        bool mirrored = cur.IsRotation && _weaponRightBone != null && _weaponRightBone.ScaleY != 1f;
        state.SetAnimation(1, At(names, mirrored ? 2 : 0), false);
    }

    public void AttackLeftHandAnim(bool isRotation)
    {
        _isLeftAttack = true;
        _isAttack = true;
        var state = State;
        if (state == null) return;
        state.ClearTrack(2);
        var cur = _currentAnim;
        if (cur == null) return;
        var names = cur.FinalLevel ? cur.FinalAttackAnimation : cur.AttackAnimation;
        // the right bone tells whether the weapons point to the mirrored side, for either hand
        bool mirrored = isRotation && cur.IsRotation && _weaponRightBone != null && _weaponRightBone.ScaleY != 1f;
        state.SetAnimation(2, At(names, mirrored ? 3 : cur.LeftHandIndex), false);
    }

    /// <summary>The right hand lets go of its pose over playTime while a separate weapon object attacks.</summary>
    public void AttackRightEmptyAnim(float playTime)
    {
        _isRightAttack = true;
        _isAttack = true;
        var state = State;
        if (state == null) return;
        state.ClearTrack(1);
        state.AddEmptyAnimation(1, playTime, 0);
    }

    public void AttackLeftEmptyAnim(float playTime)
    {
        _isLeftAttack = true;
        _isAttack = true;
        var state = State;
        if (state == null) return;
        state.ClearTrack(2);
        state.AddEmptyAnimation(2, playTime, 0);
    }

    /// <summary>After any track completes an animation or a loop: puts the hands' idle or walk animations back when an attack left them.</summary>
    public void EndEvent(TrackEntry entry)
    {
        var state = State;
        var cur = _currentAnim;
        if (state == null || cur == null) return;
        var right = state.GetCurrent(1);
        if (_isAttack || right == null) return;
        string? expected = _playerState switch
        {
            PlayerState.Move => At(cur.FinalLevel ? cur.FinalWalk : cur.WeaponWalk, 0),
            PlayerState.Idle => At(cur.FinalLevel ? cur.FinalIdle : cur.WeaponIdle, 0),
            _ => null,
        };
        if (expected != null && right.Animation.Name != expected) state.SetAnimation(1, expected, true);

        var left = state.GetCurrent(2);
        if (left == null) return;
        expected = _playerState switch
        {
            PlayerState.Move when cur.WeaponID == SkillIds.Revolver && !cur.FinalLevel => null,
            PlayerState.Move => At(cur.FinalLevel ? cur.FinalWalk : cur.WeaponWalk, cur.LeftHandIndex),
            PlayerState.Idle => At(cur.FinalLevel ? cur.FinalIdle : cur.WeaponIdle, cur.LeftHandIndex),
            _ => null,
        };
        if (expected != null && left.Animation.Name != expected) state.SetAnimation(2, expected, true);
    }

    /// <summary>An entry of a set's name list; a list too short gives a name the skeleton reports as unknown.</summary>
    private static string At(string[]? names, int index) => names != null && index >= 0 && index < names.Length ? names[index] ?? "" : "";

    // ---------------- aim (every frame through CurrentWeaponRotation) ----------------

    private void RightInputRotation()
    {
        float a = Owner?.CrossHairAngle ?? 0f;
        _lastRightApplyAngle = a;
        if (_weaponRightBone == null) return;
        _weaponRightBone.Rotation = _flipX ? a : 360f - a;
        Settle(_weaponRightBone);
    }

    private void LeftInputRotation()
    {
        float a = Owner?.CrossHairAngle ?? 0f;
        _lastLeftApplyAngle = a;
        if (_weaponLeftBone == null) return;
        _weaponLeftBone.Rotation = (_flipX ? a : 360f - a) + (_currentAnim?.WeaponAnglePivot ?? 0f);
        Settle(_weaponLeftBone);
    }

    private void RightTargetRotation()
    {
        var bone = _weaponRightBone;
        if (bone == null) return;
        if (!TargetAngle(out float a))
        {
            bone.ScaleY = 1f;
            Settle(bone);
            return;
        }
        _lastRightApplyAngle = a;
        bool outer = a <= -90f || a > 90f;
        if (_flipX) { bone.ScaleY = outer ? -1f : 1f; bone.Rotation = outer ? a + 18f : a + 82f; }
        else { bone.ScaleY = outer ? 1f : -1f; bone.Rotation = outer ? -98f - a : 198f - a; }
        Settle(bone);
    }

    private void LeftTargetRotation()
    {
        var bone = _weaponLeftBone;
        if (bone == null) return;
        if (!TargetAngle(out float a))
        {
            bone.ScaleY = 1f;
            Settle(bone);
            return;
        }
        float p = _currentAnim?.WeaponAnglePivot ?? 0f;
        _lastLeftApplyAngle = a;
        bool outer = a <= -90f || a > 90f;
        if (_flipX) { bone.ScaleY = outer ? -1f : 1f; bone.Rotation = outer ? a - 35f + p : a + 280f - p; }
        else { bone.ScaleY = outer ? 1f : -1f; bone.Rotation = outer ? 100f - a - p : -215f - a + p; }
        Settle(bone);
    }

    /// <summary>The angle in degrees from the character to the nearest target; false when there is none.</summary>
    private bool TargetAngle(out float angle)
    {
        angle = 0;
        var owner = Owner;
        if (owner == null) return false;
        var target = owner.GetFirstEnemyPosition();
        if (target == Vector3.Zero) return false;
        var from = owner.CharacterPosition;
        angle = MathF.Atan2(target.Y - from.Y, target.X - from.X) * (180f / MathF.PI);
        return true;
    }

    private void Settle(Bone bone)
    {
        bone.UpdateWorldTransform();
        Skeleton?.UpdateWorldTransform();
    }
}
