namespace DuskVigilance.Backend.Clock;

/// <summary>The season manager's side of the season countdown.</summary>
public interface ISeasonResetTarget
{
    void SetEndSeason();
}
