namespace DuskVigilance.Services;

/// <summary>A permission question; poll <see cref="Status"/> once per frame until it is no longer Pending.</summary>
public sealed class PermissionRequest
{
    internal PermissionRequest(NotificationPermission status) => Status = status;

    public NotificationPermission Status { get; internal set; }
}
