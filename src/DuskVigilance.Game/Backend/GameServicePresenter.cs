using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance;

/// <summary>
/// What the local services show in the window: the ad consent question, the stand-in ad (a countdown,
/// then a close button that pays), toasts, the purchase confirmation and the notification permission.
/// Each is a canvas of its own above the game that survives scene changes and answers once.
/// </summary>
public sealed class GameServicePresenter : IServicePresenter
{
    public const int SortingOrder = 300;

    public void ShowConsentDialog(Action<bool> onAnswered) =>
        Question("Your privacy", "May the ads use data about this device to show offers that suit you?", "Agree", "Decline", onAnswered);

    public void ShowRewardedAd(double durationSeconds, Action<bool> onClosed)
    {
        var panel = StartupStyle.Dialog("StandInAd", SortingOrder, new Vector2(640, 900), out var canvas);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        StartupStyle.Label("Title", panel, "A word from the watch", 44, Theme.Title, new Vector2(0, 330), 580);
        StartupStyle.Label("Body", panel, "Stand with the lanterns at dusk.\nEvery light you keep burning holds the line a little longer.", 30, Theme.Pale, new Vector2(0, 120), 560, 240);
        var countdown = canvas.GameObject.AddComponent<AdCountdown>();
        countdown.Label = StartupStyle.Label("Countdown", panel, "", 32, Theme.Ember, new Vector2(0, -120), 560);
        countdown.Remaining = durationSeconds;
        var close = StartupStyle.Button("CloseButton", panel, "Close", new Vector2(0, -320));
        var closed = false;
        close.OnClick.AddListener(() =>
        {
            if (closed) return;
            closed = true;
            var earned = countdown.Remaining <= 0;
            EngineObject.Destroy(canvas.GameObject);
            onClosed(earned);
        });
    }

    public void ShowToast(string text)
    {
        var canvas = UiFactory.Canvas("Toast", SortingOrder + 1);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var back = UiFactory.Panel("Back", canvas.Transform, Theme.Shade, 20, new Vector2(640, 90));
        back.RectTransform.AnchoredPosition = new Vector2(0, -480);
        back.RaycastTarget = false;
        StartupStyle.Label("Text", back.Transform, text, 28, Theme.Pale, Vector2.Zero, 600, 80);
        EngineObject.Destroy(canvas.GameObject, 2.5f);
    }

    public void ConfirmPurchase(StoreProduct product, Action<bool> onAnswered)
    {
        var name = string.IsNullOrEmpty(product.Title) ? product.Id : product.Title;
        var price = string.IsNullOrEmpty(product.LocalizedPrice) ? "" : " for " + product.LocalizedPrice;
        Question("Purchase", string.Format(CultureInfo.InvariantCulture, "Buy {0}{1}?", name, price), "Buy", "Cancel", onAnswered);
    }

    public void AskNotificationPermission(Action<bool> onAnswered) =>
        Question("Notifications", "Allow reminders when your rewards are ready?", "Allow", "Not now", onAnswered);

    private static void Question(string title, string text, string yes, string no, Action<bool> onAnswered)
    {
        var panel = StartupStyle.Dialog("Question", SortingOrder, new Vector2(620, 480), out var canvas);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        StartupStyle.Label("Title", panel, title, 42, Theme.Title, new Vector2(0, 160), 560);
        StartupStyle.Label("Text", panel, text, 30, Theme.Pale, new Vector2(0, 30), 540, 160);
        var answered = false;
        void Answer(bool value)
        {
            if (answered) return;
            answered = true;
            EngineObject.Destroy(canvas.GameObject);
            onAnswered(value);
        }
        StartupStyle.Button("Yes", panel, yes, new Vector2(-140, -160), 240).OnClick.AddListener(() => Answer(true));
        StartupStyle.Button("No", panel, no, new Vector2(140, -160), 240).OnClick.AddListener(() => Answer(false));
    }

    /// <summary>The stand-in ad's countdown, on real time so a paused game does not stop it.</summary>
    private sealed class AdCountdown : ScriptBehaviour
    {
        public Text? Label;
        public double Remaining;

        protected override void Update()
        {
            Remaining -= Time.UnscaledDeltaTime;
            if (Label == null) return;
            Label.Content = Remaining > 0
                ? string.Format(CultureInfo.InvariantCulture, "Reward in {0}", (int)Math.Ceiling(Remaining))
                : "Reward earned: close to collect";
        }
    }
}
