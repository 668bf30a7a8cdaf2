using System.Security.Cryptography;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>The stored text of the run's local records: the engine's JSON of the record, enciphered.</summary>
public static class InGameRecordText
{
    /// <summary>The enciphered JSON of the record; empty when the record gives no JSON.</summary>
    public static string Write(object record)
    {
        var json = JsonRecord.ToJson(record);
        return json.Length == 0 ? "" : EncDec.Encrypt(json);
    }

    /// <summary>
    /// Deciphers and reads one of the run's local records. Empty text is no record; a record that cannot
    /// be deciphered or read is reported as a warning and also counts as none, so that a damaged file
    /// never stops a login (the text stays stored until the next write replaces it).
    /// </summary>
    public static T? Read<T>(string? text, string what) where T : class, new()
    {
        if (string.IsNullOrEmpty(text)) return null;
        string? json;
        try { json = EncDec.Decrypt(text); }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            Log.Warning($"{what} could not be deciphered ({e.Message}); it is treated as absent.");
            return null;
        }
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonRecord.FromJson<T>(json); }
        catch (Exception e)
        {
            Log.Warning($"{what} is not a readable record ({e.Message}); it is treated as absent.");
            return null;
        }
    }
}
