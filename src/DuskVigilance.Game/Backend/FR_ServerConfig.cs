namespace DuskVigilance.Backend;

/// <summary>"aos_server_config": the maintenance notice.</summary>
public class FR_ServerConfig
{
    public bool maintenance;

    /// <summary>End of the maintenance, universal time, in any form the general date parse reads.</summary>
    public string? endDate;

    public FR_LangungeConfig? title;
    public FR_LangungeConfig? desc;
}
