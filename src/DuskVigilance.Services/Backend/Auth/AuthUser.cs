namespace DuskVigilance.Services;

/// <summary>
/// A signed-in account. The auth service hands out one object per account while it stays signed in,
/// so reference equality tells "same account" apart from "another account".
/// </summary>
public sealed class AuthUser
{
    private readonly LocalAuthService _service;

    internal AuthUser(LocalAuthService service, AccountStore.Account account)
    {
        _service = service;
        UserId = account.Uid;
        Apply(account);
    }

    public string UserId { get; }
    public string DisplayName { get; private set; } = "";
    public bool IsAnonymous { get; private set; }
    public IReadOnlyList<UserProviderInfo> ProviderData { get; private set; } = Array.Empty<UserProviderInfo>();

    internal bool Deleted { get; set; }

    /// <summary>False once the account has been deleted.</summary>
    public bool IsValid() => !Deleted;

    /// <summary>Links a games identity. Faults with <see cref="AuthException"/>: <see cref="AuthError.CredentialAlreadyInUse"/>,
    /// <see cref="AuthError.ProviderAlreadyLinked"/>, <see cref="AuthError.InvalidCredential"/>.</summary>
    public Task<AuthUser> LinkWithCredentialAsync(Credential credential) => _service.Link(this, credential);

    public Task UpdateUserProfileAsync(UserProfile profile) => _service.UpdateProfile(this, profile);

    /// <summary>Refreshes name and identities from the stored account; faults with <see cref="AuthError.UserNotFound"/> once deleted.</summary>
    public Task ReloadAsync() => _service.Reload(this);

    /// <summary>Deletes the account (not its documents); when it is the signed-in one, the device is signed out.</summary>
    public Task DeleteAsync() => _service.Delete(this);

    internal void Apply(AccountStore.Account account)
    {
        DisplayName = account.DisplayName;
        IsAnonymous = account.Anonymous;
        ProviderData = account.Providers;
    }

    public override string ToString() => $"AuthUser({UserId})";
}
