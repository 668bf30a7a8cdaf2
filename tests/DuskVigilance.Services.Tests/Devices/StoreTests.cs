using DuskVigilance.Services;

namespace DuskVigilance.Tests;

public sealed class StoreTests : IDisposable
{
    private const string Pack = "com.vantrell.aos.lanternmoth.100soulstone";
    private const string Card = "com.vantrell.aos.lanternmoth.monthlycard";
    private readonly ServiceTestEnvironment _env = new();
    private readonly List<PurchaseReceipt> _completed = new();
    private readonly List<(string, PurchaseFailureReason)> _failed = new();

    public void Dispose() => _env.Dispose();

    private LocalStore Store()
    {
        var store = _env.Services.Store;
        store.PurchaseCompleted += _completed.Add;
        store.PurchaseFailed += (id, reason) => _failed.Add((id, reason));
        store.Initialize(new[] { new StoreProduct(Pack, ProductType.Consumable, "100 soul stones", "$0.99"), new StoreProduct(Card, ProductType.NonConsumable) });
        _env.Settle();
        return store;
    }

    [Fact]
    public void A_confirmed_purchase_gives_a_transaction_whose_grant_is_confirmed_once()
    {
        var store = Store();

        store.Purchase(Pack);
        Assert.Empty(_completed);
        _env.Settle();

        var receipt = Assert.Single(_completed);
        Assert.Equal(Pack, receipt.ProductId);
        Assert.True(Guid.TryParse(receipt.TransactionId, out _));
        Assert.False(store.IsProcessed(receipt.TransactionId));
        Assert.True(store.ConfirmPending(receipt.TransactionId));
        Assert.False(store.ConfirmPending(receipt.TransactionId));
        Assert.False(store.ConfirmPending("unknown"));
        Assert.True(store.IsProcessed(receipt.TransactionId));
        Assert.Equal(1, ((HeadlessServicePresenter)_env.Services.Context.Presenter).PurchaseConfirmationsShown);

        store.Purchase(Pack);
        _env.Settle();
        Assert.Equal(2, _completed.Select(r => r.TransactionId).Distinct().Count());
    }

    [Fact]
    public void An_unconfirmed_transaction_is_reported_again_after_a_restart_until_confirmed()
    {
        var store = Store();
        store.Purchase(Pack);
        _env.Settle();
        var transaction = _completed[0].TransactionId;
        _completed.Clear();

        _env.Start();
        store = Store();
        var again = Assert.Single(_completed);
        Assert.Equal(transaction, again.TransactionId);
        Assert.True(store.ConfirmPending(transaction));

        _env.Start();
        _completed.Clear();
        Store();
        Assert.Empty(_completed);
    }

    [Fact]
    public void Declined_unknown_concurrent_and_repeated_ownership_purchases_fail_with_their_reason()
    {
        var store = Store();
        var presenter = (HeadlessServicePresenter)_env.Services.Context.Presenter;
        presenter.ConfirmPurchases = false;
        store.Purchase(Pack);
        _env.Settle();
        presenter.ConfirmPurchases = true;
        store.Purchase("com.vantrell.aos.lanternmoth.nothing");
        store.Purchase(Card);
        store.Purchase(Pack);
        _env.Settle();
        store.ConfirmPending(_completed.Single().TransactionId);
        store.Purchase(Card);
        _env.Settle();

        Assert.Equal(new[]
        {
            (Pack, PurchaseFailureReason.UserCancelled),
            ("com.vantrell.aos.lanternmoth.nothing", PurchaseFailureReason.ProductUnavailable),
            (Pack, PurchaseFailureReason.ExistingPurchasePending),
            (Card, PurchaseFailureReason.DuplicateTransaction),
        }, _failed);
        Assert.Equal(Card, _completed.Single().ProductId);
    }

    [Fact]
    public void Restore_reports_owned_non_consumables_but_not_processed_consumables()
    {
        var store = Store();
        store.Purchase(Pack);
        _env.Settle();
        store.Purchase(Card);
        _env.Settle();
        foreach (var receipt in _completed) store.ConfirmPending(receipt.TransactionId);
        _completed.Clear();
        var restored = false;

        store.RestorePurchases((ok, error) => restored = ok && error == null);
        _env.Settle();

        Assert.True(restored);
        Assert.Equal(Card, Assert.Single(_completed).ProductId);
        Assert.True(store.IsProcessed(_completed[0].TransactionId));
    }
}
