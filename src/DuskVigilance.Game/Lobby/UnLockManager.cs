using DuskVigilance.Engine;
using DuskVigilance.Backend;

namespace DuskVigilance.Lobby;

/// <summary>The staged unlocking of features, as far as the lobby frame reaches it: the tutorial check after the equipment tutorial.</summary>
public class UnLockManager : ScriptBehaviour
{
    public static UnLockManager? Instance { get => Managers.Get<UnLockManager>(); set => Managers.Set(value); }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The start-up chain's unlock step: the pending unlock popups and tutorials, one by one. The unlock table comes with the unlock progression; until then nothing is pending.</summary>
    public void CheckUnLock() { }

    /// <summary>Runs the tutorials that are due; none exist yet, so the action follows at once.</summary>
    public void CheckTutorial(Action? onDone) => onDone?.Invoke();

    // Until the unlock table is in, a kind's character sits at the kind's own number.
    private static int IndexOf(UnLockActionType kind) => (int)kind;

    private static string StoredText()
    {
        var text = FirebaseManager.Instance?._FS_SmallData.UnLockState;
        return string.IsNullOrEmpty(text) ? FS_SmallData.LockedUnLockState : text;
    }

    /// <summary>True when the kind's stored character differs from the state's digit (a kind beyond the text counts as locked).</summary>
    public bool CheckCurrentStateNotSame(UnLockActionType kind, UnLockState state)
    {
        var text = StoredText();
        int i = IndexOf(kind);
        char stored = i >= 0 && i < text.Length ? text[i] : '0';
        return stored != (char)('0' + (int)state);
    }

    /// <summary>The shop (its tab, the energy purchase and the ways to the soul stones) opens once its unlock is complete.</summary>
    public static bool IsShopOpen() =>
        Instance is { } unlock && !unlock.CheckCurrentStateNotSame(UnLockActionType.ShopUnLock, UnLockState.Complete);

    /// <summary>Writes the kind's character and queues the whole text.</summary>
    public void SaveUnLockState(UnLockActionType kind, char state)
    {
        var firebase = FirebaseManager.Instance;
        int i = IndexOf(kind);
        if (firebase == null || i < 0 || state is < '0' or > '3')
        {
            Log.Error($"The unlock state of {kind} cannot be set to '{state}'.");
            return;
        }
        var text = StoredText().ToCharArray();
        if (i >= text.Length) Array.Resize(ref text, Math.Max(i + 1, (int)UnLockActionType.Max));
        for (int k = 0; k < text.Length; k++) if (text[k] == '\0') text[k] = '0';
        text[i] = state;
        firebase._FS_SmallData.UnLockState = new string(text);
        FirebaseUpdateManager.Instance?.AddSmallDataUpdate("UnLockState", firebase._FS_SmallData.UnLockState);
        if (kind == UnLockActionType.ShopUnLock) AllScreenManager.Instance?.RefreshTabLocks();
    }
}
