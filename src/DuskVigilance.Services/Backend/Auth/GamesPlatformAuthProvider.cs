namespace DuskVigilance.Services;

public static class GamesPlatformAuthProvider
{
    /// <summary>A credential from the server-side authorisation code the games platform gave.</summary>
    public static Credential GetCredential(string serverAuthCode)
    {
        ArgumentException.ThrowIfNullOrEmpty(serverAuthCode);
        return new Credential(ProviderIds.GamesPlatform, serverAuthCode);
    }
}
