using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>
/// Developer and test switches kept in the profile (service-options.json), so a run can be made to
/// meet the failure paths without rebuilding: games-platform failures, remote-configuration failures,
/// failing ad loads, an unavailable backend. Every member is optional.
/// </summary>
public sealed class ProfileServiceOptions
{
    public const string FileName = "service-options.json";

    /// <summary>"succeed", "fail" or "nocode".</summary>
    public string? GamesPlatform { get; init; }
    public string? GamesPlayerId { get; init; }
    public string? GamesPlayerName { get; init; }

    /// <summary>"ok", "fault", "cancel" or "failure-status".</summary>
    public string? RemoteConfigFetch { get; init; }
    /// <summary>"ok", "fault" or "cancel".</summary>
    public string? RemoteConfigActivate { get; init; }

    public int? AdLoadFailures { get; init; }
    public bool? AdConsentRequired { get; init; }
    public double? AdDurationSeconds { get; init; }

    /// <summary>false makes the backend's dependency check report "unavailable".</summary>
    public bool? BackendAvailable { get; init; }

    public static ProfileServiceOptions None { get; } = new();

    public static ProfileServiceOptions Load(string profileFolder, Action<string> logError)
    {
        var path = Path.Combine(profileFolder, FileName);
        if (!File.Exists(path)) return None;
        try
        {
            var options = JsonSerializer.Deserialize<ProfileServiceOptions>(File.ReadAllText(path), new JsonSerializerOptions
            {
                PropertyNameCaseInsensitive = true,
                AllowTrailingCommas = true,
                ReadCommentHandling = JsonCommentHandling.Skip,
            });
            return options ?? None;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            logError($"Service options {path} could not be read ({ex.Message}); they are ignored.");
            return None;
        }
    }
}
