namespace DuskVigilance.Services;

/// <summary>
/// The visible side of the local services, implemented by the game's UI. Each answer is given
/// through its callback, on the main thread, on a later turn (when the player acts).
/// </summary>
public interface IServicePresenter
{
    /// <summary>The ad consent dialog; true when the player agrees.</summary>
    void ShowConsentDialog(Action<bool> onAnswered);

    /// <summary>A full-screen stand-in ad: a countdown of <paramref name="durationSeconds"/>, then a close button.
    /// <paramref name="onClosed"/> gets true when the countdown ran out before the ad was closed (the reward is earned).</summary>
    void ShowRewardedAd(double durationSeconds, Action<bool> onClosed);

    /// <summary>A short message, shown in-game (delivered local notifications use it on desktop).</summary>
    void ShowToast(string text);

    /// <summary>The store's purchase confirmation; true when the player confirms.</summary>
    void ConfirmPurchase(StoreProduct product, Action<bool> onAnswered);

    /// <summary>The notification permission question; true when the player allows.</summary>
    void AskNotificationPermission(Action<bool> onAnswered);
}
