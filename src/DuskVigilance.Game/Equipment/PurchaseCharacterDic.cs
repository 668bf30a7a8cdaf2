using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>What one character costs: paid with soul stones (1), gold (2) or a counted item of the inventory.</summary>
public class PurchaseCharacterData
{
    public int _purchaseID;
    public int _amount;
}

/// <summary>
/// The character price table ("CharacterPurchaseData", enciphered): character id to its price. A row
/// that names no character, pays with nothing the inventory counts or asks a negative price is left
/// out with a logged error, so that character simply shows no unlock popup.
/// </summary>
public class PurchaseCharacterDic
{
    public const string ResourcePath = "CharacterPurchaseData";

    public SerializeDictionary<int, PurchaseCharacterData> DataDic = new();

    /// <summary>The shipped table, checked; an empty one when it cannot be read (logged by the reader).</summary>
    public static PurchaseCharacterDic Load()
    {
        var table = EncipheredTable.Load<PurchaseCharacterDic>(ResourcePath, "The character price table") ?? new PurchaseCharacterDic();
        table.DataDic ??= new SerializeDictionary<int, PurchaseCharacterData>();
        foreach (var (id, row) in table.DataDic.ToList())
        {
            var fault = Fault(id, row);
            if (fault == null) continue;
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"The character price table data/source/{ResourcePath}.json: the row of {id} {fault}; it is left out."));
            table.DataDic.Remove(id);
        }
        return table;
    }

    public PurchaseCharacterData? Row(int characterId) => DataDic.TryGetValue(characterId, out var row) ? row : null;

    private static string? Fault(int id, PurchaseCharacterData? row)
    {
        if (!PlayerCharacters.IsCharacter(id)) return "names no character";
        if (row == null) return "is empty";
        if (row._amount < 0) return "asks a negative price";
        if (!InventoryManager.IsConsumeItem(row._purchaseID) && !InventoryManager.IsInventoryItem(row._purchaseID))
            return "pays with an item the inventory does not count";
        return null;
    }
}
