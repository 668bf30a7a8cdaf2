using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Skills;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// The scene's values for the character's skeleton: the weapon animation sets that go with the
/// animations of data/resources/Skeletons/Player.json, and the skeleton object itself with its
/// head and muzzle markers.
/// </summary>
public static class PlayerSkeletonSetup
{
    /// <summary>The set used when a weapon has none of its own: bare hands.</summary>
    public const int FallbackWeaponId = 0;

    /// <summary>
    /// Angle offset of the left hand's bone for the sets that use the left hand: with the bones'
    /// setup turns it points the weapon exactly at the crosshair and at targets alike.
    /// </summary>
    public const float LeftHandPivot = 95f;

    /// <summary>
    /// One set per weapon, and bare hands (id 0). The club strikes with objects of its own while the
    /// hands let go, so its set is the bare one under its own id.
    /// </summary>
    public static List<WeaponAnim> WeaponAnims() =>
    [
        Set(FallbackWeaponId, "bare", hasFinal: false),
        Set(SkillIds.StunGun, "stungun", input: true),
        Set(SkillIds.Dagger, "dagger", input: true),
        Set(SkillIds.LongSword, "sword"),
        Set(SkillIds.Revolver, "revolver", target: true),
        Set(SkillIds.Rifle, "rifle", target: true, rightHand: false),
        Set(SkillIds.MagicWand, "wand", input: true),
        Set(SkillIds.Club, "bare", hasFinal: false),
    ];

    private static WeaponAnim Set(int id, string name, bool input = false, bool target = false, bool rightHand = true, bool hasFinal = true)
    {
        string final = hasFinal ? name + "_final" : name;
        // the rig turns the weapon bones with the aim, so a mirrored attack is the same animation
        return new WeaponAnim
        {
            WeaponID = id,
            RotationToInputSystem = input,
            IsRotation = target,
            IsRightHand = rightHand,
            WeaponAnglePivot = LeftHandPivot,
            LeftHandIndex = 1,
            AttackAnimation = [$"{name}_attack_r", $"{name}_attack_l", $"{name}_attack_r", $"{name}_attack_l"],
            FinalAttackAnimation = [$"{final}_attack_r", $"{final}_attack_l", $"{final}_attack_r", $"{final}_attack_l"],
            WeaponIdle = [$"{name}_idle_r", $"{name}_idle_l"],
            FinalIdle = [$"{final}_idle_r", $"{final}_idle_l"],
            WeaponWalk = [$"{name}_walk_r", $"{name}_walk_l"],
            FinalWalk = [$"{final}_walk_r", $"{final}_walk_l"],
        };
    }

    /// <summary>
    /// Makes the character's skeleton under <paramref name="parent"/>: the skeleton's origin is between
    /// the feet, about 0.8 units below the top of the hood, so place it where the feet should stand.
    /// </summary>
    public static PlayerSkeletonAnim Build(Transform parent, Vector3 localPosition, string sortingLayer = "Player", int sortingOrder = 0)
    {
        var go = GameObject.Create("Skeleton", parent);
        go.Transform.LocalPosition = localPosition;
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonDataPath = PlayerSkeletonAnim.DataPath;
        skeleton.InitialSkinName = "priest";
        skeleton.AnimationName = "idle";
        skeleton.SortingLayerName = sortingLayer;
        skeleton.SortingOrder = sortingOrder;

        var anim = go.AddComponent<PlayerSkeletonAnim>();
        anim._skeletonAnim = skeleton;
        anim.WeaponAnimLists = WeaponAnims();
        anim._headTrans = Follower(go.Transform, "Head", skeleton, "head");
        anim._rightShoot = Follower(go.Transform, "RightShoot", skeleton, anim.rightShootBone);
        return anim;
    }

    private static Transform Follower(Transform parent, string name, SkeletonAnimation skeleton, string bone)
    {
        var marker = GameObject.Create(name, parent);
        var follower = marker.AddComponent<BoneFollower>();
        follower.Source = skeleton;
        follower.BoneName = bone;
        return marker.Transform;
    }
}
