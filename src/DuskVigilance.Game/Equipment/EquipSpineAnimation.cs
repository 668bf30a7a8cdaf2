using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Equipment;

/// <summary>
/// The equipment screen's preview: the run's character skeleton on the screen, in the chosen
/// character's skin, holding the equipped weapon. Equipping a weapon plays its flourish once, then its
/// idle pose; without a weapon the character stands bare-handed. The body keeps its idle on track 0,
/// the weapon arm plays on the track of the hand that holds it, as in a run.
/// </summary>
public class EquipSpineAnimation : ScriptBehaviour
{
    /// <summary>The animations of one weapon on the preview.</summary>
    public sealed class EquipSpineData
    {
        public int ID;
        /// <summary>Played once when the weapon is equipped.</summary>
        public string NormalEquipAnimation = "";
        /// <summary>Looped afterwards: the character holding the weapon.</summary>
        public string EquipNormalIdleAnimation = "";
        /// <summary>The arm's track: 1 for the right hand, 2 for the left.</summary>
        public int Track = 1;
    }

    public SkeletonGraphic? _skeletonGrpahic;
    public readonly List<EquipSpineData> _equipSpineLists = new();
    public GameObject? _skullPs;
    public string IdleAnimation = "idle";
    /// <summary>The bare-handed arm's idle.</summary>
    public string BareIdleAnimation = "bare_idle_r";
    public int _previosSkin = -1;

    /// <summary>The weapon whose animations play now; 0 bare-handed.</summary>
    public int ShownWeapon { get; private set; }

    /// <summary>One entry per weapon, made from the run's weapon sets so the preview holds the weapon as the run does.</summary>
    public static List<EquipSpineData> FromRunSets(IEnumerable<WeaponAnim> sets) =>
        sets.Where(set => set.WeaponID > 0).Select(set =>
        {
            var hand = set.IsRightHand ? 0 : set.LeftHandIndex;
            return new EquipSpineData
            {
                ID = set.WeaponID,
                NormalEquipAnimation = hand < set.AttackAnimation.Length ? set.AttackAnimation[hand] : "",
                EquipNormalIdleAnimation = hand < set.WeaponIdle.Length ? set.WeaponIdle[hand] : "",
                Track = set.IsRightHand ? 1 : 2,
            };
        }).ToList();

    protected override void Start()
    {
        if (_previosSkin < 0) _previosSkin = FirebaseManager.Instance?.GetCharacterID() ?? (int)ITEM_ID.CharacterPriest;
    }

    public EquipSpineData? Find(int id) => _equipSpineLists.FirstOrDefault(e => e.ID == id);

    public void RefreshSkin() => SetSkin(FirebaseManager.Instance?.GetCharacterID() ?? (int)ITEM_ID.CharacterPriest);

    public void SetSkin(int characterId)
    {
        if (characterId == _previosSkin) return;
        var skeleton = _skeletonGrpahic?.Skeleton;
        switch (characterId)
        {
            case (int)ITEM_ID.CharacterSkull:
                skeleton?.SetSkin("skull");
                _skullPs?.SetActive(true);
                break;
            case (int)ITEM_ID.CharacterShaman:
                skeleton?.SetSkin("shaman");
                _skullPs?.SetActive(false);
                break;
            case (int)ITEM_ID.CharacterPriest:
                skeleton?.SetSkin("priest");
                _skullPs?.SetActive(false);
                break;
        }
        _previosSkin = characterId;
    }

    public void PlaySpineAnimation(int weaponId)
    {
        if (weaponId <= 0) return;
        var entry = Find(weaponId);
        if (entry == null)
        {
            // a weapon the rig has no arm for stands bare-handed rather than in a stale pose
            Log.Warning($"The preview has no animations for weapon {weaponId}; it stands bare-handed.");
            PlayIdleAnimation();
            return;
        }
        ShownWeapon = weaponId;
        if (_skeletonGrpahic == null) return;
        var state = _skeletonGrpahic.AnimationState;
        state.ClearTrack(1);
        state.ClearTrack(2);
        state.SetAnimation(0, IdleAnimation, true);
        state.SetAnimation(entry.Track, entry.NormalEquipAnimation, false);
        _skeletonGrpahic.Skeleton.SetToSetupPose();
        state.AddAnimation(entry.Track, entry.EquipNormalIdleAnimation, true, 0f);
    }

    public void PlayIdleAnimation()
    {
        ShownWeapon = 0;
        if (_skeletonGrpahic == null) return;
        var state = _skeletonGrpahic.AnimationState;
        state.ClearTracks();
        _skeletonGrpahic.Skeleton.SetToSetupPose();
        state.SetAnimation(0, IdleAnimation, true);
        state.SetAnimation(1, BareIdleAnimation, true);
    }
}
