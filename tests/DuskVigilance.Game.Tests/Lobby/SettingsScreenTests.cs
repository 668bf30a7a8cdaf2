/*
 * Drives the settings popup through a lobby world built for each test, and checks both the stored
 * preference and what the popup shows. Tests that need the popup create a HomeWorld, pass it to
 * Open, then call the popup's handlers directly instead of simulating touches. The escaping and
 * mail link tests call static methods with plain strings and need no world, and the
 * stored-language test starts a localization manager on a bed of its own. Preferences are mostly
 * read back with a default of -1, so a key that was never written cannot pass for a stored 0 or 1.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Foundation.Localization;

namespace DuskVigilance.Tests.Lobby;

/// <summary>The settings popup: fresh defaults, switches stored, the notification picture, the id, the support mail, the language.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Opens the popup through its own click handler and runs two frames before handing it over, so
    /// a test reads it after the opening has had frames to run. The caller still owns the world and
    /// must keep it alive while it uses the popup.
    /// </summary>
    private static OptionSetting Open(HomeWorld world)
    {
        var option = world.Home._optionSetting!;
        option.ClickOptionPopUp();
        world.Host.Frames(2);
        return option;
    }

    [Fact]
    public void Fresh_preferences_show_sound_music_vibration_and_joystick_on_and_the_rest_off()
    {
        using var world = new HomeWorld();
        var option = Open(world);

        Assert.True(option._settingPopup!.ActiveInHierarchy);
        // Being on top of the popup stack matters as well as being visible, because the back key
        // closes the popup through that stack.
        Assert.Same(option._settingPopup, AllScreenManager.Instance!.TopPopUp);
        // The two arrays match by position: the first four pictures show on, the weak effect and
        // notification pictures show off.
        Assert.Equal(
            new[] { true, true, true, true, false, false },
            new[] { option._soundImage, option._bgmImage, option._vibrateImage, option._joyStickImage, option._playerEffectImage, option._notificationImage }.Select(OptionSetting.ShowsOn));
        Assert.False(option._leftHandcheckObject!.ActiveSelf);
        Assert.Equal("Version : " + Application.Version, option._versionText!.Content);
        Assert.Equal("Player ID : " + world.Uid, option._ID!.Content);
    }

    /// <summary>
    /// The stored number is the value after one press from fresh preferences: 0 for a switch that
    /// starts on, 1 for one that starts off. The last function must hold after that press and fail
    /// after the second. Sound and music also look at the audio manager, so a press has to reach it
    /// as well as the picture.
    /// </summary>
    public static TheoryData<string, string, int, Func<OptionSetting, bool>> Switches => new()
    {
        // switch, preference, stored after one press, what shows
        { nameof(OptionSetting.SoundToggle), MyDefine.PPKEY_IS_SOUND_ENABLED, 0, o => !OptionSetting.ShowsOn(o._soundImage) && AudioManager.Instance!.isSoundEnabled == false },
        { nameof(OptionSetting.MusicToggle), MyDefine.PPKEY_IS_MUSIC_ENABLED, 0, o => !OptionSetting.ShowsOn(o._bgmImage) && AudioManager.Instance!.isMusicEnabled == false },
        { nameof(OptionSetting.SetVibrateToggle), MyDefine.PPKEY_IS_VIBRATION_ENABLED, 0, o => !OptionSetting.ShowsOn(o._vibrateImage) },
        { nameof(OptionSetting.SetJoyStickToggle), MyDefine.PPKEY_IS_JOYSTICK_ENABLED, 0, o => !OptionSetting.ShowsOn(o._joyStickImage) },
        { nameof(OptionSetting.SetPlayerEffectWeakToggle), MyDefine.PPKEY_IS_MY_EFFECT_WEAK, 1, o => OptionSetting.ShowsOn(o._playerEffectImage) },
        { nameof(OptionSetting.SetLeftHandToggle), MyDefine.PPKEY_IS_LEFT_HAND, 1, o => o._leftHandcheckObject!.ActiveSelf },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_flips_its_preference_and_its_picture_and_a_second_press_puts_both_back(string press, string key, int stored, Func<OptionSetting, bool> shows)
    {
        using var world = new HomeWorld();
        var option = Open(world);
        // The lookup by name finds public methods only and throws if the name has overloads, so a
        // handler listed in the rows must stay public, single and without parameters.
        var toggle = typeof(OptionSetting).GetMethod(press)!;

        toggle.Invoke(option, null);
        Assert.Equal(stored, Prefs.GetInt(key, -1));
        Assert.True(shows(option));

        toggle.Invoke(option, null);
        // The opposite of the first value: sound goes 0 then 1, left hand goes 1 then 0.
        Assert.Equal(1 - stored, Prefs.GetInt(key, -1));
        Assert.False(shows(option));
    }

    [Fact]
    public void Notifications_ask_once_and_the_picture_waits_for_the_managers_announcement()
    {
        using var world = new HomeWorld();
        var option = Open(world);
        // The missing key is what marks a player who was never asked, so the test makes sure of it
        // before the first press.
        Assert.False(Prefs.HasKey(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED));

        option.SetLocalNotificationToggle();
        // the permission is being asked: nothing is announced yet
        Assert.False(OptionSetting.ShowsOn(option._notificationImage));
        // The key appears only once the permission is answered, so its presence serves as the
        // signal to wait for. The limit keeps a lost answer from hanging the test.
        Assert.True(world.Host.Until(() => Prefs.HasKey(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED), 2), "no answer came");
        world.Host.Frames(1);
        Assert.True(OptionSetting.ShowsOn(option._notificationImage));

        // The key exists by now, so this press takes effect without any frames in between.
        option.SetLocalNotificationToggle();
        Assert.False(OptionSetting.ShowsOn(option._notificationImage));
        Assert.Equal(0, Prefs.GetInt(MyDefine.PPKEY_IS_NOTIFICATION_ENABLED, -1));
        option.SetLocalNotificationToggle();
        // asked before: on at once
        Assert.True(OptionSetting.ShowsOn(option._notificationImage));
    }

    [Fact]
    public void The_id_goes_to_the_clipboard_and_the_mail_link_to_the_desktop()
    {
        using var world = new HomeWorld();
        var option = Open(world);

        option.IDCopy();
        option.OnClickMail();

        Assert.Equal(world.Uid, Clipboard.Text);
        var link = World.Current.App.LastOpenedUrl!;
        // Only the part up to the body is compared, because the rest depends on the machine that
        // runs the test. The player id is looked for separately below.
        Assert.StartsWith("mailto:" + GameSettings.Current.GetString(OptionSetting.SupportMailSetting) + "?subject=%5BDuskVigilance%5D&body=", link);
        // The id is escaped first, since the link carries it in that form.
        Assert.Contains(OptionSetting.EscapeURL(world.Uid), link);
    }

    /// <summary>
    /// Characters outside ASCII are escaped byte by byte in UTF-8, so é becomes the two bytes C3 A9
    /// and the line feed 0A. A real plus sign becomes %2B, and two spaces in a row stay two.
    /// </summary>
    public static TheoryData<string, string> Escapes => new()
    {
        { "[DuskVigilance]", "%5BDuskVigilance%5D" },
        { "a b  c", "a%20b%20%20c" },
        { "1+1", "1%2B1" },
        { "é\n", "%C3%A9%0A" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Escaping_writes_spaces_as_percent_20_never_as_plus(string text, string escaped)
    {
        Assert.Equal(escaped, OptionSetting.EscapeURL(text));
        // A mailto link does not read a plus as a space, so form-style encoding would put plus
        // signs into the player's mail.
        Assert.DoesNotContain("+", OptionSetting.EscapeURL(text));
    }

    [Fact]
    public void The_mail_body_holds_the_device_the_player_and_the_version_in_a_fixed_order()
    {
        // Fixed arguments replace the device's own values, so the whole link can be compared
        // letter by letter, including the line breaks written as %0A.
        var link = OptionSetting.MailLink("help@example.invalid", "Model X", "Linux 6", "uid42", "1.2.3");

        Assert.Equal(
            "mailto:help@example.invalid?subject=%5BDuskVigilance%5D&body="
            + "Please%20fill%20in%20the%20content%20here.%0A________%0ADevice%20Model%20%3A%20Model%20X%0ADevice%20OS%20%3A%20Linux%206"
            + "%0AUser%20ID%20%3A%20uid42%0AAppVersion%20%3A%201.2.3________",
            link);
    }

    [Fact]
    public void Choosing_a_language_relays_the_open_popup_in_its_words_and_font_and_stores_it()
    {
        using var world = new HomeWorld();
        var option = Open(world);
        // Found by tag and before the change, because the tag stays the same while the words
        // change. Passing true includes labels on inactive objects.
        var title = option._settingPopup!.GetComponentsInChildren<LocalizedTMP>(true).First(l => l.txtTag == "Settings");

        option.SetLanguageIndex(13);
        world.Host.Frames(2);

        Assert.Equal(13, Prefs.GetInt(MyDefine.PPKEY_LANGUAGECODE, -1));
        var label = title.GetComponent<Text>()!;
        // The expected words are asked for after the change, so they come from the new language.
        Assert.Equal(LocalizationManager.Instance!.GetLocalizedTextForTag("Settings"), label.Content);
        Assert.Equal(LanguageInfo.FontGroupOf(13), label.Font!.Group);
        Assert.Equal(Theme.Profile.LanguageOn, option._languageButtons[13]!.Color);
        Assert.Equal(Theme.Profile.LanguageOff, option._languageButtons[LanguageInfo.EnglishIndex]!.Color);
    }

    [Fact]
    public void Closing_hides_the_shade_and_leaves_the_stack()
    {
        using var world = new HomeWorld();
        var option = Open(world);

        // Closes through the screen manager rather than the popup itself, which works only if
        // opening had put the popup on the stack.
        AllScreenManager.Instance!.OnBackKey();

        Assert.Equal(1, option.CloseCount);
        Assert.False(option.GameObject.ActiveSelf);
        Assert.False(option._blackLayer!.GameObject.ActiveSelf);
        Assert.Null(AllScreenManager.Instance.TopPopUp);
    }

    /// <summary>
    /// One index lies past the end of the language list and one below zero, so both bounds are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(57)]
    [InlineData(-3)]
    public void A_stored_language_that_does_not_exist_shows_english_with_a_logged_error(int stored)
    {
        // The device language is German, so an English result proves that the fallback is English
        // and not the language of the device.
        using var bed = new LocalizationTestBed(SystemLanguage.German, stored);
        var manager = bed.CreateManager();

        Assert.Equal(LanguageInfo.EnglishIndex, manager.currentLanguageIndex);
        Assert.Single(bed.Errors, e => e.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));
    }
}
