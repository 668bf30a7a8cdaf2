using System.Runtime.CompilerServices;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;

namespace DuskVigilance.Playthroughs;

/// <summary>
/// The scripted store dialog ("dialog:purchase"): in the shop tab a soul-stone pack is asked for three
/// times and the store's own dialog is answered as a player answers it, over the raised input blocker:
/// Cancel pressed with the finger, then Escape (the lobby stays on the shop tab), then Buy pressed with
/// the finger, which grants the pack once. Each dialog must draw on top, its buttons in the finger's reach.
/// </summary>
public sealed class PurchaseDialogScenario : LobbyStepScenario
{
    public PurchaseDialogScenario(EngineHost host) : base(host, "dialog-purchase") { }

#pragma warning disable CA2255 // registering a scripted run when the game assembly loads is what it is for
    [ModuleInitializer]
    internal static void Register() => Scenarios.Add("dialog:purchase", host => new PurchaseDialogScenario(host));
#pragma warning restore CA2255

    protected override string SuccessText => "the purchase dialog took a press and Escape over the blocker: cancelled twice, bought once";

    private const string Question = GameServicePresenter.QuestionName;

    protected override void Plan(AllScreenManager frame)
    {
        if (ShopPieces() is not var (shop, screen, panel, inventory, firebase, unlock)) return;
        ServiceDialogScenes.UseWindowDialogs();
        if (!GetTimeManager._isGetSeverTime) firebase.StartCoroutine(nameof(FirebaseManager.GetServerTimeOffSet));
        var input = Host.Input;
        var stones = 0;

        Step("shop-tab", () =>
        {
            unlock.SaveUnLockState(UnLockActionType.ShopUnLock, '3');
            frame.TabClick(AllScreenManager.TabShop);
            screen.GoSoulStoneShop(false);
            stones = inventory.GetSoulStone();
            return shop._IsInitShop && frame.targetIndex == AllScreenManager.TabShop;
        }, retry: 10f);

        bool Unchanged() => inventory.GetSoulStone() == stones && frame.targetIndex == AllScreenManager.TabShop && frame.TopPopUp == null;

        Step("asked", Ask(), retry: 5f);
        Step("cancel-pressed", Answer(() => ScriptedFinger.TapDialogButton(input, Question, GameServicePresenter.CancelName), Unchanged), retry: 5f);
        Step("asked-again", Ask(), retry: 5f);
        Step("escape-pressed", Answer(() =>
        {
            input.TapKey(KeyCode.Escape);
            return true;
        }, Unchanged), retry: 5f);
        Step("asked-once-more", Ask(), retry: 5f);
        Step("buy-pressed", Answer(() => ScriptedFinger.TapDialogButton(input, Question, GameServicePresenter.ConfirmName),
            () => panel.GameObject.ActiveSelf && inventory.GetSoulStone() == stones + 160), close: () => CloseReveal(panel), retry: 5f);
        Step("after", () => inventory.GetSoulStone() == stones + 160 && FirebaseUpdateManager.Instance is { PendingWrites: 0 }, retry: 5f);
    }

    /// <summary>A step that asks the store for the pack and holds once its dialog shows above the raised blocker, both buttons in reach.</summary>
    private static Func<bool> Ask()
    {
        var asked = false;
        return () =>
        {
            if (!asked) asked = IapManager.Instance?.BuyProduct(PackIds.SoulStonePack(100)) == true;
            return asked && ServiceDialogScenes.QuestionInReach() && PreventInputManager.Instance is { IsPreventing: true };
        };
    }

    /// <summary>A step that answers the dialog and holds once the dialog and the blocker are gone and <paramref name="after"/> holds.</summary>
    private static Func<bool> Answer(Func<bool> answer, Func<bool> after)
    {
        var answered = false;
        return () =>
        {
            if (!answered)
            {
                answered = answer();
                return false;
            }
            return ServiceDialogScenes.NoneUp() && PreventInputManager.Instance is not { IsPreventing: true } && after();
        };
    }
}
