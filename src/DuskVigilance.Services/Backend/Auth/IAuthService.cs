namespace DuskVigilance.Services;

/// <summary>
/// Accounts on this device. While one account stays signed in, <see cref="CurrentUser"/> is the same
/// object. <see cref="StateChanged"/> is raised on the main thread when the signed-in account changes,
/// before the task of the sign-in that changed it completes.
/// </summary>
public interface IAuthService
{
    AuthUser? CurrentUser { get; }

    event EventHandler? StateChanged;

    /// <summary>Keeps a signed-in anonymous account; otherwise makes a new anonymous account current.</summary>
    Task<AuthUser> SignInAnonymouslyAsync();

    /// <summary>Signs in to the account that owns the credential's identity, creating it when there is none.</summary>
    Task<AuthUser> SignInWithCredentialAsync(Credential credential);

    void SignOut();
}
