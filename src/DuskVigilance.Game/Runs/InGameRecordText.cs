using System.Security.Cryptography;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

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
    /// be deciphered, is not JSON or holds a value of the wrong kind is a logged error and also counts as
    /// none, so that a damaged file never stops a login and is never resumed with zeros where its values
    /// did not fit (the text stays stored until the next write replaces it).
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
        if (string.IsNullOrEmpty(json))
        {
            Log.Error($"{what} deciphers to no text; it is discarded.");
            return null;
        }
        var misfits = new List<string>();
        T record;
        try { record = JsonRecord.FromJson<T>(json, misfits); }
        catch (Exception e)
        {
            Log.Error($"{what} is not a readable record ({e.Message}); it is discarded.");
            return null;
        }
        if (misfits.Count == 0) return record;
        Log.Error($"{what} holds values of the wrong kind ({string.Join(", ", misfits.Take(5))}{(misfits.Count > 5 ? ", ..." : "")}); it is discarded.");
        return null;
    }
}
