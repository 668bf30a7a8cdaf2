/*
 * Takes the player's place when there is no UI: a question raises its counter, reads the matching
 * switch and posts the answer to the main-thread dispatcher. Callers thus get their answer through
 * the same route as from a real dialog, not as a return value. Toasts need no answer and are only
 * collected in call order.
 */
namespace DuskVigilance.Services;

/// <summary>
/// Answers every question by itself on the next main-thread turn: consent granted, ads watched to
/// the end, purchases confirmed, notifications allowed (each switchable). Records what was asked.
/// </summary>
public sealed class HeadlessServicePresenter : IServicePresenter
{
    private readonly MainThreadDispatcher _mainThread;
    private readonly List<string> _toasts = new();

    public HeadlessServicePresenter(MainThreadDispatcher mainThread)
    {
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
    }

    public bool GrantConsent { get; set; } = true;
    public bool WatchAdsToEnd { get; set; } = true;
    public bool ConfirmPurchases { get; set; } = true;
    public bool AllowNotifications { get; set; } = true;

    public int ConsentDialogsShown { get; private set; }
    public int AdsShown { get; private set; }
    public double LastAdDurationSeconds { get; private set; }
    public int PurchaseConfirmationsShown { get; private set; }
    public int PermissionQuestionsShown { get; private set; }
    public IReadOnlyList<string> Toasts => _toasts;

    public void ShowConsentDialog(Action<bool> onAnswered)
    {
        ConsentDialogsShown++;
        // The switch is read when the question is asked, not when the callback runs, so changing
        // GrantConsent afterwards affects only later questions.
        var answer = GrantConsent;
        _mainThread.Post(() => onAnswered(answer));
    }

    public void ShowRewardedAd(double durationSeconds, Action<bool> onClosed)
    {
        AdsShown++;
        // Only the latest duration is kept. No countdown runs here: a 30-second ad is answered as
        // soon as the posted action runs.
        LastAdDurationSeconds = durationSeconds;
        var answer = WatchAdsToEnd;
        _mainThread.Post(() => onClosed(answer));
    }

    public void ShowToast(string text) => _toasts.Add(text);

    public void ConfirmPurchase(StoreProduct product, Action<bool> onAnswered)
    {
        PurchaseConfirmationsShown++;
        var answer = ConfirmPurchases;
        _mainThread.Post(() => onAnswered(answer));
    }

    public void AskNotificationPermission(Action<bool> onAnswered)
    {
        PermissionQuestionsShown++;
        var answer = AllowNotifications;
        _mainThread.Post(() => onAnswered(answer));
    }
}
