namespace DuskVigilance.Foundation;

/// <summary>The mode of the current run.</summary>
public enum GameType
{
    NONE = 0,
    CHALLENGE_1 = 1,
    CHALLENGE_2 = 2,
    CHALLENGE_3 = 3,
    Gold = 4,
    MidNight = 5,
    Event_Defense = 6,
}
