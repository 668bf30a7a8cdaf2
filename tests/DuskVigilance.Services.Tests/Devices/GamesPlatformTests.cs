using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class GamesPlatformTests : IDisposable
{
    private readonly ServiceTestEnvironment _env = new();

    public void Dispose() => _env.Dispose();

    [Theory]
    [InlineData(GamesPlatformMode.Succeed, GamesSignInStatus.Success, true)]
    [InlineData(GamesPlatformMode.NoCode, GamesSignInStatus.Success, false)]
    [InlineData(GamesPlatformMode.Fail, GamesSignInStatus.InternalError, false)]
    public void The_mode_chosen_at_construction_decides_status_and_code(GamesPlatformMode mode, GamesSignInStatus status, bool givesCode)
    {
        var games = _env.Start(new GamesPlatformOptions { Mode = mode, PlayerId = "p1", PlayerName = "Lantern" }).GamesPlatform;

        Assert.Equal(status, _env.Await(games.AuthenticateAsync()));
        var code = _env.Await(games.RequestServerSideAccessAsync(false));

        Assert.Equal(givesCode, !string.IsNullOrEmpty(code));
        Assert.Equal(status == GamesSignInStatus.Success ? "p1" : "", games.PlayerId);
        Assert.Equal(status == GamesSignInStatus.Success ? "Lantern" : "", games.PlayerName);
    }

    [Theory]
    [InlineData("fail", GamesSignInStatus.InternalError)]
    [InlineData("nocode", GamesSignInStatus.Success)]
    public void The_profile_options_switch_the_platform(string option, GamesSignInStatus status)
    {
        _env.WriteProfileFile(ProfileServiceOptions.FileName, $"{{ \"gamesPlatform\": \"{option}\", \"gamesPlayerName\": \"Moth\" }}");
        var games = _env.Start().GamesPlatform;

        Assert.Equal(status, _env.Await(games.AuthenticateAsync()));
        Assert.Null(_env.Await(games.RequestServerSideAccessAsync(true)));
        Assert.Empty(_env.Errors);
    }

    [Fact]
    public void The_identity_is_made_once_per_profile_and_each_code_redeems_once()
    {
        var games = _env.Services.GamesPlatform;
        _env.Await(games.AuthenticateAsync());
        var id = games.PlayerId;
        var first = _env.Await(games.RequestServerSideAccessAsync(false))!;
        var second = _env.Await(games.RequestServerSideAccessAsync(false))!;

        Assert.NotEqual(first, second);
        Assert.Equal(id, games.RedeemServerAuthCode(first)!.PlayerId);
        Assert.Null(games.RedeemServerAuthCode(first));

        var restarted = _env.Start().GamesPlatform;
        _env.Await(restarted.AuthenticateAsync());
        Assert.Equal(id, restarted.PlayerId);
        Assert.Null(restarted.RedeemServerAuthCode(second));
    }
}
