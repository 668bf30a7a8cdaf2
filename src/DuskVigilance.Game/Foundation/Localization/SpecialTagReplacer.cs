namespace DuskVigilance.Foundation.Localization;

/// <summary>A marker in a localized text and what replaces it.</summary>
public class SpecialTagReplacer
{
    public string specialTag;
    public string replaceValue;

    public SpecialTagReplacer(string specialTag, string replaceValue)
    {
        this.specialTag = specialTag;
        this.replaceValue = replaceValue;
    }

    /// <summary>
    /// Applies the pairs in list order, each to the result of the one before, replacing every occurrence
    /// (plain text, case-sensitive).
    /// </summary>
    public static string ReplaceAll(string text, IEnumerable<SpecialTagReplacer>? pairs)
    {
        if (pairs == null) return text;
        foreach (var pair in pairs)
            if (!string.IsNullOrEmpty(pair.specialTag))
                text = text.Replace(pair.specialTag, pair.replaceValue ?? "", StringComparison.Ordinal);
        return text;
    }
}
