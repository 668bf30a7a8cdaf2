/*
 * Shows how long the free ads of two shop boxes still have to wait and passes refreshes on to each
 * box's node. SetArtifact shows the section and fills the nodes; from Start on,
 * ServerTimeManager's events drive both countdowns. Each tick rewrites its text and, once no time
 * is left, has the node update its ad button.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>
/// The shop's section of the general and the rare box, with the countdowns of their free ads. It
/// hides itself while server time is unknown.
/// </summary>
public class ArtifactBox : ScriptBehaviour
{
    public GeneralArtifactNode? _GeneralArtifactNode;
    public RareArtifactNode? _RareArtifactNode;
    public Text? _FreeTimeGeneral;
    public Text? _FreeTimeRare;

    /// <summary>
    /// Set in Start, so OnDestroy removes handlers only if they were added.
    /// </summary>
    private bool _subscribed;

    protected override void Start()
    {
        _subscribed = true;
        // These events belong to the type, not an instance, so a destroyed section would still be
        // called if OnDestroy did not unsubscribe.
        ServerTimeManager.CallOnRemainTimeGeneralArtifactCheck += OnRemainTimeGeneral;
        ServerTimeManager.CallOnRemainTimeRareArtifactCheck += OnRemainTimeRare;
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        ServerTimeManager.CallOnRemainTimeGeneralArtifactCheck -= OnRemainTimeGeneral;
        ServerTimeManager.CallOnRemainTimeRareArtifactCheck -= OnRemainTimeRare;
    }

    protected override void OnEnable()
    {
        if (!GetTimeManager._isGetSeverTime)
        {
            GameObject.SetActive(false);
            return;
        }
        // Fills both countdowns at once, without waiting for the next event.
        if (ServerTimeManager.Instance is { } scheduler)
        {
            OnRemainTimeGeneral(scheduler.GetRemainTimeGenerArtifact());
            OnRemainTimeRare(scheduler.GetRemainTimeRareArtifact());
        }
    }

    public void SetArtifact()
    {
        GameObject.SetActive(true);
        _GeneralArtifactNode?.SetGeneralArtifactNode();
        _RareArtifactNode?.SetRareArtifactNode();
    }

    public void UpdateObjectGeneralArtifact() => _GeneralArtifactNode?.UpdateObject();
    public void UpdateObjectRareArtifact() => _RareArtifactNode?.UpdateObject();

    /// <summary>
    /// A missing node counts as having nothing new.
    /// </summary>
    public bool IsShowNewObject() => _GeneralArtifactNode?.IsShowNewObject() == true || _RareArtifactNode?.IsShowNewObject() == true;

    public void OnRemainTimeGeneral(TimeSpan left)
    {
        if (_FreeTimeGeneral != null) _FreeTimeGeneral.Content = CountdownText(left, false);
        if (left <= TimeSpan.Zero) _GeneralArtifactNode?.UpdateAdButton();
    }

    public void OnRemainTimeRare(TimeSpan left)
    {
        if (_FreeTimeRare != null) _FreeTimeRare.Content = CountdownText(left, true);
        if (left <= TimeSpan.Zero) _RareArtifactNode?.UpdateAdButton();
    }

    /// <summary>The time left of a free ad: "FreeDay" (days, hours; only where days are counted), "FreeHour" (hours, minutes), "FreeMin" (minutes, seconds); empty once ready.</summary>
    public static string CountdownText(TimeSpan left, bool withDays)
    {
        if (left <= TimeSpan.Zero) return "";
        var texts = LocalizationManager.Instance;
        // Without a localized text the tag itself is the format; the second number is padded, so 5
        // becomes "05".
        string Format(string tag, int a, int b) =>
            LanguageTable.Format(texts?.GetLocalizedTextForTag(tag) ?? tag, [a.ToString(CultureInfo.InvariantCulture), b.ToString("00", CultureInfo.InvariantCulture)]);
        // With days, 26 h 5 min gives "FreeDay" with 1 and "02"; the minutes are dropped.
        if (withDays && left.Days >= 1) return Format("FreeDay", left.Days, left.Hours);
        // Hours leaves out whole days, so without days the total is used: 26 h 5 min gives
        // "FreeHour" with 26 and "05", not 2.
        var hours = withDays ? left.Hours : (int)left.TotalHours;
        if (hours >= 1) return Format("FreeHour", hours, left.Minutes);
        return Format("FreeMin", left.Minutes, left.Seconds);
    }
}
