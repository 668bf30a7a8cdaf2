using DuskVigilance.Foundation;

namespace DuskVigilance.Backend;

/// <summary>One server mail.</summary>
public class FR_MailBoxValue
{
    /// <summary>The lowest app version that receives the mail; a text that is not a whole number sets no limit.</summary>
    public string AppVersion = "0";

    /// <summary>Item to amount; for equipment (ids from 400) the grade of one piece.</summary>
    public SerializeDictionary<ITEM_ID, int> RewardDic = new();

    public FR_LangungeConfig title = new();
    public FR_LangungeConfig desc = new();

    /// <summary>The last day the mail is offered (general date parse).</summary>
    public string EndDate = "";
}
