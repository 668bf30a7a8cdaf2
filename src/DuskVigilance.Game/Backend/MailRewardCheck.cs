using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.Backend;

/// <summary>
/// Checks one reward entry of a server mail before it becomes a cell the player can claim. Mails are
/// typed in by operators: an unknown item, an equipment grade outside Low to Legend_S, or an amount
/// that is not positive or is absurdly large would grant nothing, the wrong thing or a fortune, so
/// such an entry is left out with a warning (once per mail and item) and the rest of the mail stands.
/// </summary>
public static class MailRewardCheck
{
    /// <summary>The most of one currency or item a single mail entry may grant.</summary>
    public const int MaxAmount = 10_000_000;

    public const int FirstEquipmentId = 400;

    private static readonly HashSet<(string, int)> Warned = [];

    [ResetStatics]
    private static void ResetStatics() => Warned.Clear();

    /// <summary>
    /// Cleans the server mails as they are read: a mail list whose ids and mails differ in count cannot
    /// be paired and is dropped whole; a mail whose reward items and amounts differ in count is dropped;
    /// a reward entry that could not be granted (negative amount, unknown item) is dropped from its mail.
    /// Each drop is logged as an error.
    /// </summary>
    public static FR_MailBoxConfig Clean(FR_MailBoxConfig config)
    {
        var mails = config.MailBox;
        if ((mails._InspectorKeys?.Count ?? 0) != (mails._InspectorValues?.Count ?? 0))
        {
            Log.Error($"The server mails list {mails._InspectorKeys?.Count ?? 0} ids for {mails._InspectorValues?.Count ?? 0} mails; none of them is used.");
            config.MailBox = new SerializeDictionary<string, FR_MailBoxValue>();
            return config;
        }
        foreach (var (id, mail) in mails.ToList())
        {
            if (mail == null) { Log.Error($"Mail \"{id}\" is empty; it is left out."); mails.Remove(id); continue; }
            var rewards = mail.RewardDic;
            if ((rewards._InspectorKeys?.Count ?? 0) != (rewards._InspectorValues?.Count ?? 0))
            {
                Log.Error($"Mail \"{id}\" lists {rewards._InspectorKeys?.Count ?? 0} reward items for {rewards._InspectorValues?.Count ?? 0} amounts; the mail is left out.");
                mails.Remove(id);
                continue;
            }
            foreach (var (item, value) in rewards.ToList())
            {
                // an amount of 0 shows an empty cell and grants nothing: harmless, left to the cell
                if (value == 0 && (int)item < FirstEquipmentId) continue;
                if (Problem(item, value) is not { } problem) continue;
                Log.Error($"Mail \"{id}\": the reward {(int)item} = {value} is left out ({problem}).");
                rewards.Remove(item);
            }
            rewards.OnBeforeSerialize();
        }
        mails.OnBeforeSerialize();
        return config;
    }

    /// <summary>The cell an entry makes: (id, amount, grade -1) below 400, (id, 1, grade) for equipment; false for a bad entry.</summary>
    public static bool TryGetCell(string mailId, ITEM_ID id, int value, out int amount, out int grade)
    {
        amount = 0;
        grade = (int)EquipGrade.None;
        var problem = Problem(id, value);
        if (problem != null)
        {
            if (Warned.Add((mailId, (int)id)))
                Log.Warning($"Mail \"{mailId}\": the reward {(int)id} = {value} is left out ({problem}).");
            return false;
        }
        if ((int)id < FirstEquipmentId)
        {
            amount = value;
            return true;
        }
        amount = 1;
        grade = value;
        return true;
    }

    private static string? Problem(ITEM_ID id, int value)
    {
        var number = (int)id;
        if (!Enum.IsDefined(id) || id == ITEM_ID.None) return "no such item";
        if (number < FirstEquipmentId)
        {
            if (!RewardIds.IsGrantable(number)) return "the reward path cannot grant this item";
            if (value <= 0) return "the amount must be above 0";
            if (value > MaxAmount) return $"the amount is above {MaxAmount}";
            return null;
        }
        if (!IsEquipment(number)) return "not a piece of equipment";
        if (value < (int)EquipGrade.Low || value > (int)EquipGrade.Legend_S) return "the equipment grade must be 0 to 18";
        return null;
    }

    /// <summary>
    /// The equipment ids: the first piece of each kind (400 to 900), the five pieces of each kind from 1000
    /// to 1504, and the club, the weapons' sixth.
    /// </summary>
    public static bool IsEquipment(int id) =>
        id is 400 or 500 or 600 or 700 or 800 or 900 or (int)ITEM_ID.Club
        || (id is >= 1000 and <= 1504 && id % 100 <= 4);
}
