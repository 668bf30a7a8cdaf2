namespace DuskVigilance.Services;

public sealed class ValueChangedEventArgs : EventArgs
{
    public ValueChangedEventArgs(DataSnapshot snapshot, DatabaseError? databaseError = null)
    {
        Snapshot = snapshot;
        DatabaseError = databaseError;
    }

    public DataSnapshot Snapshot { get; }

    /// <summary>Null for an ordinary change.</summary>
    public DatabaseError? DatabaseError { get; }
}
