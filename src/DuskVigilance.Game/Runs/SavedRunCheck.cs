using System.Globalization;
using DuskVigilance.Backend;
using DuskVigilance.Enemies;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Runs;

/// <summary>
/// What a saved run may hold before it is offered again. The record is a file on the device: a value
/// no run can reach (a minute past the chapter's timeline, a negative counter, gold beyond what the
/// inventory can take) would otherwise be settled into the player's documents at the next result.
/// </summary>
public static class SavedRunCheck
{
    /// <summary>
    /// A run's gold is booked into the inventory at the result and booked once more by the double
    /// reward, so a run may hold at most half of the inventory's gold cap.
    /// </summary>
    public const int MaxRunGold = FirebaseUpdateManager.MAX_GOLD / 2;

    /// <summary>The highest level a skill can have in a run (6 is the final form).</summary>
    public const int MaxSkillLevel = 6;

    /// <summary>Why the saved run cannot be resumed, or null when it can.</summary>
    public static string? Problem(InGameLocalData run)
    {
        var type = (GameType)run._gameType;
        if (!Enum.IsDefined(type) || type == GameType.MidNight) return $"game type {run._gameType} is not a mode that saves";
        if (run._retryCount < 0) return Say("the resume count {0} is negative", run._retryCount);
        if (run._min < 0) return Say("the minute {0} is negative", run._min);
        foreach (var (name, value) in Counters(run))
            if (value < 0) return Say("{0} {1} is negative", name, value);
        if (run._goldAmount > MaxRunGold) return Say("the gold {0} is above the {1} a run can bring home", run._goldAmount, MaxRunGold);
        if (run._playerLevel < 1 || run._playerLevel > LevelManager.MaxRunLevel)
            return Say("the level {0} is not 1 to {1}", run._playerLevel, LevelManager.MaxRunLevel);
        if (!float.IsFinite(run._playerExp) || run._playerExp < 0) return Say("the experience {0} is not a count", run._playerExp);
        if (!float.IsFinite(run._playercurHP) || run._playercurHP <= 0) return Say("the HP {0} is not that of a living character", run._playercurHP);
        var skills = SkillProblem(run._activeSkillID, "active") ?? SkillProblem(run._passiveSkillID, "passive");
        if (skills != null) return skills;

        if (type != GameType.Gold && (run._chapterIndex < 1 || run._chapterIndex > MyDefine.LIMIT_CHAPTER))
            return Say("chapter {0} is not 1 to {1}", run._chapterIndex, MyDefine.LIMIT_CHAPTER);
        var path = type == GameType.Gold ? ChapterFile.GoldEventPath : ChapterFile.ChapterPath(run._chapterIndex);
        var chapter = ChapterFile.Load(path);
        if (chapter == null) return $"its chapter file '{path}' does not exist or cannot be used";
        int lastMinute = chapter.timeWavelists.Count > 0 ? chapter.timeWavelists[^1]?.WaveTime_min ?? 0 : 0;
        if (run._min > lastMinute) return Say("the minute {0} lies past the chapter's timeline, which ends at minute {1}", run._min, lastMinute);
        return null;
    }

    private static IEnumerable<(string, int)> Counters(InGameLocalData run)
    {
        yield return ("the kill count", run._killCount);
        yield return ("the gold", run._goldAmount);
        yield return ("the scroll count", run._scrollCount);
        yield return ("the equipment-box count", run._equipCount);
        yield return ("the boss count", run._bossKillCount);
        yield return ("the reroll count", run._skillReSelectionCount);
    }

    private static string? SkillProblem(SerializeDictionary<int, int> skills, string kind)
    {
        foreach (var (id, level) in skills)
            if (level < 1 || level > MaxSkillLevel) return Say("the {0} skill {1} has level {2}, not 1 to {3}", kind, id, level, MaxSkillLevel);
        return null;
    }

    private static string Say(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
