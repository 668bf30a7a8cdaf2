/*
 * Declares a lobby tab inside the test assembly and checks how the lobby frame treats it: its
 * place and width in the strip, its page and the slider once it is chosen, and its absence while
 * its condition is false. The tab's callbacks read and write two static fields, through which a
 * test steers the tab and sees what happened to it. Each test first calls Lobby, which turns the
 * tab on, loads a world and waits for the lobby. The reset method puts both fields back to their
 * starting values.
 */
using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Lobby;

/// <summary>
/// A lobby tab declared only in this assembly, between home and the challenge tab: the strip makes room
/// for it beside the frame's own tabs, shows its picture and opens its page, with no file of the game
/// naming it.
/// </summary>
public sealed class DeclaredTabTests
{
    /// <summary>
    /// The number is also the index into the frame's BtnRect, BtnImageRect and _tabPages, so it
    /// must differ from the number of every other tab.
    /// </summary>
    private const int ProbeTab = 7;

    /// <summary>Only the tests here turn the probe tab on; every other lobby keeps the game's strip.</summary>
    private static bool _probeShown;
    /// <summary>
    /// Goes up by one in the tab's Opened callback, so a test can tell one opening from none or
    /// from a repeat.
    /// </summary>
    private static int _probeOpened;

    /// <summary>
    /// Static fields outlive a world: a flag left true would put the probe tab into the strip of a
    /// later lobby, and a count left over would spoil the check for exactly one opening.
    /// </summary>
    [ResetStatics]
    internal static void ResetProbe()
    {
        _probeShown = false;
        _probeOpened = 0;
    }

    /// <summary>
    /// Order 25 is what sorts the tab after home and before the challenge tab. Shown is a lambda
    /// over the static field, so a change made after loading counts the next time the condition is
    /// asked.
    /// </summary>
    [LobbyTab]
    private static LobbyTab Probe() => new()
    {
        Number = ProbeTab, Order = 25, Name = "probe", Tag = "TabChallenge",
        Icon = () => new ItemPicture("tab-probe", new PictureLayer(SpriteShape.Star, Theme.Alert, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.8f, 0.8f))),
        Page = context =>
        {
            var page = UiFactory.Stretched("ProbeTabPage", context.Screens);
            UiFactory.Image("Board", page, Theme.Panel).RectTransform.Stretch(40, 40, 40, 40);
            return page.GameObject;
        },
        Shown = () => _probeShown,
        Opened = _ => _probeOpened++,
    };

    /// <summary>
    /// Loads a lobby with the probe tab on and, by choice, the ability and challenge tabs too. The
    /// switches are set before loading so that the strip is built with them. The caller owns the
    /// returned world and disposes it.
    /// </summary>
    private static BackendWorld Lobby(bool everyTab)
    {
        var world = new BackendWorld();
        _probeShown = true;
        LobbyFeatures.AbilityTab = LobbyFeatures.ChallengeTab = everyTab;
        Assert.True(world.BootAndLoad(), "the game did not load");
        Assert.True(world.Host.Until(() => AllScreenManager.Instance is { IntroFinished: true }, 30), "no lobby");
        world.Host.Frames(2);
        return world;
    }

    /// <summary>
    /// With four tabs on a strip of width W a slot is W/4, so the first button is centred at -W/2 +
    /// W/8 and the last at W/2 - W/8. With all six the slot shrinks to W/6.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_declared_tab_takes_its_place_in_the_strip_and_every_shown_tab_shares_the_width(bool everyTab)
    {
        using var world = Lobby(everyTab);
        var frame = AllScreenManager.Instance!;
        int[] shown = everyTab
            ? [AllScreenManager.TabShop, AllScreenManager.TabEquipment, AllScreenManager.TabHome, ProbeTab, AllScreenManager.TabChallenge, AllScreenManager.TabAbility]
            : [AllScreenManager.TabShop, AllScreenManager.TabEquipment, AllScreenManager.TabHome, ProbeTab];
        Assert.Equal(shown, LobbyFeatures.ShownTabs());

        var places = shown.Select(t => frame.BtnRect[t]!).ToList();
        Assert.All(places, b => Assert.True(b.GameObject.ActiveInHierarchy));
        // Comparing the positions with their own sorted copy proves that the buttons run from left
        // to right in the order of the shown list.
        Assert.Equal(places.Select(b => b.AnchoredPosition.X).Order(), places.Select(b => b.AnchoredPosition.X));
        var slot = LobbySettings.TabStripWidth / shown.Length;
        Assert.All(places, b => Assert.Equal(slot - LobbySettings.TabGap, b.SizeDelta.X, 0.01f));
        Assert.Equal(-LobbySettings.TabStripWidth / 2 + slot / 2, places[0].AnchoredPosition.X, 0.01f);
        Assert.Equal(LobbySettings.TabStripWidth / 2 - slot / 2, places[^1].AnchoredPosition.X, 0.01f);
        var picture = frame.BtnImageRect[ProbeTab]!.GetComponentsInChildren<Image>(true).Select(i => i.GameObject.Name);
        Assert.Contains("Picture", picture);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Choosing_the_declared_tab_opens_its_page_in_place_of_the_last_and_the_slider_follows()
    {
        using var world = Lobby(everyTab: false);
        var frame = AllScreenManager.Instance!;
        var page = frame._tabPages[ProbeTab];
        Assert.False(page.ActiveSelf);
        Assert.Equal(AllScreenManager.TabHome, frame.targetIndex);

        frame.TabClick(ProbeTab);
        world.Host.Seconds(1);
        Assert.Equal(ProbeTab, frame.targetIndex);
        Assert.True(page.ActiveInHierarchy);
        Assert.False(frame._mainHomeScreen!.GameObject.ActiveSelf);
        Assert.Equal(1, _probeOpened);
        var handle = frame.tabSlider!._handle!;
        // The handle's position is relative to the slider, so the slider's own offset is added
        // before it is compared with the button.
        Assert.Equal(frame.BtnRect[ProbeTab]!.AnchoredPosition.X, handle.AnchoredPosition.X + ((RectTransform)frame.tabSlider.Transform).AnchoredPosition.X, 0.5f);

        frame.TabClick(AllScreenManager.TabShop);
        Assert.False(page.ActiveSelf);
        Assert.True(frame._shopScreen!.ActiveSelf);
        // Leaving the tab for the shop must not count as another opening.
        Assert.Equal(1, _probeOpened);
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void A_declared_tab_whose_feature_is_off_is_left_out_and_not_reached_by_a_shortcut()
    {
        using var world = Lobby(everyTab: false);
        // The tab was on during loading, so its button and page exist. Turning it off now shows
        // that a new layout alone hides the button.
        _probeShown = false;
        var frame = AllScreenManager.Instance!;
        frame.LayOutTabButtons();
        Assert.DoesNotContain(ProbeTab, LobbyFeatures.ShownTabs());
        Assert.False(frame.BtnRect[ProbeTab]!.GameObject.ActiveInHierarchy);
        frame.TabClick(ProbeTab);
        Assert.Equal(AllScreenManager.TabHome, frame.targetIndex);
        Assert.False(frame._tabPages[ProbeTab].ActiveSelf);
    }
}
