using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies.AboutEnemy;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Skills.Active.Skull;

/// <summary>
/// The red skull pet (900): fans of three bullets at the nearest enemy, 0.15 s apart, one fan per count.
/// At level 6 it merges into the blue skull's drone barrage: it hides and hands its damage to the blue.
/// </summary>
public class RedSkeleton : SkullPet
{
    public const float FanAngle = 10f;

    [NonSerializedField] public Coroutine? _volleyRoutine;
    public bool _isFinalSkill;

    public override void Init()
    {
        base.Init();
        Run.Current.Projectiles?.AddPlayerProjectile(PlayerBulletType.RedSkeleton_Bullet);
    }

    public override void Using()
    {
        if (_isFinalSkill) return;
        base.Using();
        if (_level > FinalRow || _volleyRoutine != null) return;
        var routine = StartCoroutine(Volley());
        // a volley that found nothing to wait for has already cleared its handle
        if (_isPlaying) _volleyRoutine = routine;
    }

    public override void SetSkillLevel(int skillLevel)
    {
        base.SetSkillLevel(skillLevel);
        if (_level != FinalLevel) return;
        if (Run.Current.SkillSet?.GetCurrentActiveSkill(SkillIds.BlueSkull) is { } blue && blue._level < FinalLevel) blue.SetLoadLevel(FinalRow);
        FinalSkillUpgrade();
    }

    /// <summary>The merge: the red skull is hidden for the rest of the run and its damage counts for the blue skull.</summary>
    public void FinalSkillUpgrade()
    {
        _level = FinalLevel;
        bool first = !_isFinalSkill;
        _isFinalSkill = true;
        _isPlaying = false;
        _volleyRoutine = null;
        GameObject.SetActive(false);
        if (Run.Current.SkillSet is { } manager) manager._isDroneFinal = true;
        if (!first) return;
        if (Basic is { } basic)
        {
            basic.RemoveActiveDamageGraph(SkillIds.RedSkull, SkillIds.BlueSkull);
            if (!IsMidNightRun) basic.RefreshSkillInventory();
        }
    }

    private IEnumerator Volley()
    {
        _isPlaying = true;
        var targets = Run.Current.Player?._playerAllRange;
        targets?.SortObject();
        for (int i = 0; i < _count; i++)
        {
            Run.Current.Audio?.PlaySoundVolume01(SoundName.Active_Skull_Red, 0.5f);
            FireFan(this, Transform.Position, targets != null ? targets.GetEnemyPosition() : Player.PointAhead(), _lifeTime);
            yield return MyDefine.WAIT_SECONDS_15;
        }
        _isPlaying = false;
        _lifeTimeElapsed = 0;
        _volleyRoutine = null;
    }

    /// <summary>One fan of a skill's red skull bullets from a point at a target: the middle one and one each side.</summary>
    internal static void FireFan(ActiveSkill skill, Vector3 from, Vector3 target, float life)
    {
        var v = new Vector2(target.X - from.X, target.Y - from.Y);
        float a = MathF.Atan2(v.Y, v.X) * 180f / MathF.PI;
        Fire(skill, FromAngle(a + FanAngle), from, life);
        Fire(skill, v, from, life);
        Fire(skill, FromAngle(a - FanAngle), from, life);
    }

    private static void Fire(ActiveSkill skill, Vector2 direction, Vector3 from, float life) =>
        Run.Current.Projectiles?.GetPlayerProjectileObject(PlayerBulletType.RedSkeleton_Bullet, direction, new Vector2(from.X, from.Y),
            skill._damage, skill._skillID, skill._speed, life, -90f, null);

    private static Vector2 FromAngle(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(r), MathF.Sin(r));
    }
}
