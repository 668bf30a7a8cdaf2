/*
 * Turns the JSON object in the data folder's settings file into typed, read-only values. Load
 * collects the object's properties in a map, and the private constructor passes each known name
 * through ReadString, ReadLong or ReadDay. Those methods take a missing name silently as the
 * default and log only a value they can't use. The map is kept after construction so that
 * GetString can look up names that have no property of their own.
 */
using System.Globalization;
using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>
/// The build's settings from data/settings.json (cipher text key, store link, ad and attribution keys,
/// app version, server time offset). A missing or broken file, or a value of the wrong kind, is logged
/// and its default (empty text, offset 0) is used.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, JsonElement> _values;

    private ServiceSettings(Dictionary<string, JsonElement> values, Action<string> logError)
    {
        // Must come before the Read calls below, which look their names up in this map.
        _values = values;
        EncKey = ReadString("ENC_KEY", logError);
        StoreUrl = ReadString("STORE_URL", logError);
        SupportMail = ReadString("SUPPORT_MAIL", logError);
        AdSdkKey = ReadString("AD_SDK_KEY", logError);
        AdRewardedUnitId = ReadString("AD_REWARDED_UNIT_ID", logError);
        AttributionDevKey = ReadString("ATTRIBUTION_DEV_KEY", logError);
        AppVersion = ReadString("APP_VERSION", logError);
        ServerTimeOffsetMs = ReadLong("SERVER_TIME_OFFSET_MS", logError);
        ServerClockEarliest = ReadDay("SERVER_CLOCK_EARLIEST", DefaultServerClockEarliest, logError);
        ServerClockLatest = ReadDay("SERVER_CLOCK_LATEST", DefaultServerClockLatest, logError);
    }

    // A device clock outside these years is taken for a broken one rather than believed.
    private static readonly DateTime DefaultServerClockEarliest = new(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime DefaultServerClockLatest = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public string EncKey { get; }
    public string StoreUrl { get; }
    public string SupportMail { get; }
    public string AdSdkKey { get; }
    public string AdRewardedUnitId { get; }
    public string AttributionDevKey { get; }
    public string AppVersion { get; }
    public long ServerTimeOffsetMs { get; }

    /// <summary>The earliest and latest device clock (UTC) the local server clock believes.</summary>
    public DateTime ServerClockEarliest { get; }
    public DateTime ServerClockLatest { get; }

    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the two default clock
    /// days. Placed above them, its constructor would read both as DateTime's zero value.
    /// </summary>
    public static ServiceSettings Empty { get; } = new(new Dictionary<string, JsonElement>(), _ => { });

    /// <summary>Any other setting as text; numbers and flags are given in their JSON form.</summary>
    public string? GetString(string name)
    {
        // Null means the name is absent; a setting written as JSON null comes back as the text
        // "null".
        if (!_values.TryGetValue(name, out var value)) return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }

    public static ServiceSettings Load(string dataFolder, Action<string> logError)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            logError($"Settings file {path} is missing; built-in defaults are used.");
            // With an empty map each Read method takes its silent missing-name path, so a missing
            // file is logged once and not once per setting.
            return new ServiceSettings(new Dictionary<string, JsonElement>(), logError);
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                logError($"Settings file {path} does not hold a JSON object; built-in defaults are used.");
                return new ServiceSettings(new Dictionary<string, JsonElement>(), logError);
            }
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            // Clone detaches the value from the document, which is disposed when this method
            // returns; without it later reads would throw. If a name occurs twice, the last one
            // wins.
            foreach (var property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
            return new ServiceSettings(values, logError);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            logError($"Settings file {path} could not be read ({ex.Message}); built-in defaults are used.");
            return new ServiceSettings(new Dictionary<string, JsonElement>(), logError);
        }
    }

    private string ReadString(string name, Action<string> logError)
    {
        if (!_values.TryGetValue(name, out var value)) return "";
        if (value.ValueKind == JsonValueKind.String) return value.GetString() ?? "";
        // An unquoted number keeps its digits as written: 1.20 becomes "1.20", not "1.2".
        if (value.ValueKind == JsonValueKind.Number) return value.GetRawText();
        logError($"Setting {name} should be text; the default (empty) is used.");
        return "";
    }

    private DateTime ReadDay(string name, DateTime fallback, Action<string> logError)
    {
        if (!_values.TryGetValue(name, out var value)) return fallback;
        // The two styles read the day as UTC midnight whatever the device's time zone, so
        // "2024-01-01" doesn't shift by some hours.
        if (value.ValueKind == JsonValueKind.String
            && DateTime.TryParseExact(value.GetString(), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var day))
            return DateTime.SpecifyKind(day, DateTimeKind.Utc);
        logError($"Setting {name} should be a day as \"yyyy-MM-dd\"; the default {fallback:yyyy-MM-dd} is used.");
        return fallback;
    }

    private long ReadLong(string name, Action<string> logError)
    {
        if (!_values.TryGetValue(name, out var value)) return 0;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var whole)) return whole;
        // Reached by numbers not written as a plain integer: 1.5e3 gives 1500, and halves go to
        // the even neighbour, so 2.5 gives 2 and 3.5 gives 4. The range check keeps the cast from
        // overflowing; 1e30 falls through to the log.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var real) && Math.Abs(real) < long.MaxValue) return (long)Math.Round(real, MidpointRounding.ToEven);
        // Quoted integers count too, with a sign or surrounding spaces: " -250 " gives -250, while
        // "1.5" is refused and logged.
        if (value.ValueKind == JsonValueKind.String && long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        logError($"Setting {name} should be a whole number; the default 0 is used.");
        return 0;
    }
}
