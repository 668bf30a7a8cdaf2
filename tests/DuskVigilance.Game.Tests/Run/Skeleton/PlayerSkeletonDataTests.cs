/*
 * Checks the character's skeleton data against the names, skins and timelines that the run code
 * depends on. xUnit builds a new instance for each test, so each one loads the data in its own
 * host and disposes that host afterwards. The first three tests read the loaded data directly. The
 * two theories instead build a SkeletonRig, pick a weapon and a facing, run one frame and measure
 * in world space where the weapon points.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.RunSkeleton;

/// <summary>The character's skeleton file against what the code asks of it.</summary>
public sealed class PlayerSkeletonDataTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SkeletonData _data;

    public PlayerSkeletonDataTests()
    {
        // The error count is a running total, so only the difference across the load matters. An
        // error logged while loading fails every test of the class before its body runs.
        int before = Log.ErrorCount;
        _data = SkeletonSystem.For(_host.World).Load(PlayerSkeletonAnim.DataPath);
        Assert.Equal(before, Log.ErrorCount);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Joins the six clip lists of a set without removing repeats; a caller that wants each clip
    /// once adds Distinct.
    /// </summary>
    private static IEnumerable<string> Names(WeaponAnim s) =>
        s.AttackAnimation.Concat(s.FinalAttackAnimation).Concat(s.WeaponIdle).Concat(s.FinalIdle).Concat(s.WeaponWalk).Concat(s.FinalWalk);

    [Fact]
    public void TheFileReadsCleanlyWithEverythingTheCodeNames()
    {
        Assert.Equal(0, _data.ErrorCount);
        var anim = new PlayerSkeletonAnim();
        foreach (var bone in new[] { anim.rightWeaponBone, anim.leftWeaponBone, anim.rightShootBone, anim.leftShootBone, "head" })
            Assert.NotNull(_data.FindBone(bone));
        foreach (var name in new[] { anim.idleAnimation, anim.moveAnimation, anim.dashAnimation, anim.deathAnimation })
            Assert.NotNull(_data.FindAnimation(name));
        foreach (var skin in new[] { "priest", "shaman", "skull" }) Assert.NotNull(_data.FindSkin(skin));
        var sets = PlayerSkeletonSetup.WeaponAnims();
        // The comparison is ordered, so adding, removing or reordering a weapon set has to be
        // repeated here.
        Assert.Equal([0, 400, 1000, 1001, 1002, 1003, 1004, 1005], sets.Select(s => s.WeaponID));
        foreach (var set in sets)
            foreach (var name in Names(set))
                Assert.True(_data.FindAnimation(name) != null, $"set {set.WeaponID} names '{name}', which the skeleton lacks");
    }

    [Fact]
    public void EveryCharacterSkinDressesTheSameSlots()
    {
        // Slot and name pairs are compared as sets: the order of entries is free, but a pair
        // missing from one skin, or extra in it, fails.
        var dressed = _data.FindSkin("priest")!.Entries.Select(e => (e.SlotIndex, e.Name)).ToHashSet();
        foreach (var skin in new[] { "shaman", "skull" })
            Assert.Equal(dressed, _data.FindSkin(skin)!.Entries.Select(e => (e.SlotIndex, e.Name)).ToHashSet());
        var skeleton = new Skeleton(_data);
        skeleton.SetSkin("priest");
        // Slots that name no attachment may stay empty. One skin is enough here, since the three
        // were just shown to hold the same pairs.
        foreach (var slot in skeleton.Slots)
            if (slot.AttachmentName != null) Assert.True(slot.Attachment != null, $"slot {slot.Name} shows nothing for '{slot.AttachmentName}'");
    }

    [Fact]
    public void WeaponAnimationsShowTheirWeaponAndLeaveAimedBonesToTheAim()
    {
        // A timeline's Target is a bone index for Rotate and Scale but a slot index for
        // Attachment, so the two lookups below can't share their indices.
        var aimedBones = new[] { _data.FindBone("weapon_r")!.Index, _data.FindBone("weapon_l")!.Index };
        foreach (var set in PlayerSkeletonSetup.WeaponAnims())
        {
            // Either flag means that code turns the weapon bone; a rotate or scale key in the clip
            // would compete with it for the same bone.
            bool aimed = set.IsRotation || set.RotationToInputSystem;
            foreach (var name in Names(set).Distinct())
            {
                var clip = _data.FindAnimation(name)!;
                // The side comes from the clip's name: a "_l" ending means the left slot, and
                // everything else, with or without a suffix, the right.
                var slot = name.EndsWith("_l") ? "weapon_l" : "weapon_r";
                // a body switch puts the skeleton in its setup pose: the weapon must come back with the animation
                Assert.Contains(clip.Timelines, t => t.Kind == TimelineKind.Attachment && t.Target == _data.FindSlot(slot)!.Index);
                if (aimed)
                    Assert.DoesNotContain(clip.Timelines, t => t.Kind is TimelineKind.Rotate or TimelineKind.Scale && aimedBones.Contains(t.Target));
            }
        }
    }

    [Theory]
    [InlineData(1002, true, 20f)]
    [InlineData(1002, true, 160f)]
    [InlineData(1002, false, 20f)]
    [InlineData(1002, false, -120f)]
    [InlineData(1003, true, 60f)]
    [InlineData(1003, false, -150f)]
    [InlineData(1003, false, 10f)]
    public void TargetAimedWeaponsPointFromTheHandTowardTheTarget(int weapon, bool facingRight, float angle)
    {
        using var rig = new SkeletonRig();
        float r = angle * MathF.PI / 180f;
        // The target lies 4 units from the origin in the given direction: 160 degrees gives about
        // (-3.76, 1.37).
        rig.Character.Target = new Vector3(MathF.Cos(r), MathF.Sin(r), 0) * 4;
        rig.Anim.InitAnim(weapon);
        // The expected angle is in world space whichever way the body faces, so the flip must not
        // mirror the aim.
        rig.Anim.FlipX(facingRight);
        rig.Frames(1);
        AssertPointing(rig, weapon == 1003 ? "l" : "r", angle);
    }

    [Theory]
    [InlineData(1000, true, 90f)]
    [InlineData(1000, false, 300f)]
    [InlineData(1004, true, 180f)]
    [InlineData(400, false, 45f)]
    public void CrosshairWeaponsPointAlongTheCrosshair(int weapon, bool facingRight, float crossHair)
    {
        using var rig = new SkeletonRig();
        rig.Character.Angle = crossHair;
        rig.Anim.InitAnim(weapon);
        rig.Anim.FlipX(facingRight);
        rig.Frames(1);
        // Crosshair angles run 90 degrees ahead of world angles: 90 points right (0), 180 points
        // up (90).
        AssertPointing(rig, "r", crossHair - 90);
    }

    /// <summary>The muzzle bone lies ahead of the weapon's bone in the aimed direction, within a few degrees.</summary>
    private static void AssertPointing(SkeletonRig rig, string side, float angle)
    {
        var skeleton = rig.Skeleton.Skeleton;
        var from = skeleton.FindBone("weapon_" + side)!;
        var to = skeleton.FindBone("shoot_" + side)!;
        float drawn = MathF.Atan2(to.WorldY - from.WorldY, to.WorldX - from.WorldX) * 180f / MathF.PI;
        // The remainder keeps the sign of its left side, so it lies between -360 and 360 and one
        // correction is enough. A weapon drawn at -148 against an expected 210 gives -358, then 2
        // degrees off.
        float off = (drawn - angle) % 360f;
        if (off > 180) off -= 360;
        if (off < -180) off += 360;
        Assert.InRange(MathF.Abs(off), 0f, 6f);
    }
}
