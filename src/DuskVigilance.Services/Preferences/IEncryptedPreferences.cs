namespace DuskVigilance.Services;

/// <summary>Text values by key, stored enciphered in the profile (the run-resume records).</summary>
public interface IEncryptedPreferences
{
    bool HasKey(string key);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when there is none or it cannot be read.</summary>
    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    void DeleteKey(string key);

    void DeleteAll();

    IReadOnlyCollection<string> Keys { get; }
}
