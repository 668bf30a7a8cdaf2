namespace DuskVigilance.Foundation.Localization;

/// <summary>An ability's name, description (a format with {0} for its value) and extra text in one language.</summary>
public class TextThree
{
    public string NameText = "";
    public string DesctText = "";
    public string etcText = "";
}
