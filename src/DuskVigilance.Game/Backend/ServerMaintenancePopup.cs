using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Backend;

/// <summary>The maintenance popup: the operator's title and text in the current language, the end time, and an OK that quits.</summary>
public class ServerMaintenancePopup : ScriptBehaviour
{
    public const string DefaultTitle = "Server Maintenance";
    public const string DefaultDesc = "Emergency server maintenance";

    public Text? _endDate;
    public Text? _title;
    public Text? _desc;
    public Button? _okButton;

    protected override void Awake()
    {
        if (_okButton != null) _okButton.OnClick.AddListener(ClickOk);
    }

    protected override void OnDisable() => AddressablesController.Instance?.ReleaseInstance(GameObject);

    /// <summary>The end time arrives as "yyyy-MM-dd HH:mm" on the device's clock and is shown as given.</summary>
    public void SetEndDate(string endDate)
    {
        var config = FirebaseManager.Instance?._ServerConfig;
        var code = CurrentLanguageCode();
        if (_title != null) _title.Content = config?.title?.GetDictionaryValue(code, DefaultTitle) ?? DefaultTitle;
        if (_desc != null) _desc.Content = config?.desc?.GetDictionaryValue(code, DefaultDesc) ?? DefaultDesc;
        if (_endDate != null) _endDate.Content = endDate;
    }

    public void ClickOk()
    {
        GameObject.SetActive(false);
        Application.Quit();
    }

    /// <summary>The language the player chose, English until one is chosen.</summary>
    public static string CurrentLanguageCode() =>
        LanguageInfo.CodeOf(Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, LanguageInfo.EnglishIndex));
}
