using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>
/// The three characters (they differ in looks only) and what the player owns of them, their pictures
/// and frames: an id is owned when the inventory's item map has its member name, whatever the count.
/// Also the one check of what the price of a character can be paid with.
/// </summary>
public static class PlayerCharacters
{
    public static readonly int[] Ids = [(int)ITEM_ID.CharacterPriest, (int)ITEM_ID.CharacterShaman, (int)ITEM_ID.CharacterSkull];

    /// <summary>The skeleton's skin of each character, in the order of <see cref="Ids"/>.</summary>
    public static readonly string[] Skins = ["priest", "shaman", "skull"];

    /// <summary>The language tags of their names; the story of each is the name's tag + "Intro".</summary>
    public static readonly string[] NameTags = ["Priest", "Shaman", "Skull"];

    /// <summary>The pictures and frames the profile popup offers (the others are not earned anywhere yet).</summary>
    public static readonly int[] OfferedProfiles = [(int)ITEM_ID.ProfileDefault, (int)ITEM_ID.ProfileNPC];
    public static readonly int[] OfferedFrames = [(int)ITEM_ID.FrameDefault, (int)ITEM_ID.FrameNPC];

    public static bool IsCharacter(int id) => Array.IndexOf(Ids, id) >= 0;

    /// <summary>0, 1, 2 for the Priest, the Shaman, the Skull; -1 for anything else.</summary>
    public static int IndexOf(int id) => Array.IndexOf(Ids, id);

    public static string? SkinOf(int id) => IndexOf(id) is var i and >= 0 ? Skins[i] : null;

    public static string MemberName(int id) => Enum.IsDefined(typeof(ITEM_ID), id) ? ((ITEM_ID)id).ToString() : id.ToString(CultureInfo.InvariantCulture);

    public static bool Owns(InventoryManager? inventory, int id) =>
        inventory != null && inventory._FS_Inventory.ItemDict != null && inventory._FS_Inventory.ItemDict.ContainsKey(MemberName(id));

    /// <summary>Whether the player holds the price of a row: gold, soul stones or the count of the paying item.</summary>
    public static bool CanAfford(InventoryManager? inventory, PurchaseCharacterData? row)
    {
        if (inventory == null || row == null) return false;
        return row._purchaseID switch
        {
            (int)ITEM_ID.Gold => inventory.CompareGoldAmount(row._amount),
            (int)ITEM_ID.SoulStone => inventory.CompareSoulStoneAmount(row._amount),
            _ => inventory.GetInvenItemCount(MemberName(row._purchaseID)) >= row._amount,
        };
    }

    /// <summary>
    /// The character a run and the previews wear: the stored one when it is a character the player owns;
    /// otherwise the Priest, with one logged error, set in memory only (so the run wears it too); the
    /// stored value is left for the player's next choice.
    /// </summary>
    public static int Current(FirebaseManager? firebase, InventoryManager? inventory)
    {
        var stored = firebase?.GetCharacterID() ?? (int)ITEM_ID.CharacterPriest;
        if (stored == (int)ITEM_ID.CharacterPriest) return stored;
        if (IsCharacter(stored) && (inventory == null || Owns(inventory, stored))) return stored;
        var why = IsCharacter(stored) ? "is not owned" : "is no character";
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"The stored current character {stored} {why}; the Priest is worn until another is chosen."));
        firebase!._FS_PlayerDatas.CharacterID = (int)ITEM_ID.CharacterPriest;
        return (int)ITEM_ID.CharacterPriest;
    }
}
