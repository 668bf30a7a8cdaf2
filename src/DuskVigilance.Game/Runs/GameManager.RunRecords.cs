using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

// The run-resume records: stored enciphered in the encrypting preferences store under the signed-in
// user's id followed by the record name, so another account on the device never sees them.
public partial class GameManager
{
    /// <summary>A saved run that has been resumed this often is not offered again.</summary>
    public const int MaxRetryCount = 2;

    /// <summary>Stands in for the services' encrypting store (tests).</summary>
    internal IEncryptedPreferences? SecurePreferencesOverride;

    /// <summary>Stands in for the signed-in user's id (tests).</summary>
    internal string? UserIdOverride;

    private IEncryptedPreferences? SecurePreferences =>
        SecurePreferencesOverride ?? GameServices.Current?.Local?.EncryptedPreferences;

    private string? UserId => UserIdOverride ?? Run.Current.Backend?._user?.UserId;

    /// <summary>
    /// Reads this user's saved run at login, before the documents load. A record that is missing,
    /// damaged, already resumed three times or holds values no run can reach counts as no saved run;
    /// its text stays stored until the next save or delete replaces it.
    /// </summary>
    public void CheckLocalData()
    {
        var store = SecurePreferences;
        var uid = UserId;
        InGameLocalData? saved = null;
        if (store != null && !string.IsNullOrEmpty(uid))
            saved = InGameRecordText.Read<InGameLocalData>(store.GetString(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA, ""), "The saved run");
        if (saved is { _isSave: true } && SavedRunCheck.Problem(saved) is { } problem)
        {
            Log.Error($"The saved run is discarded and a fresh start offered: {problem}.");
            saved = null;
        }
        if (saved == null || saved._retryCount > MaxRetryCount) saved = new InGameLocalData();
        _inGameData = saved;
        _isExistPreviosGame = saved._isSave;

        InGameAbillityData? abilities = null;
        if (saved._isSave && store != null && !string.IsNullOrEmpty(uid))
            abilities = InGameRecordText.Read<InGameAbillityData>(store.GetString(uid + MyDefine.PPRKEY_LOCAL_INGAME_ABILLITY_DATA, ""), "The saved run's ability record");
        if (abilities != null) _inGameAbillityData = abilities;
        _inGameAbillityData ??= new InGameAbillityData();
    }

    /// <summary>Stores the run-resume record; in the background, the disk write is left to the store's writer (the minute checkpoints).</summary>
    public void SaveInGameData(bool inBackground = false) => Store(MyDefine.PPRKEY_LOCAL_INGAME_DATA, _inGameData, inBackground);

    /// <summary>Stores the once-per-run ability record.</summary>
    public void SaveInGameAbillityData() => Store(MyDefine.PPRKEY_LOCAL_INGAME_ABILLITY_DATA, _inGameAbillityData);

    /// <summary>Forgets the saved run: fresh records in memory, both stored ones deleted, the run's price kept.</summary>
    public void DeleteInGameData()
    {
        // the run was played or given up: its price stays paid, and that is stored before the record goes
        RunStartSpends.Forget(send: true);
        _isExistPreviosGame = false;
        _inGameData = new InGameLocalData();
        _inGameAbillityData = new InGameAbillityData();
        var store = SecurePreferences;
        var uid = UserId;
        if (store == null || string.IsNullOrEmpty(uid)) return;
        store.DeleteKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_DATA);
        store.DeleteKey(uid + MyDefine.PPRKEY_LOCAL_INGAME_ABILLITY_DATA);
    }

    private void Store(string recordName, object record, bool inBackground = false)
    {
        var store = SecurePreferences;
        var uid = UserId;
        if (store == null || string.IsNullOrEmpty(uid))
        {
            Log.Warning($"The run record \"{recordName}\" is not stored: no signed-in user or no encrypting store.");
            return;
        }
        var text = InGameRecordText.Write(record);
        if (text.Length == 0) return;
        if (inBackground) store.SetStringInBackground(uid + recordName, text);
        else store.SetString(uid + recordName, text);
    }
}
