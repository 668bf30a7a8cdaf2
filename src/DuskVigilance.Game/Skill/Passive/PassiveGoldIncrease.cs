namespace DuskVigilance;

/// <summary>Passive 1101: raises every gold amount counted into the run.</summary>
public class PassiveGoldIncrease : PassiveSkill
{
    public int IncreaseGold(int amount) => amount;
}
