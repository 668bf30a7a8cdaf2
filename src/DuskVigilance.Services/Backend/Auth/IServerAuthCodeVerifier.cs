namespace DuskVigilance.Services;

/// <summary>Redeems a games-platform server authorisation code: once, and only if the platform issued it.</summary>
public interface IServerAuthCodeVerifier
{
    /// <returns>The player the code was issued for, or null when the code is unknown, used or expired.</returns>
    GamesPlayerIdentity? RedeemServerAuthCode(string code);
}
