using System.Globalization;
using System.Reflection;
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Enemies;

namespace DuskVigilance.Bosses;

/// <summary>
/// The boss kinds known to the game: every <see cref="BossTemplateAttribute"/> found in the game's
/// assemblies (and in a test assembly that declares bosses of its own). Chapter files and templates
/// ("Boss/{id}") use the ids; each boss's template class holds its own id.
/// </summary>
public static class BossIds
{
    public const string KeyFormat = "Boss/{0}";

    /// <summary>Every declared boss kind, in id order.</summary>
    public static IReadOnlyList<BossKind> Kinds => Declared.Value;

    /// <summary>Every declared boss id, in id order.</summary>
    public static IReadOnlyList<int> All => Kinds.Select(b => b.Id).ToList();

    public static bool IsBoss(int id) => Find(id) != null;

    public static BossKind? Find(int id)
    {
        foreach (var kind in Kinds)
            if (kind.Id == id) return kind;
        return null;
    }

    /// <summary>The template key of a boss id (decimal, invariant).</summary>
    public static string Key(int id) => string.Format(CultureInfo.InvariantCulture, KeyFormat, id);

    private static readonly Lazy<BossKind[]> Declared = new(Scan);

    private static BossKind[] Scan()
    {
        var found = new List<BossKind>();
        foreach (var (m, boss) in DeclaredContent.Methods<BossTemplateAttribute>())
            if (m.GetParameters().Length == 0 && m.ReturnType != typeof(void))
                found.Add(new BossKind(boss.Id, boss.Name, m.DeclaringType!, DefaultRecordOf(m.DeclaringType!)));
        return Distinct(found);
    }

    // two declarations of one id would make a chapter's boss depend on scan order: the first found stays
    private static BossKind[] Distinct(List<BossKind> found)
    {
        var kept = new List<BossKind>();
        foreach (var kind in found)
        {
            if (kept.Find(k => k.Id == kind.Id) is { } first)
                Log.Error($"Boss id {kind.Id} is declared by {first.DeclaredIn.Name} and again by {kind.DeclaredIn.Name}; the first stays");
            else kept.Add(kind);
        }
        return kept.OrderBy(k => k.Id).ToArray();
    }

    private static Func<BossModifyValue>? DefaultRecordOf(Type type) =>
        type.GetMethod("DefaultRecord", BindingFlags.Static | BindingFlags.Public, Type.EmptyTypes) is { } m && m.ReturnType == typeof(BossModifyValue)
            ? m.CreateDelegate<Func<BossModifyValue>>()
            : null;
}
