using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

/// <summary>"AOS_Notification": the notice board, notice version number to notice.</summary>
public class FR_Notification
{
    public SerializeDictionary<int, FR_NotificationValue> NotificationData = new();
}
