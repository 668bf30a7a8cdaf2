/*
 * Schedules reminders, hands over those that have come due and remembers the player's permission.
 * SendNotification needs a registered channel and adds an entry; a later DeliverDue call takes it
 * out, moves a repeating one on and, if permission was given, lists it as displayed and raises the
 * event. No timer runs here, so nothing fires unless DeliverDue is called. The schedule, the next
 * id and the permission are loaded by the constructor and written back whole by Save, while
 * channels and displayed entries live in memory only.
 */
using System.Text.Json;

namespace DuskVigilance.Services;

/// <summary>Local notifications kept in the profile's notifications.json (written atomically).</summary>
public sealed class LocalNotifications : ILocalNotifications
{
    public const string FileName = "notifications.json";

    private readonly ServiceContext _context;
    private readonly string _path;
    /// <summary>
    /// Not saved, so channels must be registered again in each session before sending. Entries
    /// loaded from disk are delivered without a channel check.
    /// </summary>
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private readonly List<ScheduledNotification> _scheduled = new();
    private readonly List<ScheduledNotification> _displayed = new();
    private PermissionRequest? _pending;
    private NotificationPermission _permission = NotificationPermission.NotRequested;
    /// <summary>
    /// Saved with the schedule, so that after a restart a new notification doesn't take an id
    /// handed out earlier.
    /// </summary>
    private int _nextId = 1;

    public LocalNotifications(ServiceContext context)
    {
        _context = context;
        _path = context.ProfilePath(FileName);
        Load();
    }

    /// <summary>
    /// A sorted copy, unaffected by later changes; Displayed below is the live list.
    /// </summary>
    public IReadOnlyList<ScheduledNotification> Scheduled => _scheduled.OrderBy(n => n.FireTimeUtc).ThenBy(n => n.Id).ToList();
    public IReadOnlyList<ScheduledNotification> Displayed => _displayed;
    public IReadOnlyCollection<NotificationChannel> Channels => _channels.Values;
    public NotificationPermission PermissionStatus => _permission;

    public event Action<ScheduledNotification>? NotificationDelivered;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        _channels[channel.Id] = channel;
    }

    public int SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!_channels.ContainsKey(channelId))
        {
            _context.LogError($"A notification was sent on the unregistered channel \"{channelId}\"; it is not scheduled.");
            return -1;
        }
        if (notification.RepeatInterval is { } interval && interval <= TimeSpan.Zero)
        {
            _context.LogError($"A notification repeat interval must be positive, not {interval}; it is sent once.");
            // This changes the caller's own object, so sending it again is a one-off as well.
            notification.RepeatInterval = null;
        }
        var fireUtc = notification.FireTime.Kind == DateTimeKind.Utc ? notification.FireTime : notification.FireTime.ToUniversalTime();
        var entry = new ScheduledNotification(_nextId++, channelId, notification.Title, notification.Text, fireUtc,
            notification.RepeatInterval, notification.Style, notification.SmallIcon, notification.LargeIcon);
        _scheduled.Add(entry);
        Save();
        return entry.Id;
    }

    public void CancelNotification(int id)
    {
        // A repeating notification can be in both lists under one id, so both are searched.
        var removed = _scheduled.RemoveAll(n => n.Id == id) + _displayed.RemoveAll(n => n.Id == id);
        if (removed > 0) Save();
    }

    public void CancelAllScheduledNotifications()
    {
        _scheduled.Clear();
        Save();
    }

    public void CancelAllDisplayedNotifications() => _displayed.Clear();

    public PermissionRequest RequestPermission()
    {
        // While the question is open, callers share one request and the player isn't asked twice.
        if (_pending != null) return _pending;
        if (_permission is NotificationPermission.Allowed or NotificationPermission.Denied) return new PermissionRequest(_permission);
        var request = new PermissionRequest(NotificationPermission.Pending);
        // Both fields are set before asking, so that an answer arriving during the call isn't
        // overwritten by Pending afterwards.
        _pending = request;
        _permission = NotificationPermission.Pending;
        _context.Presenter.AskNotificationPermission(allowed => _context.MainThread.Post(() =>
        {
            _permission = allowed ? NotificationPermission.Allowed : NotificationPermission.Denied;
            request.Status = _permission;
            _pending = null;
            Save();
        }));
        return request;
    }

    public IReadOnlyList<ScheduledNotification> DeliverDue(DateTime nowUtc)
    {
        nowUtc = nowUtc.Kind == DateTimeKind.Utc ? nowUtc : nowUtc.ToUniversalTime();
        // ToList takes a snapshot, which the loop needs because it removes from and adds to
        // _scheduled.
        var due = _scheduled.Where(n => n.FireTimeUtc <= nowUtc).OrderBy(n => n.FireTimeUtc).ThenBy(n => n.Id).ToList();
        if (due.Count == 0) return Array.Empty<ScheduledNotification>();
        foreach (var entry in due)
        {
            _scheduled.Remove(entry);
            if (entry.RepeatInterval is { } interval)
            {
                // Missed repeats are not piled up: one delivery, then the next time after now.
                var missed = (nowUtc - entry.FireTimeUtc).Ticks / interval.Ticks + 1;
                // a device clock near the calendar's end leaves the repeat at its last moment rather than throwing
                var room = DateTime.MaxValue.Ticks - entry.FireTimeUtc.Ticks;
                // For a fire time of 10:00, an hourly interval and a clock at 12:30, missed is 2 +
                // 1 = 3, so the step is 3 hours and the next time 13:00. At exactly 12:00 it is
                // 13:00 too. Comparing missed with room / interval avoids a multiplication that
                // could overflow.
                var step = interval.Ticks > 0 && missed <= room / interval.Ticks ? interval.Ticks * missed : room;
                // The copy keeps its id, so the number SendNotification returned still cancels the
                // whole series.
                _scheduled.Add(entry with { FireTimeUtc = new DateTime(entry.FireTimeUtc.Ticks + step, DateTimeKind.Utc) });
            }
        }
        // Saved before the permission check and the handlers, so the schedule moves on even when
        // nothing is shown, and a failing handler doesn't cause a second delivery after a restart.
        Save();
        if (_permission != NotificationPermission.Allowed) return Array.Empty<ScheduledNotification>();
        foreach (var entry in due)
        {
            // A repeat replaces its earlier showing, leaving one displayed entry per id.
            _displayed.RemoveAll(n => n.Id == entry.Id);
            _displayed.Add(entry);
            var handlers = NotificationDelivered;
            if (handlers != null) _context.MainThread.Invoke(() => handlers(entry));
        }
        return due;
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var stored = JsonSerializer.Deserialize<StoredState>(File.ReadAllText(_path)) ?? throw new JsonException("empty file");
            _nextId = Math.Max(1, stored.NextId);
            // No question survives a restart, so a stored Pending counts as not asked.
            _permission = stored.Permission == NotificationPermission.Pending ? NotificationPermission.NotRequested : stored.Permission;
            foreach (var entry in stored.Scheduled ?? new List<StoredEntry>())
            {
                _scheduled.Add(new ScheduledNotification(entry.Id, entry.ChannelId ?? "", entry.Title ?? "", entry.Text ?? "",
                    DateTime.SpecifyKind(entry.FireTimeUtc, DateTimeKind.Utc),
                    entry.RepeatSeconds is > 0 ? TimeSpan.FromSeconds(entry.RepeatSeconds.Value) : null,
                    entry.Style, entry.SmallIcon, entry.LargeIcon));
                // Keeps new ids above the loaded ones even if the stored counter lags: NextId 3
                // with an entry 7 gives 8.
                _nextId = Math.Max(_nextId, entry.Id + 1);
            }
        }
        catch (Exception ex) when (ex is JsonException || FileFailure.Is(ex))
        {
            var moved = DamagedFile.SetAside(_path, _context.UtcNow);
            _context.LogError($"The notification schedule {_path} is damaged ({ex.Message}); {moved}, and an empty schedule is used.");
            // The remembered permission is dropped too, so the next request asks the player again.
            _scheduled.Clear();
            _nextId = 1;
            _permission = NotificationPermission.NotRequested;
        }
    }

    private void Save()
    {
        var state = new StoredState
        {
            NextId = _nextId,
            Permission = _permission == NotificationPermission.Pending ? NotificationPermission.NotRequested : _permission,
            Scheduled = _scheduled.Select(n => new StoredEntry
            {
                Id = n.Id,
                ChannelId = n.ChannelId,
                Title = n.Title,
                Text = n.Text,
                FireTimeUtc = n.FireTimeUtc,
                RepeatSeconds = n.RepeatInterval?.TotalSeconds,
                Style = n.Style,
                SmallIcon = n.SmallIcon,
                LargeIcon = n.LargeIcon,
            }).ToList(),
        };
        // A failed write is only logged; the state in memory stays, and the next Save writes all
        // of it.
        try
        {
            AtomicFile.WriteAllText(_path, JsonSerializer.Serialize(state, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception ex) when (FileFailure.Is(ex))
        {
            _context.LogError($"The notification schedule could not be saved to {_path}: {ex.Message}");
        }
    }

    private sealed class StoredState
    {
        public int NextId { get; set; } = 1;
        public NotificationPermission Permission { get; set; }
        public List<StoredEntry>? Scheduled { get; set; }
    }

    /// <summary>
    /// Text fields are nullable because the JSON may lack them; Load fills in empty strings for
    /// channel, title and text.
    /// </summary>
    private sealed class StoredEntry
    {
        public int Id { get; set; }
        public string? ChannelId { get; set; }
        public string? Title { get; set; }
        public string? Text { get; set; }
        public DateTime FireTimeUtc { get; set; }
        /// <summary>
        /// The interval in seconds, 90 for a minute and a half; null, zero or less loads as a
        /// one-off.
        /// </summary>
        public double? RepeatSeconds { get; set; }
        public string? Style { get; set; }
        public string? SmallIcon { get; set; }
        public string? LargeIcon { get; set; }
    }
}
