using DuskVigilance.Engine;
using DuskVigilance.Lobby.Home;

namespace DuskVigilance.Backend;

/// <summary>
/// A run's price (the energy of a chapter, a play of the gold event) lands in the batch that starts
/// the run, but the run's saved record only comes at its first full minute, in another store. The
/// price is therefore noted in the player document in the same batch, and the note goes once the run
/// has something to show for it: a result, a give-up, or a saved run found at the next login. A note
/// still there at login with no saved run beside it means the process ended before the run got going:
/// the price is paid back, note and refund in one batch.
/// </summary>
public static class RunStartSpends
{
    public const string Path = "RunStartSpend";

    /// <summary>Notes what the starting run paid; queued, so it goes with the start's batch.</summary>
    public static void Record(int energy, int goldPlays)
    {
        if (FirebaseManager.Instance is not { } firebase) return;
        var spend = new FS_RunStartSpend { Energy = energy, GoldPlays = goldPlays };
        firebase._FS_PlayerDatas.RunStartSpend = spend;
        FirebaseUpdateManager.Instance?.AddPlayerdataUpdate(Path, spend);
    }

    /// <summary>The run came to something (or never started): its note goes, sent at once when <paramref name="send"/>.</summary>
    public static void Forget(bool send)
    {
        if (FirebaseManager.Instance is not { _FS_PlayerDatas.RunStartSpend: not null } firebase) return;
        firebase._FS_PlayerDatas.RunStartSpend = null;
        var queue = FirebaseUpdateManager.Instance;
        queue?.AddPlayerdataUpdate(Path, null);
        if (send) queue?.CheckUpdateData();
    }

    /// <summary>At login, once every document is in: a start that left no saved run is paid back.</summary>
    public static void SettleAtLogin(bool runStored)
    {
        if (FirebaseManager.Instance is not { _FS_PlayerDatas.RunStartSpend: { } spend } firebase) return;
        if (runStored)
        {
            Forget(send: true);
            return;
        }
        // no start pays more than a chapter's energy or one play: a larger note is damage, not a debt
        if (spend.Energy is < 0 or > MainHomeScreen.ChapterCost || spend.GoldPlays is < 0 or > 1)
        {
            Log.Error($"The stored price of the last run start is damaged ({spend.Energy} energy, {spend.GoldPlays} gold-event plays); nothing is given back.");
            Forget(send: true);
            return;
        }
        var queue = FirebaseUpdateManager.Instance;
        if (spend.Energy > 0 && InventoryManager.Instance is { } inventory)
        {
            inventory.AddServerBolt(spend.Energy, true);
            queue?.AddInventoryUpdate("Bolt", inventory.GetBolt());
        }
        for (var play = 0; play < spend.GoldPlays; play++) firebase.ReturnGoldEventPlay();
        Log.Info($"The last run ended before it could be resumed; its price ({spend.Energy} energy, {spend.GoldPlays} gold-event plays) is given back.");
        Forget(send: true);
    }
}
