using System.Security.Cryptography;
using System.Text.Json;
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>
/// Reads one enciphered data table: load the text resource, decipher it, parse the record. Any step
/// that fails is one logged error naming the table and the reason, and gives null, so a damaged table
/// never stops the game; callers fall back to their defaults.
/// </summary>
public static class EncipheredTable
{
    public static T? Load<T>(string resourcePath, string what) where T : class, new() => Load<T>(resourcePath, what, null);

    /// <summary>As <see cref="Load{T}(string, string)"/>, and names in <paramref name="misfits"/> the members of the wrong kind, which keep their defaults.</summary>
    public static T? Load<T>(string resourcePath, string what, List<string>? misfits) where T : class, new()
    {
        var text = Resources.LoadText(resourcePath);
        if (text == null)
        {
            Log.Error($"{what} '{resourcePath}' is missing.");
            return null;
        }
        if (!TryDecipher(text, out var json, out var fault))
        {
            Log.Error($"{what} '{resourcePath}' could not be deciphered: {fault}");
            return null;
        }
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"{what} '{resourcePath}' is empty.");
            return null;
        }
        return Parse<T>(json, $"{what} '{resourcePath}'", misfits);
    }

    /// <summary>
    /// The one way an enciphered table's text is turned back into its JSON: surrounding white space is
    /// dropped (the files end in a line break), and a text that is not Base64 or not of this key gives
    /// false with the reason in <paramref name="fault"/>, for the caller to report in its own words.
    /// An empty text deciphers to null.
    /// </summary>
    public static bool TryDecipher(string cipherText, out string? plain, out string fault)
    {
        try
        {
            plain = EncDec.Decrypt2(cipherText.Trim());
            fault = "";
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            plain = null;
            fault = e.Message;
            return false;
        }
    }

    /// <summary>The plain JSON of a table; null (with a logged error) when it is not one.</summary>
    public static T? Parse<T>(string json, string what, List<string>? misfits = null) where T : class, new()
    {
        try { return misfits == null ? JsonRecord.FromJson<T>(json) : JsonRecord.FromJson<T>(json, misfits); }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
        {
            Log.Error($"{what} cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Deciphers and reads an enciphered data table; null with a logged error when it cannot be read.</summary>
    public static T? ReadText<T>(string text, string path) where T : class, new()
    {
        if (!EncipheredTable.TryDecipher(text, out var json, out var fault))
        {
            Log.Error($"Table '{path}' could not be read: {fault}");
            return null;
        }
        try
        {
            if (!string.IsNullOrEmpty(json)) return JsonRecord.FromJson<T>(json);
            Log.Error($"Table '{path}' is empty");
        }
        catch (Exception e)
        {
            Log.Error($"Table '{path}' could not be read: {e.Message}");
        }
        return null;
    }
}
