using System.Globalization;
using DuskVigilance.Scenes;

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
    public static IReadOnlyList<BossKind> Kinds => GameContent.Bosses;

    /// <summary>Every declared boss id, in id order.</summary>
    public static IReadOnlyList<int> All => GameContent.Bosses.Select(b => b.Id).ToList();

    public static bool IsBoss(int id) => Find(id) != null;

    public static BossKind? Find(int id)
    {
        foreach (var kind in GameContent.Bosses)
            if (kind.Id == id) return kind;
        return null;
    }

    /// <summary>The template key of a boss id (decimal, invariant).</summary>
    public static string Key(int id) => string.Format(CultureInfo.InvariantCulture, KeyFormat, id);
}
