namespace DuskVigilance.Foundation.Localization;

/// <summary>The localization manager's language switch, as the lobby's quick language button uses it.</summary>
public interface ILanguageSwitch
{
    int CurrentLanguageIndex { get; }

    void ChangeLanguage(int languageIndex);
}
