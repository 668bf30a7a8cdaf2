namespace DuskVigilance.Foundation.Localization;

/// <summary>The "Tooltip" table: item names and descriptions, one row per item id.</summary>
public class CSV_TooltipData
{
    public List<CSV_Tooltip> TooltipList = new();
}
