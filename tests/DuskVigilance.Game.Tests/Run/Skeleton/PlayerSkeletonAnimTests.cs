/*
 * Checks how the character's skeleton picks animations and turns its weapon bones, using a rig
 * that supplies the skeleton, a character with a settable target and the weapon sets. Track 0
 * carries the body, track 1 the right hand and track 2 the left. InitAnim selects a weapon's set;
 * body and attack calls then change the tracks, and later completions bring the hands back to the
 * body's state. Aiming happens as frames run, so tests set a target, step a frame and then read
 * the bone. Changes to a set are made on the rig's own object, which the animator uses too.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.RunSkeleton;

public sealed class PlayerSkeletonAnimTests : IDisposable
{
    private readonly SkeletonRig _rig = new(GameContent.RegisterTemplates);
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void AWeaponIsSetUpWithItsIdleAnimationsOnItsHandsTracks()
    {
        // The sword is held in the right hand, so the left hand's track stays empty.
        _rig.Anim.InitAnim(1001);
        Assert.Equal(("idle", "sword_idle_r", null), (_rig.Track(0), _rig.Track(1), _rig.Track(2)));
        _rig.Anim.InitAnim(1003); // the rifle is held in the left hand
        Assert.Equal(("idle", null, "rifle_idle_l"), (_rig.Track(0), _rig.Track(1), _rig.Track(2)));
        Assert.Equal(1003, _rig.Anim._currentAnim!.WeaponID);
        Assert.NotNull(_rig.Anim._weaponLeftBone);
    }

    [Fact]
    public void AWeaponWithoutASetFallsBackToTheBareHandsSetAndBindsItsAiming()
    {
        var bare = _rig.Set(PlayerSkeletonSetup.FallbackWeaponId);
        // Aiming is switched on in the fallback set before InitAnim(777), so the turn checked
        // below shows that the fallback is also bound to its bone.
        bare.IsRotation = true;
        _rig.Character.Target = new Vector3(0, 5, 0); // straight up
        _rig.Anim.InitAnim(777);
        Assert.Same(bare, _rig.Anim._currentAnim);
        Assert.Equal("bare_idle_r", _rig.Track(1));
        _rig.Frames(1);
        // Straight up is 90 degrees, and a right hand facing right with upright scale adds 82,
        // giving 172.
        Assert.Equal(172f, _rig.Anim._weaponRightBone!.Rotation, 3);
    }

    [Fact]
    public void BodySwitchesDoNothingWhenRepeated()
    {
        _rig.Anim.InitAnim(1001);
        _rig.Anim.MoveAnim();
        var walk = _rig.State.GetCurrent(0);
        var hand = _rig.State.GetCurrent(1);
        Assert.Equal(("walk", "sword_walk_r"), (walk?.Animation.Name, hand?.Animation.Name));
        _rig.Frames(3);
        var head = _rig.Skeleton.FindBone("head")!;
        // The scale acts as a marker: it survives the repeated MoveAnim and returns to 1 on
        // StopAnim, which really changes the state.
        head.ScaleX = 3; // a setup pose would undo this
        _rig.Anim.MoveAnim();
        // The same track entry, not just the same animation name, shows that the walk was not
        // restarted from its beginning.
        Assert.Same(walk, _rig.State.GetCurrent(0));
        Assert.Same(hand, _rig.State.GetCurrent(1));
        Assert.Equal(3f, head.ScaleX);
        _rig.Anim.StopAnim();
        var idle = _rig.State.GetCurrent(0);
        Assert.Equal(1f, head.ScaleX);
        _rig.Anim.StopAnim();
        Assert.Same(idle, _rig.State.GetCurrent(0));
    }

    [Fact]
    public void DuringAnAttackWalkingChangesOnlyTheBodyAndTheNextCompletionRestoresTheHands()
    {
        var revolver = _rig.Set(1002);
        _rig.Anim.InitAnim(1002);
        _rig.Anim.OneHandChangeTwoHandRotation();
        _rig.Anim.WeaponUpgradeFinal(true);     // the red guns, one in each hand
        // The set is applied again after the upgrade, so the attacks below start from the
        // two-handed final state.
        _rig.Anim.InitAnim(1002);
        Assert.True(revolver.TwoHand && !revolver.IsRightHand && revolver.FinalLevel);
        _rig.Anim.AttackRightHandAnim();
        _rig.Anim.AttackLeftHandAnim(true);
        Assert.Equal(("revolver_final_attack_r", "revolver_final_attack_l"), (_rig.Track(1), _rig.Track(2)));
        // With an attack under way, walking replaces track 0 and leaves both hands on their
        // attacks.
        _rig.Anim.MoveAnim();
        Assert.Equal(("walk", "revolver_final_attack_r", "revolver_final_attack_l"), (_rig.Track(0), _rig.Track(1), _rig.Track(2)));
        _rig.UntilComplete(1);
        Assert.Equal("revolver_final_attack_r", _rig.Track(1)); // still attacking: nothing comes back
        _rig.Anim._isAttack = false;                          // the weapon's attack is over
        // The body's completion is what restores the hands once the attack flag is down, and it
        // picks the walk because the body is walking.
        _rig.UntilComplete(0);
        Assert.Equal(("revolver_final_walk_r", "revolver_final_walk_l"), (_rig.Track(1), _rig.Track(2)));
    }

    [Fact]
    public void WalkingLeavesTheRevolversLeftHandAloneBelowItsFinalLevel()
    {
        var revolver = _rig.Set(1002);
        // A two-handed revolver that has not reached its final level: the completion restores the
        // right hand to its walk, but the left keeps its attack animation.
        revolver.IsRightHand = false;
        revolver.TwoHand = true;
        _rig.Anim.InitAnim(1002);
        _rig.Anim.AttackLeftHandAnim(false);
        _rig.Anim._isAttack = false;
        // The state is set directly, so track 0 still plays the idle; the hand's walk is therefore
        // chosen from the state and not from the body's animation.
        _rig.Anim._playerState = PlayerState.Move;
        _rig.UntilComplete(0);
        Assert.Equal(("revolver_walk_r", "revolver_attack_l"), (_rig.Track(1), _rig.Track(2)));
    }

    [Fact]
    public void TheFinalLevelShowsAtTheNextCompletionOrWalkWhileStanding()
    {
        _rig.Anim.InitAnim(1001);
        _rig.Frames(2);
        // The upgrade alone leaves the playing animation as it is; the final idle arrives when the
        // body's track next completes.
        _rig.Anim.WeaponUpgradeFinal(true);
        Assert.Equal("sword_idle_r", _rig.Track(1));
        _rig.UntilComplete(0);
        Assert.Equal("sword_final_idle_r", _rig.Track(1));

        _rig.Anim.InitAnim(1004);
        _rig.Anim.WeaponUpgradeFinal(true);
        Assert.Equal("wand_idle_r", _rig.Track(1));
        // Starting to walk picks the hand's animation anew, so the final version shows at once
        // without waiting for a completion.
        _rig.Anim.MoveAnim();
        Assert.Equal("wand_final_walk_r", _rig.Track(1));
        _rig.Anim.AttackRightHandAnim();
        Assert.Equal("wand_final_attack_r", _rig.Track(1));
    }

    [Fact]
    public void DashDeathAndReviveSwitchTheBody()
    {
        _rig.Anim.InitAnim(1002);
        _rig.Anim.MoveAnim();
        _rig.Anim.DashAnim();
        // The dash plays once instead of looping, and the right hand's track is cleared for it.
        Assert.Equal((PlayerState.Dash, "dash", (string?)null, false), (_rig.Anim._playerState, _rig.Track(0), _rig.Track(1), _rig.State.GetCurrent(0)!.Loop));

        _rig.Anim.DeathAnim();
        Assert.Equal((PlayerState.Death, "death", (string?)null, (string?)null), (_rig.Anim._playerState, _rig.Track(0), _rig.Track(1), _rig.Track(2)));
        Assert.True(_rig.Anim._isDeath);
        Assert.Equal(1, _rig.Character.Deaths);
        // The target moves while the character is dead, so a bone that still aimed would turn
        // during the four frames.
        _rig.Character.Target = new Vector3(0, -5, 0);
        var bone = _rig.Anim._weaponRightBone!;
        float held = bone.Rotation;
        _rig.Frames(4);
        Assert.Equal(held, bone.Rotation); // no aiming while dead

        _rig.Anim.ReviveAnim();
        Assert.False(_rig.Anim._isDeath);
        // Reviving restores the body's idle but leaves the hands empty and the state at Death.
        // Because the state is not yet idle, the StopAnim that follows counts as a change and
        // fills the hand's track; setting the state to idle here would make that call do nothing.
        Assert.Equal(("idle", (string?)null, PlayerState.Death), (_rig.Track(0), _rig.Track(1), _rig.Anim._playerState));
        _rig.Anim.StopAnim(); // the character's next frame
        Assert.Equal(("idle", "revolver_idle_r"), (_rig.Track(0), _rig.Track(1)));
        _rig.Frames(1);
        // The target is straight down, -90 degrees, and the flipped hand adds 18, giving -72.
        Assert.Equal(-72f, bone.Rotation, 3);
    }

    /// <summary>
    /// Facing right, the rotation is a + 82 with upright scale and a + 18 when flipped: 30 gives
    /// 112 and 150 gives 168. Facing left, the angle is mirrored to 180 - a first: 30 becomes 150
    /// and gives 168, while 150 becomes 30 and gives 112, written as -248, one full turn less.
    /// </summary>
    [Theory]
    // facing right, target angle a: (vertical scale, rotation) for the right hand, then for the left with pivot p
    [InlineData(true, 90f, 1f, 172f)]
    [InlineData(true, -90f, -1f, -72f)]
    [InlineData(true, 30f, 1f, 112f)]
    [InlineData(true, 150f, -1f, 168f)]
    [InlineData(false, 30f, -1f, 168f)]
    [InlineData(false, 150f, 1f, -248f)]
    public void TheRightHandTurnsTowardTheNearestTargetByFacing(bool right, float angle, float scaleY, float rotation)
    {
        _rig.Anim.InitAnim(1002);
        _rig.Anim.FlipX(right);
        // Standing away from the origin shows that the angle is measured from the character to the
        // target and not from the scene's centre.
        _rig.Character.Position = new Vector3(2, 1, 0);
        float r = angle * MathF.PI / 180f;
        _rig.Character.Target = _rig.Character.Position + new Vector3(MathF.Cos(r), MathF.Sin(r), 0) * 3;
        _rig.Frames(1);
        var bone = _rig.Anim._weaponRightBone!;
        Assert.Equal(scaleY, bone.ScaleY);
        Assert.Equal(rotation, bone.Rotation, 2);
        // The stored angle is the plain direction to the target, before mirroring and the hand's
        // offset.
        Assert.Equal(angle, _rig.Anim._lastRightApplyAngle, 2);
        Assert.Equal(right ? 1f : -1f, _rig.Skeleton.Skeleton.ScaleX);
    }

    /// <summary>
    /// The expected values are left as sums to show the pivot's sign: 170 is subtracted when the
    /// scale is 1 and added when it is -1. Facing right at 30 degrees that is 30 + 280 - 170 = 140;
    /// facing left at 30 it is -215 - 30 + 170 = -75.
    /// </summary>
    [Theory]
    [InlineData(true, 30f, 1f, 30f + 280f - 170f)]
    [InlineData(true, 150f, -1f, 150f - 35f + 170f)]
    [InlineData(false, 30f, -1f, -215f - 30f + 170f)]
    [InlineData(false, 150f, 1f, 100f - 150f - 170f)]
    public void TheLeftHandTurnsTowardTheTargetWithItsPivot(bool right, float angle, float scaleY, float rotation)
    {
        _rig.Set(1003).WeaponAnglePivot = 170;
        _rig.Anim.InitAnim(1003);
        _rig.Anim.FlipX(right);
        float r = angle * MathF.PI / 180f;
        _rig.Character.Target = new Vector3(MathF.Cos(r), MathF.Sin(r), 0) * 3;
        _rig.Frames(1);
        var bone = _rig.Anim._weaponLeftBone!;
        // Tuples compare exactly, so the bone's rotation is rounded to two places before the
        // comparison.
        Assert.Equal((scaleY, rotation), (bone.ScaleY, MathF.Round(bone.Rotation, 2)));
        Assert.Equal(angle, _rig.Anim._lastLeftApplyAngle, 2);
    }

    [Fact]
    public void WithoutATargetTheAimedBoneStandsUprightAndKeepsItsTurn()
    {
        _rig.Anim.InitAnim(1002);
        // A target behind the character flips the bone first, so the return to upright scale below
        // is a visible change.
        _rig.Character.Target = new Vector3(-3, 0.5f, 0);
        _rig.Frames(1);
        var bone = _rig.Anim._weaponRightBone!;
        Assert.Equal(-1f, bone.ScaleY);
        float turned = bone.Rotation;
        // A zero target stands for no target: the scale goes back to 1, but the rotation stays
        // exactly where the last aim left it.
        _rig.Character.Target = Vector3.Zero;
        _rig.Frames(1);
        Assert.Equal((1f, turned), (bone.ScaleY, bone.Rotation));
    }

    /// <summary>
    /// Facing right, the rotation is the crosshair's angle itself; facing left it is 360 less that
    /// angle, so 90 gives 270 and 200 gives 160. The stored angle stays unmirrored either way.
    /// </summary>
    [Theory]
    [InlineData(true, 90f, 90f)]
    [InlineData(false, 90f, 270f)]
    [InlineData(true, 200f, 200f)]
    [InlineData(false, 200f, 160f)]
    public void CrosshairWeaponsTurnWithTheCrosshair(bool right, float crossHair, float rotation)
    {
        _rig.Anim.InitAnim(1000);
        _rig.Anim.FlipX(right);
        _rig.Character.Angle = crossHair;
        _rig.Frames(1);
        Assert.Equal(rotation, _rig.Anim._weaponRightBone!.Rotation, 3);
        Assert.Equal(crossHair, _rig.Anim._lastRightApplyAngle);

        var wand = _rig.Set(1004);
        wand.IsRightHand = false; // a left-handed crosshair weapon adds the pivot
        // The facing and the crosshair's angle carry over the weapon change, so the left hand
        // expects the same rotation plus its pivot.
        _rig.Anim.InitAnim(1004);
        _rig.Frames(1);
        Assert.Equal(rotation + wand.WeaponAnglePivot, _rig.Anim._weaponLeftBone!.Rotation, 3);
    }

    [Fact]
    public void MirroredAttacksAreChosenWhileTheRightWeaponPointsToTheMirroredSide()
    {
        var revolver = _rig.Set(1002);
        // stand-ins that tell the four entries apart
        revolver.AttackAnimation = ["revolver_attack_r", "revolver_attack_l", "rifle_attack_r", "rifle_attack_l"];
        _rig.Anim.InitAnim(1002);
        _rig.Character.Target = new Vector3(-3, 0, 0); // behind a character facing right
        // The attack calls go by where the weapon already points, so a frame has to run after the
        // target moves.
        _rig.Frames(1);
        _rig.Anim.AttackRightHandAnim();
        _rig.Anim.AttackLeftHandAnim(true);
        // Entries 0 and 1 are the ordinary right and left attacks, and entries 2 and 3 the
        // mirrored pair.
        Assert.Equal(("rifle_attack_r", "rifle_attack_l"), (_rig.Track(1), _rig.Track(2)));
        // With false the left hand takes its ordinary attack even while the right weapon points
        // behind.
        _rig.Anim.AttackLeftHandAnim(false);
        Assert.Equal("revolver_attack_l", _rig.Track(2));
        Assert.True(_rig.Anim._isAttack && _rig.Anim._isRightAttack && _rig.Anim._isLeftAttack);

        _rig.Character.Target = new Vector3(3, 1, 0);
        _rig.Frames(1);
        _rig.Anim.AttackRightHandAnim();
        _rig.Anim.AttackLeftHandAnim(true);
        Assert.Equal(("revolver_attack_r", "revolver_attack_l"), (_rig.Track(1), _rig.Track(2)));
    }

    [Fact]
    public void AnEmptyAttackFadesTheHandOutAndLeavesItsTrackEmpty()
    {
        _rig.Anim.InitAnim(1001);
        _rig.Frames(4);
        _rig.Anim.AttackRightEmptyAnim(0.25f);
        Assert.True(_rig.Anim._isAttack);
        Assert.Equal("<empty>", _rig.Track(1));
        // 0.4 s outlasts the 0.25 s fade, so the empty animation has ended and the track holds
        // nothing.
        _rig.Host.Seconds(0.4f);
        Assert.Null(_rig.Track(1));
        _rig.Anim._isAttack = false;
        _rig.UntilComplete(0);
        Assert.Null(_rig.Track(1)); // a track with nothing on it is not restored by a completion
    }

    [Fact]
    public void BonePositionsAreInTheSceneAndFollowTheFacing()
    {
        _rig.Root.Transform.Position = new Vector3(5, -2, 0);
        _rig.Anim.InitAnim(1003);
        _rig.Frames(1);
        var shoot = _rig.Skeleton.FindBone("shoot_l")!;
        var right = _rig.Anim.GetBonePosition(GetBoneName.LEFT_SHOOT);
        // The root is offset from the origin, so the expected point is the bone's position within
        // the skeleton plus the root's position in the scene.
        Assert.Equal(new Vector3(5 + shoot.WorldX, -2 + shoot.WorldY, 0), right);
        _rig.Anim.FlipX(false);
        _rig.Frames(1);
        var mirrored = _rig.Anim.GetBonePosition(GetBoneName.RIGHT_WEAPON);
        Assert.True(mirrored.X < 5, "facing left, the right hand is on the left");
        // 9 is not among the names handled, and such a value gives the zero vector instead of an
        // exception.
        Assert.Equal(Vector3.Zero, _rig.Anim.GetBonePosition((GetBoneName)9));
        Assert.Equal(_rig.Anim.GetBonePosition(GetBoneName.RIGHT_SHOOT), _rig.Anim._rightShoot!.Position);
    }

    [Theory]
    [InlineData(250, "priest")]
    [InlineData(251, "shaman")]
    [InlineData(252, "skull")]
    public void TheSkinFollowsTheCharacter(int characterId, string skin)
    {
        _rig.Anim.SetSkin(characterId);
        Assert.Equal(skin, _rig.Skeleton.Skeleton.Skin!.Name);
        // An id without a skin of its own leaves the current skin in place.
        _rig.Anim.SetSkin(999);
        Assert.Equal(skin, _rig.Skeleton.Skeleton.Skin!.Name);
    }

    [Fact]
    public void TheSkullSkinWearsTheFireHeadUntilTheSkeletonGoes()
    {
        // The controller is created before the skin is chosen, so it is there when the skull skin
        // asks for its head.
        var assets = new GameObject("Assets").AddComponent<AddressablesController>();
        _rig.Anim.SetSkin(252);
        _rig.Frames(2);
        var head = _rig.Anim._skullAddressable;
        Assert.NotNull(head);
        Assert.Same(_rig.Anim._headTrans, head!.Transform.Parent);
        Assert.Equal(1, _rig.Host.World.Assets.RefCount(PlayerSkeletonAnim.SkullHeadKey));
        EngineObject.Destroy(_rig.Root);
        // Destroy is followed by a frame before the count is read. The count falling from 1 to 0
        // shows that the skeleton gives back the head it loaded, which a change to its teardown
        // must keep.
        _rig.Frames(1);
        Assert.Equal(0, _rig.Host.World.Assets.RefCount(PlayerSkeletonAnim.SkullHeadKey));
        _ = assets;
    }
}
