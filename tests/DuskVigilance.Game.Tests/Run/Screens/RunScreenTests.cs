/*
 * Drives the in-run screens through their public handlers and checks the texts, pictures and flags
 * they leave behind. The revive tests need a whole run, because the offer appears only after the
 * character has died and simulated time has passed. The pause and damage graph tests need just a
 * headless host and build the few widgets they touch by hand. Both classes advance time in frames
 * of 0.02 s, so the outcomes do not depend on the real clock.
 */
using DuskVigilance.Engine;
using Xunit;

namespace DuskVigilance.Tests.Run.Screens;

public sealed class ReviveScreenTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the run already exists when the
    /// inventory's object is created.
    /// </summary>
    private readonly RunTestWorld _w = new();
    private readonly InventoryManager _inventory;

    public ReviveScreenTests()
    {
        _inventory = new GameObject("InventoryManager").AddComponent<InventoryManager>();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Brings the run to the point where the revive screen is open. The balances are set before the
    /// kill so the screen opens on them, then 1.1 s (55 frames) pass before it is expected to be
    /// up. Callers get a screen already checked to be active.
    /// </summary>
    private ReviveScreen Offer(int coins, int soulStones)
    {
        _inventory._FS_Inventory.ItemDict[nameof(ITEM_ID.ReviveCoin)] = coins;
        _inventory._FS_Inventory.SoulStone = soulStones;
        _w.Kill();
        _w.Seconds(1.1f);
        var revive = _w.Hud._reviveScreen!;
        Assert.True(revive.GameObject.ActiveSelf);
        return revive;
    }

    [Fact]
    public void Without_coins_and_with_79_soul_stones_the_count_is_red_and_the_choice_does_nothing()
    {
        // 79 is one short of the price of 80, the nearest balance that must still be refused.
        var revive = Offer(0, 79);
        Assert.Equal("<color=red>79 / 80</color>", revive._soulStoneCountText!.Content);
        Assert.False(revive._btnReviveCoin!.ActiveSelf);
        Assert.True(revive._btnSoulStone!.ActiveSelf);
        // Both handlers are called directly, so the refusal has to come from them and not from a
        // hidden button. The screen stays open, the character stays dead and no stones are taken.
        revive.OnClickReviveSoulStone();
        revive.OnSelectResurrection();
        Assert.True(revive.GameObject.ActiveSelf);
        Assert.True(_w.Player._isDeath);
        Assert.Equal(79, _inventory.GetSoulStone());
    }

    [Fact]
    public void Eighty_soul_stones_revive_at_full_and_clear_the_field()
    {
        var revive = Offer(0, 85);
        Assert.Equal("85 / 80", revive._soulStoneCountText!.Content);
        revive.OnClickReviveSoulStone();
        Assert.False(revive.GameObject.ActiveSelf);
        Assert.False(_w.Player._isDeath);
        // 85 held less the price of 80 leaves 5.
        Assert.Equal(5, _inventory.GetSoulStone());
        Assert.Equal(Health_Max(), _w.Health._curHp);
    }

    private float Health_Max() => _w.Health._curMaxHp;

    [Fact]
    public void An_ad_without_its_reward_leaves_the_count_standing_and_declining_still_ends_the_run()
    {
        var revive = Offer(0, 0);
        // Lets the count run for about two seconds first, so the text compared below is one from
        // the middle of the count.
        _w.Seconds(2.05f);
        string before = revive._timeText!.Content;
        revive.OnSelectAD();           // no ad service in this run: nothing pays out
        // The count changes once a second, so five seconds would show up in the text if it were
        // still running.
        _w.Seconds(5f);
        Assert.Equal(before, revive._timeText.Content);
        Assert.True(revive.GameObject.ActiveSelf);
        // Declining must still work while the count is halted, and it ends the run as a loss.
        revive.OnSelectCancel();
        Assert.True(_w.Hud._gameResultScreen!.IsShown);
        Assert.False(_w.Hud._gameResultScreen.IsWin);
    }

    [Fact]
    public void The_ring_empties_and_refills_each_second_flipping_its_direction()
    {
        var revive = Offer(1, 0);
        var ring = revive._circleFillAmountImg!;
        bool clockwise = ring.FillClockwise;
        // Half of a one-second cycle puts the fill near 0.5; the range leaves 0.2 either way for
        // frame timing.
        _w.Seconds(0.5f);
        Assert.InRange(ring.FillAmount, 0.3f, 0.7f);
        // About 1.05 s have now passed in all, just over the first full second, so the direction
        // has flipped once and the count reads 9.
        _w.Seconds(0.55f);
        Assert.NotEqual(clockwise, ring.FillClockwise);
        Assert.Equal("9", revive._timeText!.Content);
        Assert.Equal("1 / 1", revive._reviveCountText!.Content);
    }
}

public sealed class PauseAndGraphScreenTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 0.02f });

    public PauseAndGraphScreenTests() => Log.EchoToConsole = false;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// 9,999 is still written in full, so shortening does not begin at 1,000. 15,000 / 1,000 gives
    /// "15 K" and 2,000,000 / 1,000,000 gives "2 M".
    /// </summary>
    [Theory]
    [InlineData(9_999f, "9999")]
    [InlineData(15_000f, "15 K")]
    [InlineData(2_000_000f, "2 M")]
    [InlineData(0f, "0")]
    public void Damage_amounts_shorten_to_thousands_and_millions(float damage, string text) => Assert.Equal(text, DamageGraphUI.DamageText(damage));

    [Fact]
    public void A_row_shows_its_share_rounded_to_even_and_its_name_without_backslashes()
    {
        var go = new GameObject("Graph");
        var graph = go.AddComponent<DamageGraphUI>();
        var rate = UiFactory.Text("Rate", go.Transform, "");
        var name = UiFactory.Text("Name", go.Transform, "");
        var bar = UiFactory.Image("Bar", go.Transform, Color.White);
        graph._rateText = [rate];
        graph._nameText = [name];
        graph._percentBar = [bar];
        // The C# escape puts a single backslash in the name, which the row must drop while keeping
        // the space.
        graph.AddActiveGraph(null, "Twin\\ Daggers", 0);
        // 0.125 is exact in binary, so the share is exactly 12.5 percent: rounding to even gives
        // 12 where rounding half up would give 13. The bar takes the unrounded share.
        graph.RefreshGraph(0, 0.125f, 500);
        Assert.Equal("12 %", rate.Content);
        Assert.Equal("Twin Daggers", name.Content);
        Assert.Equal(0.125f, bar.FillAmount);
    }

    /// <summary>
    /// Builds a slot with everything off: a transparent icon, a hidden star background and five
    /// hidden stars. What a test then finds lit was therefore lit by the call it makes. The stars
    /// are children of the background, so they can be seen only while it is active too.
    /// </summary>
    private static PausedSkillItem Slot()
    {
        var go = new GameObject("Slot");
        var item = go.AddComponent<PausedSkillItem>();
        item._iconImage = UiFactory.Image("Icon", go.Transform, new Color(1, 1, 1, 0));
        item._startBG = UiFactory.Image("StarBG", go.Transform, Color.Black);
        item._startBG.GameObject.SetActive(false);
        for (int i = 0; i < 5; i++)
        {
            item._starObject[i] = UiFactory.Image("Star" + i, item._startBG.Transform, Color.White);
            item._starObject[i]!.GameObject.SetActive(false);
        }
        return item;
    }

    /// <summary>
    /// The level index counts from zero, so index 0 lights one star and index 4 lights all five.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void A_slot_lights_one_star_per_level(int levelIndex, int stars)
    {
        var item = Slot();
        item.SetRefresh(null, levelIndex);
        Assert.Equal(stars, item.ShownStars);
        Assert.True(item._startBG!.GameObject.ActiveSelf);
        Assert.Equal(Color.White, item._iconImage!.Color);
    }

    [Fact]
    public void A_final_form_shows_one_red_star_on_the_one_star_background()
    {
        // The slot is never handed this HUD, yet it must end up with the HUD's two sprites, so the
        // HUD has to exist and have run a frame before the slot is refreshed.
        var hud = new GameObject("Hud").AddComponent<UIManagerBasic>();
        hud._oneStarBGSprite = Sprite.FromShape("one", SpriteShape.Rectangle, 10, 10);
        hud._redStarSprite = Sprite.FromShape("red", SpriteShape.Star, 10, 10);
        _host.Frame();
        var item = Slot();
        // Index 4 lights all five stars first, so the final form at index 5 has to put four out
        // again and leave the middle one, at position 2.
        item.SetRefresh(null, 4);
        item.SetRefresh(null, 5);
        Assert.Equal(1, item.ShownStars);
        Assert.True(item._starObject[2]!.GameObject.ActiveSelf);
        Assert.Same(hud._redStarSprite, item._starObject[2]!.Sprite);
        Assert.Same(hud._oneStarBGSprite, item._startBG!.Sprite);
    }

    [Fact]
    public void A_slot_beyond_the_list_changes_nothing_and_an_empty_picture_hides_the_slot()
    {
        var screen = new GameObject("Paused").AddComponent<PausedScreen>();
        var item = Slot();
        screen._activelists = [item];
        // The list holds one slot, so index 3 is past its end and must be ignored without an
        // exception.
        screen.SetActiveData(3, 0, Sprite.FromShape("x", SpriteShape.Circle, 1, 1));
        Assert.Equal(0, item.ShownStars);
        screen.SetActiveData(0, 1, Sprite.FromShape("x", SpriteShape.Circle, 1, 1));
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Equal(2, item.ShownStars);
        screen.SetActiveData(0, 1, null);
        Assert.False(item.GameObject.ActiveSelf);
    }
}
