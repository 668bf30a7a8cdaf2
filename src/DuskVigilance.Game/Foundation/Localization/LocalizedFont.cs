namespace DuskVigilance.Foundation.Localization;

/// <summary>A label whose text others set; it only takes the current script's font of its size class.</summary>
public class LocalizedFont : LocalizedLabel
{
    public FontSizeType _fontStyle = FontSizeType.Large;

    public void SetLocalizedFont()
    {
        if (Manager is not { } manager || Label is not { } label) return;
        ApplyFont(manager, label, (int)_fontStyle);
    }

    protected override void Refresh() => SetLocalizedFont();

    protected override bool SkipsSameLanguage => true;
}
