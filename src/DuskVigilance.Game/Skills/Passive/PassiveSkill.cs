using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs;
using DuskVigilance.Skills.Data;

namespace DuskVigilance.Skills.Passive;

/// <summary>
/// Base of the twelve passives: a component on the skill manager's object, at level 0 and rate 0 until
/// first taken. Each application moves one row down its table; the row's rate replaces the last one and
/// the effect is recomputed from the unchanged base value, never added on top of earlier levels.
/// </summary>
public class PassiveSkill : ScriptBehaviour
{
    /// <summary>Rows of a normal run's passive; from level 5 on the last one is kept.</summary>
    public const int NormalRowCount = 5;

    /// <summary>The highest level a MidNight skill node raises a passive to.</summary>
    public const int MidNightMaxLevel = 30;

    /// <summary>Percent the ring adds to the rate of the first passives learned.</summary>
    public const float FirstPassivesBonus = 10f;

    public int _skillID;
    public int _skillLevel;
    public float _rate;
    [NonSerializedField] public SkillPassiveAbility? _myAbility;
    public bool _skillInit;

    // a broken table is said once per passive, not at every level
    private bool _faultReported;

    /// <summary>
    /// First-time set-up: the table entry and a place in the owned list. Without an entry (or without a
    /// skill manager) the passive cannot be taken and stays unregistered.
    /// </summary>
    public virtual void Init()
    {
        var manager = Run.Current.SkillSet;
        _myAbility = manager?.GetPassiveData(_skillID);
        if (manager == null || _myAbility == null || _myAbility.skillData.Count == 0)
        {
            ReportOnce(manager == null
                ? $"Passive {_skillID} has no skill manager; it cannot be taken"
                : manager._skillPassiveAbilityScriptable == null
                    ? $"Passive {_skillID}: no passive table is loaded; it cannot be taken"
                    : _myAbility == null
                        ? $"Passive {_skillID} has no entry in the passive table; it cannot be taken"
                        : $"Passive {_skillID} has no rows in the passive table; it cannot be taken",
                error: manager?._skillPassiveAbilityScriptable != null);
            _myAbility = null;
            return;
        }
        _skillInit = true;
        manager.AddPassiveSkill(this);
    }

    /// <summary>Applies the next level: the row of the current level (the last row from level 5 outside MidNight runs), then one level more.</summary>
    public virtual void SetSkillData()
    {
        if (!_skillInit) Init();
        if (!_skillInit || _myAbility == null) return;
        var manager = Run.Current.SkillSet;
        bool midNight = IsMidNight;

        _rate = RowRate(RowIndex(_skillLevel, midNight));

        int slot = manager != null ? manager.GetPassvieSkillIndex(this) : -1;
        if (manager is { _canIncreasePassiveRate: true })
        {
            if (slot >= 0 && slot < manager._increaseLimitIndex) _rate += _rate * FirstPassivesBonus / 100f;
            _rate += _rate * 0.01f * manager._increasePassiveRate;
        }

        // the HUD slot and the pause screen show the level before it rises
        if (!midNight && slot >= 0) Run.Current.Screens?.RefreshPassiveInven(slot, this);
        RefreshSkill();
        _skillLevel++;
    }

    /// <summary>The passive's effect at its current rate; readers that pull the rate themselves leave it empty.</summary>
    public virtual void RefreshSkill() { }

    /// <summary>Sets the level (at least 0) and applies one level from there, so a resumed passive ends at the saved level.</summary>
    public void SetLevel(int level)
    {
        // a passive that cannot be taken keeps level 0 rather than a level it never applied
        if (!_skillInit) Init();
        if (!_skillInit) return;
        _skillLevel = Math.Max(level, 0);
        SetSkillData();
    }

    /// <summary>The table row a level applies: its own in MidNight runs and below level 5, else the last normal row.</summary>
    public static int RowIndex(int level, bool midNight) => level < NormalRowCount || midNight ? level : NormalRowCount - 1;

    /// <summary>Whether this run counts rows without the normal cap.</summary>
    protected static bool IsMidNight => Run.Current.Game?._currentGameType == GameType.MidNight;

    // A table shorter than the level keeps the last row it has: a passive never loses strength by levelling.
    private float RowRate(int index)
    {
        var rows = _myAbility!.skillData;
        if (index >= rows.Count)
        {
            ReportOnce($"Passive {_skillID}: the passive table has no row {index}; the last row is kept", error: true);
            index = rows.Count - 1;
        }
        var row = rows[index];
        if (row != null) return row.Rate;
        ReportOnce($"Passive {_skillID}: row {index} of the passive table is empty; the rate stays {_rate}", error: true);
        return _rate;
    }

    private void ReportOnce(string message, bool error)
    {
        if (_faultReported) return;
        _faultReported = true;
        if (error) Log.Error(message);
        else Log.Warning(message);
    }
}
