using DuskVigilance.Engine;
using DuskVigilance.Tests.Lobby;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The child side of the profile kill test: a player with 1100 soul stones and 20000 gold buys the
/// Shaman (for its gold price), then changes the nickname for 100 soul stones. Every document row the
/// batches write is a step; at step K the process kills itself. With K = 0 it runs to the end.
/// Output: "ready UID", then "steps N" and "done" when it was not killed.
/// </summary>
internal static class CharacterBuyChild
{
    public const string Mode = "character-buy-kill";
    public const int StartStones = 1100;
    public const int StartGold = 20_000;
    public const string NewName = "NightOwl";

    public static int Run(string profile, int killAt)
    {
        using var w = new HomeWorld(profile);
        w.SetSoulStones(StartStones);
        w.Inventory._FS_Inventory.Gold = StartGold;
        w.Queue.AddInventoryUpdate("Gold", StartGold);
        w.Settle();
        Console.WriteLine("ready " + w.Uid);

        var steps = KilledChildRuns.KillAtDocumentWrite(w.Backend.Services.Backend.Database, killAt);

        var panel = EngineObject.FindObjectOfType<CharacterSelectPanel>(true)!;
        panel.GetComponent<CharacterLook.OpenTarget>()!.Open();
        w.Host.Frames(2);
        panel._purchaseDataDic.DataDic[(int)ITEM_ID.CharacterShaman] = new PurchaseCharacterData { _purchaseID = (int)ITEM_ID.Gold, _amount = StartGold };
        panel.SkinButton((int)ITEM_ID.CharacterShaman);
        panel.CharacterUnLockPanel();
        panel.PurchaseCharacter();
        w.Settle();

        var frame = AllScreenManager.Instance!;
        frame.OnClickPlayerInfoPanel();
        w.Host.Frames(2);
        var profilePanel = frame._playInfoPanel!.GetComponentInChildren<CharacterInfoPanel>(true)!;
        profilePanel.OpenEditPanel();
        profilePanel._userNameField!.Text = NewName;
        profilePanel.ChangeNickName();
        w.Settle();
        Console.WriteLine("steps " + steps());
        Console.WriteLine("done");
        return 0;
    }
}
