namespace DuskVigilance.Foundation.Localization;

/// <summary>
/// The lobby frame's title logo, which follows the chosen language. The localization manager hands every
/// language choice to the lobby frame when that frame shows the logo.
/// </summary>
public interface ITitleLogoTarget
{
    void SetTitleLogoImage(int languageIndex);
}
