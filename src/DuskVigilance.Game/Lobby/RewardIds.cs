using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Equipment;

namespace DuskVigilance.Lobby;

/// <summary>
/// Which reward ids the lobby's reward pipeline really grants, directly or by resolving them into
/// something it grants. Anything else would be shown as a reward that never arrives, so the places
/// that read rewards from outside (server mails) refuse it.
/// </summary>
public static class RewardIds
{
    /// <summary>The end markers of the six equipment kinds and the two evolution effects: recorded and granted as nothing.</summary>
    public static readonly IReadOnlySet<int> Ignored = new HashSet<int>
    {
        (int)ITEM_ID.EndEquipWeapon, (int)ITEM_ID.EndEquipRing, (int)ITEM_ID.EndEquipGlove,
        (int)ITEM_ID.EndEquipArmor, (int)ITEM_ID.EndEquipNecklace, (int)ITEM_ID.EndEquipShoes, 50000, 100000,
    };

    /// <summary>Energy in one "15 energy" item.</summary>
    public const int EnergyPerThunderbolt15 = 15;

    public static bool IsRandomRareBox(int id) => id is >= (int)ITEM_ID.RandomRareWeaponBox and <= (int)ITEM_ID.RandomRareShoesBox;

    public static bool IsCharacter(int id) => PlayerCharacters.IsCharacter(id);

    /// <summary>True for an id below 400 that the pipeline grants (or resolves into a grant).</summary>
    public static bool IsGrantable(int id) =>
        InventoryManager.IsInventoryItem(id) || InventoryManager.IsConsumeItem(id)
        || id is (int)ITEM_ID.HuntGold or (int)ITEM_ID.Thunderbolt15 or (int)ITEM_ID.EXP or (int)ITEM_ID.RandomEquip
            or (int)ITEM_ID.RareEquipmentBox or (int)ITEM_ID.EpicEquipmentBox or (int)ITEM_ID.SRareSupplyBox
            or (int)ITEM_ID.MaterialRandom
        || IsRandomRareBox(id) || IsCharacter(id);
}
