namespace DuskVigilance.Runs.Buff;

/// <summary>How strong a cage buff card is.</summary>
public enum BuffGrade
{
    Basic = 0,
    Normal = 1,
    Excellent = 2,
    None = 3,
}
