namespace DuskVigilance.Enemies;

/// <summary>Shape of a boss arena's fence. Stored as its number.</summary>
public enum BoundaryType
{
    SquareType = 0,
    OctagonType = 1,
    CircleType = 2,
    None = 3,
}
