/*
 * Boots the game in a local backend world whose device account and games platform answer were
 * arranged beforehand, then checks which account start-up settled on. The order matters: the
 * device account is put in place, the accounts are counted, the platform's answer is set, and only
 * then does the game boot. The user ids kept from the arrangement, together with that count, tell
 * a reused account from a new one. SignInWithGames creates accounts through the same services the
 * boot uses, and UnredeemableCodes replaces the platform when its code has to be rejected.
 */
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>Sign-in outcomes by the account the device already has and by what the games platform answers.</summary>
public class SignInTests
{
    private const string Identity = "p-watcher";
    private const string OtherIdentity = "p-stranger";
    private static readonly GamesPlatformOptions Games = new() { PlayerId = Identity, PlayerName = "Watcher" };

    /// <summary>
    /// A row gives the device's account, the platform's answer and the account expected at the end.
    /// The answers "code", "link" and "link-in-use" have no case in the second switch, so they
    /// leave the platform in its default mode, where it issues a usable code.
    /// </summary>
    [Theory]
    [InlineData("none", "fail", "new-anonymous")]
    [InlineData("none", "nocode", "new-anonymous")]
    [InlineData("none", "code", "new-games")]
    [InlineData("anonymous", "fail", "device")]
    [InlineData("anonymous", "nocode", "device")]
    [InlineData("anonymous", "link", "device-linked")]
    [InlineData("anonymous", "link-cancelled", "device")]
    [InlineData("anonymous", "link-refused", "device")]
    [InlineData("anonymous", "link-in-use", "owner")]
    [InlineData("same-identity", "code", "device")]
    [InlineData("other-identity", "code", "new-games")]
    public void Sign_in_ends_with_the_expected_account_and_loads_its_documents_once(string device, string platform, string outcome)
    {
        // The other-identity rows start with a platform that answers as p-stranger, so that the
        // device's account is bound to that player before the platform is swapped.
        using var world = new BackendWorld(games: device == "other-identity" ? new GamesPlatformOptions { PlayerId = OtherIdentity } : Games);
        var auth = world.Services.Backend.Auth;
        string? deviceUid = null;
        string? ownerUid = null;
        switch (device)
        {
            case "anonymous":
                if (platform == "link-in-use")
                {
                    // The identity has to belong to an account before the boot tries to link it.
                    // Signing out leaves that account in place and lets the anonymous sign-in
                    // below make a second one.
                    ownerUid = SignInWithGames(world).UserId;
                    auth.SignOut();
                }
                deviceUid = world.AwaitResult(auth.SignInAnonymouslyAsync()).UserId;
                // Level 7 is a marker: the "owner" outcome reads it back to show that the account
                // left behind kept its document.
                world.Await(world.Services.Backend.Documents.Collection(MyDefine.PLAYER_DATAS).Document(deviceUid).SetAsync(new Dictionary<string, object?> { ["Level"] = 7 }));
                break;
            case "same-identity":
                deviceUid = SignInWithGames(world).UserId;
                break;
            case "other-identity":
                deviceUid = SignInWithGames(world).UserId;
                // From here the platform answers as p-watcher while the device still has
                // p-stranger's account. The auth local was taken before the swap, so later steps
                // go through world.Services again.
                world.ReplaceServices(Games);
                break;
        }
        // Counted after the arrangement, because its size differs by row: link-in-use already has
        // two accounts here, the "none" rows have none.
        var accountsBefore = world.AccountCount();

        switch (platform)
        {
            case "fail": world.Services.GamesPlatform.Mode = GamesPlatformMode.Fail; break;
            case "nocode": world.Services.GamesPlatform.Mode = GamesPlatformMode.NoCode; break;
            case "link-cancelled": world.Services.Backend.Auth.CancelNextLink = true; break;
            case "link-refused":
                // Only the games platform is exchanged; the backend and the other services stay
                // the same instances, so the world still sees the accounts that the boot touches.
                GameServices.Current = new GameServices(world.Services.Backend, new UnredeemableCodes(world.Services),
                    world.Services.RewardedAds, world.Services.Attribution, world.Services.Context.Settings);
                break;
        }

        Assert.True(world.BootAndLoad(), $"no load finished (stage {FirebaseManager.Instance?.Stage})");
        // The extra frames give a late second sign-in or load time to show in the counts below.
        world.Host.Frames(30);
        var firebase = world.Firebase;
        var user = Assert.IsType<AuthUser>(firebase._user);

        switch (outcome)
        {
            case "new-anonymous":
                Assert.True(user.IsAnonymous);
                Assert.Equal(accountsBefore + 1, world.AccountCount());
                break;
            case "new-games":
                Assert.False(user.IsAnonymous);
                Assert.NotEqual(deviceUid, user.UserId);
                Assert.Contains(user.ProviderData, p => p.ProviderId == ProviderIds.GamesPlatform && p.UserId == Identity);
                Assert.Equal(accountsBefore + 1, world.AccountCount());
                break;
            case "device":
                Assert.Equal(deviceUid, user.UserId);
                Assert.Equal(accountsBefore, world.AccountCount());
                // The same-identity account rightly carries the platform as a provider, so only
                // the anonymous one must have none.
                if (device == "anonymous") Assert.Empty(user.ProviderData);
                break;
            case "device-linked":
                Assert.Equal(deviceUid, user.UserId);
                Assert.Contains(user.ProviderData, p => p.ProviderId == ProviderIds.GamesPlatform && p.UserId == Identity);
                Assert.Equal("Watcher", user.DisplayName);
                break;
            case "owner":
                Assert.Equal(ownerUid, user.UserId);
                // the device's own account and its data are left in place
                Assert.True(world.AccountExists(deviceUid!));
                Assert.Equal(7, world.StoredDocument(MyDefine.PLAYER_DATAS, deviceUid!).GetProperty("Level").GetInt32());
                break;
        }

        // One finished load for each of the seven documents; loading them again would push the
        // count higher.
        Assert.Equal(7, firebase.EndLoadCount);
        foreach (var collection in FirebaseManager.LoadOrder) Assert.True(world.DocumentExists(collection, user.UserId), collection);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_device_account_is_loaded_at_once_when_the_games_platform_fails_and_no_second_account_appears()
    {
        using var world = new BackendWorld(games: Games);
        var deviceUid = world.AwaitResult(world.Services.Backend.Auth.SignInAnonymouslyAsync()).UserId;
        world.Services.GamesPlatform.Mode = GamesPlatformMode.Fail;

        Assert.True(world.BootAndLoad());
        Assert.Equal(FirebaseManager.GuestName, world.Firebase._DisplayName!.Content);
        world.Host.Frames(60);

        Assert.Equal(deviceUid, world.Firebase._user!.UserId);
        Assert.Equal(1, world.AccountCount());
        Assert.Equal(7, world.Firebase.EndLoadCount);
    }

    private static AuthUser SignInWithGames(BackendWorld world)
    {
        var games = world.Services.GamesPlatform;
        world.Await(games.AuthenticateAsync());
        // Needs the authentication above and a platform that still issues codes, so it is called
        // before a row changes the mode.
        var code = world.AwaitResult(games.RequestServerSideAccessAsync(false));
        return world.AwaitResult(world.Services.Backend.Auth.SignInWithCredentialAsync(GamesPlatformAuthProvider.GetCredential(code!)));
    }

    /// <summary>A games platform whose codes the backend does not accept.</summary>
    private sealed class UnredeemableCodes(LocalServices services) : IGamesPlatform
    {
        public Task<GamesSignInStatus> AuthenticateAsync() => services.GamesPlatform.AuthenticateAsync();
        public bool IsAuthenticated => services.GamesPlatform.IsAuthenticated;
        /// <summary>
        /// Authentication still succeeds and a code does arrive, so the refusal comes from the
        /// backend when the code is redeemed, unlike "nocode", where there is nothing to redeem.
        /// </summary>
        public Task<string?> RequestServerSideAccessAsync(bool forceRefreshToken) => services.Context.MainThread.FromResult<string?>("never-issued");
        public string PlayerId => services.GamesPlatform.PlayerId;
        public string PlayerName => services.GamesPlatform.PlayerName;
    }
}
