namespace DuskVigilance.Enemies;

/// <summary>The scene's twelve spawn points (0-11) and the player as a rush target. Stored as its number.</summary>
public enum MoveDirection
{
    TOP_LEFT = 0,
    TOP_RIGHT = 1,
    CENTER_LEFT_TOP = 2,
    CENTER_LEFT_BOTTOM = 3,
    CENTER_RIGHT_TOP = 4,
    CENTER_RIGHT_BOTTOM = 5,
    BOTTOM_LEFT = 6,
    BOTTOM_RIGHT = 7,
    CROSS_LEFT_TOP = 8,
    CROSS_LEFT_BOTTOM = 9,
    CROSS_RIGHT_TOP = 10,
    CROSS_RIGHT_BOTTOM = 11,
    PLAYER = 12,
}
