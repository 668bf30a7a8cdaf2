namespace DuskVigilance.Backend;

/// <summary>A stored record that checks its own counts, indexes and texts once it has been read.</summary>
public interface IStoredBounds
{
    void CheckBounds(StoredFieldCheck check);
}
