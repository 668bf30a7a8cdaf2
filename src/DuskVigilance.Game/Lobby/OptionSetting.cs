using System.Globalization;
using System.Net;
using System.Text;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Notification;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Lobby;

/// <summary>
/// The settings popup: sound, music, vibration, the joystick, weak own effects, notifications and
/// left-hand mode (each a local preference the run reads when it starts), the language, the version
/// and the player id (which it copies), the consent form where the law asks for one, and a support
/// mail whose address is a setting ("SUPPORT_MAIL").
/// </summary>
public class OptionSetting : ScriptBehaviour
{
    public const string SupportMailSetting = "SUPPORT_MAIL";
    public const string MailSubject = "[DuskVigilance]";
    public const float ShadeAlpha = 0.8f;
    public const float ShadeSeconds = 0.2f;

    public bool _isJoyStick, _isMyEffect, _isLeftHand;
    public Image? _blackLayer;
    public GameObject? _settingImage;
    public GameObject? _btnSetting;
    public GameObject? _settingPopup;
    public GameObject? _gdpr, _noneGdpr;
    public Image? _soundImage, _bgmImage, _vibrateImage, _joyStickImage, _playerEffectImage, _notificationImage;
    public GameObject? _leftHandcheckObject;
    public Text? _versionText, _ID;
    /// <summary>The language buttons' marks of the language shown, by language index.</summary>
    public Image?[] _languageButtons = new Image?[LanguageInfo.Count];

    /// <summary>How often the close handler ran.</summary>
    public int CloseCount { get; private set; }

    private NotificationManager? _notifications;

    protected override void Start()
    {
        if (_versionText != null) _versionText.Content = "Version : " + Application.Version;
        _isJoyStick = Prefs.GetInt(MyDefine.PPKEY_IS_JOYSTICK_ENABLED, 1) == 1;
        _isMyEffect = Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1;
        _isLeftHand = Prefs.GetInt(MyDefine.PPKEY_IS_LEFT_HAND, 0) == 1;
        var consent = MaxManager.Instance is { isGdpr: true };
        _gdpr?.SetActive(consent);
        _noneGdpr?.SetActive(!consent);
        _notifications = NotificationManager.Instance;
        if (_notifications != null) _notifications.OnNotificationStatusChanged += OnUpdateNotificationStatus;
        LocalizationManager.OnLanguageChangedEvent += OnLanguageChanged;
    }

    protected override void OnDestroy()
    {
        if (_notifications != null) _notifications.OnNotificationStatusChanged -= OnUpdateNotificationStatus;
        _notifications = null;
        LocalizationManager.OnLanguageChangedEvent -= OnLanguageChanged;
        _blackLayer?.KillTweens();
    }

    /// <summary>The settings button: the id, every switch from its preference, the shade faded in, the popup on the stack.</summary>
    public void ClickOptionPopUp()
    {
        if (_ID != null) _ID.Content = "Player ID : " + PlayerId;
        SetPicture(_soundImage, Prefs.GetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, 1) == 1);
        SetPicture(_bgmImage, Prefs.GetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, 1) == 1);
        SetPicture(_vibrateImage, Prefs.GetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, 1) == 1);
        SetPicture(_joyStickImage, Prefs.GetInt(MyDefine.PPKEY_IS_JOYSTICK_ENABLED, 1) == 1);
        SetPicture(_playerEffectImage, Prefs.GetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 0) == 1);
        SetPicture(_notificationImage, Prefs.GetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, 0) == 1);
        _leftHandcheckObject?.SetActive(Prefs.GetInt(MyDefine.PPKEY_IS_LEFT_HAND, 0) == 1);
        MarkLanguage();
        GameObject.SetActive(true);
        _settingImage?.SetActive(true);
        if (_blackLayer != null)
        {
            _blackLayer.GameObject.SetActive(true);
            _blackLayer.KillTweens();
            _blackLayer.Color = _blackLayer.Color with { A = 0f };
            _blackLayer.TweenFade(ShadeAlpha, ShadeSeconds).SetUpdate(true);
        }
        if (_settingPopup != null) AllScreenManager.ShowPopUp(_settingPopup);
    }

    /// <summary>The close button (and the back key through the lobby frame): the shade, the picture and the screen go.</summary>
    public void OnClickClose()
    {
        CloseCount++;
        _blackLayer?.KillTweens();
        _blackLayer?.GameObject.SetActive(false);
        _settingImage?.SetActive(false);
        if (_settingPopup != null && AllScreenManager.Instance is { } frame && frame.IsOnPopUpStack(_settingPopup)) frame.Pop(_settingPopup);
        GameObject.SetActive(false);
    }

    // ---------------- switches ----------------

    public void SeSFXtAudioToggle(Image? image)
    {
        AudioManager.Instance?.ToggleSoundStatus(image);
        SetPicture(image, Prefs.GetInt(MyDefine.PPKEY_IS_SOUND_ENABLED, 1) == 1);
    }

    public void SeBFXtAudioToggle(Image? image)
    {
        AudioManager.Instance?.ToggleMusicStatus(image);
        SetPicture(image, Prefs.GetInt(MyDefine.PPKEY_IS_MUSIC_ENABLED, 1) == 1);
    }

    /// <summary>The buttons' forms without an argument: each flips its own picture.</summary>
    public void SoundToggle() => SeSFXtAudioToggle(_soundImage);

    public void MusicToggle() => SeBFXtAudioToggle(_bgmImage);

    public void SetVibrateToggle()
    {
        VibrationManager.Instance?.ToggleVibrationStatus();
        SetPicture(_vibrateImage, Prefs.GetInt(MyDefine.PPKEY_IS_VIBRATION_ENABLED, 1) == 1);
    }

    public void SetJoyStickToggle()
    {
        _isJoyStick = !_isJoyStick;
        Prefs.SetInt(MyDefine.PPKEY_IS_JOYSTICK_ENABLED, _isJoyStick ? 1 : 0);
        SetPicture(_joyStickImage, _isJoyStick);
    }

    public void SetPlayerEffectWeakToggle()
    {
        _isMyEffect = !_isMyEffect;
        Prefs.SetInt(MyDefine.PPKEY_IS_MY_EFFECT_WEAK, _isMyEffect ? 1 : 0);
        SetPicture(_playerEffectImage, _isMyEffect);
    }

    public void SetLeftHandToggle()
    {
        _isLeftHand = !_isLeftHand;
        Prefs.SetInt(MyDefine.PPKEY_IS_LEFT_HAND, _isLeftHand ? 1 : 0);
        _leftHandcheckObject?.SetActive(Prefs.GetInt(MyDefine.PPKEY_IS_LEFT_HAND, 0) == 1);
    }

    /// <summary>The picture follows only the notification manager's announcement (the permission may still be asked).</summary>
    public void SetLocalNotificationToggle() => NotificationManager.Instance?.ToggleNotification();

    public void OnUpdateNotificationStatus()
    {
        if (!GameObject.ActiveInHierarchy) return;
        SetPicture(_notificationImage, Prefs.GetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, 0) == 1);
    }

    public void SetLanguageIndex(int languageIndex)
    {
        if (!LanguageInfo.IsValidIndex(languageIndex)) return;
        LocalizationManager.Instance?.ChangeLanguageSystem(languageIndex);
        MarkLanguage();
    }

    private void OnLanguageChanged(string code) => MarkLanguage();

    private void MarkLanguage()
    {
        var shown = LocalizationManager.Instance?.currentLanguageIndex ?? LanguageInfo.EnglishIndex;
        for (var i = 0; i < _languageButtons.Length; i++)
            if (_languageButtons[i] is { } mark) mark.Color = i == shown ? Theme.Profile.LanguageOn : Theme.Profile.LanguageOff;
    }

    // ---------------- id, consent, mail ----------------

    public static string PlayerId => FirebaseManager.Instance?._user?.UserId ?? "";

    public void IDCopy()
    {
        Clipboard.Text = PlayerId;
        FloatingMessage.Instance?.ShowMessage("IdCopied");
    }

    public void OnClickGDPR() => MaxManager.Instance?.LoadAndShowCmpFlow();

    public void OnClickMail() => Application.OpenURL(MailLink(GameSettings.Current.GetString(SupportMailSetting), Application.DeviceModel,
        Application.OperatingSystem, PlayerId, Application.Version));

    /// <summary>The support mail's link: the address, the escaped subject and the body with the device, the player and the version.</summary>
    public static string MailLink(string address, string deviceModel, string operatingSystem, string userId, string appVersion)
    {
        var body = new StringBuilder()
            .Append("Please fill in the content here.").Append('\n')
            .Append("________").Append('\n')
            .Append("Device Model : ").Append(deviceModel).Append('\n')
            .Append("Device OS : ").Append(operatingSystem).Append('\n')
            .Append("User ID : ").Append(userId).Append('\n')
            .Append("AppVersion : ").Append(appVersion)
            .Append("________")
            .ToString();
        return "mailto:" + address + "?subject=" + EscapeURL(MailSubject) + "&body=" + EscapeURL(body);
    }

    /// <summary>URL escaping in UTF-8 with every space as "%20" (mail programs show a "+" as it is).</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text ?? "").Replace("+", "%20", StringComparison.Ordinal);

    private static void SetPicture(Image? image, bool on)
    {
        if (image == null) return;
        if (AudioManager.Instance?.SettingSprite(on ? SoundSettingIcons.On : SoundSettingIcons.Off) is { } sprite) image.Sprite = sprite;
        // a switch also reads by its colour, for a picture the sound manager lacks
        image.Color = on ? Theme.Profile.SwitchOn : Theme.Profile.SwitchOff;
    }

    /// <summary>Whether a switch's picture shows on.</summary>
    public static bool ShowsOn(Image? image) => image != null && image.Color == Theme.Profile.SwitchOn;
}
