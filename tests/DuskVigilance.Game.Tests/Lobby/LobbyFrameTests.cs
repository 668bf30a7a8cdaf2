/*
 * Tests the lobby frame's rules: the popup stack, the back key, the tab strip, the intro gauge,
 * the title logo and quitting. FrameWorld wires an AllScreenManager by hand with the few screens
 * and managers it needs, so a test can set a single flag and see its effect without loading
 * documents. Tests change that state, call the frame or press a simulated back key, let frames
 * run, and then read the stack, the current tab and which objects are active. The quit test needs
 * real storage and boots a full BackendWorld instead.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>
/// The lobby frame on its own: five screens, a quit panel, the top bar, an equipment screen with its
/// merge panel and a game manager that has (or has not) loaded the documents.
/// </summary>
public sealed class FrameWorld : IDisposable
{
    /// <summary>
    /// The parameters set the game manager's flags for loaded documents and for a new player. The
    /// order matters: the host comes first, then the feature switches, and the Frame property must
    /// be assigned before Popup is called, since Popup parents its objects to the frame.
    /// </summary>
    public FrameWorld(bool loaded = true, bool newPlayer = false)
    {
        Host = new HeadlessHost(new HostOptions());
        // the frame's rules hold for every tab, whether or not its screen is built yet
        LobbyFeatures.ChallengeTab = true;
        LobbyFeatures.AbilityTab = true;
        Game = new GameObject("GameManager").AddComponent<GameManager>();
        // Set before the first frame runs, so the frame meets these values from its first update
        // on.
        Game._init = loaded;
        Game._isTutorial = newPlayer;
        var canvas = UiFactory.Canvas("Lobby");
        Frame = canvas.GameObject.AddComponent<AllScreenManager>();
        Top = canvas.GameObject.AddComponent<TabManager>();
        Home = UiFactory.Stretched("Home", canvas.Transform).GameObject.AddComponent<MainHomeScreen>();
        Frame._mainHomeScreen = Home;
        Equipment = UiFactory.Stretched("Equipment", canvas.Transform).GameObject.AddComponent<EquipManager>();
        Frame.EquipManagerInstace = Equipment;
        Merge = UiFactory.Stretched("MergePanel", canvas.Transform).GameObject.AddComponent<EquipMatchSystem>();
        Merge._matchEffect = Popup("MatchEffect").AddComponent<MatcheEffect>();
        // The merge panel and the popups begin hidden, so an active one later was shown by the
        // test or by the frame's own code.
        Merge.GameObject.SetActive(false);
        Equipment._equipMatchSystem = Merge;
        Frame._shopScreen = Popup("Shop");
        Frame._challengeScreen = Popup("Challenge");
        Frame._abilityScreen = Popup("Ability");
        Frame._gameExitPanel = Popup("Quit");
        Top._rewardPanel = Popup("Reward").AddComponent<RewardEffectPanel>();
        var gauge = UiFactory.Image("Gauge", UiFactory.Element("GaugeGroup", canvas.Transform), Color.White);
        gauge.Type = ImageType.Filled;
        // The gauge starts empty, so a test controls the whole fill up to 1.
        gauge.FillAmount = 0f;
        Frame._introGauge = gauge;
        Frame._introScreen = Popup("Intro");
        Frame._blackScreen = UiFactory.Image("Black", canvas.Transform, new Color(0, 0, 0, 0));
        Frame._introGaugePercentTxt = UiFactory.Text("Percent", canvas.Transform, "");
        // the frame leaves the back key and the icons alone for the first 0.1 s of the program
        Host.Frames(10);
    }

    public HeadlessHost Host { get; }
    public GameManager Game { get; }
    public AllScreenManager Frame { get; }
    public TabManager Top { get; }
    public MainHomeScreen Home { get; }
    public EquipManager Equipment { get; }
    public EquipMatchSystem Merge { get; }

    /// <summary>
    /// Makes an inactive object under the frame. It is not put on the screen stack; that takes
    /// OpenPopUp.
    /// </summary>
    public GameObject Popup(string name)
    {
        var go = UiFactory.Element(name, Frame.Transform).GameObject;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Goes through the input system rather than calling a handler, so the frame's own conditions
    /// for accepting the key are tested too. The result can be read once the two frames have run.
    /// </summary>
    public void PressBack()
    {
        Host.Input.TapKey(KeyCode.Escape);
        Host.Frames(2);
    }

    public void Dispose() => Host.Dispose();
}

public class PopupStackTests
{
    /// <summary>
    /// The stack keeps duplicates. Closing removes the entry opened earliest, so [a, b, a] becomes
    /// [b, a].
    /// </summary>
    [Fact]
    public void A_popup_opened_twice_stands_twice_and_closing_takes_its_first_entry()
    {
        using var w = new FrameWorld();
        var a = w.Popup("A");
        var b = w.Popup("B");
        w.Frame.OpenPopUp(a);
        w.Frame.OpenPopUp(b);
        w.Frame.OpenPopUp(a);
        Assert.Equal(new[] { a, b, a }, w.Frame._screenStack);

        w.Frame.ClosePopUp(a);
        Assert.Equal(new[] { b, a }, w.Frame._screenStack);
        // The object is hidden although one of its entries remains, so the top of the stack can be
        // a popup that is no longer visible.
        Assert.False(a.ActiveSelf);
        Assert.Same(a, w.Frame.TopPopUp);
    }

    /// <summary>
    /// Closing an object that has no entry must leave the other entries alone; here the stack still
    /// holds just a.
    /// </summary>
    [Fact]
    public void Closing_a_popup_that_is_not_on_the_stack_only_hides_it()
    {
        using var w = new FrameWorld();
        var a = w.Popup("A");
        var loose = w.Popup("Loose");
        w.Frame.OpenPopUp(a);
        loose.SetActive(true);
        w.Frame.ClosePopUp(loose);
        Assert.False(loose.ActiveSelf);
        Assert.Equal(new[] { a }, w.Frame._screenStack);
    }

    /// <summary>
    /// Each press removes one entry, even when the first press has already hidden the popup. A
    /// popup opened twice therefore takes two presses to clear.
    /// </summary>
    [Fact]
    public void The_back_key_closes_a_twice_opened_popup_once_then_meets_its_second_entry()
    {
        using var w = new FrameWorld();
        var a = w.Popup("A");
        w.Frame.OpenPopUp(a);
        w.Frame.OpenPopUp(a);
        w.PressBack();
        Assert.Equal(new[] { a }, w.Frame._screenStack);
        w.PressBack();
        Assert.Empty(w.Frame._screenStack);
    }
}

public class BackKeyTests
{
    /// <summary>
    /// The state put in place before the key is pressed. MergeEffectOnTop stacks two entries, the
    /// merge panel with its effect above it.
    /// </summary>
    public enum Setup { None, Blocked, RewardPanel, NotLoaded, PopupOnTop, MergePanelOnTop, MergeEffectOnTop }

    /// <summary>
    /// Each row gives the starting tab, the state, the expected outcome and the tab afterwards.
    /// With nothing open, the key asks to quit on the home tab and returns to home from another
    /// tab. Rows that stay on the shop tab show that a block or unloaded documents stop that return
    /// too.
    /// </summary>
    [Theory]
    [InlineData(AllScreenManager.TabHome, Setup.None, "quit", AllScreenManager.TabHome)]
    [InlineData(AllScreenManager.TabShop, Setup.None, "none", AllScreenManager.TabHome)]
    [InlineData(AllScreenManager.TabAbility, Setup.None, "none", AllScreenManager.TabHome)]
    [InlineData(AllScreenManager.TabHome, Setup.Blocked, "none", AllScreenManager.TabHome)]
    [InlineData(AllScreenManager.TabShop, Setup.Blocked, "none", AllScreenManager.TabShop)]
    [InlineData(AllScreenManager.TabHome, Setup.RewardPanel, "none", AllScreenManager.TabHome)]
    [InlineData(AllScreenManager.TabShop, Setup.NotLoaded, "none", AllScreenManager.TabShop)]
    [InlineData(AllScreenManager.TabHome, Setup.PopupOnTop, "closed", AllScreenManager.TabHome)]
    [InlineData(AllScreenManager.TabEquipment, Setup.MergePanelOnTop, "merge handler", AllScreenManager.TabEquipment)]
    [InlineData(AllScreenManager.TabEquipment, Setup.MergeEffectOnTop, "kept", AllScreenManager.TabEquipment)]
    public void The_back_key_decides_by_tab_stack_and_flags(int tab, Setup setup, string expected, int tabAfter)
    {
        using var w = new FrameWorld(loaded: setup != Setup.NotLoaded);
        // The tab is chosen before the flags are set, so the setup can affect the key press but
        // not this click.
        w.Frame.TabClick(tab);
        var popup = w.Popup("Popup");
        switch (setup)
        {
            case Setup.Blocked: w.Frame._blockBackButton = true; break;
            case Setup.RewardPanel: w.Top._rewardPanel!.GameObject.SetActive(true); break;
            case Setup.PopupOnTop: w.Frame.OpenPopUp(popup); break;
            case Setup.MergePanelOnTop: w.Frame.OpenPopUp(w.Merge.GameObject); break;
            case Setup.MergeEffectOnTop:
                w.Frame.OpenPopUp(w.Merge.GameObject);
                w.Frame.OpenPopUp(w.Merge._matchEffect!.GameObject);
                break;
        }
        // A copy is needed because the live list changes during the press; without it the list
        // would be compared with itself.
        var stackBefore = w.Frame._screenStack.ToList();

        w.PressBack();

        Assert.Equal(tabAfter, w.Frame.targetIndex);
        // The outcome words belong to the rows above, and a new word needs its own case here.
        // "none" means that the stack is unchanged and the quit panel hidden, though the tab may
        // still have moved to home.
        switch (expected)
        {
            case "quit":
                Assert.Equal(new[] { w.Frame._gameExitPanel! }, w.Frame._screenStack);
                Assert.True(w.Frame._gameExitPanel!.ActiveSelf);
                break;
            case "none":
                Assert.Equal(stackBefore, w.Frame._screenStack);
                Assert.False(w.Frame._gameExitPanel!.ActiveSelf);
                break;
            case "closed":
                Assert.Empty(w.Frame._screenStack);
                Assert.False(popup.ActiveSelf);
                break;
            case "merge handler":
                // the panel's own handler closes it; the stack does not close it a second time
                Assert.False(w.Merge.GameObject.ActiveSelf);
                Assert.Empty(w.Frame._screenStack);
                break;
            // While the merge effect plays on top, the key must close neither the effect nor the
            // panel beneath it.
            case "kept":
                Assert.Equal(stackBefore, w.Frame._screenStack);
                Assert.True(w.Merge.GameObject.ActiveSelf);
                Assert.True(w.Merge._matchEffect!.GameObject.ActiveSelf);
                break;
        }
    }

    [Fact]
    public void Tapping_the_current_tab_or_switching_shows_one_screen_and_moves_no_button()
    {
        using var w = new FrameWorld();
        // FrameWorld leaves the tab buttons unset, so five plain ones are supplied. They start 100
        // wide, and the widths checked below come from the frame's layout.
        var buttons = Enumerable.Range(0, 5).Select(i => UiFactory.Element("Tab" + i, w.Frame.Transform, new Vector2(100, 118))).ToArray();
        buttons.CopyTo(w.Frame.BtnRect, 0);
        w.Frame.TabClick(AllScreenManager.TabShop);
        Assert.True(w.Frame._shopScreen!.ActiveSelf);
        Assert.False(w.Home.GameObject.ActiveSelf);
        // The play info can be selected on the home tab and not on the shop tab; the end of the
        // test checks that it comes back.
        Assert.False(w.Frame._canSelectPlayInfo);
        // The strip is split into five equal slots, and a button is its slot less the gap.
        var slot = LobbySettings.TabStripWidth / 5;
        Assert.All(buttons, b => Assert.Equal(slot - LobbySettings.TabGap, b.SizeDelta.X));
        var places = buttons.Select(b => b.AnchoredPosition.X).ToArray();
        // A button's centre is half a slot past its slot's left edge, measured from the middle of
        // the strip. For a strip of width W, the first sits at -W/2 + W/10 = -0.4W and the third
        // at 0.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => -LobbySettings.TabStripWidth / 2 + slot * (i + 0.5f)), places);
        w.Frame.TabClick(AllScreenManager.TabAbility);
        Assert.Equal(places, buttons.Select(b => b.AnchoredPosition.X));
        Assert.All(buttons, b => Assert.Equal(slot - LobbySettings.TabGap, b.SizeDelta.X));

        w.Frame.TabClick(AllScreenManager.TabShop);
        Assert.True(w.Frame._shopScreen.ActiveSelf);
        w.Frame.TabClick(AllScreenManager.TabHome);
        Assert.True(w.Frame._canSelectPlayInfo);
        Assert.False(w.Frame._shopScreen.ActiveSelf);
    }
}

public class IntroGaugeTests
{
    /// <summary>
    /// How far each of the seven documents moves the gauge, in loading order. The order is part of
    /// the rule, since rounding in a float sum depends on it.
    /// </summary>
    private static readonly float[] Shares = [0.1f, 0.1f, 0.15f, 0.2f, 0.15f, 0.15f, 0.15f];

    [Fact]
    public void The_running_total_of_the_seven_shares_is_exactly_one_in_single_precision()
    {
        var total = 0f;
        var totals = new List<float>();
        foreach (var share in Shares)
        {
            total += share;
            totals.Add(total);
        }
        // The fade waits for a full gauge, so a total that rounded to just under 1 would leave the
        // intro standing. The total before the last share must stay below 1, or the fade could
        // begin a document early.
        Assert.Equal(1f, totals[^1]);
        Assert.True(totals[^2] < 1f);
    }

    /// <summary>
    /// Six documents reach 0.1 + 0.1 + 0.15 + 0.2 + 0.15 + 0.15 = 0.85, which is not enough. The
    /// seventh fills the gauge, but a new player keeps the intro even then.
    /// </summary>
    [Theory]
    [InlineData(6, false, false)]
    [InlineData(7, false, true)]
    [InlineData(7, true, false)]
    public void The_intro_fades_only_once_the_gauge_is_full_and_never_for_a_new_player(int documents, bool newPlayer, bool fades)
    {
        using var w = new FrameWorld(loaded: false, newPlayer: newPlayer);
        var total = 0f;
        foreach (var share in Shares.Take(documents))
        {
            total += share;
            w.Frame.IntroGaugeFillAmount(total, 0.5f);
            // Slightly longer than the half-second fill, so one step ends before the next begins.
            w.Host.Seconds(0.6f);
        }
        Assert.Equal(fades, w.Frame.IntroFadeStarted);
        w.Host.Seconds(4f);
        Assert.Equal(fades, w.Frame.IntroFinished);
        // The intro screen was created inactive, so in the cases without a fade this also proves
        // that it was shown.
        Assert.Equal(!fades, w.Frame._introScreen!.ActiveSelf);
    }

    [Fact]
    public void The_percent_text_follows_the_fill()
    {
        using var w = new FrameWorld(loaded: false);
        // A duration of 0 puts the fill at its target without a wait, so two frames are enough for
        // the text to follow.
        w.Frame.IntroGaugeFillAmount(0.35f, 0f);
        w.Host.Frames(2);
        Assert.Equal("35%", w.Frame._introGaugePercentTxt!.Content);
        w.Frame.IntroGaugeFillAmount(1f, 0f);
        w.Host.Frames(2);
        Assert.Equal("100%", w.Frame._introGaugePercentTxt.Content);
    }
}

public class TitleLogoTests
{
    /// <summary>
    /// Languages 0 to 3 have a logo with their own number and 13 has logo 4. The others tried,
    /// including numbers out of range on both sides, fall back to logo 1, so a bad language number
    /// cannot index past the sprites.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(13, 4)]
    [InlineData(5, 1)] // Spanish shows the English logo
    [InlineData(8, 1)]
    [InlineData(-1, 1)]
    [InlineData(99, 1)]
    public void Each_language_shows_its_groups_logo(int language, int logo)
    {
        Assert.Equal(logo, AllScreenManager.TitleLogoIndex(language));
        using var w = new FrameWorld();
        // Five separate sprites in logo order let the reference check prove which one was picked,
        // not just that some sprite was returned.
        var sprites = Enumerable.Range(0, 5).Select(i => Sprite.FromShape("logo" + i, SpriteShape.Circle, 4, 4)).ToArray();
        w.Frame._titleSprite = sprites;
        Assert.Same(sprites[logo], w.Frame.GetTitleLogoImage(language));
    }
}

public class QuitTests
{
    [Fact]
    public void The_quit_button_ends_the_program_only_once_what_was_queued_has_landed()
    {
        using var world = new DuskVigilance.Tests.Backend.BackendWorld();
        Assert.True(world.BootAndLoad());
        Assert.True(world.Host.Until(() => AllScreenManager.Instance is { IntroFinished: true }, 30));
        var uid = world.Firebase._user!.UserId;
        var inventory = InventoryManager.Instance!;
        int gold = inventory._FS_Inventory.Gold + 777;
        inventory._FS_Inventory.Gold = gold;
        // The new amount is put in the update queue as well as in memory, so there is an unsent
        // write when the quit is asked for.
        world.Queue._updateInventoryDatas["Gold"] = gold;

        AllScreenManager.Instance!.OnClickApplicationQuit();
        bool landedFirst = false;
        Assert.True(world.Host.Until(() =>
        {
            // The queue is read in the very poll that first sees the quit request. Reading it
            // after the wait could hide a quit that came before the last write landed.
            if (!world.Host.World.App.QuitRequested) return false;
            landedFirst = world.Queue.PendingWrites == 0 && world.Queue.UnsentWrites == 0;
            return true;
        }, 10));

        Assert.True(landedFirst);
        // An empty queue alone does not prove that the value arrived, so the stored document is
        // read as well.
        Assert.Equal(gold, world.StoredDocument(MyDefine.INVENTORY_DATA, uid).GetProperty("Gold").GetInt32());
    }
}
