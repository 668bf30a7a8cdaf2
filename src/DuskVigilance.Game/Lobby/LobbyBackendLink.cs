using DuskVigilance.Backend;
using DuskVigilance.Lobby.Home;

namespace DuskVigilance.Lobby;

/// <summary>
/// How a lobby hears the backend: made by the lobby frame when it wakes, it listens to the backend
/// manager's announcements and passes each to the screen it concerns (the intro gauge, the load
/// error with its retry, the home tab's refresh, the mailbox, the notice board, the start-up
/// popups, the character and the counters in the top bar, the equipment screen's materials). Only the frame that is the current lobby passes them on,
/// so a lobby on its way out while the next one is built never answers twice.
/// </summary>
public sealed class LobbyBackendLink : IDisposable
{
    private readonly AllScreenManager _frame;
    private FirebaseManager? _backend;
    private InventoryManager? _inventory;

    public LobbyBackendLink(AllScreenManager frame) => _frame = frame;

    /// <summary>Whether the link is listening to a backend.</summary>
    public bool IsListening => _backend != null;

    /// <summary>Starts listening to the backend and the inventory, once each; a missing one is tried again at the next call.</summary>
    public void Listen(FirebaseManager? backend, InventoryManager? inventory)
    {
        if (_inventory == null && inventory != null)
        {
            _inventory = inventory;
            inventory.ShownCounterChanged += OnShownCounterChanged;
            inventory.MaterialChanged += OnMaterialChanged;
            inventory.GoldChanged += OnGoldChanged;
        }
        if (_backend != null || backend == null) return;
        _backend = backend;
        backend.LoadProgressed += OnLoadProgressed;
        backend.DocumentsLoaded += OnDocumentsLoaded;
        backend.LoadFailed += OnLoadFailed;
        backend.MailChanged += OnMailChanged;
        backend.MailUnavailable += OnMailUnavailable;
        backend.NoticesChanged += OnNoticesChanged;
        backend.PlayerLooksChanged += OnPlayerLooksChanged;
        backend.MaintenanceAnnounced += OnMaintenance;
        backend.UpdateRequired += OnUpdateRequired;
        backend.RouletteChanged += OnRouletteChanged;
    }

    public void Dispose()
    {
        if (_inventory is { } inventory)
        {
            _inventory = null;
            inventory.ShownCounterChanged -= OnShownCounterChanged;
            inventory.MaterialChanged -= OnMaterialChanged;
            inventory.GoldChanged -= OnGoldChanged;
        }
        var backend = _backend;
        if (backend == null) return;
        _backend = null;
        backend.LoadProgressed -= OnLoadProgressed;
        backend.DocumentsLoaded -= OnDocumentsLoaded;
        backend.LoadFailed -= OnLoadFailed;
        backend.MailChanged -= OnMailChanged;
        backend.MailUnavailable -= OnMailUnavailable;
        backend.NoticesChanged -= OnNoticesChanged;
        backend.PlayerLooksChanged -= OnPlayerLooksChanged;
        backend.MaintenanceAnnounced -= OnMaintenance;
        backend.UpdateRequired -= OnUpdateRequired;
        backend.RouletteChanged -= OnRouletteChanged;
    }

    private bool Current => ReferenceEquals(AllScreenManager.Instance, _frame);

    private MainHomeScreen? Home => Current ? _frame._mainHomeScreen : null;

    private void OnLoadProgressed(float share, float seconds)
    {
        if (Current) _frame.IntroGaugeFillAmount(share, seconds);
    }

    private void OnDocumentsLoaded() => Home?.StartServer(false);

    private void OnLoadFailed(string text, Action retry)
    {
        if (Current) _frame.ShowLoadError(text, retry);
    }

    private void OnMailChanged(FR_MailBoxConfig mails) => Home?._mailBox?.InitConfigMail(mails.MailBox);

    private void OnMailUnavailable() => Home?._mailBox?.LoadDataFail();

    private void OnNoticesChanged(FR_Notification notices) => Home?._notificationPanel?.InitNotificationConfig(notices.NotificationData);

    private void OnPlayerLooksChanged()
    {
        if (!Current || TabManager.Instance is not { } tabs) return;
        tabs.RefreshCharacterImage();
        tabs.RefreshCharacterFrame();
    }

    private void OnMaintenance(string endDate)
    {
        if (Current) TabManager.Instance?.ShowServerMaintenancePopup(endDate);
    }

    private void OnUpdateRequired()
    {
        if (Current) TabManager.Instance?.ShowUpdatePopup();
    }

    private void OnRouletteChanged() => Home?.CheckRouletteNotice();

    private void OnShownCounterChanged(ShownCounter counter)
    {
        if (!Current || TabManager.Instance is not { } tabs) return;
        switch (counter)
        {
            case ShownCounter.Gold: tabs.RefreshGoldAmountText(); break;
            case ShownCounter.SoulStone: tabs.RefreshSoulStoneCount(); break;
            case ShownCounter.Energy: tabs.RefreshBoltText(); break;
        }
    }

    private void OnMaterialChanged(int id)
    {
        if (!Current || _frame.EquipManagerInstace is not { } screen) return;
        switch (id)
        {
            case >= 301 and <= 306: screen.RefreshBasicScrollText(id - 301); break;
            case >= 310 and <= 315: screen.RefreshRareScrollText(id - 310); break;
            case >= 320 and <= 325: screen.RefreshEpicScrollText(id - 320); break;
        }
    }

    // what gold can pay for changes with it: the upgrades' and the equipment's marks
    private void OnGoldChanged()
    {
        if (!Current) return;
        _frame.EvolutionInstance?.CheckNotice();
        _frame.EquipManagerInstace?.CheckAllLevelUp();
        _frame.EquipManagerInstace?.CheckEquipmentNotice();
    }
}
