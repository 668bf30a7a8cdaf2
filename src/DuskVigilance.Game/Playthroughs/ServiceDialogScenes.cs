using DuskVigilance.Engine;
using DuskVigilance.Backend;

namespace DuskVigilance.Playthroughs;

/// <summary>What the dialog play-throughs share: the window's dialogs in a headless run, and where they stand.</summary>
public static class ServiceDialogScenes
{
    /// <summary>
    /// The services ask their questions through the window's dialogs from now on, also headless, so the
    /// play-through has to answer them as a player does (headless runs otherwise answer by themselves).
    /// </summary>
    public static void UseWindowDialogs()
    {
        if (GameServices.Current?.Local?.Context is { } services && services.Presenter is not GameServicePresenter)
            services.Presenter = new GameServicePresenter();
    }

    /// <summary>Whether the store's or a service's question is up with both its buttons in the finger's reach.</summary>
    public static bool QuestionInReach() =>
        InReach(GameServicePresenter.QuestionName, GameServicePresenter.ConfirmName) && InReach(GameServicePresenter.QuestionName, GameServicePresenter.CancelName);

    /// <summary>Whether the stand-in ad is up with its close button in the finger's reach.</summary>
    public static bool AdInReach() => InReach(GameServicePresenter.AdName, GameServicePresenter.CloseName);

    /// <summary>How long the stand-in ad counts down before closing it pays.</summary>
    public static double AdSeconds => GameServices.Current?.Local?.RewardedAds.AdDurationSeconds ?? 5.0;

    /// <summary>
    /// A step's check that waits for the stand-in ad to have counted down (the run's time stopped or not,
    /// on real time), then presses its close button; true once the ad is gone and <paramref name="after"/> holds.
    /// </summary>
    public static Func<bool> WatchThenClose(InputState input, Func<bool> after)
    {
        var watched = 0f;
        var pressed = false;
        return () =>
        {
            if (pressed) return NoneUp() && after();
            watched += Time.UnscaledDeltaTime;
            if (watched > AdSeconds + 0.3) pressed = ScriptedFinger.TapDialogButton(input, GameServicePresenter.AdName, GameServicePresenter.CloseName);
            return false;
        };
    }

    public static bool NoneUp() =>
        ScriptedFinger.DialogButton(GameServicePresenter.QuestionName, GameServicePresenter.ConfirmName) == null
        && ScriptedFinger.DialogButton(GameServicePresenter.AdName, GameServicePresenter.CloseName) == null;

    private static bool InReach(string dialog, string button) =>
        ScriptedFinger.DialogButton(dialog, button) is { } b && ScriptedFinger.Reaches(b);
}
