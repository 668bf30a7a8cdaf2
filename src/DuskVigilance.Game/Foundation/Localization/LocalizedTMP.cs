using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>A label that shows the text of a tag in the current language, with the script's font of its size class.</summary>
public class LocalizedTMP : LocalizedLabel
{
    public string txtTag = "";
    public FontSizeType _fontStyle = FontSizeType.Large;

    /// <summary>Sets the tag and shows it at once.</summary>
    public void SetTag(string tagName)
    {
        txtTag = tagName;
        SetLocalizedText();
    }

    /// <summary>Shows the tag's text and font; a blank tag leaves the label as it is.</summary>
    public void SetLocalizedText()
    {
        if (IsBlank(txtTag) || Manager is not { } manager || Label is not { } label) return;
        label.SetText(manager.GetLocalizedTextForTag(txtTag));
        ApplyFont(manager, label, (int)_fontStyle);
    }

    public void SetLocalizedColorText(Color color)
    {
        SetLocalizedText();
        if (Label is { } label) label.Color = color;
    }

    protected override void Refresh() => SetLocalizedText();
}
