namespace DuskVigilance.Services;

/// <summary>Collections of map documents keyed by id (the player's documents use the user id).</summary>
public interface IDocumentDatabase
{
    DocumentDatabaseSettings Settings { get; }

    CollectionReference Collection(string name);

    /// <summary>"collection/id".</summary>
    DocumentReference Document(string path);

    /// <summary>A new batch of writes across documents, committed as one transaction.</summary>
    WriteBatch Batch();
}
