/*
 * Opens the service dialogs in a headless engine and answers them with scripted pointer and key
 * input. In the first class, Show opens one dialog and its callback appends to a shared answer
 * list, so a test sets input, runs frames and compares the whole list. Input counts only once a
 * frame has run, and a dialog is taken as closed when its buttons can no longer be found. The
 * second class opens the ad over a live run and compares the run's clocks and time scale before,
 * during and after it.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>
/// The window's answers to the services: each dialog draws and takes presses above the input blocker,
/// the toast and the loading screen, answers once (by pointer or by Enter and Escape), keeps the keys
/// from the screens under it, and the stand-in ad pays only when watched.
/// </summary>
public sealed class GameServicePresenterTests : IDisposable
{
    /// <summary>
    /// The first three are questions with a confirm and a cancel button. The ad has a single close
    /// button, and its answer depends on how long it has run.
    /// </summary>
    public enum Kind { Consent, Purchase, Permission, Ad }

    /// <summary>
    /// The fixed step turns frame counts into time: 90 frames are 1.5 seconds.
    /// </summary>
    private readonly HeadlessHost _host = new(new HostOptions { FrameTime = 1f / 60f });
    /// <summary>
    /// Collects every callback instead of keeping the last, so a dialog that answers twice leaves
    /// two entries and fails the comparison.
    /// </summary>
    private readonly List<bool> _answers = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The ad length matters only for the ad; the questions ignore it.
    /// </summary>
    private void Show(Kind kind, double adSeconds = 1.0)
    {
        var presenter = new GameServicePresenter();
        switch (kind)
        {
            case Kind.Consent: presenter.ShowConsentDialog(_answers.Add); break;
            case Kind.Purchase: presenter.ConfirmPurchase(new StoreProduct("pack.ember", ProductType.Consumable, "Ember pack", "$1.99"), _answers.Add); break;
            case Kind.Permission: presenter.AskNotificationPermission(_answers.Add); break;
            case Kind.Ad: presenter.ShowRewardedAd(adSeconds, _answers.Add); break;
        }
        _host.Frame();
    }

    /// <summary>
    /// Fails when no button has the name and also when two do, so only one dialog with that button
    /// may be open.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        Assert.Single(EngineObject.FindObjectsOfType<Button>(), b => b.GameObject.Name == name);

    private static string AnswerButton(Kind kind, bool yes) => kind == Kind.Ad ? "CloseButton" : yes ? "ConfirmButton" : "CancelButton";

    /// <summary>What a window puts up around a dialog: the blocker raised, a toast showing, the loading screen shown.</summary>
    private static void EverythingElseUp()
    {
        // Raises all three layers directly, without loading a scene or starting a purchase. The
        // loading screen is made opaque and set to catch pointer hits, so it would swallow a press
        // meant for a dialog sorted below it.
        FoundationObjects.CreateInputBlocker().PreventStart();
        FoundationObjects.CreateToast().ShowMessage("Saving");
        var loader = FoundationObjects.CreateSceneLoader();
        loader.GameObject.SetActive(true);
        loader.sceneLoaderCanvasGroup!.Alpha = 1f;
        loader.sceneLoaderCanvasGroup.BlocksRaycasts = true;
    }

    private void Tap(Component element) => Finger.Tap(_host, element);

    [Theory]
    [InlineData(Kind.Consent)]
    [InlineData(Kind.Purchase)]
    [InlineData(Kind.Permission)]
    [InlineData(Kind.Ad)]
    public void Every_dialog_sorts_above_the_blocker_the_toast_and_the_loading_screen(Kind kind)
    {
        EverythingElseUp();
        _host.Frame();
        Show(kind);

        var canvases = EngineObject.FindObjectsOfType<Canvas>();
        Canvas Named(string name) => Assert.Single(canvases, c => c.GameObject.Name == name);
        var dialog = Named(kind == Kind.Ad ? "StandInAd" : "Question");
        foreach (var below in new[] { "PreventInputManager", "FloatingMessage", "SceneLoader" })
            Assert.True(dialog.SortingOrder > Named(below).SortingOrder, below);
        Assert.Equal(CanvasOrder.ServiceDialog, dialog.SortingOrder);
        // A higher sorting order alone does not prove a press arrives, so this also checks that
        // the pointer reaches the button.
        Assert.True(ScriptedFinger.Reaches(ButtonNamed(AnswerButton(kind, true))));
        if (kind != Kind.Ad) Assert.True(ScriptedFinger.Reaches(ButtonNamed(AnswerButton(kind, false))));
    }

    [Theory]
    [InlineData(Kind.Consent, true)]
    [InlineData(Kind.Consent, false)]
    [InlineData(Kind.Purchase, true)]
    [InlineData(Kind.Purchase, false)]
    [InlineData(Kind.Permission, true)]
    [InlineData(Kind.Permission, false)]
    public void A_question_takes_a_pointer_press_while_the_blocker_is_up_and_answers_once(Kind kind, bool yes)
    {
        EverythingElseUp();
        Show(kind);
        var button = ButtonNamed(AnswerButton(kind, yes));

        Tap(button);
        // The first tap has already closed the dialog; a second callback from the same button
        // would make the list two entries long.
        Tap(button);

        Assert.Equal([yes], _answers);
        Assert.Empty(EngineObject.FindObjectsOfType<Button>());
    }

    [Theory]
    [InlineData(0.0, true)]   // the ad has been watched to the end: Close pays
    [InlineData(5.0, false)]  // still counting down: Close leaves without the reward
    public void The_stand_in_ads_close_takes_a_pointer_press_while_the_blocker_is_up(double adSeconds, bool earned)
    {
        EverythingElseUp();
        Show(Kind.Ad, adSeconds);

        // A tap lasts two frames, about 0.03 seconds, so the five second ad is still counting down
        // while the zero second one is already over.
        Tap(ButtonNamed("CloseButton"));

        Assert.Equal([earned], _answers);
        Assert.Empty(EngineObject.FindObjectsOfType<Button>());
    }

    [Fact]
    public void A_hold_on_a_button_answers_when_the_finger_lifts_on_it()
    {
        EverythingElseUp();
        Show(Kind.Purchase);
        _host.Input.PointerPosition = ScriptedFinger.ScreenPoint(ButtonNamed("ConfirmButton"));
        _host.Input.PointerHeld = true;
        // Holds for about 0.67 seconds: neither the press nor its length may answer, only the
        // release.
        _host.Frames(40);
        Assert.Empty(_answers);

        _host.Input.PointerHeld = false;
        _host.Frame();
        Assert.Equal([true], _answers);
    }

    [Theory]
    [InlineData(Kind.Consent, KeyCode.Enter, true)]
    [InlineData(Kind.Consent, KeyCode.Escape, false)]
    [InlineData(Kind.Purchase, KeyCode.Enter, true)]
    [InlineData(Kind.Purchase, KeyCode.Escape, false)]
    [InlineData(Kind.Permission, KeyCode.Escape, false)]
    public void Enter_confirms_and_escape_cancels_a_question(Kind kind, KeyCode key, bool answer)
    {
        Show(kind);
        _host.Input.TapKey(key);
        _host.Frames(2);

        Assert.Equal([answer], _answers);
        Assert.Empty(EngineObject.FindObjectsOfType<Button>());
    }

    [Theory]
    [InlineData(KeyCode.Escape, 0, new[] { false })]
    [InlineData(KeyCode.Enter, 0, new bool[0])]      // Enter never throws an unwatched ad away
    [InlineData(KeyCode.Enter, 90, new[] { true })]
    [InlineData(KeyCode.Escape, 90, new[] { true })]
    public void Escape_closes_the_stand_in_ad_and_enter_collects_it_once_watched(KeyCode key, int framesWatched, bool[] answers)
    {
        Show(Kind.Ad, 1.0);
        // With 0 frames the one second ad is unfinished when the key arrives; with 90 it has run
        // for 1.5 seconds and either key collects the reward.
        _host.Frames(framesWatched);
        _host.Input.TapKey(key);
        _host.Frames(2);

        Assert.Equal(answers, _answers);
        // The close button must still be there exactly when no answer is expected, so an ignored
        // Enter leaves the ad open.
        Assert.Equal(answers.Length == 0, ScriptedFinger.DialogButton(GameServicePresenter.AdName, GameServicePresenter.CloseName) != null);
    }

    [Fact]
    public void The_keys_that_answer_a_dialog_reach_nothing_under_it_and_come_back_after()
    {
        var reader = new GameObject("Lobby").AddComponent<BackKeyReader>();
        Show(Kind.Purchase);

        _host.Input.TapKey(KeyCode.Escape);
        _host.Frames(2);
        Assert.Equal([false], _answers);
        Assert.Equal(0, reader.Presses);

        // With the dialog gone, the same key must reach the reader again, and count once.
        _host.Input.TapKey(KeyCode.Escape);
        _host.Frame();
        Assert.Equal(1, reader.Presses);
    }

    [Fact]
    public void The_key_press_that_opens_a_dialog_does_not_also_answer_it()
    {
        var opener = new GameObject("Shop").AddComponent<BuyOnEnter>();
        opener.Answers = _answers;
        // The dialog is created during the very frame that reports Enter as pressed, so a dialog
        // reading that same press would confirm the purchase at once.
        _host.Input.TapKey(KeyCode.Enter);
        _host.Frames(3);

        Assert.Empty(_answers);
        Assert.Single(EngineObject.FindObjectsOfType<Button>(), b => b.GameObject.Name == "ConfirmButton");
    }

    [Fact]
    public void Every_question_puts_cancel_on_the_left_in_the_neutral_look_and_confirm_on_the_right_in_the_accent()
    {
        foreach (var kind in new[] { Kind.Consent, Kind.Purchase, Kind.Permission })
        {
            Show(kind);
            var cancel = ButtonNamed("CancelButton");
            var confirm = ButtonNamed("ConfirmButton");
            Assert.True(ScriptedFinger.ScreenPoint(cancel).X < ScriptedFinger.ScreenPoint(confirm).X, kind.ToString());
            Assert.Equal(Theme.Muted, cancel.GetComponent<Image>()!.Color);
            Assert.Equal(Theme.Ember, confirm.GetComponent<Image>()!.Color);
            // Closes this question before the next kind opens; otherwise the name lookup would
            // find two cancel buttons and fail.
            Tap(cancel);
        }
    }

    [Fact]
    public void A_purchase_names_the_product_and_its_price()
    {
        Show(Kind.Purchase);

        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.Content == "Buy Ember pack for $1.99?");
        Assert.Equal("Buy", ButtonNamed("ConfirmButton").GetComponentInChildren<Text>()!.Content);
        Assert.Equal("Cancel", ButtonNamed("CancelButton").GetComponentInChildren<Text>()!.Content);
    }

    /// <summary>A screen whose Enter asks the store for a pack, as the lobby's keys press its buttons.</summary>
    private sealed class BuyOnEnter : ScriptBehaviour
    {
        /// <summary>
        /// Must be set before Enter is pressed, since the callback is taken from it without a null
        /// check.
        /// </summary>
        public List<bool>? Answers;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Enter))
                new GameServicePresenter().ConfirmPurchase(new StoreProduct("pack.ember", ProductType.Consumable, "Ember pack", "$1.99"), Answers!.Add);
        }
    }

    private sealed class BackKeyReader : ScriptBehaviour
    {
        /// <summary>
        /// Counts the frames in which a screen under the dialog sees the back key go down.
        /// </summary>
        public int Presses;

        protected override void Update()
        {
            if (Input.BackKeyDown) Presses++;
        }
    }
}

/// <summary>A stand-in dialog over a run: the run stands still under it and goes on as it was after.</summary>
public sealed class ServiceDialogOverARunTests : IDisposable
{
    /// <summary>
    /// A whole run is needed here because the tests read the HUD's clock and the field's time.
    /// </summary>
    private readonly Tests.Run.RunTestWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static Button Close() => Assert.Single(EngineObject.FindObjectsOfType<Button>(), b => b.GameObject.Name == "CloseButton");

    private void Tap(Component element) => Finger.Tap(_w.Host, element);

    [Fact]
    public void The_run_clock_and_the_field_stop_while_an_ad_is_up_and_go_on_after_it_closes()
    {
        _w.Seconds(1.5f);
        Assert.Equal(1f, Time.TimeScale);
        bool? earned = null;
        new GameServicePresenter().ShowRewardedAd(2.0, e => earned = e);
        // Lets the stop take effect before the two clocks are read, so the later comparisons can
        // demand exact equality.
        _w.Frames(1);
        var seconds = _w.Hud._sec;
        var fieldTime = _w.Host.World.Time.TimeD;

        // Three seconds outlast the two second ad. The close below pays, which shows that the ad
        // counts down even though the time scale is zero.
        _w.Seconds(3f);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_w.Hud.CheckTimeStop());
        Assert.Equal(seconds, _w.Hud._sec);
        Assert.Equal(fieldTime, _w.Host.World.Time.TimeD);

        Tap(Close());
        Assert.True(earned);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(_w.Hud.CheckTimeStop());
        // Just over a second, enough for the run clock to move past the noted value.
        _w.Seconds(1.1f);
        Assert.True(_w.Hud._sec > seconds);
    }

    [Fact]
    public void Over_a_stopped_run_the_time_stays_stopped_when_the_ad_closes()
    {
        // The run is stopped before the ad opens, so closing the ad must bring back that stop and
        // not simply set the time scale to 1.
        _w.Hud.TimeScaleStop(true);
        new GameServicePresenter().ShowRewardedAd(5.0, _ => { });
        _w.Frames(1);
        _w.Host.Input.TapKey(KeyCode.Escape);
        _w.Frames(2);

        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Button>(), b => b.GameObject.Name == "CloseButton");
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(_w.Hud.CheckTimeStop());
    }
}
