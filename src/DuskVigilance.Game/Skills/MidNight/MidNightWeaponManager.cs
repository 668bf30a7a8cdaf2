using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Runs;
using DuskVigilance.Runs.AboutPlayer;
using DuskVigilance.Skills;
using DuskVigilance.Skills.Active;
using DuskVigilance.Skills.Active.Weapon;
using DuskVigilance.Runs.MidNight;

namespace DuskVigilance.Skills.MidNight;

/// <summary>
/// The weapons a MidNight run hands out: seven hand weapons, each owned or not with its rounds, the one in
/// hand, the HUD pieces that show it, the weapon-select panel, the new-weapon notice and the unspent skill
/// points. The revolver is in hand at the start; reward-enemy and boss kills unlock the rest; a gun that runs
/// dry hands over to the next lower weapon with rounds, down to the sword, which needs none.
/// </summary>
public class MidNightWeaponManager : ScriptBehaviour, IRunAmmunition
{
    public enum MidNightWeaponID { None = -1, Sword = 0, Revolver = 1, RedGun = 2, Rifle = 3, MachineGun = 4, RaserGun = 5, PurpleRaserGun = 6 }

    public enum MidNightAssistantWeaponID { None = -1, RedSkull = 0, LandMine = 1 }

    public sealed class WeaponNode
    {
        public MidNightWeaponID WeaponID = MidNightWeaponID.None;
        public ActiveSkill? WeaponItem;
        public bool IsGet;
        public int BulletCount;
    }

    public sealed class AssistantWeapon
    {
        public MidNightAssistantWeaponID WeaponID = MidNightAssistantWeaponID.None;
        public ActiveSkill? WeaponItem;
    }

    /// <summary>What each weapon is, in id order: its skill level, the animation and crosshair set, its hand change, its picture and its notice name.</summary>
    public readonly record struct WeaponKind(int SkillLevel, int AnimSet, HandChange Hand, EquipGrade PictureGrade, bool FinalName);

    public enum HandChange { None, OneHandRight, TwoHands }

    public static readonly WeaponKind[] Kinds =
    [
        new(0, SkillIds.LongSword, HandChange.None, EquipGrade.Low, false),
        new(0, SkillIds.Revolver, HandChange.OneHandRight, EquipGrade.Low, false),
        new(1, SkillIds.Revolver, HandChange.TwoHands, EquipGrade.Rare, true),
        new(0, SkillIds.Rifle, HandChange.None, EquipGrade.Low, false),
        new(1, SkillIds.Rifle, HandChange.None, EquipGrade.Rare, true),
        new(0, SkillIds.StunGun, HandChange.None, EquipGrade.Low, false),
        new(1, SkillIds.StunGun, HandChange.None, EquipGrade.Rare, true),
    ];

    public const int WeaponCount = 7;

    /// <summary>Rounds a box of each size gives both weapons of its pair: small (revolver, red gun), middle (rifles), large (laser guns).</summary>
    public static readonly int[] BoxRounds = [30, 60, 50];

    /// <summary>The rounds an unlock brings, by reward kill (1-3) and by boss kill (1-2).</summary>
    public static readonly int[] RewardUnlockRounds = [60, 120, 120];
    public static readonly int[] BossUnlockRounds = [100, 100];

    public WeaponNode[] _weaponNodeArray = [];
    public AssistantWeapon[] _assistantWeaponArray = [];
    public Image? _weaponIconIMG;
    public Text? _bulletText;
    [NonSerializedField] public WeaponNode? _currentWeapon;
    public int _skillPoint;
    public int _bossEnemyIndex;
    public int _rewardEnemyIndex;
    public Text? _weaponNameText;
    public Image? _weaponIconImage;
    public GameObject? _selectWeaponPanel;
    public Image?[] _selectImg = [];
    public Text?[] _bulletCountText = [];

    /// <summary>The run's HUD, which pauses for the notice and holds the popups; the notice object is its own.</summary>
    [NonSerializedField] public UIManager? Hud;
    [NonSerializedField] public GameObject? NoticePanel;
    /// <summary>The scenery that changes after the first and the second boss.</summary>
    [NonSerializedField] public MidNightBackGround? Scenery;
    /// <summary>The equipment catalogue's picture of a weapon item and grade.</summary>
    [NonSerializedField] public Func<int, EquipGrade, Sprite?>? Pictures;

    /// <summary>Raised after every change of the weapon in hand or of the rounds shown (the select panel's buttons follow it).</summary>
    public event Action? Changed;

    protected override void Awake() => Run.Current.Ammunition = this;

    protected override void OnDestroy()
    {
        if (World.HasCurrent && ReferenceEquals(Run.Current.Ammunition, this)) Run.Current.Ammunition = null;
    }

    protected override void Start()
    {
        foreach (var node in _weaponNodeArray) node.WeaponItem?.SetCSVData();
        SetWeapon((int)MidNightWeaponID.Revolver);
    }

    public WeaponNode? Node(int id) => id >= 0 && id < _weaponNodeArray.Length ? _weaponNodeArray[id] : null;

    public bool Owns(MidNightWeaponID id) => Node((int)id) is { IsGet: true };

    public int Rounds(MidNightWeaponID id) => Node((int)id)?.BulletCount ?? 0;

    // ---------------- the weapon in hand ----------------

    public void SetWeapon(int id)
    {
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Event_Weapon_Change);
        if (_selectWeaponPanel != null && Hud != null && _selectWeaponPanel.ActiveSelf) Hud.ClosePopUp(_selectWeaponPanel);
        if (_currentWeapon != null)
        {
            Mark((int)_currentWeapon.WeaponID, false);
            _currentWeapon.WeaponItem?.GameObject.SetActive(false);
        }
        var node = Node(id);
        if (node != null)
        {
            _currentWeapon = node;
            Mark(id, true);
            if (node.WeaponItem != null) Run.Current.SkillSet?.SetPlayerWeapon(node.WeaponItem);
        }
        SetAmimation(id);
        SetWeaponIcon(id);
        RefreshBulletText();
    }

    public void SetAmimation(int id)
    {
        if (id >= 0 && id < Kinds.Length && Node(id) is { } node)
        {
            var kind = Kinds[id];
            if (Run.Current.Player is { } player)
            {
                if (player._playerSkeleton is { } skeleton)
                {
                    skeleton.LoadAnim(kind.AnimSet);
                    if (kind.Hand == HandChange.OneHandRight) skeleton.TwoHandChangeOneHandRotation(true);
                    else if (kind.Hand == HandChange.TwoHands) skeleton.OneHandChangeTwoHandRotation();
                    skeleton.WeaponUpgradeFinal(kind.SkillLevel == 1);
                    skeleton.InitAnim(kind.AnimSet);
                }
                player._crossHairCT?.SetWeaponRange(kind.AnimSet);
            }
            node.WeaponItem?.MidNightSetSkill(kind.SkillLevel);
        }
        _currentWeapon?.WeaponItem?.GameObject.SetActive(true);
    }

    public void SetWeaponIcon(int id)
    {
        if (id < 0 || id >= Kinds.Length || _weaponIconIMG == null || Pictures == null) return;
        if (Pictures(Kinds[id].AnimSet, Kinds[id].PictureGrade) is { } sprite) _weaponIconIMG.Sprite = sprite;
    }

    public void RefreshBulletText()
    {
        if (_bulletText != null && _currentWeapon != null) _bulletText.Content = _currentWeapon.BulletCount.ToString(CultureInfo.InvariantCulture);
        Changed?.Invoke();
    }

    private void Mark(int id, bool on)
    {
        if (id >= 0 && id < _selectImg.Length && _selectImg[id] is { } mark) mark.Enabled = on;
    }

    // ---------------- rounds ----------------

    public void GetSmallBullet(int first, int second) => Credit(MidNightWeaponID.Revolver, first, MidNightWeaponID.RedGun, second);

    public void GetMiddleBullet(int first, int second) => Credit(MidNightWeaponID.Rifle, first, MidNightWeaponID.MachineGun, second);

    public void GetLargeBullet(int first, int second) => Credit(MidNightWeaponID.RaserGun, first, MidNightWeaponID.PurpleRaserGun, second);

    // a weapon not owned takes no rounds: boxes never stock up what the player cannot fire
    private void Credit(MidNightWeaponID a, int first, MidNightWeaponID b, int second)
    {
        if (Node((int)a) is { IsGet: true } na) na.BulletCount += first;
        if (Node((int)b) is { IsGet: true } nb) nb.BulletCount += second;
    }

    public void GetBullet(int size, int a, int b)
    {
        switch (size)
        {
            case 0: GetSmallBullet(a, b); break;
            case 1: GetMiddleBullet(a, b); break;
            case 2: GetLargeBullet(a, b); break;
        }
    }

    /// <summary>Spends one round of the weapon in hand; without one the hand walks down to the first lower weapon with rounds (or the sword) and the shot is refused.</summary>
    public bool UseBullet()
    {
        var node = _currentWeapon;
        if (node == null) return false;
        if (node.BulletCount > 0)
        {
            node.BulletCount -= 1;
            RefreshBulletText();
            return true;
        }
        // the walk only goes down: a higher weapon with rounds is never taken up by itself
        while (_currentWeapon != null && _currentWeapon.WeaponID > MidNightWeaponID.Sword)
        {
            Mark((int)_currentWeapon.WeaponID, false);
            var lower = Node((int)_currentWeapon.WeaponID - 1);
            if (lower == null) break;
            _currentWeapon = lower;
            if (lower.BulletCount > 0) break;
        }
        SetWeapon((int)(_currentWeapon?.WeaponID ?? MidNightWeaponID.Sword));
        return false;
    }

    // ---------------- ammunition boxes ----------------

    public bool CheckExistWeapon(ItemType type) => type switch
    {
        ItemType.Coin80 => Owns(MidNightWeaponID.Revolver),
        ItemType.Coin160 => Owns(MidNightWeaponID.Rifle),
        ItemType.Coin400 => Owns(MidNightWeaponID.RaserGun),
        _ => true,
    };

    /// <summary>The box a draw r (0-9) names, by what is owned; none while the revolver is not owned.</summary>
    public ItemType? BoxFor(int r)
    {
        if (!Owns(MidNightWeaponID.Revolver)) return null;
        bool rifle = Owns(MidNightWeaponID.Rifle), laser = Owns(MidNightWeaponID.RaserGun);
        if (rifle && laser) return r <= 3 ? ItemType.Coin80 : r <= 7 ? ItemType.Coin160 : ItemType.Coin400;
        if (rifle) return r <= 4 ? ItemType.Coin80 : ItemType.Coin160;
        if (laser) return r <= 4 ? ItemType.Coin80 : ItemType.Coin400;
        return ItemType.Coin80;
    }

    public void InitItemBullet(Vector3 position)
    {
        int r = Rng.Range(0, 10);
        if (BoxFor(r) is { } type) Run.Current.Items?.ItemInit(type, position);
    }

    // ---------------- unlocks ----------------

    public void AddRewardEnemyIndex()
    {
        _rewardEnemyIndex += 1;
        GetRewardEnemyWeapon();
    }

    public void AddBossEnemyIndex()
    {
        _bossEnemyIndex += 1;
        GetBossEnemyWeapon();
        // the scenery reads the count just made
        Scenery?.ChangerBackGround(_bossEnemyIndex);
    }

    public void GetRewardEnemyWeapon()
    {
        switch (_rewardEnemyIndex)
        {
            case 1: Unlock(MidNightWeaponID.RedGun, () => GetSmallBullet(0, RewardUnlockRounds[0])); break;
            case 2: Unlock(MidNightWeaponID.Rifle, () => GetMiddleBullet(RewardUnlockRounds[1], 0)); break;
            case 3: Unlock(MidNightWeaponID.MachineGun, () => GetMiddleBullet(0, RewardUnlockRounds[2])); break;
            default: return;
        }
        RefreshBulletText();
    }

    public void GetBossEnemyWeapon()
    {
        switch (_bossEnemyIndex)
        {
            case 1: Unlock(MidNightWeaponID.RaserGun, () => GetLargeBullet(BossUnlockRounds[0], 0)); break;
            case 2: Unlock(MidNightWeaponID.PurpleRaserGun, () => GetLargeBullet(0, BossUnlockRounds[1])); break;
            default: return;
        }
        RefreshBulletText();
    }

    // the weapon is shown (and taken in hand) first, owned and stocked after, as the notice tells it
    private void Unlock(MidNightWeaponID id, Action stock)
    {
        GetWeapon((int)id);
        if (Node((int)id) is { } node) node.IsGet = true;
        stock();
    }

    public void GetWeapon(int weaponID)
    {
        if (weaponID >= 2 && weaponID < Kinds.Length && Node(weaponID) is { } node)
        {
            if (_weaponNameText != null) _weaponNameText.Content = NameOf(node, Kinds[weaponID].FinalName);
            if (_weaponIconImage != null && Pictures?.Invoke(Kinds[weaponID].AnimSet, Kinds[weaponID].PictureGrade) is { } sprite)
                _weaponIconImage.Sprite = sprite;
            SetWeapon(weaponID);
        }
        Hud?.TimeScaleStop(true);
        NoticePanel?.SetActive(true);
        Run.Current.Audio?.PlaySoundUIVolume(SoundName.Event_Weapon_Get);
    }

    /// <summary>A weapon's name: its skill's table name (the final form's for the level-1 weapons) in the player's language.</summary>
    public static string NameOf(WeaponNode node, bool final)
    {
        var entry = node.WeaponItem?.GetMySkillData();
        var names = final ? entry?.FinalNameDic : entry?.myNameDic;
        string code = Run.Current.Texts?.GetCurrentLanguageCode() ?? "en";
        if (names != null && (names.TryGetValue(code, out var name) || names.TryGetValue("en", out name))) return name;
        return node.WeaponID.ToString();
    }

    /// <summary>Whether the new-weapon notice is up (the back key leaves it alone).</summary>
    public bool NoticeShown => NoticePanel != null && NoticePanel.ActiveSelf;

    public void CloseWeaponNotice()
    {
        Hud?.TimeScaleStop(false);
        NoticePanel?.SetActive(false);
    }

    public void OnClickChangeWeapon()
    {
        if (_selectWeaponPanel == null || Hud == null) return;
        if (!_selectWeaponPanel.ActiveSelf)
        {
            for (int i = 0; i < _bulletCountText.Length && i < _weaponNodeArray.Length; i++)
                if (_bulletCountText[i] is { } text) text.Content = _weaponNodeArray[i].BulletCount.ToString(CultureInfo.InvariantCulture);
            Hud.OpenPopUp(_selectWeaponPanel);
        }
        else Hud.ClosePopUp(_selectWeaponPanel);
    }

    /// <summary>A weapon button of the select panel: only an owned weapon is taken in hand.</summary>
    public void SelectWeapon(int id)
    {
        if (Node(id) is { IsGet: true }) SetWeapon(id);
    }

    // ---------------- assistants ----------------

    public void SetAssistantWeapon(int id)
    {
        if (id >= 0 && id < _assistantWeaponArray.Length) _assistantWeaponArray[id].WeaponItem?.MidNightSetSkill(0);
    }
}
