namespace DuskVigilance.Services;

public sealed class DatabaseException : Exception
{
    public DatabaseException(DatabaseError error) : base(error.Message) => Error = error;

    public DatabaseError Error { get; }
}
