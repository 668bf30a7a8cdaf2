namespace DuskVigilance.Services;

public enum ConfigValueSource
{
    /// <summary>No value for the key: empty text.</summary>
    Static,
    Remote,
}
