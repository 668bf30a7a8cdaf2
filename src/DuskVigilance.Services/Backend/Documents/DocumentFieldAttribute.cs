namespace DuskVigilance.Services;

/// <summary>
/// Marks a field or property of a record as stored in a document, optionally under another name.
/// A record with no marked member stores its public properties and fields instead.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class DocumentFieldAttribute : Attribute
{
    public DocumentFieldAttribute(string? name = null) => Name = name;

    public string? Name { get; }
}
