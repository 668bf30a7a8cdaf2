/*
 * Boots the whole game on a test backend and checks what the finished lobby offers: developer
 * pages, tabs, energy pictures and tab labels. The Lobby helper sets the feature switches, boots,
 * and waits for the intro to end; the tests then inspect the object tree under
 * AllScreenManager.Instance or click through it. The switches and the manager instances are
 * static, so a BackendWorld must be made before they are touched and is disposed by each test.
 * Changing a tab switch once the lobby stands needs a new layout of the tab buttons.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Lobby;

/// <summary>
/// What a player's lobby leaves out: the developer aids unless the developer switch is on, and every tab
/// or section whose feature is off (never a placeholder page); and a tab strip whose labels fit and
/// whose buttons stay put.
/// </summary>
public sealed class LobbyFeaturesTests
{
    private static readonly string[] PlaceholderTags = ["ComingSoon", "ShopSectionSoon"];

    /// <summary>Boots into the lobby; the switches are set after the host resets them and before the lobby is built.</summary>
    private static BackendWorld Lobby(bool developer = false, bool? abilityTab = null, bool fonts = false)
    {
        // Constructing the world comes first because its host resets the switches; values set
        // earlier would be lost.
        var world = new BackendWorld();
        world.Host.World.App.IsDeveloper = developer;
        // A null abilityTab leaves the switch at its reset value, so a test sees the player's
        // default unless it asks for something else.
        if (abilityTab is { } ability) LobbyFeatures.AbilityTab = ability;
        // Label widths can be measured properly only with the real font metrics, so missing fonts
        // stop the test here instead of letting it measure something else.
        if (fonts) UiSystem.For(world.Host.World).SetFontMetrics(FontLibrary.LoadMetrics() ?? throw new InvalidOperationException("no fonts in data/fonts"));
        Assert.True(world.BootAndLoad(), "the game did not load");
        // The instance appears before its intro is over, so both are waited for; the game would
        // otherwise still be covering the lobby.
        Assert.True(world.Host.Until(() => AllScreenManager.Instance is { IntroFinished: true }, 30), "no lobby");
        world.Host.Frames(2);
        return world;
    }

    /// <summary>
    /// Inactive objects are included, so a match means that the object was built, not that it can
    /// be seen. Walking the Transforms reaches every object, since each has exactly one.
    /// </summary>
    private static IEnumerable<GameObject> LobbyObjects()
        => AllScreenManager.Instance!.GetComponentsInChildren<Transform>(true).Select(t => t.GameObject);

    private static bool Has(string name) => LobbyObjects().Any(o => o.Name == name);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_switch_alone_shows_the_gallery_and_the_missions_test_page(bool developer)
    {
        using var world = Lobby(developer);
        var home = AllScreenManager.Instance!._mainHomeScreen!;
        // The pages must be absent for a player, not merely hidden, so the fields themselves are
        // compared with null.
        Assert.Equal(developer, home._galleryPage != null);
        Assert.Equal(developer, home._missionPage != null);
        Assert.Equal(developer, Has("GalleryButton"));
        Assert.Equal(developer, Has("MissionPageButton"));
        Assert.Equal(developer, Has("PurchaseButton") && Has("StarterButton"));
        // the missions window is every player's
        Assert.True(Has("MailButton") && Has("NoticeButton") && Has("MissionButton"));

        // the entries and the key do nothing without the pages (a first lobby may have its notices open)
        var before = AllScreenManager.Instance._screenStack.Count;
        home.OnClickGallery();
        home.OnClickMissionPage();
        // The count is compared with the one before because the stack need not start empty. Each
        // page adds one entry, so a developer gains 2 and a player 0.
        Assert.Equal(before + (developer ? 2 : 0), AllScreenManager.Instance._screenStack.Count);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_players_lobby_has_no_placeholder_and_no_tab_or_button_whose_feature_is_off()
    {
        using var world = Lobby();
        var frame = AllScreenManager.Instance!;
        var strip = LobbyFeatures.ShownTabs();
        Assert.Equal([AllScreenManager.TabShop, AllScreenManager.TabEquipment, AllScreenManager.TabHome, AllScreenManager.TabChallenge, AllScreenManager.TabAbility], strip);
        // The loop runs over all tab numbers, not just the shown ones, so a button that is visible
        // without being in the strip fails too.
        for (var tab = 0; tab < AllScreenManager.TabCount; tab++)
        {
            Assert.Equal(strip.Contains(tab), frame.BtnRect[tab]!.GameObject.ActiveInHierarchy);
            Assert.Equal(strip.Contains(tab), frame.BtnImageRect[tab]!.GameObject.ActiveInHierarchy);
        }
        // Labels on hidden pages are searched as well, so a placeholder waiting behind an inactive
        // screen is still found.
        var tags = LobbyObjects().Select(o => o.GetComponent<LocalizedTMP>()?.txtTag).Where(t => t != null).ToList();
        Assert.DoesNotContain(tags, t => PlaceholderTags.Contains(t));
        // the merge button stands exactly while its feature is on (it is, now that merging is built)
        Assert.Equal(LobbyFeatures.EquipmentMerge, LobbyObjects().Single(o => o.Name == "MergeButton").ActiveSelf);

        // a tab left out is not reached by a shortcut either
        // every tab's feature is on now: each is reached by a shortcut too
        frame.TabClick(AllScreenManager.TabChallenge);
        Assert.Equal(AllScreenManager.TabChallenge, frame.targetIndex);
        frame.TabClick(AllScreenManager.TabAbility);
        Assert.True(frame._abilityScreen!.ActiveSelf);
    }

    [Fact]
    public void A_tab_whose_feature_is_on_joins_the_strip_and_choosing_any_tab_moves_no_button()
    {
        using var world = Lobby(abilityTab: true);
        var frame = AllScreenManager.Instance!;
        int[] shown = [AllScreenManager.TabShop, AllScreenManager.TabEquipment, AllScreenManager.TabHome, AllScreenManager.TabChallenge, AllScreenManager.TabAbility];
        Assert.Equal(shown, LobbyFeatures.ShownTabs());
        Assert.True(frame.BtnRect[AllScreenManager.TabAbility]!.GameObject.ActiveInHierarchy);
        Assert.True(frame.BtnRect[AllScreenManager.TabChallenge]!.GameObject.ActiveInHierarchy);

        (float X, float Width)[] Places() => shown.Select(t => (frame.BtnRect[t]!.AnchoredPosition.X, frame.BtnRect[t]!.SizeDelta.X)).ToArray();
        var before = Places();
        // Sorting the positions must leave them as they were, which proves they rise from left to
        // right.
        Assert.Equal(before.Select(p => p.X).Order(), before.Select(p => p.X)); // left to right in tab order
        Assert.Single(before.Select(p => p.Width).Distinct());
        foreach (var tab in shown)
        {
            frame.TabClick(tab);
            world.Host.Frames(1);
            Assert.Equal(tab, frame.targetIndex);
            // Compared without tolerance: choosing a tab must not shift or widen any button, not
            // even slightly.
            Assert.Equal(before, Places());
        }
        // the slider stops under the chosen tab
        var handle = frame.tabSlider!._handle!;
        // The slider moves over time, so it gets a second to settle. The loop ended on the ability
        // tab, which is the place expected here.
        world.Host.Seconds(1);
        // The handle's position is relative to the slider, so the slider's own offset is added to
        // bring it into the buttons' coordinates. Half a unit of difference is allowed.
        Assert.Equal(frame.BtnRect[AllScreenManager.TabAbility]!.AnchoredPosition.X, handle.AnchoredPosition.X + ((RectTransform)frame.tabSlider.Transform).AnchoredPosition.X, 0.5f);
    }

    [Fact]
    public void Energy_has_one_picture_on_the_top_bar_on_Start_in_the_offers_and_in_the_reward_cells()
    {
        using var world = Lobby();
        // Describes a picture by its active "Layer" children: colour, size and rotation. Sizes are
        // divided by the parent's width so that the same drawing gives the same text at any scale;
        // a 50-wide layer in a 100-wide cell counts as 0.5. The parent is skipped because the
        // search returns it too.
        static string Look(Image image) => string.Join(";", image.GetComponentsInChildren<Image>(true)
            .Where(i => i != image && i.GameObject.Name.StartsWith("Layer", StringComparison.Ordinal) && i.GameObject.ActiveSelf)
            .Select(i => $"{i.Color} {i.RectTransform.SizeDelta / image.RectTransform.SizeDelta.X} {i.RectTransform.LocalRotation}"));
        var cell = UiFactory.Image("Cell", AllScreenManager.Instance!.Transform, Color.White, null, new System.Numerics.Vector2(100, 100));
        ItemPictures.Apply(cell, ItemPictures.Item((int)ITEM_ID.Thunderbolt1));
        var reward = Look(cell);
        // If the reference had no layers, other images without layers would match it and the
        // comparison below would prove nothing.
        Assert.NotEmpty(reward);

        var marks = new List<Image>
        {
            TabManager.Instance!._boltCounter!.Transform.Find("Mark")!.GameObject.GetComponent<Image>()!,
            AllScreenManager.Instance._mainHomeScreen!._startButton!.GetComponentsInChildren<Image>(true).Single(i => i.GameObject.Name == "Bolt"),
        };
        marks.AddRange(TabManager.Instance._purchaseEnergyPopup!.GetComponentsInChildren<Image>(true).Where(i => i.GameObject.Name == "Bolt"));
        // Two marks are picked by hand above, so the energy popup must supply exactly two more. A
        // renamed "Bolt" object fails here instead of dropping out of the check.
        Assert.Equal(4, marks.Count);
        Assert.All(marks, mark => Assert.Equal(reward, Look(mark)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_tab_label_fits_its_button_on_one_line_in_every_language(bool allTabs)
    {
        using var world = Lobby(abilityTab: allTabs, fonts: true);
        if (allTabs)
        {
            // The lobby is already built at this point, so the switch takes effect on the strip
            // through the explicit layout call.
            LobbyFeatures.ChallengeTab = true;
            AllScreenManager.Instance!.LayOutTabButtons();
        }
        var frame = AllScreenManager.Instance!;
        var localization = LocalizationManager.Instance!;
        // Misfits are gathered and reported together, so one run lists every language and tab that
        // needs work.
        var failures = new List<string>();
        for (var language = 0; language < LanguageInfo.Count; language++)
        {
            localization.ChangeLanguageSystem(language);
            // A frame passes after the language change so that the labels are measured with their
            // new text.
            world.Host.Frames(1);
            foreach (var tab in LobbyFeatures.ShownTabs())
            {
                var label = frame.BtnRect[tab]!.GetComponentInChildren<Text>()!;
                var layout = label.Layout;
                var room = label.RectTransform.Rect.Width;
                // A label fails if it wraps, is more than half a pixel wider than its room, or was
                // shrunk below the smallest permitted size to fit.
                if (layout.LineCount != 1 || layout.Width > room + 0.5f || label.DrawnFontSize < LobbySettings.TabLabelMinSize)
                    failures.Add($"{LanguageInfo.CodeOf(language)} tab {tab} \"{label.Content}\": {layout.LineCount} lines, {layout.Width:F0} of {room:F0} px at {label.DrawnFontSize}");
            }
        }
        Assert.Empty(failures);
        Assert.Equal(0, Log.ErrorCount);
    }
}
