/*
 * Holds the daily offers, where the position in the list decides which pack must sell each one.
 * Check gathers messages for wrong counts, ids and items and returns them together.
 */
using System.Globalization;

namespace DuskVigilance.Shops;

/// <summary>The three daily discount offers, in slot order.</summary>
public class CSV_DailyOfferData
{
    /// <summary>
    /// Marks the slot that has no pack of its own; Check compares it exactly, including case.
    /// </summary>
    public const string FreeOffer = "free";

    public List<CSV_DailyOffer> offers = new();

    /// <summary>Three offers: slot 0 paid by an ad, slots 1 and 2 by their packs, each of grantable items.</summary>
    public List<string> Check(string file)
    {
        var errors = new List<string>();
        offers ??= new();
        if (offers.Count != 3) errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: {offers.Count} offers, not 3"));
        for (var i = 0; i < offers.Count; i++)
        {
            var row = offers[i];
            // Pack numbers run one ahead of the index: slot 1 expects dailydiscount2 and slot 2
            // dailydiscount3, each completed by PackIds.Full.
            var expected = i == 0 ? FreeOffer : PackIds.Full("dailydiscount" + (i + 1).ToString(CultureInfo.InvariantCulture));
            if (row == null || row.inappID != expected)
            {
                errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: offer {i} is \"{row?.inappID}\", not \"{expected}\""));
                // A missing or wrongly sold offer gets this one message, and its items are not
                // examined.
                continue;
            }
            foreach (var item in row.itemAmounts ?? [])
                if (item == null || item._ItemCount <= 0 || !PackIds.IsGrantable((int)item._ItemID))
                    errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: offer {i} names {(int?)item?._ItemID} x {item?._ItemCount}, which cannot be granted"));
        }
        return errors;
    }
}
