/*
 * Holds the chapter packages and checks them after loading. Check collects one message for each
 * problem instead of stopping at the first, so a single run shows what has to be corrected; an
 * empty list means that it found nothing.
 */
using System.Globalization;
using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>The chapter packages by chapter number.</summary>
public class CSV_ChapterPackageData
{
    public SerializeDictionary<int, CSV_ChapterPackage> packageDict = new();

    /// <summary>Every chapter 1 to 30 has a package of four grantable items sold by its own pack, on one of the chapter scenes.</summary>
    public List<string> Check(string file)
    {
        var errors = new List<string>();
        // A missing table is replaced by an empty one, which then reports each chapter as having
        // no package instead of throwing.
        packageDict ??= new();
        for (var chapter = 1; chapter <= MyDefine.LIMIT_CHAPTER; chapter++)
        {
            if (!packageDict.TryGetValue(chapter, out var row) || row == null)
            {
                errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: chapter {chapter} has no package"));
                continue;
            }
            if (row.inappID != PackIds.ChapterPackage(chapter))
                errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: chapter {chapter} is sold as \"{row.inappID}\", not \"{PackIds.ChapterPackage(chapter)}\""));
            // Backgrounds count from 0 while chapters count from 1, so with 30 chapters the valid
            // indexes are 0 to 29.
            if (row.bgIndex < 0 || row.bgIndex >= MyDefine.LIMIT_CHAPTER)
                errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: chapter {chapter} shows background {row.bgIndex}, not one of the {MyDefine.LIMIT_CHAPTER} chapter scenes"));
            // A missing item array becomes an empty one in the row itself and is reported as 0
            // items.
            row.itemAmount ??= [];
            if (row.itemAmount.Length != 4)
                errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: chapter {chapter} holds {row.itemAmount.Length} items, not 4"));
            foreach (var item in row.itemAmount)
                if (item == null || item._ItemCount <= 0 || !PackIds.IsGrantable((int)item._ItemID))
                    errors.Add(string.Create(CultureInfo.InvariantCulture, $"{file}: chapter {chapter} names {(int?)item?._ItemID} x {item?._ItemCount}, which cannot be granted"));
        }
        return errors;
    }
}
