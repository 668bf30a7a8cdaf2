namespace DuskVigilance;

/// <summary>One operator text per language code ("ko", "en", ...).</summary>
public class FR_LangungeConfig
{
    public SerializeDictionary<string, string> dict = new();

    public string GetDictionaryValue(string key, string defalutValue) =>
        key != null && dict != null && dict.TryGetValue(key, out var text) && text != null ? text : defalutValue;
}
