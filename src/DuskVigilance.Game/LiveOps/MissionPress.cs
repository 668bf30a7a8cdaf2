using DuskVigilance.Engine;

namespace DuskVigilance.LiveOps;

/// <summary>A press of the missions window that carries its number: a tab, a daily or weekly box (its bit), a check-in chest.</summary>
public class MissionPress : ScriptBehaviour
{
    public enum Kind { Tab, DailyBox, WeeklyBox, Chest }

    public Kind _kind;
    public int _value;
    public AchieveMissionUI? _window;
    public DailyReward? _checkIn;

    public void Press()
    {
        switch (_kind)
        {
            case Kind.Tab: _window?.SwapMission(_value); break;
            case Kind.DailyBox: _window?.UpdateDaily_RewardFlag(_value); break;
            case Kind.WeeklyBox: _window?.UpdateWeekly_RewardFlag(_value); break;
            case Kind.Chest: _checkIn?.GetDayReward(_value); break;
        }
    }
}
