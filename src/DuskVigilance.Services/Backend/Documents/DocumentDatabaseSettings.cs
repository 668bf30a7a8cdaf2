namespace DuskVigilance.Services;

public sealed class DocumentDatabaseSettings
{
    /// <summary>The offline cache switch. Everything is stored on this device anyway, so it changes nothing here.</summary>
    public bool PersistenceEnabled { get; set; } = true;
}
