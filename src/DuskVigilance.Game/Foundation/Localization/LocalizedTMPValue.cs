using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>A label that shows a tag's text formatted with one, two or three values.</summary>
public class LocalizedTMPValue : LocalizedLabel
{
    public enum FontStyle { Small = 0, Medium = 1, Large = 2 }

    public string txtTag = "";
    public string[] _value = [];
    public FontStyle _fontStyle = FontStyle.Large;

    /// <summary>Sets the tag; the label changes at the next refresh.</summary>
    public void SetTag(string tagName) => txtTag = tagName;

    /// <summary>
    /// Shows the tag's text filled with the values. With no values or more than three the text stays as it
    /// was, but the label still takes the current script's font.
    /// </summary>
    public void SetLocalizedText()
    {
        if (IsBlank(txtTag) || Manager is not { } manager || Label is not { } label) return;
        var values = _value ?? [];
        if (values.Length is >= 1 and <= 3)
            label.SetText(LanguageTable.Format(manager.GetLocalizedTextForTag(txtTag), values.Cast<object?>().ToArray()));
        ApplyFont(manager, label, (int)_fontStyle);
    }

    public void SetLocalizedColorText(Color color)
    {
        SetLocalizedText();
        if (Label is { } label) label.Color = color;
    }

    protected override void Refresh() => SetLocalizedText();
}
