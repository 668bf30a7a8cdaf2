namespace DuskVigilance.Foundation.Localization;

/// <summary>Size class of a localized label's font.</summary>
public enum FontSizeType
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
