using System.Collections;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills.Mover;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>
/// The magic wand main weapon (1004): the character raises the wand and, after a short wind-up, its whole
/// count of bolts leaves the tip at once toward the nearest target, the second and third 15 degrees to
/// either side; the final form fans them 10 degrees apart from 30 degrees to one side. Each bolt flies
/// until it touches something or strays too far from the character, and takes the next trail in turn.
/// </summary>
public class MagicWand : WeaponSkill
{
    public const float WindUp = 0.2f;
    public const float SideAngle = 15f;
    public const float FinalStart = 30f;
    public const float FinalStep = 10f;

    public MoveDistanceObject[] moveObject = [];
    public ParticleSystem[] _trailPs = [];
    public int _trailIndex;

    public override void Using()
    {
        base.Using();
        RestartAttack(Volley(_level >= FinalLevel));
    }

    public override void ApplyEffectWeak()
    {
        foreach (var bolt in moveObject) bolt?.SetEffectWeak(true, 0.65f);
        foreach (var ps in _ps)
            if (ps != null) MoveObject.WeakStartColor(ps, 0.65f);
        foreach (var ps in _trailPs)
            if (ps != null) MoveObject.WeakStartColor(ps, 0.65f);
    }

    /// <summary>Takes the first idle bolt; with none idle the last one is launched again.</summary>
    public void SetWeaponIndex()
    {
        int free = TakeFree(moveObject);
        if (free >= 0) _curIndex = free;
    }

    public void SetTrailIndex() => _trailIndex = _trailIndex + 1 < moveObject.Length ? _trailIndex + 1 : 0;

    /// <summary>The angle, in degrees from the aim, of bolt <paramref name="i"/>; the normal fan puts every bolt past the third back on the aim.</summary>
    public static float BoltAngle(int i, bool final) => final
        ? FinalStart - FinalStep * i
        : i switch { 1 => SideAngle, 2 => -SideAngle, _ => 0f };

    private IEnumerator Volley(bool final)
    {
        var skeleton = WeaponShot.Skeleton;
        skeleton?.AttackRightHandAnim();
        yield return MyDefine.WAIT_SECONDS_20;

        var targets = Run.Current.Player?._playerAllRange;
        targets?.BringNearest(); // only the nearest is read
        var from = WeaponShot.Bone(GetBoneName.RIGHT_WEAPON);
        var target = targets != null ? targets.GetEnemyPosition() : Player.PointAhead();
        var aim = new Vector2(target.X - from.X, target.Y - from.Y);
        float a = MathF.Atan2(aim.Y, aim.X) * 180f / MathF.PI;
        for (int i = 0; i < _count; i++)
        {
            float offset = BoltAngle(i, final);
            Vector2 dir;
            if (offset == 0f && !final) dir = aim;
            else
            {
                float r = (a + offset) * MathF.PI / 180f;
                dir = new Vector2(MathF.Cos(r), MathF.Sin(r));
            }
            SetWeaponIndex();
            SetTrailIndex();
            Launch(dir, from);
            Run.Current.Audio?.PlaySoundVolume02(SoundName.Weapon_Knife);
        }
        WeaponShot.EndAttack();
        _attackRoutine = null;
    }

    private void Launch(Vector2 dir, Vector2 from)
    {
        if (_curIndex < 0 || _curIndex >= moveObject.Length || moveObject[_curIndex] is not { } bolt) return;
        bolt.GameObject.SetActive(true);
        bolt.MoveDir(new Vector3(dir, 0), _speed, new Vector3(from, 0));
        if (_trailIndex < _trailPs.Length && _trailPs[_trailIndex] is { } trail) bolt.SetTrail(trail);
    }
}
