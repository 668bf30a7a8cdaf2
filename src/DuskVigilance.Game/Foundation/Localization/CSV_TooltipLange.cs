namespace DuskVigilance.Foundation.Localization;

/// <summary>An item's name and description in one language.</summary>
public class CSV_TooltipLange
{
    public string Title = "";
    public string Description = "";
}
