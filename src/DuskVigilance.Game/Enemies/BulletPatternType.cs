namespace DuskVigilance.Enemies;

/// <summary>Shot pattern of a shooting enemy. Stored as its number.</summary>
public enum BulletPatternType
{
    None = 0,
    ThreeWay = 1,
    FiveWay = 2,
    FrontStrike = 3,
    Degree360_OneShot = 4,
}
