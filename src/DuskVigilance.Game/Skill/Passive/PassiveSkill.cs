using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// Base of the twelve passives: a component on the skill manager's object, at level 0 and rate 0 until
/// first taken; each application moves one row down its table.
/// </summary>
public class PassiveSkill : ScriptBehaviour
{
    /// <summary>Rows of a normal run's passive; from level 5 on the last one is kept.</summary>
    public const int NormalRowCount = 5;

    public int _skillID;
    public int _skillLevel;
    public float _rate;
    [NonSerializedField] public SkillPassiveAbility? _myAbility;
    public bool _skillInit;

    public virtual void Init()
    {
        _skillInit = true;
        var manager = SkillManager.Instance;
        _myAbility = manager?.GetPassiveData(_skillID);
        manager?.AddPassiveSkill(this);
    }

    /// <summary>Applies the next level: the row of the current level (the last row from level 5 outside MidNight runs), then one level more.</summary>
    public virtual void SetSkillData()
    {
        if (!_skillInit) Init();
        bool midNight = GameManager.Instance?._currentGameType == GameType.MidNight;
        int index = _skillLevel < NormalRowCount || midNight ? _skillLevel : NormalRowCount - 1;
        var rows = _myAbility?.skillData;
        if (rows != null && index < rows.Count && rows[index] != null) _rate = rows[index].Rate;
        RefreshSkill();
        _skillLevel++;
    }

    public virtual void RefreshSkill() { }

    /// <summary>Sets the level (at least 0) and applies one level from there.</summary>
    public void SetLevel(int level)
    {
        _skillLevel = Math.Max(level, 0);
        SetSkillData();
    }
}
