namespace DuskVigilance;

/// <summary>The season manager's side of the season countdown.</summary>
public interface ISeasonResetTarget
{
    void SetEndSeason();
}
