using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>A plain (legacy) label that shows the text of a tag with the manager's plain-label font.</summary>
public class LocalizedText : LocalizedLabel
{
    public string txtTag = "";

    protected override void Awake()
    {
        if (thisText == null) thisText = GetComponent<Text>();
    }

    /// <summary>Shows the tag's text; a blank tag leaves the label as it is.</summary>
    public void SetLocalizedText()
    {
        if (IsBlank(txtTag) || Manager is not { } manager || Label is not { } label) return;
        label.SetText(manager.GetLocalizedTextForTag(txtTag));
        if (manager.currentFont is { } font) label.Font = font;
    }

    protected override void Refresh() => SetLocalizedText();
}
