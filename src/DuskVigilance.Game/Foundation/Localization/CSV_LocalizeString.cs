namespace DuskVigilance.Foundation.Localization;

/// <summary>One tag of the "strings" table with its text per language code; a row may lack languages.</summary>
public class CSV_LocalizeString
{
    public string ID = "";
    public SerializeDictionary<string, string> languageDic = new();
}
