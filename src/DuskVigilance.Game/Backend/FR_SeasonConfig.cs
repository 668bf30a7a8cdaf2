namespace DuskVigilance.Backend;

/// <summary>"season_config": the running season (0 means none) and its window on the UTC+9 clock.</summary>
public class FR_SeasonConfig
{
    public int season;
    public string? startDay;
    public string? endDay;
    public FR_LangungeConfig? title;

    /// <summary>Per language, a format text with {0} for the season number.</summary>
    public FR_LangungeConfig? seasonNo;
}
