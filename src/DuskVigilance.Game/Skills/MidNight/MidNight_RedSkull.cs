/*
 * Fires bullet volleys from a helper whose switching on, ticking and expiry go through
 * AssistantClock. MidNightSetSkill passes along the step that places the skull beside the focus
 * position. Using starts the Volley coroutine only while _volleyRoutine is null, so volleys don't
 * overlap; the volley's own end or OnDisable clears the field.
 */
using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Active.Skull;

namespace DuskVigilance.Skills.MidNight;

/// <summary>The MidNight red skull assistant: floats beside the character and fires fans of three bullets at the nearest enemy, for its life time.</summary>
public class MidNight_RedSkull : SkullPet
{
    public const float BulletLife = 3f;

    [NonSerializedField] public Coroutine? _volleyRoutine;

    public override void Init()
    {
        base.Init();
        Run.Current.Projectiles?.AddPlayerProjectile(PlayerBulletType.RedSkeleton_Bullet);
    }

    public override void Using()
    {
        if (AssistantClock.Expired(this)) return;
        if (_volleyRoutine == null) _volleyRoutine = StartCoroutine(Volley());
    }

    public override void CheckCoolTime() => AssistantClock.Tick(this);

    public override void MidNightSetSkill(int level) => AssistantClock.SwitchOn(this, level, () =>
    {
        var p = Run.Current.FocusPosition;
        Transform.Position = new Vector3(p.X + _pivotPosition.X, p.Y + _pivotPosition.Y, 0);
    });

    public override void SetSkillLevel(int skillLevel) { }

    public override void SetLifeTime(bool isPassive) => _lifeTime = RunSettings.MidNightAssistantLife;

    /// <summary>
    /// A coroutine ends with its object, so a volley cut short never reaches its own clearing line;
    /// without this the stale handle would keep Using from firing again.
    /// </summary>
    protected override void OnDisable() => _volleyRoutine = null;

    private IEnumerator Volley()
    {
        _isPlaying = true;
        var targets = Run.Current.Player?._playerAllRange;
        // Sorted once per volley, while the target position is read anew for each fan; with no
        // range object the fans go to Player.PointAhead.
        targets?.SortObject();
        for (int i = 0; i < _count; i++)
        {
            Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_Skull_Red, 0.5f);
            RedSkeleton.FireFan(this, Transform.Position, targets != null ? targets.GetEnemyPosition() : Player.PointAhead(), BulletLife);
            yield return MyDefine.WAIT_SECONDS_15;
        }
        _isPlaying = false;
        _volleyRoutine = null;
    }
}
