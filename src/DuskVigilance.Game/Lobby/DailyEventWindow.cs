/*
 * Each time the page is enabled it shows the time left once, subscribes to the server clock's
 * daily countdown and reads the plays left; disabling it ends the subscription. The countdown
 * updates only the time line, so the count and the button change when Refresh runs.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby.Home;

namespace DuskVigilance.Lobby;

/// <summary>
/// The gold event's daily page: today's plays left, the time to the daily reset, and the play button,
/// greyed while no play is left.
/// </summary>
public class DailyEventWindow : ScriptBehaviour
{
    public Image? _btnPlay;
    public Text? _remainCounText;
    public Text? _remainTimetext;
    public ButtonSelectable? _btnSelectablePlay;

    private Color _playColor = Theme.Ember;

    protected override void Awake()
    {
        // Refresh overwrites the image's colour with grey, so the playable colour is kept here to
        // be restored later.
        if (_btnPlay != null) _playColor = _btnPlay.Color;
    }

    protected override void OnEnable()
    {
        if (GetTimeManager._isGetSeverTime && ServerTimeManager.Instance is { } timer) OnRemainTimeDaily(timer.GetRemainTimeDaily());
        // The event is static: without the removal in OnDisable it would go on calling a closed
        // window.
        ServerTimeManager.CallOnRemainTimeDaily += OnRemainTimeDaily;
        Refresh();
    }

    protected override void OnDisable() => ServerTimeManager.CallOnRemainTimeDaily -= OnRemainTimeDaily;

    /// <summary>The count line and the play button's state from today's plays left.</summary>
    public void Refresh()
    {
        // Without a manager the count is 0, which also disables the button.
        int left = FirebaseManager.Instance?.GetGoldEventRemainCount() ?? 0;
        if (_remainCounText != null) _remainCounText.Content = MainHomeScreen.Format("RemainCount", left);
        bool canPlay = left > 0;
        if (_btnSelectablePlay != null) _btnSelectablePlay.Interactive = canPlay;
        if (_btnPlay != null) _btnPlay.Color = canPlay ? _playColor : Theme.Home.Greyed;
    }

    public bool CanPlay => (FirebaseManager.Instance?.GetGoldEventRemainCount() ?? 0) > 0;

    public void OnRemainTimeDaily(TimeSpan left)
    {
        if (_remainTimetext == null) return;
        // TotalHours keeps whole days: 25 hours 10 minutes reads 25 and 10, not 1 and 10. Below
        // one hour the text switches to minutes and seconds.
        _remainTimetext.Content = left <= TimeSpan.Zero ? MainHomeScreen.Format("RefreshMin", 0, 0)
            : left.TotalHours >= 1 ? MainHomeScreen.Format("RefreshHour", (int)left.TotalHours, left.Minutes)
            : MainHomeScreen.Format("RefreshMin", left.Minutes, left.Seconds);
    }
}
