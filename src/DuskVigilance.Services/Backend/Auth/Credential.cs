namespace DuskVigilance.Services;

/// <summary>A sign-in credential. The code it carries is single-use and is checked by the backend, never trusted as given.</summary>
public sealed class Credential
{
    internal Credential(string providerId, string serverAuthCode)
    {
        ProviderId = providerId;
        ServerAuthCode = serverAuthCode;
    }

    public string ProviderId { get; }
    internal string ServerAuthCode { get; }

    public override string ToString() => $"Credential({ProviderId})";
}
