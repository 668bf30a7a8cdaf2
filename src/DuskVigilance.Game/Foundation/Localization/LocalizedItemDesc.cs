/*
 * Puts the description of an item on its label whenever the base class refreshes: at start, on a
 * language change, or shortly after a late enable.
 */
namespace DuskVigilance.Foundation.Localization;

/// <summary>A label that shows an item's description from the tooltip table.</summary>
public class LocalizedItemDesc : LocalizedLabel
{
    /// <summary>
    /// Cast to the size class that FontForSize matches, so renumbering changes the font.
    /// </summary>
    public enum FontStyle { Small = 0, Medium = 1, Large = 2 }

    public ITEM_ID _itemID;
    public FontStyle _fontStyle = FontStyle.Large;

    public void SetLocalizedText()
    {
        if (Manager is not { } manager || Label is not { } label) return;
        label.SetText(manager.GetTootipDescription(_itemID));
        ApplyFont(manager, label, (int)_fontStyle);
    }

    protected override void Refresh() => SetLocalizedText();
}
