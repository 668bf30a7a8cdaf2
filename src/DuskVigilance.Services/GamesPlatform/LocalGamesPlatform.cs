using System.Security.Cryptography;
using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>
/// A local games identity for this profile (kept in games-platform.json), which can be set to fail
/// or to give no code so that the sign-in fallbacks can be exercised. The codes it issues are random,
/// single-use and short-lived, and the backend redeems them through <see cref="IServerAuthCodeVerifier"/>.
/// The identity belongs to the profile, not to the file: when the file is gone or damaged, the identity
/// of the account last signed in on this profile is written again, so that sign-in finds that account
/// instead of making a second one beside the player's progress.
/// </summary>
public sealed class LocalGamesPlatform : IGamesPlatform, IServerAuthCodeVerifier
{
    public const string FileName = "games-platform.json";
    private static readonly TimeSpan CodeLifetime = TimeSpan.FromMinutes(5);

    private readonly ServiceContext _context;
    private readonly GamesPlayerIdentity _identity;
    private readonly Dictionary<string, DateTime> _codes = new(StringComparer.Ordinal);

    /// <param name="lastSignedIn">The games identity of the account last signed in on this profile, if any; asked only when the identity file is missing or damaged.</param>
    public LocalGamesPlatform(ServiceContext context, GamesPlatformOptions? options = null, Func<GamesPlayerIdentity?>? lastSignedIn = null)
    {
        _context = context;
        Mode = options?.Mode ?? ParseMode(context.Options.GamesPlatform);
        var stored = LoadOrCreateIdentity(lastSignedIn);
        _identity = new GamesPlayerIdentity(
            options?.PlayerId ?? context.Options.GamesPlayerId ?? stored.PlayerId,
            options?.PlayerName ?? context.Options.GamesPlayerName ?? stored.PlayerName);
    }

    public GamesPlatformMode Mode { get; set; }
    public bool IsAuthenticated { get; private set; }
    public string PlayerId => IsAuthenticated ? _identity.PlayerId : "";
    public string PlayerName => IsAuthenticated ? _identity.PlayerName : "";

    public Task<GamesSignInStatus> AuthenticateAsync()
    {
        var success = Mode != GamesPlatformMode.Fail;
        return _context.MainThread.FromResult(success ? GamesSignInStatus.Success : GamesSignInStatus.InternalError,
            () => IsAuthenticated = success);
    }

    public Task<string?> RequestServerSideAccessAsync(bool forceRefreshToken)
    {
        if (!IsAuthenticated || Mode != GamesPlatformMode.Succeed) return _context.MainThread.FromResult<string?>(null);
        var code = Convert.ToBase64String(RandomNumberGenerator.GetBytes(24)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
        _codes[code] = _context.UtcNow + CodeLifetime;
        return _context.MainThread.FromResult<string?>(code);
    }

    public GamesPlayerIdentity? RedeemServerAuthCode(string code)
    {
        if (string.IsNullOrEmpty(code) || !_codes.Remove(code, out var expires)) return null;
        return _context.UtcNow <= expires ? _identity : null;
    }

    private GamesPlayerIdentity LoadOrCreateIdentity(Func<GamesPlayerIdentity?>? lastSignedIn)
    {
        var path = _context.ProfilePath(FileName);
        string? damage = null;
        if (File.Exists(path) || Directory.Exists(path))
        {
            try
            {
                var stored = JsonSerializer.Deserialize<StoredIdentity>(File.ReadAllText(path));
                if (stored is { PlayerId.Length: > 0 }) return new GamesPlayerIdentity(stored.PlayerId, stored.PlayerName ?? "Player");
                throw new JsonException("no player id");
            }
            catch (Exception ex) when (ex is JsonException || FileFailure.Is(ex))
            {
                damage = $"The games identity {path} is damaged ({ex.Message}); {DamagedFile.SetAside(path, _context.UtcNow)}.";
            }
        }
        var identity = lastSignedIn?.Invoke();
        if (identity != null)
        {
            const string again = "It was made again for the account last signed in on this profile.";
            // a missing file costs nothing once the identity is back: a warning, not an error
            if (damage != null) _context.LogError($"{damage} {again}");
            else _context.LogWarning($"The games identity {path} was missing. {again}");
        }
        else
        {
            identity = new GamesPlayerIdentity("p" + Convert.ToHexString(RandomNumberGenerator.GetBytes(8)).ToLowerInvariant(), "Player");
            if (damage != null) _context.LogError($"{damage} A new identity was made.");
        }
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(new StoredIdentity { PlayerId = identity.PlayerId, PlayerName = identity.PlayerName }));
        }
        catch (Exception ex) when (FileFailure.Is(ex))
        {
            _context.LogError($"The games identity could not be saved to {path} ({ex.Message}); it lasts for this session only.");
        }
        return identity;
    }

    private GamesPlatformMode ParseMode(string? option)
    {
        switch (option?.ToLowerInvariant())
        {
            case null or "" or "succeed": return GamesPlatformMode.Succeed;
            case "fail": return GamesPlatformMode.Fail;
            case "nocode": return GamesPlatformMode.NoCode;
            default:
                _context.LogError($"Unknown games platform option \"{option}\"; the platform succeeds.");
                return GamesPlatformMode.Succeed;
        }
    }

    private sealed class StoredIdentity
    {
        public string PlayerId { get; set; } = "";
        public string? PlayerName { get; set; }
    }
}
