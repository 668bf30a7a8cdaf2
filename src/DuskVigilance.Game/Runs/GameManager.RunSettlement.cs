using System.Security.Cryptography;
using System.Text;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

// The saved run and the result's rewards live in two stores (the encrypting preferences and the
// documents), so they cannot change in one step. The rewards land first, in one batch together with
// a stamp of the saved run (a digest of its stored text, which every save changes); the saved run
// goes afterwards. A crash in between leaves a saved run whose stamp the documents already name: it
// is discarded at the next login instead of being offered again.
public partial class GameManager
{
    public const string SettledRunPath = "SettledRunStamp";

    /// <summary>
    /// The result's first step: the run is over for this session (nothing to resume), but its stored
    /// record stays until the rewards have landed. Returns the stored run's stamp (empty when none is stored).
    /// </summary>
    public string EndRunInMemory()
    {
        var stamp = StoredRunStamp();
        _isExistPreviosGame = false;
        _inGameData = new InGameLocalData();
        _inGameAbillityData = new InGameAbillityData();
        return stamp;
    }

    /// <summary>Queues the settled-run marker with the rewards, so it lands in their batch.</summary>
    public static void QueueSettledRun(string stamp)
    {
        if (string.IsNullOrEmpty(stamp)) return;
        if (Run.Current.Backend is { } firebase) firebase._FS_PlayerDatas.SettledRunStamp = stamp;
        FirebaseUpdateManager.Instance?.AddPlayerdataUpdate(SettledRunPath, stamp);
    }

    /// <summary>After the rewards of the run stamped <paramref name="stamp"/> landed: that stored run goes (a run saved since stays).</summary>
    public void DeleteSettledRun(string stamp)
    {
        if (string.IsNullOrEmpty(stamp)) return;
        if (StoredRunStamp() != stamp)
        {
            Log.Info("The stored run is not the run just settled; it is kept.");
            return;
        }
        DeleteStoredRun();
    }

    /// <summary>At login, once the player document is in: a saved run whose rewards already landed is forgotten.</summary>
    public void DiscardSettledRun(string? settledStamp)
    {
        if (string.IsNullOrEmpty(settledStamp) || StoredRunStamp() != settledStamp) return;
        Log.Info("The saved run's rewards were already stored; it is not offered again.");
        DeleteInGameData();
    }

    /// <summary>A digest of the stored run record's text; empty when none is stored.</summary>
    public string StoredRunStamp()
    {
        var store = SecurePreferences;
        var uid = UserId;
        if (store == null || string.IsNullOrEmpty(uid)) return "";
        var text = store.GetString(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA, "");
        return string.IsNullOrEmpty(text) ? "" : Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16);
    }

    private void DeleteStoredRun()
    {
        var store = SecurePreferences;
        var uid = UserId;
        if (store == null || string.IsNullOrEmpty(uid)) return;
        // the run record first: without it nothing is offered, whatever becomes of the other
        store.DeleteKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA);
        store.DeleteKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_ABILLITY_DATA);
    }
}
