using DuskVigilance.Enemies;
using DuskVigilance.Foundation.Content;

namespace DuskVigilance.Bosses;

/// <summary>
/// Marks the builder of a boss kind's template (a static method without parameters returning the
/// template's root): the boss's id, its name, and the template under "Boss/{id}". The declaring class
/// may also offer <c>public static BossModifyValue DefaultRecord()</c>, the record the boss fights with
/// where no chapter names one (the chapter maker starts from it). Declaring one is all a new boss
/// needs to be known: there is no shared list of ids.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class BossTemplateAttribute(int id, string name) : AssetTemplateAttribute(BossIds.Key(id))
{
    public int Id { get; } = id;
    public string Name { get; } = name;
}

/// <summary>A declared boss kind: where its template and default record come from.</summary>
public sealed record BossKind(int Id, string Name, Type DeclaredIn, Func<BossModifyValue>? DefaultRecord)
{
    public string Key => BossIds.Key(Id);
}
