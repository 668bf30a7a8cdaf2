namespace DuskVigilance.Foundation.Localization;

/// <summary>The "strings" table: tag texts, one row per tag.</summary>
public class CSV_LocalizeStringData
{
    public List<CSV_LocalizeString> stringList = new();
}
