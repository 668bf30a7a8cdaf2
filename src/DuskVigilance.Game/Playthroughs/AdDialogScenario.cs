using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted stand-in ad in the lobby ("dialog:ad"): the energy popup's "5 for an ad" twice. The
/// first ad is closed with Escape while it counts down (no energy, the popup stays, the lobby does not go
/// back under it); the second is watched to the end and its close pressed with the finger over the raised
/// input blocker, which pays the 5 energy once.
/// </summary>
public sealed class AdDialogScenario : LobbyStepScenario
{
    public AdDialogScenario(EngineHost host) : base(host, "dialog-ad") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("dialog:ad", host => new AdDialogScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the stand-in ad took Escape and a press over the blocker: closed early unpaid, watched and paid once";

    protected override void Plan(AllScreenManager frame)
    {
        if (TabManager.Instance is not { } tabs || InventoryManager.Instance is not { } inventory || UnLockManager.Instance is not { } unlock || frame._mainHomeScreen is not { } home)
        {
            Step("lobby-pieces", () => false);
            return;
        }
        ServiceDialogScenes.UseWindowDialogs();
        var input = Host.Input;
        var energy = 0;
        bool PopupOnTop() => tabs._purchaseEnergyPopup is { } popup && popup.GameObject.ActiveSelf && frame.TopPopUp == popup.GameObject;

        Step("energy-popup", () =>
        {
            unlock.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
            frame.TabClick(AllScreenManager.TabHome);
            tabs.PurchaseEnergy(null);
            energy = inventory.GetBolt();
            return PopupOnTop();
        });
        Step("ad-up", WatchAd(tabs), retry: 5f);
        var escaped = false;
        Step("escape-closed-early", () =>
        {
            if (!escaped)
            {
                // once: a second Escape would go back in the lobby once the ad is gone, as a player's would
                if (ServiceDialogScenes.AdInReach()) escaped = true;
                if (escaped) input.TapKey(KeyCode.Escape);
                return false;
            }
            if (!ServiceDialogScenes.NoneUp()) return false;
            return inventory.GetBolt() == energy && PopupOnTop() && frame.targetIndex == AllScreenManager.TabHome
                && PreventInputManager.Instance is not { IsPreventing: true };
        }, retry: 5f);
        Step("ad-up-again", WatchAd(tabs), retry: 5f);
        Step("watched-and-closed", ServiceDialogScenes.WatchThenClose(input,
            () => inventory.GetBolt() == energy + PurchaseEnergyPopup.EnergyForAd && PreventInputManager.Instance is not { IsPreventing: true }),
            () =>
            {
                tabs._rewardPanel?.GameObject.SetActive(false);
                if (tabs._purchaseEnergyPopup is { } popup && popup.GameObject.ActiveSelf) AllScreenManager.Instance?.Pop(popup.GameObject);
            }, settle: 1.2f, retry: (float)ServiceDialogScenes.AdSeconds + 5f);
        Step("home-again", () => home.GameObject.ActiveInHierarchy && ServiceDialogScenes.NoneUp(), retry: 2f);
    }

    /// <summary>A step that asks the energy popup for its ad and holds once the ad is up above the raised blocker, its close in reach.</summary>
    private static Func<bool> WatchAd(TabManager tabs)
    {
        var asked = false;
        return () =>
        {
            if (!asked)
            {
                tabs._purchaseEnergyPopup?.ClickEnergy5();
                asked = true;
            }
            return ServiceDialogScenes.AdInReach() && PreventInputManager.Instance is { IsPreventing: true };
        };
    }
}
