/*
 * Joins the server-based clock to the shop, missions, backend and energy managers, which it looks
 * up by interface on every use. CheckRemainTime is the entry point: it catches up missed resets,
 * then arms ten countdowns, while SetSeasonCheck arms the season's separately. Each countdown tick
 * enters a private handler that first passes the time left to a static event and then, for most
 * countdowns, acts at zero. A reset that sets a new target makes its countdown tick again inside
 * the running tick, so handlers must tolerate re-entry.
 */
using DuskVigilance.Engine;
using DuskVigilance.Shops;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Backend.Clock;

/// <summary>
/// The lobby's reset scheduler. It owns the eleven countdowns, re-raises every tick as a static
/// event the lobby's screens subscribe to, runs the daily, weekly and monthly resets when their
/// countdowns reach zero, and, once server time is known, runs any reset missed while the game
/// was closed. Resets change stored state only while a user is signed in.
/// </summary>
public class ServerTimeManager : ScriptBehaviour
{
    public static ServerTimeManager? Instance { get => Managers.Get<ServerTimeManager>(); set => Managers.Set(value); }

    // The eleven countdowns, set by the lobby scene (missing ones are made as children on first use).
    public RemainTimeCheck? _DailyCheck;
    public RemainTimeCheck? _WeeklyCheck;
    public RemainTimeCheck? _MonthlyCheck;
    public RemainTimeCheck? _SeasonCheck;
    public RemainTimeCheck? _DailyFreeCheck;
    public RemainTimeCheck? _GeneralArtifactCheck;
    public RemainTimeCheck? _RareArtifactCheck;
    public RemainTimeCheck? _MonthlyGeneralCheck;
    public RemainTimeCheck? _MonthlyAdvanceCheck;
    public RemainTimeCheck? _boltCheck;
    public RemainTimeCheck? _dailyRoulette;

    /// <summary>
    /// Being static, these events outlive the lobby object, and OnDestroy does not clear them: a
    /// subscriber has to remove itself. The value passed can be zero or negative when a target has
    /// been reached or passed.
    /// </summary>
    public static event Action<TimeSpan>? CallOnRemainTimeDaily;
    public static event Action<TimeSpan>? CallOnRemainTimeWeekly;
    public static event Action<TimeSpan>? CallOnRemainTimeMonthly;
    public static event Action<TimeSpan>? CallOnRemainTimeSeason;
    public static event Action<TimeSpan>? CallOnRemainTimeDailyFree;
    public static event Action<TimeSpan>? CallOnRemainTimeGeneralArtifactCheck;
    public static event Action<TimeSpan>? CallOnRemainTimeRareArtifactCheck;
    public static event Action<TimeSpan>? CallOnRemainTimeMonthlyGeneral;
    public static event Action<TimeSpan>? CallOnRemainTimeMonthlyAdvance;
    public static event Action<TimeSpan>? CallOnRemainTimeBolt;
    public static event Action<TimeSpan>? CallOnRemainTimeDailyRoulette;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this object, so a successor that registered
        // earlier in its own Awake is not wiped out.
        if (ReferenceEquals(Instance, this)) Instance = null;
        Unsubscribe(_DailyCheck, OnRemainTimeDaily);
        Unsubscribe(_WeeklyCheck, OnRemainTimeWeekly);
        Unsubscribe(_MonthlyCheck, OnRemainTimeMonthly);
        Unsubscribe(_SeasonCheck, OnRemainTimeSeason);
        Unsubscribe(_DailyFreeCheck, OnRemainTimeDailyFree);
        Unsubscribe(_GeneralArtifactCheck, OnRemainTimeGeneralArtifact);
        Unsubscribe(_RareArtifactCheck, OnRemainTimeRareArtifact);
        Unsubscribe(_MonthlyGeneralCheck, OnRemainTimeMonthlyGeneral);
        Unsubscribe(_MonthlyAdvanceCheck, OnRemainTimeMonthlyAdvance);
        Unsubscribe(_boltCheck, OnRemainTimeBolt);
        Unsubscribe(_dailyRoulette, OnRemainTimeDailyRoulette);
    }

    /// <summary>Makes a child countdown for every field the scene left empty.</summary>
    public void EnsureCountdowns()
    {
        // Only null fields are filled, so calling this again keeps the existing countdowns
        // together with their targets and subscribers.
        _DailyCheck ??= MakeCountdown("DailyCheck");
        _WeeklyCheck ??= MakeCountdown("WeeklyCheck");
        _MonthlyCheck ??= MakeCountdown("MonthlyCheck");
        _SeasonCheck ??= MakeCountdown("SeasonCheck");
        _DailyFreeCheck ??= MakeCountdown("DailyFreeCheck");
        _GeneralArtifactCheck ??= MakeCountdown("GeneralArtifactCheck");
        _RareArtifactCheck ??= MakeCountdown("RareArtifactCheck");
        _MonthlyGeneralCheck ??= MakeCountdown("MonthlyGeneralCheck");
        _MonthlyAdvanceCheck ??= MakeCountdown("MonthlyAdvanceCheck");
        _boltCheck ??= MakeCountdown("BoltCheck");
        _dailyRoulette ??= MakeCountdown("DailyRoulette");
    }

    /// <summary>
    /// A fresh countdown has no target, so its RemainTime returns at once and it stays silent until
    /// Arm or a reset gives it one.
    /// </summary>
    private RemainTimeCheck MakeCountdown(string name) =>
        GameObject.Create(name, Transform).AddComponent<RemainTimeCheck>();

    /// <summary>Server time has become known: missed resets, then every countdown armed, the shop set up, energy armed.</summary>
    public void CheckRemainTime()
    {
        // Without a clock nothing is armed or reset, and Clock has already logged the error.
        var clock = Clock();
        if (clock == null) return;
        EnsureCountdowns();
        var shop = Shop;

        // an empty or unreadable end day reads as the minimum date-time and so always differs
        if (EndDay(shop, s => s.GetDailyEndDay()) != clock.GetTomorrowTime()) ResetDaily();
        // The end day is stored as day text without a time, so equality holds only while the
        // clock's value is a midnight. The target is taken from the clock, not stepped on from the
        // old day: an end day three weeks old leads to one reset, not three.
        if (EndDay(shop, s => s.GetWeeklyEndDay()) != clock.GetNextMonday()) ResetWeekly();
        if (EndDay(shop, s => s.GetMonthlyEndDay()) != clock.NextMonthFirstDay()) ResetMontly();

        // the end days as the resets above left them
        shop = Shop;
        // Arm ticks at once, so an end day already past runs its handler, and thus its reset,
        // inside this call. For a signed-out user the resets above did nothing, and the ones tried
        // here return early too, leaving the countdown silent until it is armed again.
        Arm(_DailyCheck, OnRemainTimeDaily, EndDay(shop, s => s.GetDailyEndDay()));
        Arm(_WeeklyCheck, OnRemainTimeWeekly, EndDay(shop, s => s.GetWeeklyEndDay()));
        Arm(_MonthlyCheck, OnRemainTimeMonthly, EndDay(shop, s => s.GetMonthlyEndDay()));
        Arm(_DailyFreeCheck, OnRemainTimeDailyFree, EndDay(shop, s => s.GetDailyFreeEndDate()));
        Arm(_GeneralArtifactCheck, OnRemainTimeGeneralArtifact, EndDay(shop, s => s.GetGeneralArtifactEndDate()));
        Arm(_RareArtifactCheck, OnRemainTimeRareArtifact, EndDay(shop, s => s.GetRareArtifactEndDate()));
        Arm(_MonthlyGeneralCheck, OnRemainTimeMonthlyGeneral, EndDay(shop, s => s.GetMonthlyPaymentGeneralEndDate()));
        Arm(_MonthlyAdvanceCheck, OnRemainTimeMonthlyAdvance, EndDay(shop, s => s.GetMonthlyPaymentAdvanceEndDate()));
        // With no backend the minimum date-time gives one tick far below zero, after which the
        // countdown stops.
        Arm(_dailyRoulette, OnRemainTimeDailyRoulette, Backend?.GetRouletteEndDate() ?? DateTime.MinValue);

        // Comes after the shop countdowns are armed, so end dates that had already expired are
        // dealt with before the shop sets itself up.
        Shop?.InitShop();

        Arm(_boltCheck, OnRemainTimeBolt, Energy?.GetBoltEndDate() ?? DateTime.MinValue);
    }

    /// <summary>A season is running: count down to its end.</summary>
    public void SetSeasonCheck()
    {
        // Needed here as well because this can be called without CheckRemainTime having made the
        // countdowns.
        EnsureCountdowns();
        var backend = Backend;
        if (backend == null)
        {
            Log.Error("The season countdown was asked for without a backend manager to give the season's end day.");
            return;
        }
        // An end day already past calls SetEndSeason during this very call, through the immediate
        // tick.
        Arm(_SeasonCheck, OnRemainTimeSeason, backend.GetSeasonEndDay());
    }

    // ---------------- resets ----------------

    public void ResetDaily()
    {
        // Returning here sets no new target, so a countdown that has reached zero stays stopped
        // for a signed-out user.
        if (!IsUserSignedIn()) return;
        var clock = Clock();
        if (clock == null) return;
        // Read once, so the stored shop day and the countdown target below cannot disagree even if
        // the day turns while the resets run.
        var end = clock.GetTomorrowTime();
        var shop = Shop;
        shop?.ResetDailyShop(DateTimeText.ToDayText(end));
        Missions?.ResetDailyMission();
        Backend?.UpdateResetDaily();
        Energy?.ResetDailyDataPurchaseEnergy();
        _DailyCheck?.SetTargetTime(end);
        // Read after the resets above, since they may have changed the free item's end date. An
        // empty date gives the minimum date-time, so the countdown ticks below zero once and
        // stops.
        _DailyFreeCheck?.SetTargetTime(EndDay(Shop, s => s.GetDailyFreeEndDate()));
    }

    public void ResetWeekly()
    {
        if (!IsUserSignedIn()) return;
        var clock = Clock();
        if (clock == null) return;
        var end = clock.GetNextMonday();
        Missions?.ResetWeeklyMission();
        Shop?.ResetWeeklyShop(DateTimeText.ToDayText(end));
        _WeeklyCheck?.SetTargetTime(end);
    }

    public void ResetMontly()
    {
        if (!IsUserSignedIn()) return;
        var clock = Clock();
        if (clock == null) return;
        var end = clock.NextMonthFirstDay();
        Shop?.ResetMonthlyShop(DateTimeText.ToDayText(end));
        _MonthlyCheck?.SetTargetTime(end);
    }

    public void ResetDailyFree()
    {
        if (!IsUserSignedIn()) return;
        var shop = Shop;
        // Acts only once slot "0" has at least two purchases and an end date is stored. The last
        // test also ends the recursion: retargeting to an empty date ticks again at once,
        // re-enters this method and returns here.
        if (shop == null || shop.GetDailyBuyedCount("0") < 2 || shop.IsNullOrEmptyDailyFreeEndDate()) return;
        shop.ResetDailyFreeEndData("");
        _DailyFreeCheck?.SetTargetTime(shop.GetDailyFreeEndDate());
    }

    public void ResetGeneralArtifactEndDate()
    {
        if (!IsUserSignedIn()) return;
        var shop = Shop;
        // The empty test breaks the loop of reset, retarget and immediate tick: once the stored
        // date is empty, the nested call stops here.
        if (shop == null || shop.IsNullOrEmptyGeneralArtifactEndDate()) return;
        shop.ResetGeneralArtifactEndDate();
        _GeneralArtifactCheck?.SetTargetTime(shop.GetGeneralArtifactEndDate());
    }

    public void ResetRareArtifactEndDate()
    {
        if (!IsUserSignedIn()) return;
        var shop = Shop;
        if (shop == null || shop.IsNullOrEmptyRareArtifactEndDate()) return;
        shop.ResetRareArtifactEndDate();
        _RareArtifactCheck?.SetTargetTime(shop.GetRareArtifactEndDate());
    }

    public void ResetMonthlyPaymentGeneral()
    {
        if (!IsUserSignedIn()) return;
        var shop = Shop;
        if (shop == null || shop.IsNullOrEmptyMonthlyPaymentGeneralEndDate()) return;
        // No new target is set here, unlike in the artifact resets, so this call by itself leaves
        // the countdown stopped after its zero tick.
        shop.ResetMonthlyPayment(PAYMENT_TYPE.General);
    }

    public void ResetMonthlyPaymentAdvance()
    {
        if (!IsUserSignedIn()) return;
        var shop = Shop;
        if (shop == null || shop.IsNullOrEmptyMonthlyPaymentAdvanceEndDate()) return;
        shop.ResetMonthlyPayment(PAYMENT_TYPE.Advance);
    }

    // ---------------- time left, for screens that open ----------------

    public TimeSpan GetRemainTimeDaily() => Left(_DailyCheck);
    public TimeSpan GetRemainTimeWeekly() => Left(_WeeklyCheck);
    public TimeSpan GetReaminTimeMonthly() => Left(_MonthlyCheck);
    public TimeSpan GetReaminTimeSeason() => Left(_SeasonCheck);
    public TimeSpan GetRemainTimeDailyFree() => Left(_DailyFreeCheck);
    public TimeSpan GetRemainTimeGenerArtifact() => Left(_GeneralArtifactCheck);
    public TimeSpan GetRemainTimeRareArtifact() => Left(_RareArtifactCheck);
    public TimeSpan GetRemainTimeMonthlyGeneral() => Left(_MonthlyGeneralCheck);
    public TimeSpan GetRemainTimeMonthlyAdvance() => Left(_MonthlyAdvanceCheck);
    public TimeSpan GetRemainTimeDailyRoulette() => Left(_dailyRoulette);

    /// <summary>
    /// Recomputes from the clock without raising an event. A countdown that exists but was never
    /// armed still has the default target, the minimum date-time, so the result is hugely negative
    /// rather than zero.
    /// </summary>
    private static TimeSpan Left(RemainTimeCheck? countdown) => countdown != null ? countdown.GetReaminTime() : TimeSpan.Zero;

    /// <summary>The lobby's quick language button: flips between the first two languages.</summary>
    public void ClickChangeLanguage()
    {
        var languages = FindObjectOfType<ILanguageSwitch>();
        if (languages == null)
        {
            Log.Warning("The language button was pressed before the localization manager exists.");
            return;
        }
        // Index 0 becomes 1 and index 1 becomes 0.
        languages.ChangeLanguage(1 - languages.CurrentLanguageIndex);
    }

    // ---------------- countdown handlers: re-raise, then act at zero ----------------

    private void OnRemainTimeDaily(TimeSpan left)
    {
        // Screens hear the expired value before the reset. At -0.2 seconds they get that first,
        // then ResetDaily retargets and the nested tick sends them the new time left, so the last
        // value they receive is the current one.
        CallOnRemainTimeDaily?.Invoke(left);
        if (left <= TimeSpan.Zero) ResetDaily();
    }

    private void OnRemainTimeWeekly(TimeSpan left)
    {
        CallOnRemainTimeWeekly?.Invoke(left);
        if (left <= TimeSpan.Zero) ResetWeekly();
    }

    private void OnRemainTimeMonthly(TimeSpan left)
    {
        CallOnRemainTimeMonthly?.Invoke(left);
        if (left <= TimeSpan.Zero) ResetMontly();
    }

    private void OnRemainTimeSeason(TimeSpan left)
    {
        CallOnRemainTimeSeason?.Invoke(left);
        // Neither the sign-in state nor a new target is handled here; the countdown stops after
        // this tick unless something arms it again.
        if (left <= TimeSpan.Zero) FindObjectOfType<ISeasonResetTarget>()?.SetEndSeason();
    }

    private void OnRemainTimeDailyFree(TimeSpan left)
    {
        CallOnRemainTimeDailyFree?.Invoke(left);
        if (left <= TimeSpan.Zero) ResetDailyFree();
    }

    private void OnRemainTimeGeneralArtifact(TimeSpan left)
    {
        CallOnRemainTimeGeneralArtifactCheck?.Invoke(left);
        if (left <= TimeSpan.Zero) ResetGeneralArtifactEndDate();
    }

    private void OnRemainTimeRareArtifact(TimeSpan left)
    {
        CallOnRemainTimeRareArtifactCheck?.Invoke(left);
        if (left <= TimeSpan.Zero) ResetRareArtifactEndDate();
    }

    private void OnRemainTimeMonthlyGeneral(TimeSpan left)
    {
        CallOnRemainTimeMonthlyGeneral?.Invoke(left);
        if (left <= TimeSpan.Zero) ResetMonthlyPaymentGeneral();
    }

    private void OnRemainTimeMonthlyAdvance(TimeSpan left)
    {
        CallOnRemainTimeMonthlyAdvance?.Invoke(left);
        if (left <= TimeSpan.Zero) ResetMonthlyPaymentAdvance();
    }

    private void OnRemainTimeBolt(TimeSpan left)
    {
        CallOnRemainTimeBolt?.Invoke(left);
        // Runs without this class's sign-in check and sets no target itself.
        if (left <= TimeSpan.Zero) Energy?.CalculateBolt();
    }

    /// <summary>
    /// Only informs screens: reaching zero triggers no reset here.
    /// </summary>
    private void OnRemainTimeDailyRoulette(TimeSpan left) => CallOnRemainTimeDailyRoulette?.Invoke(left);

    // ---------------- helpers ----------------

    // Subscribes once however often server time is announced to this lobby, then aims and ticks.
    private static void Arm(RemainTimeCheck? countdown, Action<TimeSpan> handler, DateTime target)
    {
        if (countdown == null) return;
        // Delegates made from the same method on the same object compare equal, so the removal
        // finds the earlier subscription, and does nothing the first time. The handler must be
        // attached before SetTargetTime, whose immediate tick would otherwise miss it.
        countdown.OnRemainTime -= handler;
        countdown.OnRemainTime += handler;
        countdown.SetTargetTime(target);
    }

    private static void Unsubscribe(RemainTimeCheck? countdown, Action<TimeSpan> handler)
    {
        // The pattern tests the bare reference and ignores any overloaded equality operator, so
        // the handler is removed whenever a reference is held.
        if (countdown is not null) countdown.OnRemainTime -= handler;
    }

    /// <summary>
    /// A missing shop reads like an empty end day, the minimum date-time, and therefore counts as
    /// overdue.
    /// </summary>
    private static DateTime EndDay(IShopResetTarget? shop, Func<IShopResetTarget, DateTime> read) =>
        shop != null ? read(shop) : DateTime.MinValue;

    private static GetTimeManager? Clock()
    {
        if (GetTimeManager.Instance != null) return GetTimeManager.Instance;
        Log.Error("The lobby's resets need the game clock, and there is none.");
        return null;
    }

    /// <summary>
    /// A missing backend fails the pattern and counts as signed out, which blocks the resets.
    /// </summary>
    private static bool IsUserSignedIn() => Backend is { IsUserSignedIn: true };

    /// <summary>
    /// These lookups run on each access and are not cached, so a manager that appears or is
    /// replaced later is picked up; callers handle null.
    /// </summary>
    private static IServerTimeBackend? Backend => FindObjectOfType<IServerTimeBackend>();
    private static IShopResetTarget? Shop => FindObjectOfType<IShopResetTarget>();
    private static IMissionResetTarget? Missions => FindObjectOfType<IMissionResetTarget>();
    private static IEnergyResetTarget? Energy => FindObjectOfType<IEnergyResetTarget>();
}
