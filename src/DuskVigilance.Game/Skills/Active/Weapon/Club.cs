using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// The club melee main weapon: when it has cooled down and an enemy is inside its range circle it swings
/// its count of strikes 0.3 s apart, right and left club in turn. A strike shows the club, and after a
/// 0.4 s wind-up the club lunges out to the nearest enemy and back; its swing hides it again at the end.
/// </summary>
public class Club : WeaponSkill
{
    public const float StrikeSpacing = 0.3f;
    public const float WindUp = 0.4f;
    public const float LungeTime = 0.4f;
    /// <summary>How long the hand lets go of its pose while a club strikes.</summary>
    public const float HandRelease = 1.2f;
    /// <summary>Where the right club sits when it strikes to the left (it crosses over the body).</summary>
    public static readonly Vector3 RightMirroredPosition = new(-0.234f, 0, 0);

    public bool _isRight = true;
    public GameObject? _rightClub;
    public GameObject? _leftClub;

    // each club's resting place; a strike always starts from it and returns to it
    [NonSerializedField] private Vector3 _rightHome;
    [NonSerializedField] private Vector3 _leftHome;
    [NonSerializedField] private bool _homesKnown;

    public override void Init()
    {
        base.Init();
        RememberHomes();
    }

    /// <summary>The club's reach is the range circle's size.</summary>
    public override void SettingScale() => _playerRange?.SetCrossHairScale(_scale, _scale);

    public override void Using()
    {
        // nothing in reach: the clock stays run out and the next frame asks again
        if (_playerRange == null || _playerRange.GetFirstEnemyPosition() == Vector3.Zero) return;
        RestartAttack(StrikeSequence());
    }

    private void RememberHomes()
    {
        if (_homesKnown) return;
        if (_rightClub != null) _rightHome = _rightClub.Transform.LocalPosition;
        if (_leftClub != null) _leftHome = _leftClub.Transform.LocalPosition;
        _homesKnown = true;
    }

    private IEnumerator StrikeSequence()
    {
        _coolTimeElapsed = 0;
        for (int i = 0; i < _count; i++)
        {
            bool right = _isRight;
            _isRight = !_isRight;
            // a strike runs on by itself: a new cast cuts the sequence short, not a swing already started
            StartCoroutine(right ? RightClubAttack() : LeftClubAttack());
            yield return MyDefine.WAIT_SECONDS_30;
        }
        _attackRoutine = null;
    }

    public IEnumerator RightClubAttack() => Strike(_rightClub, _rightHome, true);

    public IEnumerator LeftClubAttack() => Strike(_leftClub, _leftHome, false);

    private IEnumerator Strike(GameObject? club, Vector3 home, bool right)
    {
        if (club == null) yield break;
        RememberHomes();
        var t = club.Transform;
        t.KillTweens();
        t.LocalPosition = home;
        var skeleton = WeaponShot.Skeleton;
        if (right) skeleton?.AttackRightEmptyAnim(HandRelease);
        else skeleton?.AttackLeftEmptyAnim(HandRelease);
        club.SetActive(true);
        club.GetComponent<ClubAnimationEndEvent>()?.Play();
        yield return MyDefine.WAIT_SECONDS_40;

        // the enemy nearest now: the one aimed at may have died meanwhile (none left: toward the origin)
        var e = _playerRange != null ? _playerRange.GetFirstEnemyPosition() : Vector3.Zero;
        var c = t.Position;
        if (e.X > WeaponShot.PlayerPosition.X) t.LocalScale = new Vector3(1, 1, 1);
        else
        {
            t.LocalScale = new Vector3(-1, 1, 1);
            t.LocalPosition = right ? RightMirroredPosition : Vector3.Zero;
        }
        Run.Current.Audio?.PlaySoundVolume02(SoundName.Weapon_Club);
        t.TweenLocalMove(new Vector3(e.X - c.X, e.Y - c.Y, 0), LungeTime)
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => t.LocalPosition = home);
    }
}
