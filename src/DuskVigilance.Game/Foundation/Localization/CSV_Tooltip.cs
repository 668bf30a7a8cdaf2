namespace DuskVigilance.Foundation.Localization;

/// <summary>One item's name and description in every language.</summary>
public class CSV_Tooltip
{
    public ITEM_ID ID;
    public SerializeDictionary<string, CSV_TooltipLange> languageDic = new();
}
