using DuskVigilance.Engine;

namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// One-shot localized lookups put straight on a label or image (no refresh on a language change).
/// The game has one label class, so the plain and rich label forms are the same calls.
/// </summary>
public static class LocalizationExtention
{
    /// <summary>Sets the tag of the label's <see cref="LocalizedText"/> and refreshes it; nothing without one.</summary>
    public static void SetTag(this Text label, string tag)
    {
        if (label == null || label.GetComponent<LocalizedText>() is not { } localized) return;
        localized.txtTag = tag;
        localized.SetLocalizedText();
    }

    public static void SetTag(this GameObject obj, string tag)
    {
        if (obj != null && obj.GetComponent<Text>() is { } label) label.SetTag(tag);
    }

    public static void SetLocalizedTextForTag(this Text label, string tag)
    {
        if (label == null || Manager() is not { } manager) return;
        label.SetText(manager.GetLocalizedTextForTag(tag));
    }

    public static void SetLocalizedTextForTag(this GameObject obj, string tag)
    {
        if (obj != null && obj.GetComponent<Text>() is { } label) label.SetLocalizedTextForTag(tag);
    }

    /// <summary>The tag's text with each pair's marker replaced, pairs in list order, each on the result of the one before.</summary>
    public static void SetLocalizedTextForTag(this Text label, string tag, List<SpecialTagReplacer>? replacers)
    {
        if (label == null || Manager() is not { } manager) return;
        label.SetText(SpecialTagReplacer.ReplaceAll(manager.GetLocalizedTextForTag(tag), replacers));
    }

    public static void SetLocalizedTextForTag(this GameObject obj, string tag, List<SpecialTagReplacer>? replacers)
    {
        if (obj != null && obj.GetComponent<Text>() is { } label) label.SetLocalizedTextForTag(tag, replacers);
    }

    public static void SetLocalizedTextForTagValue1(this Text label, string tag, object? value1)
    {
        if (label == null || Manager() is not { } manager) return;
        label.SetText(LanguageTable.Format(manager.GetLocalizedTextForTag(tag), value1));
    }

    public static void SetLocalizedTextForTagValue2(this Text label, string tag, object? value1, object? value2)
    {
        if (label == null || Manager() is not { } manager) return;
        label.SetText(LanguageTable.Format(manager.GetLocalizedTextForTag(tag), value1, value2));
    }

    public static void SetLocalizedTextForTagValue3(this Text label, string tag, object? value1, object? value2, object? value3)
    {
        if (label == null || Manager() is not { } manager) return;
        label.SetText(LanguageTable.Format(manager.GetLocalizedTextForTag(tag), value1, value2, value3));
    }

    /// <summary>The image takes the language's picture of the tag when there is one, and keeps its own otherwise.</summary>
    public static void SetLocalizedImageForTag(this Image image, string tag)
    {
        if (image == null || Manager() is not { } manager) return;
        if (manager.GetLocalizedImageForTag(tag) is { } sprite) image.Sprite = sprite;
    }

    public static void SetLocalizedTextForItemID(this Text label, ITEM_ID id)
    {
        if (label == null || Manager() is not { } manager) return;
        label.SetText(manager.GetTootipTitle(id));
    }

    public static void SetLocalizedTextForItemDesc(this Text label, ITEM_ID id)
    {
        if (label == null || Manager() is not { } manager) return;
        label.SetText(manager.GetTootipDescription(id));
    }

    /// <summary>Sets the text unchanged.</summary>
    public static void SetText(Text label, string text)
    {
        if (label != null) label.SetText(text);
    }

    private static LocalizationManager? Manager()
    {
        var manager = LocalizationManager.Instance;
        if (manager == null) Log.Warning("A localized text was asked for before the localization manager exists.");
        return manager;
    }
}
