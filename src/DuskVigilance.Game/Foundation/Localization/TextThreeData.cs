namespace DuskVigilance.Foundation.Localization;

/// <summary>The enciphered "AbillityText" table: ability-upgrade texts, one row per ability id.</summary>
public class TextThreeData
{
    public List<TextThreeStruct> textStructs = new();
}
