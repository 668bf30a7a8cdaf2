using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs;

/// <summary>
/// The longest survival time reached in the lowest uncleared chapter, kept enciphered in the local
/// preference "TIMELAPDATA". The result screen raises it, a first clear resets it to 0:00 and the
/// lobby's chapter panel shows it.
/// </summary>
[Serializable]
public class InGameInfoData
{
    public int _min;
    public int _sec;

    public InGameInfoData() { }

    public InGameInfoData(int min, int sec)
    {
        _min = min;
        _sec = sec;
    }

    /// <summary>Minutes first, then seconds; equal times are not longer.</summary>
    public bool IsLongerThan(InGameInfoData? other) =>
        other == null || _min > other._min || (_min == other._min && _sec > other._sec);

    /// <summary>The stored best time, or null when there is none. A damaged record counts as none.</summary>
    public static InGameInfoData? Load()
    {
        var key = MyDefine.PPKEY_INGAME_TIME_LAP_DATA;
        if (!Prefs.HasKey(key)) return null;
        return InGameRecordText.Read<InGameInfoData>(Prefs.GetString(key), $"The best-time record \"{key}\"");
    }

    public static void Save(InGameInfoData record) =>
        Prefs.SetString(MyDefine.PPKEY_INGAME_TIME_LAP_DATA, InGameRecordText.Write(record));

    /// <summary>Stores the time when it is strictly longer than the stored one; true when it was stored.</summary>
    public static bool TryRaise(int min, int sec)
    {
        var reached = new InGameInfoData(min, sec);
        if (!reached.IsLongerThan(Load())) return false;
        Save(reached);
        return true;
    }
}
