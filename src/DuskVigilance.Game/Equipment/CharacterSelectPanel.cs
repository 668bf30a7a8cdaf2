using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Home;

namespace DuskVigilance.Equipment;

/// <summary>
/// The character screen: previews the Priest, the Shaman and the Skull holding the equipped weapon,
/// opens the unlock popup of a locked one, buys it for its price and makes an owned one current. The
/// prices come from the character price table, read when the screen first shows.
/// </summary>
public class CharacterSelectPanel : ScriptBehaviour
{
    public SkeletonGraphic? _skeletonGrpahic;
    public GameObject? _useButton, _unlockButton;
    public RectTransform? _selectPosPanel;
    /// <summary>The lock overlays of the Priest, the Shaman and the Skull, in that order.</summary>
    public GameObject?[] _lockImages = new GameObject?[3];
    public Text? _characNameText, _descText;
    public Text? _goldAmountText;
    public RectTransform? _descScrollRect;
    public Image? _goldImage, _profileImage;
    public GameObject? _characterUnLockPanel;
    public GameObject? _skullPs;
    public int _previosSkin;
    public int _frameIndex;
    public PurchaseCharacterDic _purchaseDataDic = new();

    /// <summary>The body's idle and the bare-handed arm, as on the equipment screen's preview.</summary>
    public string IdleAnimation = "idle";
    public string BareIdleAnimation = "bare_idle_r";

    private bool _loaded;

    /// <summary>Whether the unlock popup's price is shown in the colour of a price the player can pay.</summary>
    public bool PriceAffordable { get; private set; }

    /// <summary>The weapon the preview holds; 0 bare-handed.</summary>
    public int ShownWeapon { get; private set; }

    protected override void OnEnable()
    {
        if (!_loaded)
        {
            _loaded = true;
            _purchaseDataDic = PurchaseCharacterDic.Load();
        }
        RefreshLocks();
        RefreshCharacterText();
        SetAnimation();
    }

    /// <summary>The lock overlay of each character the player does not own.</summary>
    public void RefreshLocks()
    {
        var inventory = InventoryManager.Instance;
        for (var i = 0; i < _lockImages.Length && i < PlayerCharacters.Ids.Length; i++)
            _lockImages[i]?.SetActive(!PlayerCharacters.Owns(inventory, PlayerCharacters.Ids[i]));
    }

    /// <summary>The current character's row in the table, or none.</summary>
    public PurchaseCharacterData? ShownRow => _purchaseDataDic.Row(_previosSkin);

    public static int CurrentCharacter => PlayerCharacters.Current(FirebaseManager.Instance, InventoryManager.Instance);

    public void SkinButton(int id) => SetSkin(id);

    public void SetSkin(int id)
    {
        if (id == _previosSkin) return;
        var index = PlayerCharacters.IndexOf(id);
        if (index >= 0)
        {
            _skeletonGrpahic?.Skeleton?.SetSkin(PlayerCharacters.Skins[index]);
            _skullPs?.SetActive(id == (int)ITEM_ID.CharacterSkull);
            _frameIndex = index;
        }
        _previosSkin = id;
        RefreshCharacterText();
        if (_descScrollRect != null) _descScrollRect.AnchoredPosition = Vector2.Zero;
        CanSelect(id);
        if (_selectPosPanel != null && _frameIndex < _lockImages.Length && _lockImages[_frameIndex] is { } overlay)
            _selectPosPanel.AnchoredPosition = ((RectTransform)overlay.Transform.Parent!).AnchoredPosition;
    }

    /// <summary>Shows the current character.</summary>
    public void RefreshSkin() => SetSkin(CurrentCharacter);

    /// <summary>Use for an owned character that is not current, unlock for one not owned, neither for the current one.</summary>
    public void CanSelect(int id)
    {
        var owned = PlayerCharacters.Owns(InventoryManager.Instance, id);
        var current = id == CurrentCharacter;
        _useButton?.SetActive(owned && !current);
        _unlockButton?.SetActive(!owned);
    }

    public void SelectSkin()
    {
        if (FirebaseManager.Instance is not { } firebase || !PlayerCharacters.Owns(InventoryManager.Instance, _previosSkin)) return;
        firebase._FS_PlayerDatas.CharacterID = _previosSkin;
        FirebaseUpdateManager.Instance?.AddPlayerdataUpdate("CharacterID", _previosSkin);
        _useButton?.SetActive(false);
        // the equipment screen's preview wears the new character at once
        AllScreenManager.Instance?.EquipManagerInstace?._equipSpine?.RefreshSkin();
    }

    /// <summary>The unlock button: the price of the character shown, white when it can be paid and red when not.</summary>
    public void CharacterUnLockPanel()
    {
        var row = ShownRow;
        if (row == null)
        {
            Log.Warning($"The character {_previosSkin} has no price; it cannot be unlocked here.");
            return;
        }
        PriceAffordable = PlayerCharacters.CanAfford(InventoryManager.Instance, row);
        if (_goldAmountText != null)
        {
            _goldAmountText.Content = row._amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            _goldAmountText.Color = PriceAffordable ? Color.White : Theme.PriceShort;
        }
        if (_goldImage != null) ItemPictures.Apply(_goldImage, ItemManager.Instance?.GetItemSprite((ITEM_ID)row._purchaseID));
        if (_profileImage != null) ItemPictures.Apply(_profileImage, ItemManager.Instance?.GetItemSprite((ITEM_ID)_previosSkin));
        if (_characterUnLockPanel != null) AllScreenManager.ShowPopUp(_characterUnLockPanel);
    }

    /// <summary>
    /// The unlock popup's buy: the character goes into the item map and its price comes off, queued
    /// together, so one flush carries both; then it becomes the current character.
    /// </summary>
    public void PurchaseCharacter()
    {
        var row = ShownRow;
        var inventory = InventoryManager.Instance;
        var queue = FirebaseUpdateManager.Instance;
        if (row == null || inventory == null || PlayerCharacters.Owns(inventory, _previosSkin) || !PlayerCharacters.CanAfford(inventory, row)) return;
        var index = PlayerCharacters.IndexOf(_previosSkin);
        if (index > 0 && index < _lockImages.Length) _lockImages[index]?.SetActive(false);
        var member = PlayerCharacters.MemberName(_previosSkin);
        inventory.AddInvenItemDict(member, 1);
        inventory.UpdateInvenItemDict(member);
        if (_characterUnLockPanel != null) AllScreenManager.HidePopUp(_characterUnLockPanel);
        switch (row._purchaseID)
        {
            case (int)ITEM_ID.SoulStone:
                inventory.AddServerSoulStone(-row._amount, true);
                queue?.AddInventoryUpdate("SoulStone", inventory.GetSoulStone());
                break;
            case (int)ITEM_ID.Gold:
                inventory.AddServerGold(-row._amount, true);
                queue?.AddInventoryUpdate("Gold", inventory.GetGold());
                break;
            default:
                var paying = PlayerCharacters.MemberName(row._purchaseID);
                inventory.AddInvenItemDict(paying, -row._amount);
                inventory.UpdateInvenItemDict(paying);
                break;
        }
        _unlockButton?.SetActive(false);
        SelectSkin();
        // the purchase is sent now: the character and its price land in one batch
        queue?.CheckUpdateData();
    }

    public void RefreshCharacterText()
    {
        var index = PlayerCharacters.IndexOf(_previosSkin);
        if (index < 0) return;
        var name = PlayerCharacters.NameTags[index];
        SetTag(_characNameText, name);
        SetTag(_descText, name + "Intro");
    }

    private static void SetTag(Text? label, string tag)
    {
        if (label == null) return;
        if (label.GetComponent<LocalizedTMP>() is { } localized) localized.SetTag(tag);
        else label.Content = MainHomeScreen.Localized(tag);
    }

    /// <summary>The preview holds the equipped weapon as the run does; without one it stands as it was.</summary>
    public void SetAnimation()
    {
        if (_skeletonGrpahic == null) return;
        var equipment = AllScreenManager.Instance?.EquipManagerInstace;
        var weapon = equipment?.GetUsingEquipment(EquipType.Weapon);
        if (weapon?._MyData == null) return;
        var entry = equipment!.PlayerSpineData((int)weapon._MyData.ID);
        if (entry == null) return;
        var state = _skeletonGrpahic.AnimationState;
        state.ClearTracks();
        _skeletonGrpahic.Skeleton.SetToSetupPose();
        state.SetAnimation(0, IdleAnimation, true);
        state.SetAnimation(entry.Track, entry.EquipNormalIdleAnimation, true);
        ShownWeapon = entry.ID;
    }

    /// <summary>The screen keeps nothing to tidy when it closes.</summary>
    public void OnClose() { }
}
