/*
 * Builds the settings popup once under a canvas, together with the cog button on the home page
 * that opens it. Build creates the OptionSetting component first, because each later helper either
 * binds a press to one of its methods or returns an object for one of its fields. The helpers
 * share a pattern: a row, button or link is placed by its centre, and its tag is the localization
 * key of its caption. Behaviour and saved state stay in OptionSetting, and what is drawn here is
 * only the starting look. The popup root is hidden at the end, while the cog sits outside it and
 * stays visible.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby.Home;

namespace DuskVigilance.Lobby;

/// <summary>
/// The settings popup as the lobby draws it, with the home tab's cog that opens it: seven switches,
/// the fourteen language buttons (each name in its own script), the version and the player id, and
/// the buttons to copy the id, reopen the consent form, write to support and read the policies.
/// </summary>
public static class SettingsLook
{
    /// <summary>
    /// Half of this width bounds the two switch columns, whose centres are derived from it. The
    /// other offsets in Build are plain numbers, so a new size means checking them by hand.
    /// </summary>
    private const float Width = 680;
    private const float Height = 1120;

    /// <summary>Each language's own name, in the order of the language index.</summary>
    public static readonly string[] LanguageNames =
        ["한국어", "English", "繁體中文", "简体中文", "Indonesia", "Español", "Français", "Deutsch", "ไทย", "Русский", "Italiano", "Türkçe", "Português", "日本語"];

    /// <summary>
    /// Registers the popup with the home screen as well as returning it, and expects to run once
    /// per home screen, since a second call would replace the stored references.
    /// </summary>
    public static OptionSetting Build(MainHomeScreen home, Transform canvas)
    {
        var root = UiFactory.Stretched("OptionSetting", canvas);
        var option = root.GameObject.AddComponent<OptionSetting>();
        home._optionSetting = option;
        // Invisible but still a raycast target, so taps beside the card do not reach the lobby. It
        // is created before the popup so that it lies beneath the card.
        var black = UiFactory.Image("BlackLayer", root, Theme.Shade with { A = 0f });
        black.RectTransform.Stretch();
        black.RaycastTarget = true;
        option._blackLayer = black;

        var popup = UiFactory.Stretched("SettingPopup", root);
        option._settingPopup = popup.GameObject;
        var card = LobbyStyle.TitledPanel("Panel", popup, new Vector2(Width, Height), "Settings", option, nameof(OptionSetting.OnClickClose), out _);
        option._settingImage = card.GameObject;

        // Gives column centres of -164 and 164. Rows are 310 wide, so they span -319 to -9 and 9
        // to 319, with 18 between them and 21 to each card edge.
        var left = -Width / 4 + 6;
        var right = Width / 4 - 6;
        option._soundImage = Switch(card.Transform, "Sound", new Vector2(left, 380), option, nameof(OptionSetting.SoundToggle));
        option._bgmImage = Switch(card.Transform, "Music", new Vector2(right, 380), option, nameof(OptionSetting.MusicToggle));
        option._vibrateImage = Switch(card.Transform, "Vibration", new Vector2(left, 300), option, nameof(OptionSetting.SetVibrateToggle));
        option._joyStickImage = Switch(card.Transform, "Joystick", new Vector2(right, 300), option, nameof(OptionSetting.SetJoyStickToggle));
        option._playerEffectImage = Switch(card.Transform, "EffectWeak", new Vector2(left, 220), option, nameof(OptionSetting.SetPlayerEffectWeakToggle));
        option._notificationImage = Switch(card.Transform, "Notification", new Vector2(right, 220), option, nameof(OptionSetting.SetLocalNotificationToggle));
        // The left-hand option uses a check mark that is switched on and off as an object, so its
        // field holds a GameObject where the six switches hold an Image.
        option._leftHandcheckObject = CheckBox(card.Transform, "LeftHand", new Vector2(left, 140), option, nameof(OptionSetting.SetLeftHandToggle));

        LobbyStyle.TagLabel("LanguageTitle", card.Transform, "Language", Theme.TextLarge, Theme.Title, new Vector2(0, 68), new Vector2(600, 50));
        // Fills a grid of four columns, left to right and then down. Index 13 has column 1 and row
        // 3, which puts it at (-80, -194). The loop runs to LanguageInfo.Count, so LanguageNames
        // and the option's button array must have at least that many entries or indexing throws.
        for (var i = 0; i < LanguageInfo.Count; i++)
            option._languageButtons[i] = LanguageButton(card.Transform, option, i, new Vector2(-240 + 160 * (i % 4), 4 - 66 * (i / 4)));

        option._versionText = LobbyStyle.Label("Version", card.Transform, "", Theme.TextSmall, Theme.Muted, new Vector2(0, -270), new Vector2(620, 34));
        option._ID = LobbyStyle.Label("PlayerId", card.Transform, "", Theme.TextSmall, Theme.Muted, new Vector2(0, -304), new Vector2(640, 34));
        // Lets a long player id shrink by up to 6 points to stay on its single line.
        option._ID.ResizeTextForBestFit = true;
        option._ID.ResizeTextMinSize = (int)Theme.TextSmall - 6;
        option._ID.ResizeTextMaxSize = (int)Theme.TextSmall;

        Action(card.Transform, "CopyIdButton", "CopyId", new Vector2(-210, -375), option, nameof(OptionSetting.IDCopy));
        Action(card.Transform, "MailButton", "SupportMail", new Vector2(0, -375), option, nameof(OptionSetting.OnClickMail));
        var consent = Action(card.Transform, "ConsentButton", "Consent", new Vector2(210, -375), option, nameof(OptionSetting.OnClickGDPR));
        option._gdpr = consent;
        // An empty element of nearly the same size on the same spot as the consent button. Both
        // are handed to the option, which can then show one in place of the other.
        var none = UiFactory.Element("NoConsent", card.Transform, new Vector2(190, 64));
        none.AnchoredPosition = new Vector2(210, -375);
        option._noneGdpr = none.GameObject;
        Link(card.Transform, "PrivacyButton", "Privacy", "PRIVACY_URL", new Vector2(-110, -455));
        Link(card.Transform, "TermsButton", "Terms", "TERMS_URL", new Vector2(110, -455));

        // Hiding the root does not affect the cog, because that is parented to the home page.
        root.GameObject.SetActive(false);
        Cog(home, option);
        return option;
    }

    // the home tab's cog, in the corner above the entries
    private static void Cog(MainHomeScreen home, OptionSetting option)
    {
        // Without a main page there is nowhere to put the cog. The popup is still built and
        // returned, but _btnSetting is left unset.
        if (home._mainPage == null) return;
        var cog = LobbyStyle.PressButton("SettingButton", home._mainPage.Transform, "", new Vector2(76, 76), Theme.ButtonDark, option, nameof(OptionSetting.ClickOptionPopUp), Theme.TextSmall);
        ((RectTransform)cog.Transform).AnchoredPosition = new Vector2(306, 470);
        // a cog: eight teeth round a ring, the hub left open
        for (var i = 0; i < 8; i++)
        {
            // Teeth are 45 degrees apart at radius 22. Tooth 2 has a turn of half pi, so it sits
            // at (0, 22), and its rotation of 180 degrees keeps the 14-long side pointing
            // outwards.
            var turn = i * MathF.PI / 4;
            var tooth = UiFactory.Image("Tooth" + i, cog.Transform, Theme.Pale, UiSprites.Rectangle, new Vector2(12, 14));
            tooth.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * 22;
            tooth.RectTransform.LocalEulerAngles = new Vector3(0, 0, i * 45 + 90);
            tooth.RaycastTarget = false;
        }
        // Drawn after the teeth, with a radius of 21 that hides their inner ends. Each tooth
        // reaches from 15 to 29, so 8 stays visible.
        var wheel = UiFactory.Image("Wheel", cog.Transform, Theme.Pale, UiSprites.Circle, new Vector2(42, 42));
        wheel.RaycastTarget = false;
        // Uses the button's own colour, so the disc reads as a hole through the wheel. It has to
        // come after the wheel or it would be covered.
        var hub = UiFactory.Image("Hub", cog.Transform, Theme.ButtonDark, UiSprites.Circle, new Vector2(18, 18));
        hub.RaycastTarget = false;
        option._btnSetting = cog.GameObject;
    }

    /// <summary>
    /// Returns the picture inside the button, not the button itself, since that is the part the
    /// option changes with the setting. It starts with the "on" look whatever the setting is, and
    /// without an audio manager it has no sprite.
    /// </summary>
    private static Image Switch(Transform parent, string tag, Vector2 position, OptionSetting option, string method)
    {
        var row = Row(parent, tag, position);
        var button = LobbyStyle.PressButton(tag + "Switch", row, "", new Vector2(64, 64), Theme.Inset, option, method, Theme.TextSmall);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(110, 0);
        var picture = UiFactory.Image("Picture", button.Transform, Theme.Profile.SwitchOn, AudioManager.Instance?.SettingSprite(SoundSettingIcons.On), new Vector2(44, 44));
        picture.RaycastTarget = false;
        return picture;
    }

    /// <summary>
    /// Draws the tick from two capsules under one empty parent, so toggling that parent shows or
    /// hides both arms. It starts hidden, meaning unchecked.
    /// </summary>
    private static GameObject CheckBox(Transform parent, string tag, Vector2 position, OptionSetting option, string method)
    {
        var row = Row(parent, tag, position);
        var button = LobbyStyle.PressButton(tag + "Check", row, "", new Vector2(64, 64), Theme.Inset, option, method, Theme.TextSmall);
        ((RectTransform)button.Transform).AnchoredPosition = new Vector2(110, 0);
        var mark = UiFactory.Element("Check", button.Transform, new Vector2(44, 44));
        var shortArm = UiFactory.Image("Short", mark, Theme.Profile.SwitchOn, UiSprites.Capsule, new Vector2(10, 24));
        shortArm.RectTransform.AnchoredPosition = new Vector2(-9, -4);
        // A positive angle leans the short arm to the left and the negative one below leans the
        // long arm to the right. Their lower ends meet near (-3, -14), which forms the tick.
        shortArm.RectTransform.LocalEulerAngles = new Vector3(0, 0, 40);
        shortArm.RaycastTarget = false;
        var longArm = UiFactory.Image("Long", mark, Theme.Profile.SwitchOn, UiSprites.Capsule, new Vector2(10, 40));
        longArm.RectTransform.AnchoredPosition = new Vector2(6, 2);
        longArm.RectTransform.LocalEulerAngles = new Vector3(0, 0, -35);
        longArm.RaycastTarget = false;
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>
    /// Shared base of switches and check boxes. The label covers -145 to 65 and the callers put
    /// their 64-wide button at 110, starting at 78, so the two do not touch.
    /// </summary>
    private static RectTransform Row(Transform parent, string tag, Vector2 position)
    {
        var row = UiFactory.Panel(tag + "Row", parent, Theme.Row, 18, new Vector2(310, 72));
        row.RectTransform.AnchoredPosition = position;
        var label = LobbyStyle.TagLabel("Label", row.Transform, tag, Theme.TextBody, Theme.Pale, new Vector2(-40, 0), new Vector2(210, 60));
        label.Alignment = TextAnchor.MiddleLeft;
        // Translations differ in length, so the caption shrinks before it can run under the
        // button.
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = (int)Theme.TextSmall - 4;
        label.ResizeTextMaxSize = (int)Theme.TextBody;
        return row.RectTransform;
    }

    /// <summary>
    /// Wires the button by hand because its handler needs the language index, which binding by
    /// method name does not pass here. The returned background is what the option keeps for each
    /// language, starting in the "off" colour.
    /// </summary>
    private static Image LanguageButton(Transform parent, OptionSetting option, int index, Vector2 position)
    {
        var back = UiFactory.Panel("Language" + index, parent, Theme.Profile.LanguageOff, 14, new Vector2(150, 56));
        back.RectTransform.AnchoredPosition = position;
        back.RaycastTarget = true;
        var press = back.GameObject.AddComponent<Button>();
        press.TargetGraphic = back;
        // The closure captures this call's own index parameter, not the caller's loop variable, so
        // each button keeps its own number.
        press.OnClick.AddListener(() => option.SetLanguageIndex(index));
        // each name in its own script's face, whatever the language shown
        var label = UiFactory.Text("Name", back.Transform, LanguageNames[index], Theme.TextSmall, Theme.Pale, TextAnchor.MiddleCenter, new Vector2(140, 50));
        label.RaycastTarget = false;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = (int)Theme.TextSmall - 6;
        label.ResizeTextMaxSize = (int)Theme.TextSmall;
        // Fonts are stored per font group, so the index is mapped to its group first. If there is
        // no manager or no face for the group, the label keeps the font it was created with.
        if (LocalizationManager.Instance is { } languages && languages.TMP_Medium_Font[LanguageInfo.FontGroupOf(index)] is { } face) label.Font = face;
        return back;
    }

    /// <summary>
    /// The name identifies the object and the tag picks the caption. It returns the GameObject so
    /// that the consent button can be kept; the other callers ignore it.
    /// </summary>
    private static GameObject Action(Transform parent, string name, string tag, Vector2 position, OptionSetting option, string method)
    {
        var button = LobbyStyle.PressButton(name, parent, "", new Vector2(196, 64), Theme.ButtonDark, option, method, Theme.TextSmall);
        ((RectTransform)button.Transform).AnchoredPosition = position;
        Label(button, tag);
        return button.GameObject;
    }

    /// <summary>
    /// The press goes to a ButtonOpenURL on the holder, not to the option. The link is given the
    /// name of a setting, such as PRIVACY_URL, and not an address. The holder carries the position,
    /// so the button needs none of its own.
    /// </summary>
    private static void Link(Transform parent, string name, string tag, string setting, Vector2 position)
    {
        var holder = UiFactory.Element(name + "Link", parent, new Vector2(196, 64));
        holder.AnchoredPosition = position;
        var link = holder.GameObject.AddComponent<ButtonOpenURL>();
        link.LinkSetting = setting;
        // the popup stays: only the link opens
        link._isDestroy = false;
        var button = LobbyStyle.PressButton(name, holder, "", new Vector2(196, 64), Theme.ButtonDark, link, nameof(ButtonOpenURL.OnClickURL), Theme.TextSmall);
        Label(button, tag);
    }

    private static void Label(ButtonSelectable button, string tag)
    {
        // Passing true also finds an inactive text child. The button must have one, since the
        // result is used without a null check.
        var label = button.GetComponentInChildren<Text>(true)!;
        label.Color = Theme.Pale;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = (int)Theme.TextSmall - 6;
        label.ResizeTextMaxSize = (int)Theme.TextSmall;
        label.GameObject.AddComponent<LocalizedTMP>().txtTag = tag;
    }
}
