/*
 * Passes a daily reset on to the slot nodes and shows the time left until the next one. The
 * countdown arrives through a static event held from Awake to OnDestroy, so ticks are handled
 * while the section is hidden too, and enabling it fills the text without waiting for one.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Shops;

/// <summary>The daily shop section: its six slots and the time to the next daily refresh.</summary>
public class DailyShop : ScriptBehaviour
{
    public Text? _RefreshTime;
    public DailyShopNode[] _DailyShopNodes = [];

    protected override void Awake() => ServerTimeManager.CallOnRemainTimeDaily += OnRemainTimeDaily;

    protected override void OnDestroy() => ServerTimeManager.CallOnRemainTimeDaily -= OnRemainTimeDaily;

    protected override void OnEnable()
    {
        // Before the server time is known the section hides itself again, so it has to be
        // activated anew afterwards.
        if (GetTimeManager._isGetSeverTime && ServerTimeManager.Instance is { } scheduler) OnRemainTimeDaily(scheduler.GetRemainTimeDaily());
        else GameObject.SetActive(false);
    }

    public void SetDaily() => ResetDaily();

    public void ResetDaily()
    {
        foreach (var node in _DailyShopNodes) node.ResetDaily();
    }

    /// <summary>
    /// Asking the first node is enough, as a node answers true only when its _index is 0.
    /// </summary>
    public bool IsShowNewObject() => _DailyShopNodes.Length > 0 && _DailyShopNodes[0].IsShowNewObject();

    public void OnRemainTimeDaily(TimeSpan left)
    {
        if (_RefreshTime != null) _RefreshTime.Content = RefreshText(left);
    }

    public static string RefreshText(TimeSpan left)
    {
        var language = LocalizationManager.Instance;
        if (left <= TimeSpan.Zero) return Format(language, "RefreshMin", 0, 0);
        // Whole hours with days folded in: 1 day 2 hours gives 26, and 59 min 30 s gives 0, so
        // minutes and seconds are shown.
        var hours = (int)left.TotalHours;
        return hours >= 1 ? Format(language, "RefreshHour", hours, left.Minutes) : Format(language, "RefreshMin", left.Minutes, left.Seconds);
    }

    private static string Format(LocalizationManager? language, string tag, int a, int b) =>
        string.Format(CultureInfo.CurrentCulture, language?.GetLocalizedTextForTag(tag) ?? "{0}:{1}", a, b);
}
