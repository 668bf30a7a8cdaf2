using System.Globalization;
using System.Text.Json;

namespace DuskVigilance.Foundation;

/// <summary>
/// The build's settings from data/settings.json (text key of the cipher, store link, ad keys...).
/// A missing or damaged file is reported and reads as empty, so every lookup gets its default.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";

    private static readonly Lazy<GameSettings> _current = new(() => Load(DefaultPath));

    private readonly Dictionary<string, JsonElement> _values;
    private readonly List<string> _errors;

    private GameSettings(string path, Dictionary<string, JsonElement> values, List<string> errors)
    {
        Path = path;
        _values = values;
        _errors = errors;
    }

    /// <summary>data/settings.json next to the running program.</summary>
    public static string DefaultPath => System.IO.Path.Combine(AppContext.BaseDirectory, "data", FileName);

    /// <summary>The settings of the running program, read once on first use.</summary>
    public static GameSettings Current => _current.Value;

    public string Path { get; }

    public IReadOnlyList<string> Errors => _errors;

    public IEnumerable<string> Names => _values.Keys;

    public static GameSettings Load(string path)
    {
        var errors = new List<string>();
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            var text = File.ReadAllText(path);
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                errors.Add($"{path}: the settings must be one JSON object");
            else
                foreach (var member in doc.RootElement.EnumerateObject())
                    values[member.Name] = member.Value.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            errors.Add($"{path}: cannot read the settings: {e.Message}");
        }

        foreach (var error in errors) FoundationLog.Error(error);
        return new GameSettings(path, values, errors);
    }

    public bool Contains(string name) => _values.ContainsKey(name);

    /// <summary>The text of a setting; numbers and flags are given in their JSON spelling.</summary>
    public string GetString(string name, string defaultValue = "")
    {
        if (!_values.TryGetValue(name, out var value)) return defaultValue;
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? defaultValue,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
            _ => defaultValue,
        };
    }

    public long GetLong(string name, long defaultValue = 0)
    {
        if (!_values.TryGetValue(name, out var value)) return defaultValue;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out var number)) return number;
        if (value.ValueKind == JsonValueKind.String
            && long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out number))
            return number;
        return defaultValue;
    }

    /// <summary>A setting that the game cannot do without: reports its absence once and answers the empty text.</summary>
    public string GetRequiredString(string name)
    {
        var value = GetString(name);
        if (value.Length == 0)
        {
            var error = $"{Path}: the setting \"{name}\" is missing or empty";
            _errors.Add(error);
            FoundationLog.Error(error);
        }
        return value;
    }
}
