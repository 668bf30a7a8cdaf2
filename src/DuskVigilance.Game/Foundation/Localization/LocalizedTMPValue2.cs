using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>A label that shows a tag's text formatted with two values.</summary>
public class LocalizedTMPValue2 : LocalizedLabel
{
    public enum FontStyle { Small = 0, Medium = 1, Large = 2 }

    public string txtTag = "";
    public string _value1 = "";
    public string _value2 = "";
    public FontStyle _fontStyle = FontStyle.Large;

    /// <summary>Sets the tag; the label changes at the next refresh.</summary>
    public void SetTag(string tagName) => txtTag = tagName;

    public void SetLocalizedText()
    {
        if (IsBlank(txtTag) || Manager is not { } manager || Label is not { } label) return;
        label.SetText(LanguageTable.Format(manager.GetLocalizedTextForTag(txtTag), _value1, _value2));
        ApplyFont(manager, label, (int)_fontStyle);
    }

    public void SetLocalizedColorText(Color color)
    {
        SetLocalizedText();
        if (Label is { } label) label.Color = color;
    }

    protected override void Refresh() => SetLocalizedText();
}
