namespace DuskVigilance.Services;

/// <summary>The games platform's sign-in on this device.</summary>
public interface IGamesPlatform
{
    Task<GamesSignInStatus> AuthenticateAsync();

    bool IsAuthenticated { get; }

    /// <summary>A single-use code for the backend's credential; null when the platform gives none or is not signed in.</summary>
    Task<string?> RequestServerSideAccessAsync(bool forceRefreshToken);

    /// <summary>The signed-in player's id; empty before authentication.</summary>
    string PlayerId { get; }

    /// <summary>The signed-in player's name; empty before authentication.</summary>
    string PlayerName { get; }
}
