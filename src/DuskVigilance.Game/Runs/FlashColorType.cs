namespace DuskVigilance.Runs;

/// <summary>The hit-flash colour a unit shows; damage components pick it, each unit draws it its own way.</summary>
public enum FlashColorType
{
    Basic = -1,
    White = 0,
    Red = 1,
    Green = 2,
    SkyBlue = 3,
    Purple = 4,
}
