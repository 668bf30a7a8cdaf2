/*
 * A Query over one collection that also hands out references to its documents by id.
 */
namespace DuskVigilance.Services;

public sealed class CollectionReference : Query
{
    internal CollectionReference(LocalDocumentDatabase database, string id)
        : base(database, CheckName(id, "collection"))
    {
    }

    public string Id => CollectionId;

    public DocumentReference Document(string id) => new(Database, this, CheckName(id, "document"));

    /// <summary>
    /// Returns the name unchanged so that it can be checked inside a constructor call; "" and "a/b"
    /// throw.
    /// </summary>
    internal static string CheckName(string name, string what)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException($"A {what} id must not be empty.");
        if (name.Contains('/')) throw new ArgumentException($"A {what} id must not contain '/': \"{name}\".");
        return name;
    }
}
