using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The lobby's notice board as far as start-up reaches it: it receives the server notices when an
/// existing player's small-data document is read. Its rows and the newer-notice popup come with the board.
/// </summary>
public class ServerNotificationPanel : ScriptBehaviour
{
    public bool _serverNotiPopupOn;

    /// <summary>The notices as received, version number to notice.</summary>
    public SerializeDictionary<int, FR_NotificationValue>? Notices { get; private set; }

    public void InitNotificationConfig(SerializeDictionary<int, FR_NotificationValue> notices)
    {
        Notices = notices;
        Log.Info($"The notice board received {notices.Count} server notices.");
    }
}
