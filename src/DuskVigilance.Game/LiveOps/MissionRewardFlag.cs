namespace DuskVigilance.LiveOps;

/// <summary>The gauge boxes already claimed, one bit per box, lowest threshold first (stored as its number).</summary>
[Flags]
public enum MissionRewardFlag
{
    None = 0,
    FirstBox = 1,
    SecondBox = 2,
    ThirdBox = 4,
    FourthBox = 8,
    FivethBox = 16,
    SixthBox = 32,
    Seventh = 64,
    Eighth = 128,
}
