namespace DuskVigilance.Services;

/// <summary>Text values by key, stored enciphered in the profile (the run-resume records).</summary>
public interface IEncryptedPreferences
{
    bool HasKey(string key);

    /// <summary>The stored text, or <paramref name="defaultValue"/> when there is none or it cannot be read.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores the value; returns once it is on disk.</summary>
    void SetString(string key, string value);

    /// <summary>Stores the value at once in memory and on disk soon after, without waiting for the disk (readers see it at once).</summary>
    void SetStringInBackground(string key, string value) => SetString(key, value);

    /// <summary>Returns once every value set so far is on disk.</summary>
    void Flush() { }

    void DeleteKey(string key);

    void DeleteAll();

    IReadOnlyCollection<string> Keys { get; }
}
