/*
 * Follows an anonymous account as a games identity is linked to it, refused or cancelled.
 * GamesCredential signs in to the games platform and wraps a newly requested code; the tests then
 * pass it to LinkWithCredentialAsync or SignInWithCredentialAsync and pump the work with
 * _env.Await. The asserts compare object identity, user ids and provider data, because a link must
 * keep the account while a switch replaces it.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class LinkTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    /// <summary>
    /// Looked up on every use, so after _env.Start() the asserts read the restarted services.
    /// </summary>
    private LocalAuthService Auth => _env.Services.Backend.Auth;

    /// <summary>
    /// Called anew for each attempt, because a code that has signed in once is refused afterwards.
    /// </summary>
    private Credential GamesCredential()
    {
        var games = _env.Services.GamesPlatform;
        _env.Await(games.AuthenticateAsync());
        return GamesPlatformAuthProvider.GetCredential(_env.Await(games.RequestServerSideAccessAsync(true))!);
    }

    [Fact]
    public void Linking_keeps_the_account_object_and_adds_the_games_identity()
    {
        var user = _env.Await(Auth.SignInAnonymouslyAsync());
        var events = 0;
        // Subscribed after the anonymous sign-in, so its event is not counted and the expected
        // zero concerns the link alone.
        Auth.StateChanged += (_, _) => events++;

        var linked = _env.Await(user.LinkWithCredentialAsync(GamesCredential()));

        Assert.Same(user, linked);
        Assert.Same(user, Auth.CurrentUser);
        Assert.False(user.IsAnonymous);
        Assert.Equal(_env.Services.GamesPlatform.PlayerId, Assert.Single(user.ProviderData).UserId);
        Assert.Equal(0, events);
        // The restart shows that the identity was stored and not merely added to the object in
        // memory.
        _env.Start();
        Assert.Equal(ProviderIds.GamesPlatform, Assert.Single(Auth.CurrentUser!.ProviderData).ProviderId);
    }

    [Fact]
    public void Linking_a_second_identity_of_the_same_provider_is_refused()
    {
        var user = _env.Await(Auth.SignInAnonymouslyAsync());
        _env.Await(user.LinkWithCredentialAsync(GamesCredential()));

        var error = Assert.Throws<AuthException>(() => _env.Await(user.LinkWithCredentialAsync(GamesCredential())));

        Assert.Equal(AuthError.ProviderAlreadyLinked, error.Error);
        Assert.Single(user.ProviderData);
    }

    [Fact]
    public void An_identity_owned_by_another_account_cannot_be_linked_and_the_switch_signs_in_to_its_owner()
    {
        // Makes the account that owns the identity, then leaves it, so that the device account
        // below meets an identity already taken.
        var owner = _env.Await(Auth.SignInWithCredentialAsync(GamesCredential()));
        Auth.SignOut();
        var device = _env.Await(Auth.SignInAnonymouslyAsync());

        var error = Assert.Throws<AuthException>(() => _env.Await(device.LinkWithCredentialAsync(GamesCredential())));
        Assert.Equal(AuthError.CredentialAlreadyInUse, error.Error);
        // A refused link must leave the device account as it was and still signed in, so the
        // player can choose what to do next.
        Assert.True(device.IsAnonymous);
        Assert.Same(device, Auth.CurrentUser);

        var switched = _env.Await(Auth.SignInWithCredentialAsync(GamesCredential()));
        Assert.Equal(owner.UserId, switched.UserId);
        Assert.NotSame(device, Auth.CurrentUser);
    }

    [Fact]
    public void The_wipe_and_retry_path_deletes_the_device_account_and_signs_in_with_a_fresh_code()
    {
        var owner = _env.Await(Auth.SignInWithCredentialAsync(GamesCredential()));
        Auth.SignOut();
        var device = _env.Await(Auth.SignInAnonymouslyAsync());
        Assert.Throws<AuthException>(() => _env.Await(device.LinkWithCredentialAsync(GamesCredential())));

        // Deleting the current account also signs it out, which leaves the way open for the
        // owner's sign-in.
        _env.Await(device.DeleteAsync());
        Assert.Null(Auth.CurrentUser);
        var signedIn = _env.Await(Auth.SignInWithCredentialAsync(GamesCredential()));

        Assert.Equal(owner.UserId, signedIn.UserId);
    }

    [Fact]
    public void A_cancelled_link_ends_cancelled_and_changes_nothing()
    {
        var user = _env.Await(Auth.SignInAnonymouslyAsync());
        Auth.CancelNextLink = true;

        // The task is kept so that its final state can be checked: it must end as cancelled, not
        // as faulted.
        var task = user.LinkWithCredentialAsync(GamesCredential());
        Assert.Throws<TaskCanceledException>(() => _env.Await(task));

        Assert.True(task.IsCanceled);
        Assert.True(user.IsAnonymous);
        Assert.Empty(user.ProviderData);
        // The flag covers one link only, so the same account can be linked on the next try.
        _env.Await(user.LinkWithCredentialAsync(GamesCredential()));
        Assert.Single(user.ProviderData);
    }
}
