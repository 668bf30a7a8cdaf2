/*
 * Signs users in and out and changes their accounts, with AccountStore as the lasting state and
 * _current as the live one. Public calls and those forwarded by AuthUser check and write the
 * database first, then hand the dispatcher a task whose callback updates the AuthUser object.
 * Sign-ins go through Become, which swaps the current user, stores its uid and raises
 * StateChanged. Credentials go through Redeem, which spends the code, so a failed attempt needs a
 * fresh one.
 */
using System.Security.Cryptography;

namespace DuskVigilance.Services;

/// <summary>Anonymous and games-platform accounts kept in the profile database; the signed-in account survives a restart.</summary>
public sealed class LocalAuthService : IAuthService
{
    private const string IdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly MainThreadDispatcher _mainThread;
    private readonly AccountStore _accounts;
    private readonly IServerAuthCodeVerifier? _verifier;
    private readonly Action<string> _logError;
    /// <summary>
    /// Stays the same object while one account is signed in; code here and outside compares it by
    /// reference.
    /// </summary>
    private AuthUser? _current;

    /// <param name="verifier">Checks games-platform codes; without one every credential is refused.</param>
    public LocalAuthService(ServiceContext context, ProfileDatabase database, IServerAuthCodeVerifier? verifier)
    {
        _mainThread = context.MainThread;
        _accounts = new AccountStore(database, context.Clock);
        _verifier = verifier;
        _logError = context.LogError;
        // Runs before the stored uid is read, so a signed-in account that lost its row but kept an
        // identity is found again instead of being signed out.
        RestoreOrphanedAccounts();
        var uid = _accounts.CurrentUid;
        if (uid == null) return;
        var account = _accounts.Find(uid);
        // The stored uid has no account left, so the device starts signed out.
        if (account != null) _current = new AuthUser(this, account);
        else _accounts.CurrentUid = null;
    }

    public AuthUser? CurrentUser => _current;

    /// <summary>
    /// The games identity of the account last signed in on this profile (the signed-in one, else the
    /// one signed out last), or null when that account has none or there was none.
    /// </summary>
    public GamesPlayerIdentity? LastSignedInGamesIdentity()
    {
        var uid = _accounts.CurrentUid ?? _accounts.LastUid;
        // A remembered uid whose account no longer exists counts as no account.
        if (uid == null || _accounts.Find(uid) == null) return null;
        var identity = _accounts.FindIdentity(uid, ProviderIds.GamesPlatform);
        return identity == null ? null : new GamesPlayerIdentity(identity.UserId, identity.DisplayName);
    }

    public event EventHandler? StateChanged;

    /// <summary>Makes the next link end cancelled (to exercise the caller's cancelled path).</summary>
    public bool CancelNextLink { get; set; }

    /// <summary>
    /// An anonymous user already signed in is returned as is, without a state change. Otherwise the
    /// account is stored at once, but CurrentUser changes only when the dispatcher runs the
    /// callback.
    /// </summary>
    public Task<AuthUser> SignInAnonymouslyAsync()
    {
        if (_current is { IsAnonymous: true } anonymous) return _mainThread.FromResult(anonymous);
        var uid = NewUserId();
        _accounts.Create(uid, anonymous: true, displayName: "", provider: null);
        var user = new AuthUser(this, _accounts.Find(uid)!);
        return _mainThread.FromResult(user, () => Become(user));
    }

    /// <summary>
    /// Finds the identity's owner, creates an account when there is none, and makes it current. A
    /// null identity ends here, before anything is written.
    /// </summary>
    public Task<AuthUser> SignInWithCredentialAsync(Credential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        var identity = Redeem(credential);
        if (identity == null) return InvalidCredential<AuthUser>();
        var owner = _accounts.FindOwner(credential.ProviderId, identity.PlayerId);
        // The identity row can outlive its account; restoring it here makes the lookups below
        // succeed.
        if (owner != null && _accounts.Find(owner) == null) RestoreOrphanedAccounts();
        AuthUser user;
        // Signing in again to the current account reuses its object, so Become sees no change and
        // raises no event.
        if (owner != null && _current?.UserId == owner)
        {
            user = _current;
        }
        else
        {
            if (owner == null)
            {
                owner = NewUserId();
                _accounts.Create(owner, anonymous: false, identity.PlayerName,
                    new UserProviderInfo(credential.ProviderId, identity.PlayerId, identity.PlayerName));
            }
            user = new AuthUser(this, _accounts.Find(owner)!);
        }
        var account = _accounts.Find(owner)!;
        return _mainThread.FromResult(user, () =>
        {
            // Applied before Become, so StateChanged handlers see the current name and identities.
            user.Apply(account);
            Become(user);
        });
    }

    /// <summary>
    /// The user is cleared at once, while the event is posted to a later turn. The last uid stays
    /// stored, which keeps LastSignedInGamesIdentity working after a sign-out.
    /// </summary>
    public void SignOut()
    {
        if (_current == null) return;
        _current = null;
        _accounts.CurrentUid = null;
        _mainThread.Post(RaiseStateChanged);
    }

    /// <summary>
    /// The checks run in a fixed order: missing account, requested cancel, bad code, provider
    /// already linked, identity owned by someone. The first two come before Redeem and leave the
    /// code unspent; the later ones have already used it.
    /// </summary>
    internal Task<AuthUser> Link(AuthUser user, Credential credential)
    {
        ArgumentNullException.ThrowIfNull(credential);
        if (user.Deleted || _accounts.Find(user.UserId) == null) return UserNotFound<AuthUser>(user);
        if (CancelNextLink)
        {
            CancelNextLink = false;
            return _mainThread.Canceled<AuthUser>();
        }
        var identity = Redeem(credential);
        if (identity == null) return InvalidCredential<AuthUser>();
        if (user.ProviderData.Any(p => p.ProviderId == credential.ProviderId))
            return _mainThread.FromException<AuthUser>(new AuthException(AuthError.ProviderAlreadyLinked, $"The account already has a {credential.ProviderId} identity."));
        var owner = _accounts.FindOwner(credential.ProviderId, identity.PlayerId);
        if (owner != null)
            return _mainThread.FromException<AuthUser>(new AuthException(AuthError.CredentialAlreadyInUse, "This games identity already belongs to another account."));
        _accounts.Link(user.UserId, new UserProviderInfo(credential.ProviderId, identity.PlayerId, identity.PlayerName));
        var account = _accounts.Find(user.UserId)!;
        return _mainThread.FromResult(user, () => user.Apply(account));
    }

    /// <summary>
    /// A null DisplayName leaves the stored name alone, but the user is still refreshed from the
    /// database. An empty string is written as a name.
    /// </summary>
    internal Task UpdateProfile(AuthUser user, UserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        if (user.Deleted || _accounts.Find(user.UserId) == null) return UserNotFound<bool>(user);
        if (profile.DisplayName != null) _accounts.SetDisplayName(user.UserId, profile.DisplayName);
        var account = _accounts.Find(user.UserId)!;
        return _mainThread.Completed(() => user.Apply(account));
    }

    /// <summary>
    /// An account missing from the database also marks the user as deleted, through UserNotFound.
    /// </summary>
    internal Task Reload(AuthUser user)
    {
        var account = user.Deleted ? null : _accounts.Find(user.UserId);
        if (account == null) return UserNotFound<bool>(user);
        return _mainThread.Completed(() => user.Apply(account));
    }

    /// <summary>
    /// The rows go at once, while the object turns invalid only in the callback. A second call
    /// after that faults with UserNotFound.
    /// </summary>
    internal Task Delete(AuthUser user)
    {
        if (user.Deleted) return UserNotFound<bool>(user);
        _accounts.Delete(user.UserId);
        // Needed separately, because setting CurrentUid to null does not touch the last uid.
        if (_accounts.LastUid == user.UserId) _accounts.LastUid = null;
        var wasCurrent = ReferenceEquals(_current, user);
        if (wasCurrent) _accounts.CurrentUid = null;
        return _mainThread.Completed(() =>
        {
            user.Deleted = true;
            // Checked again because a sign-in or sign-out may have replaced the current user
            // before this callback ran; that newer state must stay.
            if (wasCurrent && ReferenceEquals(_current, user))
            {
                _current = null;
                RaiseStateChanged();
            }
        });
    }

    private void RestoreOrphanedAccounts()
    {
        foreach (var (uid, providerId) in _accounts.RestoreAccountsOfOrphanedIdentities())
            _logError($"The {providerId} sign-in of account {uid} was stored without its account; the account was made again so that its saved progress stays reachable.");
    }

    /// <summary>
    /// The uid is stored before the event, so handlers find memory and database in agreement.
    /// Storing it also updates the last uid.
    /// </summary>
    private void Become(AuthUser user)
    {
        if (ReferenceEquals(_current, user)) return;
        _current = user;
        _accounts.CurrentUid = user.UserId;
        RaiseStateChanged();
    }

    /// <summary>
    /// Hands each subscriber to the dispatcher as a separate call instead of raising the event as
    /// one combined call.
    /// </summary>
    private void RaiseStateChanged()
    {
        var handlers = StateChanged;
        if (handlers == null) return;
        foreach (EventHandler handler in handlers.GetInvocationList()) _mainThread.Invoke(() => handler(this, EventArgs.Empty));
    }

    /// <summary>
    /// Gives null for another provider, for a missing verifier and for a refused code alike, so
    /// callers report all three as InvalidCredential.
    /// </summary>
    private GamesPlayerIdentity? Redeem(Credential credential) =>
        credential.ProviderId == ProviderIds.GamesPlatform ? _verifier?.RedeemServerAuthCode(credential.ServerAuthCode) : null;

    private Task<T> InvalidCredential<T>() =>
        _mainThread.FromException<T>(new AuthException(AuthError.InvalidCredential, "The sign-in code is unknown, already used or expired."));

    /// <summary>
    /// Marks the object deleted as well, so IsValid turns false and later calls fail without a
    /// database lookup.
    /// </summary>
    private Task<T> UserNotFound<T>(AuthUser user)
    {
        user.Deleted = true;
        return _mainThread.FromException<T>(new AuthException(AuthError.UserNotFound, $"The account {user.UserId} no longer exists."));
    }

    /// <summary>
    /// Draws 28 characters from 62 with a cryptographic generator, about 166 bits, so no check for
    /// an existing uid is made.
    /// </summary>
    private static string NewUserId() => new(RandomNumberGenerator.GetItems<char>(IdAlphabet, 28));
}
