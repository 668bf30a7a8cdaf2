/*
 * Fills a notice row's two texts from the notice handed to SetNode, refills them from that stored
 * notice when the language changes, and passes a click to the panel together with the row itself.
 */
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby.Notices;

namespace DuskVigilance.Backend;

/// <summary>One row of the notice board: the notice's title and text in the player's language.</summary>
public class NotificationNode : ScriptBehaviour
{
    public Text? _titleText;
    public Text? _descText;
    public FR_NotificationValue? _notiValue;
    public ServerNotificationPanel? _notiPanel;
    public ButtonSelectable? _btnSelectable;

    protected override void Start() => LocalizationManager.OnLanguageChangedEvent += OnLanguageChanged;

    /// <summary>
    /// The event is static, so without this removal it would keep the destroyed row referenced and
    /// go on calling it.
    /// </summary>
    protected override void OnDestroy() => LocalizationManager.OnLanguageChangedEvent -= OnLanguageChanged;

    public void SetNode(FR_NotificationValue notice, ServerNotificationPanel panel)
    {
        _notiValue = notice;
        _notiPanel = panel;
        ShowTexts();
    }

    public void SetScroll(ScrollRect? scroll) => _btnSelectable?.SetScrollRect(scroll);

    public void OnClickNode()
    {
        if (_notiPanel != null) _notiPanel.OnClickNode(this);
    }

    private void OnLanguageChanged(string languageCode) => ShowTexts();

    private void ShowTexts()
    {
        // If the language changes before SetNode has stored a notice, the lookup is given null
        // instead of this line throwing.
        if (_titleText != null) _titleText.Content = FR_LangungeConfig.ForCurrentLanguage(_notiValue?.title);
        if (_descText != null) _descText.Content = FR_LangungeConfig.ForCurrentLanguage(_notiValue?.desc);
    }
}
