namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>The character's bones that weapons and skills ask positions of.</summary>
public enum GetBoneName
{
    RIGHT_WEAPON = 0,
    LEFT_WEAPON = 1,
    RIGHT_SHOOT = 2,
    LEFT_SHOOT = 3,
}
