/*
 * Checks the lobby's item pieces against live worlds: the tab strip, the item tooltips and the
 * item icon. TabWorld hosts a strip alone, while ItemLobbyWorld builds the lobby scene and takes
 * its intro and black screens away so that simulated touches land. The tests drive these pieces
 * through direct calls, button events or pointer input, advance frames where a result needs them,
 * and then read the widgets' state. Tooltips are reached through the TooltipManager singleton, so
 * an ItemLobbyWorld must exist first, and disposing a world ends its host.
 */
using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Lobby;

/// <summary>A bare world with a tab strip of a few tabs.</summary>
public sealed class TabWorld : IDisposable
{
    /// <summary>
    /// Each tab gets the same gold picture, so a tab can be told apart by its index alone. The host
    /// must exist before the canvas is made, and the one frame run at the end lets the new strip
    /// start up before a test clicks it.
    /// </summary>
    public TabWorld(int tabs)
    {
        Host = new HeadlessHost(new HostOptions());
        var canvas = UiFactory.Canvas("Tabs");
        Strip = ItemLook.TabStrip("Strip", canvas.Transform, Enumerable.Range(0, tabs).Select(_ => ItemPictures.Item((int)ITEM_ID.Gold)!).ToList(), new Vector2(100, 60));
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public TabController Strip { get; }

    /// <summary>
    /// Read afresh on each access, in tab order, so a test can compare the whole strip at once and
    /// catch a second tab left selected.
    /// </summary>
    public bool[] Selected => Strip._tabButtons.Select(b => b.IsSelected).ToArray();

    public void Dispose() => Host.Dispose();
}

public class TabControllerTests
{
    /// <summary>
    /// A click below the range falls back to tab 0: with 4 tabs, -1 gives index 0 and lights button
    /// 0. A click above the range is kept as it stands: with 3 tabs, 5 gives index 5, no button
    /// matches it, and -1 in the last column stands for "none lit".
    /// </summary>
    [Theory]
    [InlineData(4, -1, 0, 0)]
    [InlineData(4, 2, 2, 2)]
    [InlineData(3, 5, 5, -1)]
    public void Clicking_selects_the_tab_or_none_out_of_range(int tabs, int click, int selectIndex, int selectedButton)
    {
        using var w = new TabWorld(tabs);
        // Selecting tab 1 first gives the second click something to clear; otherwise a stale
        // selection could go unseen.
        w.Strip.ClickTab(1);
        w.Strip.ClickTab(click);
        Assert.Equal(selectIndex, w.Strip._SelectTab);
        Assert.Equal(Enumerable.Range(0, tabs).Select(i => i == selectedButton).ToArray(), w.Selected);
        Assert.Equal(tabs, w.Strip._ShowTabCount);
    }

    [Fact]
    public void A_new_strip_shows_every_tab_and_selects_none()
    {
        using var w = new TabWorld(3);
        Assert.All(w.Strip._tabButtons, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.All(w.Selected, Assert.False);
        Assert.Equal(3, w.Strip.GetRealShowTabCount());
    }

    /// <summary>
    /// The index and the lit button are separate state. Hiding tab 1 of 4 moves the index to 2
    /// while button 2 stays unlit, and the real count falls to 3.
    /// </summary>
    [Fact]
    public void Hiding_the_selected_tab_moves_the_index_on_without_selecting_and_counts_one_less()
    {
        using var w = new TabWorld(4);
        w.Strip.ClickTab(1);
        w.Strip.HideTabIndex(1);
        Assert.Equal(2, w.Strip._SelectTab);
        Assert.False(w.Strip._tabButtons[1].GameObject.ActiveSelf);
        Assert.False(w.Strip._tabButtons[2].IsSelected);
        Assert.Equal(3, w.Strip.GetRealShowTabCount());

        // Showing the tab again also takes the index back from 2 to 1, so the call undoes both
        // effects of the hide.
        w.Strip.ForceHideTabIndexShow(1);
        Assert.True(w.Strip._tabButtons[1].GameObject.ActiveSelf);
        Assert.Equal(1, w.Strip._SelectTab);
        Assert.Equal(4, w.Strip.GetRealShowTabCount());
    }

    [Fact]
    public void Show_tab_count_shows_the_first_n_and_a_tap_on_a_tab_selects_it()
    {
        using var w = new TabWorld(4);
        w.Strip.ShowTabCount(2);
        Assert.Equal(new[] { true, true, false, false }, w.Strip._tabButtons.Select(b => b.GameObject.ActiveSelf));
        Assert.Equal(2, w.Strip.GetRealShowTabCount());
        // Invoking the button's own event tests the wiring from tap to selection, which a direct
        // ClickTab call would bypass. The chosen tab's button then stops being interactable.
        w.Strip._tabButtons[1]._button!.OnClick.Invoke();
        Assert.Equal(new[] { false, true, false, false }, w.Selected);
        Assert.False(w.Strip._tabButtons[1]._button!.Interactable);
    }
}

/// <summary>The lobby scene with every document loaded, for the item pieces it carries.</summary>
public sealed class ItemLobbyWorld : IDisposable
{
    public ItemLobbyWorld()
    {
        // Content is registered through the host options so that it is in place before BuildLobby
        // asks for it.
        Host = new HeadlessHost(new HostOptions { Content = GameContent.Register });
        Frame = LobbyScene.BuildLobby();
        Host.Frames(5);
        // no documents load here: the intro would stay over the lobby and catch every touch
        Frame._introScreen?.SetActive(false);
        Frame._blackScreen?.GameObject.SetActive(false);
    }

    public HeadlessHost Host { get; }
    public AllScreenManager Frame { get; }
    public TooltipManager Tooltips => TooltipManager.Instance!;
    public GetItemManager Flights => GetItemManager.Instance!;

    public void Dispose() => Host.Dispose();
}

public class ItemTooltipTests
{
    /// <summary>
    /// Width is 110 * count + 26: 4 items give 440 + 26 = 466, and 6 give 660 + 26 = 686.
    /// </summary>
    [Theory]
    [InlineData(4, 466)]
    [InlineData(1, 136)]
    [InlineData(6, 686)]
    public void The_bubble_is_110_per_item_plus_26_wide_and_shows_that_many_buttons(int count, float width)
    {
        using var w = new ItemLobbyWorld();
        var ids = new[] { ITEM_ID.Gold, ITEM_ID.SoulStone, ITEM_ID.RareKey, ITEM_ID.Zavadizozo, ITEM_ID.SkullCoin, ITEM_ID.EXP };
        var tooltip = w.Tooltips._itemTooltip!;
        // The lists hold six entries in every case, so it is the count argument that limits the
        // buttons shown.
        w.Tooltips.ShowItemTooltip(ids, [1, 2, 3, 4, 5, 6], Enumerable.Repeat(EquipGrade.None, 6).ToArray(), w.Frame.Transform, count);
        Assert.Equal(new Vector2(width, 115), tooltip._myRect!.SizeDelta);
        Assert.Equal(count, tooltip._itemBtn.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal("x 1", tooltip._itemBtn[0]._countText!.Content);
        Assert.Same(tooltip.GameObject, w.Frame.TopPopUp);
        // one item sits centred on the tooltip; more are kept on screen
        if (count == 1) Assert.Equal(Vector3.Zero, tooltip._myRect.LocalPosition);
        // The bubble's position is taken as its middle, so half the width leads to the left edge.
        // Keeping that edge between 0 and the reference width less the bubble's own width keeps
        // both sides on the canvas.
        var left = tooltip._myRect.Position.X - width / 2;
        Assert.InRange(left, 0, Canvas.ReferenceWidth - width);
    }

    [Fact]
    public void More_items_than_the_lists_hold_is_an_error_that_shows_what_there_is()
    {
        using var w = new ItemLobbyWorld();
        // Three items are asked for but the lists hold one. The width follows the real number, 110
        // + 26 = 136, where three would have given 356.
        w.Tooltips.ShowItemTooltip([ITEM_ID.Gold], [5], [EquipGrade.None], null, 3);
        Assert.Equal(1, w.Tooltips._itemTooltip!._itemBtn.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(136, w.Tooltips._itemTooltip._myRect!.SizeDelta.X);
    }

    [Fact]
    public void A_touch_closes_the_info_tooltip_and_the_item_tooltip_stays_for_a_touch_on_an_item_button()
    {
        using var w = new ItemLobbyWorld();
        var tooltip = w.Tooltips._itemTooltip!;
        w.Tooltips.ShowItemTooltip([ITEM_ID.Gold, ITEM_ID.SoulStone], [5, 6], [EquipGrade.None, EquipGrade.None], w.Frame.Transform, 2);
        w.Host.Frames(2);
        var soul = tooltip._itemBtn[1];
        // The pointer works in screen coordinates, so the button's canvas position has to be
        // converted before it can be touched.
        var point = UiSystem.CanvasToScreen(new Vector2(soul.Transform.Position.X, soul.Transform.Position.Y));
        w.Host.Input.PointerPosition = point;
        // Held for one frame and then let go, the pointer makes a full press and release for the
        // event system.
        w.Host.Input.PointerHeld = true;
        w.Host.Frames(1);
        w.Host.Input.PointerHeld = false;
        w.Host.Frames(2);
        Assert.True(tooltip.GameObject.ActiveSelf, "item tooltip closed");
        var info = w.Tooltips._itemInfoTooltip!;
        Assert.True(info.GameObject.ActiveSelf, $"info not open; hit {EventSystem.Current?.CurrentOver?.Name} at {point}");
        Assert.Equal("Soul Stone", info._titleText!.Content);

        // This second touch lands away from the item button, and it closes both tooltips and takes
        // the item tooltip off the screen stack.
        w.Host.Input.PointerPosition = new Vector2(360, 1200);
        w.Host.Input.PointerHeld = true;
        w.Host.Frames(1);
        w.Host.Input.PointerHeld = false;
        w.Host.Frames(1);
        Assert.False(info.GameObject.ActiveSelf);
        Assert.False(tooltip.GameObject.ActiveSelf);
        Assert.DoesNotContain(tooltip.GameObject, w.Frame._screenStack);
    }

    /// <summary>
    /// With no extra, the plus sign and the coloured part vanish altogether instead of showing "+
    /// 0".
    /// </summary>
    [Theory]
    [InlineData("Brings {0} gold.", 1200, 300, "Brings 1200 + <color=green>300</color> gold.")]
    [InlineData("Brings {0} gold.", 1200, 0, "Brings 1200 gold.")]
    public void Hunt_gold_fills_in_the_quick_hunt_gold_and_its_extra(string format, int gold, int extra, string expected)
    {
        Assert.Equal(expected, TooltipManager.FillHuntGold(format, gold, extra));
    }
}

public class ItemIconTests
{
    /// <summary>
    /// Ids 400 and 399 pin the edge at which the kind icon appears. The 399 row also shows that an
    /// S grade alone brings no mark, and the last row that Legend_S leaves the mark off even on
    /// equipment.
    /// </summary>
    [Theory]
    [InlineData(400, EquipGrade.Low, true, false)]
    [InlineData(399, EquipGrade.Rare_S, false, false)]
    [InlineData((int)ITEM_ID.Zavadizozo, EquipGrade.Rare_S_2Up, true, true)]
    [InlineData((int)ITEM_ID.Zavadizozo, EquipGrade.Epic_S, true, true)]
    [InlineData((int)ITEM_ID.Zavadizozo, EquipGrade.Legend_S, true, false)]
    public void Equipment_shows_its_kind_and_the_S_grades_their_mark(int id, EquipGrade grade, bool kindShown, bool sMark)
    {
        using var w = new ItemLobbyWorld();
        var button = w.Tooltips._itemTooltip!._itemBtn[0];
        button.SetItem((ITEM_ID)id, 1, grade);
        var icon = button._itemIcon!;
        Assert.Equal(kindShown, icon._typeIconImage!.GameObject.ActiveSelf);
        Assert.Equal(sMark, icon._sMark!.ActiveSelf);
    }
}
