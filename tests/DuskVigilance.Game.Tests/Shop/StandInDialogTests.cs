using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Shop;

/// <summary>
/// The lobby with the window's dialogs: a purchase and an ad raise the input blocker, and their dialogs
/// still take the player's press or key above it; the answer lifts the blocker, and Escape answers the
/// dialog instead of moving the lobby under it.
/// </summary>
public sealed class StandInDialogTests : IDisposable
{
    private readonly ShopWorld _w = new(serverTime: false);

    public StandInDialogTests() => _w.Backend.Services.Context.Presenter = new GameServicePresenter();

    public void Dispose() => _w.Dispose();

    private Button? Shown(string name) => EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.GameObject.Name == name);

    private Button WaitFor(string name)
    {
        Assert.True(_w.Host.Until(() => Shown(name) != null, 5), $"no {name}");
        return Shown(name)!;
    }

    private void Tap(Component element) => Backend.Finger.Tap(_w.Host, element);

    [Fact]
    public void A_purchase_confirmed_by_a_press_over_the_blocker_is_granted_and_the_blocker_goes()
    {
        var before = _w.Inventory.GetSoulStone();
        Assert.True(_w.Iap.BuyProduct(PackIds.SoulStonePack(100)));
        var buy = WaitFor("ConfirmButton");
        Assert.True(PreventInputManager.Instance!.IsPreventing);

        Tap(buy);

        Assert.True(_w.Host.Until(() => _w.Inventory.GetSoulStone() == before + 160, 5));
        Assert.False(PreventInputManager.Instance!.IsPreventing);
        _w.Settle();
    }

    [Fact]
    public void Escape_cancels_a_purchase_without_moving_the_lobby_and_the_next_escape_goes_back_again()
    {
        var frame = AllScreenManager.Instance!;
        // a first lobby opens its notices once the intro is over: close them, so Escape means the tab
        Assert.True(_w.Host.Until(() => frame.IntroFinished, 10));
        _w.Host.Seconds(1);
        while (frame.TopPopUp is { } open) frame.ClosePopUp(open);
        frame.TabClick(AllScreenManager.TabEquipment);
        _w.Host.Frames(5);
        var before = _w.Inventory.GetSoulStone();
        Assert.True(_w.Iap.BuyProduct(PackIds.SoulStonePack(100)));
        WaitFor("CancelButton");

        _w.Host.Input.TapKey(KeyCode.Escape);
        Assert.True(_w.Host.Until(() => Shown("CancelButton") == null, 2));
        _w.Host.Frames(5);

        Assert.Equal(AllScreenManager.TabEquipment, frame.targetIndex);
        Assert.Equal(before, _w.Inventory.GetSoulStone());
        Assert.False(PreventInputManager.Instance!.IsPreventing);

        _w.Host.Input.TapKey(KeyCode.Escape);
        _w.Host.Frames(2);
        Assert.Equal(AllScreenManager.TabHome, frame.targetIndex);
    }

    [Fact]
    public void An_ad_closed_by_a_press_after_its_countdown_pays_once_and_the_blocker_goes()
    {
        var unit = _w.Backend.Services.Context.Settings.AdRewardedUnitId;
        Assert.True(_w.Host.Until(() => _w.Backend.Services.RewardedAds.IsRewardedAdReady(unit), 5));
        var paid = 0;
        MaxManager.Instance!.ShowRewardedAd(() => paid++);
        var close = WaitFor("CloseButton");
        Assert.True(PreventInputManager.Instance!.IsPreventing);

        _w.Host.Until(() => false, (float)_w.Backend.Services.RewardedAds.AdDurationSeconds + 0.5f);
        Tap(close);

        Assert.True(_w.Host.Until(() => paid == 1 && !PreventInputManager.Instance!.IsPreventing, 5));
        _w.Host.Frames(10);
        Assert.Equal(1, paid);
    }
}
