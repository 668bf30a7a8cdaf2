using DuskVigilance.Engine;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// A club's strike animation: the club's picture swings across while it strikes, and at the end the club
/// hides itself and the character's hands are free again.
/// </summary>
public class ClubAnimationEndEvent : ScriptBehaviour
{
    public float _duration = Club.WindUp + 2 * Club.LungeTime;
    /// <summary>The swinging picture (a child of the club); the club object itself is moved by the strike.</summary>
    public Transform? _swing;
    public float _swingFrom = 70f;
    public float _swingTo = -80f;

    [NonSerializedField] public float _elapsed;

    /// <summary>Starts the strike animation from its beginning.</summary>
    public void Play()
    {
        _elapsed = 0;
        if (_swing != null) _swing.LocalRotation = _swingFrom;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_swing != null)
        {
            float k = Math.Clamp(_elapsed / _duration, 0f, 1f);
            // eased so the club hangs back in the wind-up and whips through the lunge
            float e = k * k * (3 - 2 * k);
            _swing.LocalRotation = _swingFrom + (_swingTo - _swingFrom) * e;
        }
        if (_elapsed >= _duration) AnimationEndCall();
    }

    public void AnimationEndCall()
    {
        GameObject.SetActive(false);
        WeaponShot.EndAttack();
    }
}
