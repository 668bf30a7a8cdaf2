namespace DuskVigilance.Enemies;

/// <summary>The kind of map a chapter scene has. Stored as its number.</summary>
public enum MapSelect
{
    Extension = 0,
    Vertical = 1,
    Closed = 2,
    Extension2x2 = 3,
}
