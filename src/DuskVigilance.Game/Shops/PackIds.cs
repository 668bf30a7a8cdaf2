using System.Globalization;
using DuskVigilance.Services;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// The store's pack identifiers: the shared prefix and the item names of the grant table, with the
/// catalogue the store stand-in offers. The secret packages grant nothing but the purchase callbacks,
/// so they are never offered.
/// </summary>
public static class PackIds
{
    public const string Prefix = "com.vantrell.aos.lanternmoth.";

    /// <summary>Soul-stone packs by their nominal amount, with what each really grants and its price.</summary>
    public static readonly (int Nominal, int Granted, string Price)[] SoulStonePacks =
    [
        (100, 160, "$0.99"), (650, 1020, "$4.99"), (1500, 2440, "$9.99"),
        (3250, 5060, "$19.99"), (8000, 13400, "$49.99"), (17500, 28400, "$99.99"),
    ];

    public static readonly string[] SecretPackages = ["secretpackage1", "secretpackage2", "secretpackage3", "secretpackage4"];

    public static string Full(string itemName) => Prefix + itemName;

    public static string SoulStonePack(int nominal) => Full(nominal.ToString(CultureInfo.InvariantCulture) + "soulstone");

    /// <summary>"starterpackage" for chapter 1, "chapter{n}package" for 2 to 30.</summary>
    public static string ChapterPackage(int chapter) =>
        Full(chapter == 1 ? "starterpackage" : "chapter" + chapter.ToString(CultureInfo.InvariantCulture) + "package");

    /// <summary>The item name of a full identifier, or null when it does not carry the prefix.</summary>
    public static string? ItemName(string productId) =>
        productId.StartsWith(Prefix, StringComparison.Ordinal) ? productId[Prefix.Length..] : null;

    /// <summary>True for an id a pack may hand out: an item the reward pipeline grants, or a catalogue piece of equipment.</summary>
    public static bool IsGrantable(int id) =>
        id < MailRewardCheck.FirstEquipmentId ? RewardIds.IsGrantable(id) : MailRewardCheck.IsEquipment(id);

    /// <summary>Every pack the store offers, with its price text.</summary>
    public static IReadOnlyList<StoreProduct> Catalogue { get; } = BuildCatalogue();

    /// <summary>True for an identifier the store offers (the grant table answers to it).</summary>
    public static bool IsKnown(string productId) => Known.Contains(productId);

    private static readonly HashSet<string> Known = new(Catalogue.Select(p => p.Id), StringComparer.Ordinal);

    private static List<StoreProduct> BuildCatalogue()
    {
        var products = new List<StoreProduct>
        {
            new(Full("monthlycard"), ProductType.Consumable, "Monthly card", "$4.99"),
            new(Full("specialmonthlycard"), ProductType.Consumable, "Special monthly card", "$14.99"),
        };
        foreach (var fund in new[] { "hunterfund", "warriorfund", "guardianfund", "rangerfund" })
        {
            products.Add(new(Full(fund), ProductType.NonConsumable, "Growth fund", "$9.99"));
            products.Add(new(Full("advanced" + fund), ProductType.NonConsumable, "Advanced growth fund", "$19.99"));
        }
        foreach (var (nominal, granted, price) in SoulStonePacks)
            products.Add(new(SoulStonePack(nominal), ProductType.Consumable, granted.ToString(CultureInfo.InvariantCulture) + " soul stones", price));
        products.Add(new(Full("dailydiscount2"), ProductType.Consumable, "Daily offer", "$1.99"));
        products.Add(new(Full("dailydiscount3"), ProductType.Consumable, "Daily offer", "$4.99"));
        for (var chapter = 1; chapter <= MyDefine.LIMIT_CHAPTER; chapter++)
            products.Add(new(ChapterPackage(chapter), ProductType.NonConsumable, "Chapter package", chapter == 1 ? "$0.99" : "$9.99"));
        products.Add(new(Full("hunterpass"), ProductType.Consumable, "Hunter pass", "$9.99"));
        products.Add(new(Full("heropass"), ProductType.Consumable, "Hero pass", "$19.99"));
        return products;
    }
}
