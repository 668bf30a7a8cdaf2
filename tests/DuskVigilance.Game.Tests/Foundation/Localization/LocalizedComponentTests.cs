/*
 * Checks the label, font and image components that follow the manager's language, and the one-shot
 * lookups that fill a label once. Most tests go through Bed, which puts a small string table in
 * front of the shipped one and creates the manager, then add components with the test bed's Label.
 * A component first fills at its start, one frame after creation, so tests run a frame before they
 * check its text. After that an enabled component reacts to ChangeLanguageSystem within the call,
 * while one that was disabled catches up after it is enabled again.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Foundation.Localization;

public class LocalizedComponentTests
{
    /// <summary>
    /// The Korean formats place their values in another order than the English ones, so values
    /// passed in the wrong order show up. Bye has no Thai or Japanese text, so tests that switch to
    /// those languages use Hello.
    /// </summary>
    private static readonly string Strings = LocalizationTestBed.StringsJson(
        ("Hello", "en", "Hello"), ("Hello", "ko", "안녕"), ("Hello", "th", "สวัสดี"), ("Hello", "jp", "こんにちは"),
        ("Bye", "en", "Bye"), ("Bye", "ko", "잘 가"),
        ("Gain", "en", "Gain {0}"), ("Gain", "ko", "{0} 획득"),
        ("Pair", "en", "{0} of {1}"), ("Pair", "ko", "{1} 중 {0}"),
        ("Three", "en", "{0}-{1}-{2}"), ("Three", "ko", "{2}/{1}/{0}"),
        ("Marked", "en", "[A] and [A]"));

    /// <summary>
    /// The table has to be set before CreateManager, which loads it; set later, the manager would
    /// already hold the shipped strings.
    /// </summary>
    private static LocalizationTestBed Bed(SystemLanguage language = SystemLanguage.English)
    {
        var bed = new LocalizationTestBed(language);
        bed.SetResource("strings", Strings);
        bed.CreateManager();
        return bed;
    }

    [Fact]
    public void A_label_fills_at_its_start_not_at_its_first_enable_and_follows_a_switch_at_once()
    {
        using var bed = Bed();
        var (tmp, label) = bed.Label<LocalizedTMP>(setUp: c => { c.txtTag = "Hello"; c._fontStyle = FontSizeType.Small; });

        // Label has already activated the object here, so the unchanged text shows that enabling
        // alone does not fill it.
        Assert.Equal("placeholder", label.Content);
        bed.Frames(1);
        Assert.Equal("Hello", label.Content);
        Assert.Same(bed.Manager.SmallFont, label.Font);
        Assert.Equal(1, tmp.ShownLanguageIndex);

        bed.Manager.ChangeLanguageSystem(8);
        // No frame runs between the switch and this check, so the label must refresh inside the
        // event.
        Assert.Equal("สวัสดี", label.Content);
        Assert.Equal(2, label.FontGroup);
        Assert.Equal(8, tmp.ShownLanguageIndex);
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 3)]
    public void A_label_enabled_after_a_switch_catches_up_after_a_short_wait_every_time(float timeScale, int framesToRefresh)
    {
        // 0.01 s of game time is one 0.02 s frame; 0.05 s of real time while paused is three
        using var bed = Bed();
        var (tmp, label) = bed.Label<LocalizedTMP>(setUp: c => c.txtTag = "Hello");
        bed.Frames(1);
        Time.TimeScale = timeScale;

        // Two rounds show that the wait starts anew at each enable and does not work only once.
        // Each round switches while the label is disabled, so the text can only change through the
        // catch-up.
        foreach (var (language, expected) in new[] { (0, "안녕"), (13, "こんにちは") })
        {
            tmp.Enabled = false;
            bed.Manager.ChangeLanguageSystem(language);
            var before = label.Content;
            tmp.Enabled = true;
            // Checks the frames before the refresh: none at normal speed, where the first frame
            // already refreshes, and two while paused, where the third does.
            for (var i = 1; i < framesToRefresh; i++)
            {
                bed.Frames(1);
                Assert.Equal(before, label.Content);
            }
            bed.Frames(1);
            Assert.Equal(expected, label.Content);
        }
    }

    [Fact]
    public void A_label_enabled_again_in_the_same_language_does_not_refresh()
    {
        using var bed = Bed();
        var (tmp, label) = bed.Label<LocalizedTMP>(setUp: c => c.txtTag = "Hello");
        bed.Frames(1);
        tmp.Enabled = false;
        // A text set by hand serves as a marker, since any refresh would put Hello back. Five
        // frames are well past the one-frame wait at normal speed.
        label.SetText("changed by the screen");
        tmp.Enabled = true;
        bed.Frames(5);
        Assert.Equal("changed by the screen", label.Content);
    }

    [Fact]
    public void A_disabled_label_misses_the_switch_until_it_is_enabled()
    {
        using var bed = Bed();
        var (tmp, label) = bed.Label<LocalizedTMP>(setUp: c => c.txtTag = "Hello");
        bed.Frames(1);
        // Deactivating the whole object has the same effect as disabling the component in the test
        // above.
        label.GameObject.SetActive(false);
        bed.Manager.ChangeLanguageSystem(0);
        bed.Frames(3);
        Assert.Equal("Hello", label.Content);
        label.GameObject.SetActive(true);
        bed.Frames(1);
        Assert.Equal("안녕", label.Content);
        Assert.Equal(0, tmp.ShownLanguageIndex);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void A_blank_tag_leaves_the_label_and_its_font_alone(string tag)
    {
        // Japanese has font group 3, so a group still at 0 proves that the font was not applied;
        // in English, also group 0, this check would show nothing.
        using var bed = Bed(SystemLanguage.Japanese);
        var (_, label) = bed.Label<LocalizedTMP>(setUp: c => c.txtTag = tag);
        bed.Frames(1);
        Assert.Equal("placeholder", label.Content);
        Assert.Null(label.Font);
        Assert.Equal(0, label.FontGroup);
    }

    [Fact]
    public void SetTag_shows_at_once_on_the_tag_label_and_waits_for_a_refresh_on_the_value_label()
    {
        using var bed = Bed();
        var (tmp, tmpLabel) = bed.Label<LocalizedTMP>(setUp: c => c.txtTag = "Hello");
        var (value1, valueLabel) = bed.Label<LocalizedTMPValue1>(setUp: c => { c.txtTag = "Gain"; c._value1 = "30"; });
        bed.Frames(1);

        tmp.SetTag("Bye");
        // The value label only remembers the new tag and keeps showing Gain 30 until
        // SetLocalizedText is called. Hello has no placeholder, so the value 30 then drops out of
        // the text.
        value1.SetTag("Hello");
        Assert.Equal("Bye", tmpLabel.Content);
        Assert.Equal("Gain 30", valueLabel.Content);
        value1.SetLocalizedText();
        Assert.Equal("Hello", valueLabel.Content);
    }

    /// <summary>
    /// The length of the array decides the formatting: one, two or three values are filled in,
    /// while none or four leave the text as it was. The medium font is applied in all five cases.
    /// </summary>
    [Theory]
    [InlineData(new[] { "5" }, "Gain", "Gain 5")]
    [InlineData(new[] { "2", "9" }, "Pair", "2 of 9")]
    [InlineData(new[] { "a", "b", "c" }, "Three", "a-b-c")]
    [InlineData(new string[0], "Gain", "placeholder")]
    [InlineData(new[] { "a", "b", "c", "d" }, "Three", "placeholder")]
    public void The_values_label_formats_one_to_three_values_and_keeps_its_text_otherwise_but_takes_the_font(
        string[] values, string tag, string expected)
    {
        using var bed = Bed(SystemLanguage.English);
        var (_, label) = bed.Label<LocalizedTMPValue>(setUp: c => { c.txtTag = tag; c._value = values; c._fontStyle = LocalizedTMPValue.FontStyle.Medium; });
        bed.Frames(1);
        Assert.Equal(expected, label.Content);
        Assert.Same(bed.Manager.MediumFont, label.Font);
    }

    [Fact]
    public void The_value_labels_refill_their_values_in_the_new_language_and_can_colour_the_text()
    {
        using var bed = Bed();
        var (one, oneLabel) = bed.Label<LocalizedTMPValue1>(setUp: c => { c.txtTag = "Gain"; c._value1 = "7"; });
        var (two, twoLabel) = bed.Label<LocalizedTMPValue2>(setUp: c => { c.txtTag = "Pair"; c._value1 = "1"; c._value2 = "3"; });
        bed.Frames(1);
        bed.Manager.ChangeLanguageSystem(0);
        Assert.Equal("7 획득", oneLabel.Content);
        // The Korean text puts the second value first, so the values 1 and 3 read as 3 and then 1.
        Assert.Equal("3 중 1", twoLabel.Content);

        two._value1 = "2";
        // Setting the colour also rebuilds the text from the current fields, so the new first
        // value 2 appears without a separate refresh.
        two.SetLocalizedColorText(Color.Red);
        Assert.Equal("3 중 2", twoLabel.Content);
        Assert.Equal(Color.Red, twoLabel.Color);
        _ = one;
    }

    [Fact]
    public void A_text_asking_for_more_values_than_given_is_shown_unformatted_and_logged()
    {
        using var bed = Bed();
        // Pair needs two values but this component supplies one. The failed formatting must not
        // escape from the frame: the raw text is shown, and the logged error quotes it.
        var (_, label) = bed.Label<LocalizedTMPValue1>(setUp: c => { c.txtTag = "Pair"; c._value1 = "1"; });
        bed.Frames(1);
        Assert.Equal("{0} of {1}", label.Content);
        Assert.Contains(bed.Errors, e => e.Contains("{0} of {1}"));
    }

    [Fact]
    public void Item_labels_show_names_and_descriptions_and_name_the_member_of_an_item_without_a_row()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.English);
        // Keys and values are matched by position, so the first entry belongs to English and the
        // second to Korean. The only row has ID 1, the soul stone, which leaves Gold without one.
        bed.SetResource("Tooltip", "{\"TooltipList\":[{\"ID\":1,\"languageDic\":{\"_InspectorKeys\":[\"en\",\"ko\"],"
            + "\"_InspectorValues\":[{\"Title\":\"Soul Stone\",\"Description\":\"Rare\"},{\"Title\":\"영혼석\",\"Description\":\"희귀\"}]}}]}");
        bed.CreateManager();
        var (name, nameLabel) = bed.Label<LocalizedItemName>(setUp: c => c._itemID = ITEM_ID.SoulStone);
        var (_, descLabel) = bed.Label<LocalizedItemDesc>(setUp: c => c._itemID = ITEM_ID.SoulStone);
        var (_, missingLabel) = bed.Label<LocalizedItemName>(setUp: c => c._itemID = ITEM_ID.Gold);
        bed.Frames(1);
        Assert.Equal(("Soul Stone", "Rare", "No: Gold"), (nameLabel.Content, descLabel.Content, missingLabel.Content));

        bed.Manager.ChangeLanguageSystem(0);
        Assert.Equal(("영혼석", "희귀"), (nameLabel.Content, descLabel.Content));
        name.SetLocalizedColorText(Color.Green);
        Assert.Equal(Color.Green, nameLabel.Color);
    }

    /// <summary>
    /// The indexes cover all four font groups and include languages that share one, such as 2 and 3
    /// in group 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(8, 2)]
    [InlineData(9, 0)]
    [InlineData(13, 3)]
    public void The_font_label_takes_the_script_font_of_each_language_and_never_touches_the_text(int language, int group)
    {
        using var bed = Bed();
        // The value 7 is outside the named sizes and must end up with the large font, as the last
        // expected entry below shows.
        var labels = new[] { FontSizeType.Small, FontSizeType.Medium, FontSizeType.Large, (FontSizeType)7 }
            .Select(size => bed.Label<LocalizedFont>("kept", c => c._fontStyle = size).Label).ToArray();
        bed.Frames(1);

        bed.Manager.ChangeLanguageSystem(language);

        var m = bed.Manager;
        Assert.Equal(new[] { m.SmallFont, m.MediumFont, m.LargeFont, m.LargeFont }, labels.Select(l => l.Font));
        Assert.All(labels, l => Assert.Equal(group, l.FontGroup));
        Assert.All(labels, l => Assert.Equal("kept", l.Content));
        // Guards the comparison above: if two sizes shared one font object, a label with the wrong
        // size could pass.
        Assert.Equal(3, new[] { m.SmallFont, m.MediumFont, m.LargeFont }.Distinct().Count());
    }

    [Fact]
    public void The_plain_label_takes_the_plain_font_whatever_the_language()
    {
        using var bed = Bed(SystemLanguage.Thai);
        var (_, label) = bed.Label<LocalizedText>(setUp: c => c.txtTag = "Hello");
        bed.Frames(1);
        Assert.Equal("สวัสดี", label.Content);
        // The text becomes Thai but the font is the manager's currentFont, not one of the three
        // sized fonts that the other labels take.
        Assert.Same(bed.Manager.currentFont, label.Font);
        bed.Manager.ChangeLanguageSystem(13);
        Assert.Equal("こんにちは", label.Content);
        Assert.Same(bed.Manager.currentFont, label.Font);
    }

    [Fact]
    public void A_localized_image_takes_its_language_picture_after_each_enable_and_keeps_its_own_without_one()
    {
        using var bed = new LocalizationTestBed(SystemLanguage.Korean);
        var korean = Sprite.FromShape("KO", SpriteShape.Star, 32, 32);
        var own = Sprite.FromShape("Own", SpriteShape.Circle, 32, 32);
        World.Current.Resources.RegisterSprite("LocalizedImages/KO/Badge", korean);
        bed.CreateManager();
        var image = UiFactory.Image("Badge", bed.Canvas.Transform, Color.White, own);
        // The object is inactive while the component is added, so the tag is in place before the
        // component is first enabled.
        image.GameObject.SetActive(false);
        image.GameObject.AddComponent<LocalizedImage>().txtTag = "Badge";
        image.GameObject.SetActive(true);

        Assert.Same(own, image.Sprite);
        bed.Frames(1);
        Assert.Same(korean, image.Sprite);

        // The own picture is put back by hand, because the Korean one is still showing. The switch
        // to English finds no picture and must leave the image as it is, without logging an error.
        image.Sprite = own;
        bed.Manager.ChangeLanguageSystem(1);
        Assert.Same(own, image.Sprite);
        bed.Manager.ChangeLanguageSystem(0);
        Assert.Same(korean, image.Sprite);
        Assert.Empty(bed.Errors);
    }

    [Fact]
    public void The_one_shot_lookups_fill_labels_without_following_a_switch()
    {
        using var bed = Bed();
        var label = UiFactory.Text("Shot", bed.Canvas.Transform, "", 30);

        // The replacers work one after the other on the result so far: [A] becomes [B], and the
        // second one turns that into [C]. In the reverse order the text would end as [B].
        label.SetLocalizedTextForTag("Marked", [new SpecialTagReplacer("A", "B"), new SpecialTagReplacer("B", "C")]);
        Assert.Equal("[C] and [C]", label.Content);
        label.SetLocalizedTextForTagValue3("Three", 1, 2, 3);
        Assert.Equal("1-2-3", label.Content);
        label.SetLocalizedTextForTagValue2("Pair", "x", "y");
        Assert.Equal("x of y", label.Content);
        label.GameObject.SetLocalizedTextForTag("Missing");
        Assert.Equal("Missing: Unknown", label.Content);
        label.SetLocalizedTextForItemID(ITEM_ID.Gold);
        Assert.Equal(bed.Manager.GetTootipTitle(ITEM_ID.Gold), label.Content);

        // These lookups leave no component behind that listens for the event, so the English text
        // stays after the switch to Korean.
        label.SetLocalizedTextForTagValue1("Gain", 4);
        bed.Manager.ChangeLanguageSystem(0);
        Assert.Equal("Gain 4", label.Content);
    }

    [Fact]
    public void SetTag_on_a_label_refreshes_its_plain_localized_component_and_does_nothing_without_one()
    {
        using var bed = Bed();
        var (localized, withComponent) = bed.Label<LocalizedText>(setUp: c => c.txtTag = "Hello");
        var bare = UiFactory.Text("Bare", bed.Canvas.Transform, "bare", 30);
        bed.Frames(1);

        // SetTag finds the LocalizedText on the same object, changes its tag and refreshes it
        // without waiting for a frame. The bare label has no such component and keeps its text.
        withComponent.SetTag("Bye");
        bare.GameObject.SetTag("Bye");

        Assert.Equal(("Bye", "Bye"), (localized.txtTag, withComponent.Content));
        Assert.Equal("bare", bare.Content);
    }

    [Fact]
    public void Labels_without_a_manager_keep_their_text_and_warn_instead_of_failing()
    {
        // No manager is created here, so both the component's start and the direct lookup below
        // run without one. The warning may come from either, but neither may change the text or
        // log an error.
        using var bed = new LocalizationTestBed();
        var warnings = new List<string>();
        Log.Written += (level, message) => { if (level == LogLevel.Warning) warnings.Add(message); };
        var (_, label) = bed.Label<LocalizedTMP>(setUp: c => c.txtTag = "Hello");
        bed.Frames(2);
        label.SetLocalizedTextForTag("Hello");
        Assert.Equal("placeholder", label.Content);
        Assert.Contains(warnings, w => w.Contains("no localization manager"));
        Assert.Empty(bed.Errors);
    }
}
