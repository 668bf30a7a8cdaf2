using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Services;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;

namespace DuskVigilance.Backend;

/// <summary>
/// What the local services show in the window: the ad consent question, the stand-in ad (a countdown,
/// then a close button that pays), toasts, the purchase confirmation and the notification permission.
/// Each is a canvas of its own above the game, the input blocker and the loading screen, that survives
/// scene changes and answers once. While a dialog is up it has the keys (Enter confirms or collects a
/// watched ad, Escape cancels or closes) and a run under it stands still.
/// </summary>
public sealed class GameServicePresenter : IServicePresenter
{
    public const int SortingOrder = CanvasOrder.ServiceDialog;

    /// <summary>The dialogs' canvases and their buttons, by name.</summary>
    public const string QuestionName = "Question", AdName = "StandInAd";
    public const string ConfirmName = "ConfirmButton", CancelName = "CancelButton", CloseName = "CloseButton";

    public void ShowConsentDialog(Action<bool> onAnswered) =>
        Question("Your privacy", "May the ads use data about this device to show offers that suit you?", "Agree", "Decline", onAnswered);

    public void ShowRewardedAd(double durationSeconds, Action<bool> onClosed)
    {
        var panel = StartupStyle.Dialog(AdName, SortingOrder, new Vector2(640, 900), out var canvas);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        StartupStyle.Label("Title", panel, "A word from the watch", 44, Theme.Title, new Vector2(0, 330), 580);
        StartupStyle.Label("Body", panel, "Stand with the lanterns at dusk.\nEvery light you keep burning holds the line a little longer.", 30, Theme.Pale, new Vector2(0, 120), 560, 240);
        var countdown = canvas.GameObject.AddComponent<AdCountdown>();
        countdown.Label = StartupStyle.Label("Countdown", panel, "", 32, Theme.Ember, new Vector2(0, -120), 560);
        countdown.Remaining = durationSeconds;
        var close = StartupStyle.Button(CloseName, panel, "Close", new Vector2(0, -320));
        var modal = Modal.Open(canvas);
        void Close()
        {
            if (!modal.Dismiss()) return;
            onClosed(countdown.Remaining <= 0);
        }
        close.OnClick.AddListener(Close);
        // Enter is the go-ahead key: it collects a watched ad and never throws an unwatched one away
        modal.OnEnter = () =>
        {
            if (countdown.Remaining <= 0) Close();
        };
        modal.OnEscape = Close;
    }

    public void ShowToast(string text)
    {
        var canvas = UiFactory.Canvas("Toast", CanvasOrder.ServiceToast);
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
        var panel = StartupStyle.Dialog(QuestionName, SortingOrder, new Vector2(620, 480), out var canvas);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        StartupStyle.Label("Title", panel, title, 42, Theme.Title, new Vector2(0, 160), 560);
        StartupStyle.Label("Text", panel, text, 30, Theme.Pale, new Vector2(0, 30), 540, 160);
        var modal = Modal.Open(canvas);
        void Answer(bool value)
        {
            if (modal.Dismiss()) onAnswered(value);
        }
        StartupStyle.CancelButton(CancelName, panel, no, -160).OnClick.AddListener(() => Answer(false));
        StartupStyle.ConfirmButton(ConfirmName, panel, yes, -160).OnClick.AddListener(() => Answer(true));
        modal.OnEnter = () => Answer(true);
        modal.OnEscape = () => Answer(false);
    }

    /// <summary>
    /// Makes a dialog modal while it is up: it holds the keys (so Escape does not also go back in the
    /// lobby, nor Enter press Start) and stops a run under it; both are given back, in that order, before
    /// the dialog's answer runs, so the answer may set the run's time itself.
    /// </summary>
    private sealed class Modal : ScriptBehaviour
    {
        public Action? OnEnter, OnEscape;
        private Action? _resumeRun;
        private bool _up;

        public static Modal Open(Canvas canvas)
        {
            var modal = canvas.GameObject.AddComponent<Modal>();
            Input.HoldKeys(modal);
            modal._resumeRun = UIManager.Instance?.HoldTimeScale();
            modal._up = true;
            return modal;
        }

        /// <summary>Takes the dialog down; false when it was already down (a second press, a key after a click).</summary>
        public bool Dismiss()
        {
            if (!_up) return false;
            _up = false;
            Input.ReleaseKeys(this);
            var resume = _resumeRun;
            _resumeRun = null;
            resume?.Invoke();
            if (!GameObject.IsDestroyRequested) Destroy(GameObject);
            return true;
        }

        protected override void Update()
        {
            if (Input.HeldKeyDown(this, KeyCode.Enter)) OnEnter?.Invoke();
            else if (Input.HeldKeyDown(this, KeyCode.Escape)) OnEscape?.Invoke();
        }

        protected override void OnDestroy()
        {
            if (!_up) return;
            // taken down by something else (a world ending): give the keys and the run back, answer nothing
            _up = false;
            if (World.HasCurrent) Input.ReleaseKeys(this);
            _resumeRun?.Invoke();
        }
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
