/*
 * Puts an item's tooltip title on its label at each base-class refresh, with an optional
 * recolouring for callers.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>A label that shows an item's name from the tooltip table.</summary>
public class LocalizedItemName : LocalizedLabel
{
    public enum FontStyle { Small = 0, Medium = 1, Large = 2 }

    /// <summary>
    /// Assigning a new id changes nothing on screen until SetLocalizedText or the next refresh
    /// runs.
    /// </summary>
    public ITEM_ID _itemID;
    public FontStyle _fontStyle = FontStyle.Large;

    public void SetLocalizedText()
    {
        if (Manager is not { } manager || Label is not { } label) return;
        label.SetText(manager.GetTootipTitle(_itemID));
        ApplyFont(manager, label, (int)_fontStyle);
    }

    public void SetLocalizedColorText(Color color)
    {
        SetLocalizedText();
        // Runs even when the text was not set for lack of a manager.
        if (Label is { } label) label.Color = color;
    }

    protected override void Refresh() => SetLocalizedText();
}
