using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>What the main weapons share when they fire: the character's skeleton, its bones and aim directions.</summary>
public static class WeaponShot
{
    public static PlayerSkeletonAnim? Skeleton => Run.Current.Player?._playerSkeleton;

    public static Vector3 PlayerPosition => Run.Current.FocusPosition;

    /// <summary>A bone's world position; the character's own position when the skeleton or bone is missing.</summary>
    public static Vector2 Bone(GetBoneName bone)
    {
        var skeleton = Skeleton;
        var p = skeleton != null ? skeleton.GetBonePosition(bone) : Vector3.Zero;
        if (p == Vector3.Zero) p = PlayerPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The unit direction from one point to another, or zero when they (nearly) coincide.</summary>
    public static Vector2 Direction(Vector2 from, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Y - from.Y);
        float len = d.Length();
        return len < 0.00001f ? Vector2.Zero : d / len;
    }

    public static Vector2 FromPlayer(Vector3 to)
    {
        var p = PlayerPosition;
        return Direction(new Vector2(p.X, p.Y), to);
    }

    /// <summary>The attack is over: the character's hands go back to their walk or idle.</summary>
    public static void EndAttack()
    {
        if (Skeleton is { } skeleton) skeleton._isAttack = false;
    }

    public static bool EffectWeak => Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1;

    /// <summary>
    /// The base cool-time formula on a row's cool time less a grade bonus: the cool-time passive first,
    /// then the equipment's reduction. False when the row is missing (the base then handles it).
    /// </summary>
    public static bool CoolTimeWithBonus(ActiveSkill skill, bool isPassive, float bonus)
    {
        var rows = skill._myAbility?.skillData;
        int index = skill.RowIndex(isPassive);
        if (rows == null || index >= rows.Count || rows[index] == null) return false;
        float passive = Run.Current.SkillSet?._passiveCoolTime?._rate ?? 0;
        float equipment = Run.Current.Equipment?._decreaseCoolTime.Percentage ?? 0;
        float c = rows[index].CoolTime - bonus;
        float c1 = c - c * 0.01f * passive;
        skill._coolTime = c1 - c1 * 0.01f * equipment;
        return true;
    }
}
