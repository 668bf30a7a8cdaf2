/*
 * Shows one level of the season pass by passing the level's rewards and state on to three
 * SeasonNodeItem cells. SetSeasonNode binds the row to a level and must come first; the other
 * methods then change parts of that state when a level is reached or a pass is bought, without
 * binding anew.
 */
using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.LiveOps.Season;

/// <summary>One level row of the season pass: its level, its three cells and the unlock marker of the next level to reach.</summary>
public class SeasonNode : ScriptBehaviour
{
    public SeasonNodeItem? _FreeItem;
    public SeasonNodeItem? _CommandoItem;
    public SeasonNodeItem? _EliteItem;
    public GameObject? _OnObject;
    public GameObject? _UnlockObject;
    public Text? _LevelText;
    public ButtonSelectable? _ButtonSelectable;

    /// <summary>
    /// Skips cells that are not assigned, so callers need no null checks. A new array is made on
    /// each read.
    /// </summary>
    public IEnumerable<SeasonNodeItem> Items => new[] { _FreeItem, _CommandoItem, _EliteItem }.OfType<SeasonNodeItem>();

    /// <summary>
    /// With current level 4, row 4 is on, row 5 shows the unlock button, and row 6 shows neither. A
    /// null row hides the node and leaves its old contents untouched.
    /// </summary>
    public void SetSeasonNode(int curLevel, CSV_SeasonReward? row, bool buyCommando, bool buyElite)
    {
        if (row == null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var level = row._Llevel;
        var key = level.ToString(CultureInfo.InvariantCulture);
        if (_LevelText != null) _LevelText.Content = key;
        _UnlockObject?.SetActive(level == curLevel + 1);
        var on = curLevel >= level;
        _OnObject?.SetActive(on);
        // The free track counts as bought, so its lock depends on the level alone.
        _FreeItem?.InitNodeItem(level, row._Free, SeasonManager.IsClaimed(REWARD_TYPE.Free, key), on, true);
        _CommandoItem?.InitNodeItem(level, row._Commando, SeasonManager.IsClaimed(REWARD_TYPE.Commando, key), on, buyCommando);
        _EliteItem?.InitNodeItem(level, row._eEite, SeasonManager.IsClaimed(REWARD_TYPE.Elite, key), on, buyElite);
    }

    /// <summary>
    /// For a level that has just been reached. The cells keep their bought state, so those of a
    /// track without a pass stay locked.
    /// </summary>
    public void SetSeasonNodeActive()
    {
        _OnObject?.SetActive(true);
        _UnlockObject?.SetActive(false);
        foreach (var item in Items) item.SetRewardStateUnLock();
    }

    public void ShowUnlock(bool show) => _UnlockObject?.SetActive(show);

    /// <summary>
    /// Free is left out because its cell was already bound as bought.
    /// </summary>
    public void SetBuyed(REWARD_TYPE track)
    {
        if (track == REWARD_TYPE.Commando) _CommandoItem?.SetBuyed();
        else if (track == REWARD_TYPE.Elite) _EliteItem?.SetBuyed();
    }

    /// <summary>
    /// The row's button and its cells get the same scroll rect; their click handlers ask IsDrag
    /// first.
    /// </summary>
    public void SetScrollRect(ScrollRect? scroll)
    {
        _ButtonSelectable?.SetScrollRect(scroll);
        foreach (var item in Items) item._ButtonSelectable?.SetScrollRect(scroll);
    }

    public void ClickUnlock()
    {
        // The click comes on pointer release, so without this check the end of a scroll over the
        // button would open the popup.
        if (_ButtonSelectable != null && _ButtonSelectable.IsDrag()) return;
        SeasonManager.Instance?._season?.OpenUnlock();
    }
}
