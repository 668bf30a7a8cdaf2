using DuskVigilance.Engine;
using DuskVigilance.Tests.Backend;

namespace DuskVigilance.Tests.Shop;

/// <summary>
/// The game booted on a profile of its own with the real local store, signed in and in the lobby,
/// server time known (so the shop is set up) unless asked not to wait for it.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    public ShopWorld(string? profile = null, bool serverTime = true)
    {
        Backend = new BackendWorld(profile);
        Assert.True(Backend.BootAndLoad(), "the game did not load");
        Assert.True(Backend.Host.Until(() => TabManager.Instance != null && ShopManager.Instance != null, 10), "no lobby");
        if (serverTime)
        {
            Assert.True(Backend.Host.Until(() => ShopManager.Instance is { _IsInitShop: true }, 10), "the shop was not set up");
        }
    }

    public BackendWorld Backend { get; }
    public HeadlessHost Host => Backend.Host;
    public IapManager Iap => IapManager.Instance!;
    public ShopManager Shop => ShopManager.Instance!;
    public TabManager Top => TabManager.Instance!;
    public InventoryManager Inventory => Backend.Inventory;
    public FS_ShopData Data => Backend.Firebase._FS_ShopData;
    public Services.LocalStore Store => Backend.Services.Store;

    public int OwnedPieces() => EquipDataManager.Instance!._FS_EquipData.EquipDataDict.Values.Sum();

    /// <summary>Runs until every queued change has landed, those queued meanwhile (the first server time's resets) too.</summary>
    public void Settle()
    {
        var queue = Backend.Queue;
        queue.CheckUpdateData();
        Assert.True(Host.Until(() =>
        {
            if (queue.PendingWrites == 0 && queue.UnsentWrites > 0) queue.CheckUpdateData();
            return queue.PendingWrites == 0 && queue.UnsentWrites == 0;
        }, 10), "the writes did not land");
    }

    public void Dispose() => Backend.Dispose();
}
