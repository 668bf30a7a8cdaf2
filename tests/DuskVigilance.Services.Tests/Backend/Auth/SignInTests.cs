/*
 * Checks how accounts are created, found again, signed out and deleted, and when StateChanged is
 * raised along the way. Sign-in work stays pending until _env.Await or _env.Settle pumps it, which
 * lets the tests observe the state before, during and after. Restarting through _env.Start
 * separates what is stored from what only lived in memory: user ids and names must survive it,
 * objects need not.
 */
using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class SignInTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    private LocalAuthService Auth => _env.Services.Backend.Auth;

    /// <summary>
    /// Each call yields a new code, and the platform sign-in is asserted first so that a failure
    /// there is not mistaken for a refused credential.
    /// </summary>
    private Credential GamesCredential()
    {
        var games = _env.Services.GamesPlatform;
        Assert.Equal(GamesSignInStatus.Success, _env.Await(games.AuthenticateAsync()));
        return GamesPlatformAuthProvider.GetCredential(_env.Await(games.RequestServerSideAccessAsync(false))!);
    }

    [Fact]
    public void The_state_changed_event_comes_before_the_sign_in_task_completes()
    {
        var order = new List<string>();
        Auth.StateChanged += (_, _) => order.Add($"event:{Auth.CurrentUser?.UserId != null}");

        var task = Auth.SignInAnonymouslyAsync();
        // Running synchronously puts the entry in the list at the moment the task completes. A
        // continuation queued to the thread pool could arrive late and blur the order under test.
        task.ContinueWith(_ => order.Add("task"), TaskContinuationOptions.ExecuteSynchronously);
        // Nothing has been pumped yet, so the call alone must not have changed the current
        // account.
        Assert.Null(Auth.CurrentUser);
        _env.Await(task);

        Assert.Equal(new[] { "event:True", "task" }, order);
    }

    [Fact]
    public void An_awaiting_caller_on_the_main_thread_also_resumes_after_the_event()
    {
        var order = new List<string>();
        Auth.StateChanged += (_, _) => order.Add("event");
        // An await resumes through the captured context, a different route from the continuation
        // in the test above, so its order is checked separately.
        async Task SignIn()
        {
            await Auth.SignInAnonymouslyAsync();
            order.Add("resumed");
        }

        var previous = SynchronizationContext.Current;
        // The context is needed only while SignIn runs up to its await, which captures it. It is
        // put back at once so that the rest of the test runs as before.
        SynchronizationContext.SetSynchronizationContext(_env.MainThread);
        Task flow;
        try { flow = SignIn(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
        _env.Await(flow);

        Assert.Equal(new[] { "event", "resumed" }, order);
    }

    [Fact]
    public void An_anonymous_account_is_one_object_while_signed_in_and_survives_a_restart()
    {
        var user = _env.Await(Auth.SignInAnonymouslyAsync());
        // A second anonymous sign-in returns the current account instead of making another.
        var again = _env.Await(Auth.SignInAnonymouslyAsync());

        Assert.Same(user, again);
        Assert.Same(user, Auth.CurrentUser);
        Assert.True(user.IsAnonymous);
        Assert.True(user.IsValid());
        Assert.Empty(user.ProviderData);

        _env.Start();
        Assert.Equal(user.UserId, Auth.CurrentUser!.UserId);
        Assert.Same(Auth.CurrentUser, Auth.CurrentUser);
    }

    [Fact]
    public void A_games_credential_makes_an_account_and_later_signs_in_to_the_same_one()
    {
        var first = _env.Await(Auth.SignInWithCredentialAsync(GamesCredential()));
        var games = _env.Services.GamesPlatform;

        Assert.False(first.IsAnonymous);
        Assert.Equal(games.PlayerName, first.DisplayName);
        var provider = Assert.Single(first.ProviderData);
        Assert.Equal((ProviderIds.GamesPlatform, games.PlayerId), (provider.ProviderId, provider.UserId));

        // While signed in, the same identity gives back the same object; after a sign-out it gives
        // a new object with the same user id.
        Assert.Same(first, _env.Await(Auth.SignInWithCredentialAsync(GamesCredential())));
        Auth.SignOut();
        var later = _env.Await(Auth.SignInWithCredentialAsync(GamesCredential()));
        Assert.Equal(first.UserId, later.UserId);
        Assert.NotSame(first, later);
    }

    [Theory]
    [InlineData("made-up-code")]
    [InlineData("reused")]
    [InlineData("expired")]
    public void A_code_the_platform_did_not_give_or_that_was_used_or_expired_is_refused(string kind)
    {
        Credential credential;
        // The case name itself serves as the code, one that the platform did not issue.
        if (kind == "made-up-code") credential = GamesPlatformAuthProvider.GetCredential(kind);
        else
        {
            credential = GamesCredential();
            // A successful sign-in uses the code up. The other case moves the clock on six
            // minutes, which is past the code's life, without using it.
            if (kind == "reused") _env.Await(Auth.SignInWithCredentialAsync(credential));
            else _env.Clock.Advance(TimeSpan.FromMinutes(6));
            // Clears the account and lets pending events run out before the counter is attached,
            // so the zero below belongs to the refused attempt.
            Auth.SignOut();
            _env.Settle();
        }
        var stateChanges = 0;
        Auth.StateChanged += (_, _) => stateChanges++;

        var error = Assert.Throws<AuthException>(() => _env.Await(Auth.SignInWithCredentialAsync(credential)));

        Assert.Equal(AuthError.InvalidCredential, error.Error);
        Assert.Null(Auth.CurrentUser);
        Assert.Equal(0, stateChanges);
    }

    [Fact]
    public void Sign_out_and_delete_clear_the_current_account_with_an_event()
    {
        var events = 0;
        Auth.StateChanged += (_, _) => events++;
        var user = _env.Await(Auth.SignInAnonymouslyAsync());
        Auth.SignOut();
        Assert.Null(Auth.CurrentUser);
        // Signing out returns no task to await, so pending work is pumped before counting: one
        // event for the sign-in and one for the sign-out.
        _env.Settle();
        Assert.Equal(2, events);

        var second = _env.Await(Auth.SignInAnonymouslyAsync());
        // Signing out of an anonymous account gives it up; the next anonymous sign-in makes a new
        // one.
        Assert.NotEqual(user.UserId, second.UserId);
        _env.Await(second.DeleteAsync());

        // The second sign-in and the delete add one event each, 2 + 2 = 4.
        Assert.Equal(4, events);
        Assert.Null(Auth.CurrentUser);
        Assert.False(second.IsValid());
        // The deleted account's object can still be held by a caller, but asking the service about
        // it fails as not found.
        Assert.Equal(AuthError.UserNotFound, Assert.Throws<AuthException>(() => _env.Await(second.ReloadAsync())).Error);
        _env.Start();
        Assert.Null(Auth.CurrentUser);
    }

    [Fact]
    public void The_display_name_is_updated_and_kept()
    {
        var user = _env.Await(Auth.SignInAnonymouslyAsync());

        _env.Await(user.UpdateUserProfileAsync(new UserProfile { DisplayName = "Nightwatch" }));

        Assert.Equal("Nightwatch", user.DisplayName);
        // The object in memory already shows the new name, so only a restart proves that it was
        // stored.
        _env.Start();
        Assert.Equal("Nightwatch", Auth.CurrentUser!.DisplayName);
    }
}
