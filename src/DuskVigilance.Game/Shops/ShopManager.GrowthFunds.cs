using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;

namespace DuskVigilance.Shops;

/// <summary>The growth funds' tables, claims and window, and the chapter packages on offer.</summary>
public partial class ShopManager
{
    public const string GrowthFundTableFormat = "GrowthFund_{0}";

    /// <summary>The four fund tables, checked together at load.</summary>
    public CSV_GrowthFund[] _CSV_GrowthFunds = [new(), new(), new(), new()];

    /// <summary>The red dot of the growth-fund window's entry.</summary>
    public GameObject? _FundNewObject;

    /// <summary>The chapter packages' backgrounds, by a package row's background index.</summary>
    public Sprite?[] _ChapterSprite = [];

    private void LoadGrowthFundTables()
    {
        var funds = new CSV_GrowthFund?[GrowthFund.FundCount];
        for (var i = 0; i < funds.Length; i++)
            funds[i] = EncipheredTable.Load<CSV_GrowthFund>(string.Format(CultureInfo.InvariantCulture, GrowthFundTableFormat, i + 1), "The growth-fund table");
        foreach (var error in CSV_GrowthFund.CheckAll(funds, "data/source/" + GrowthFundTableFormat + ".json")) Log.Error(error);
        _CSV_GrowthFunds = funds.Select(f => f ?? new CSV_GrowthFund()).ToArray();
    }

    /// <summary>Builds the growth-fund window, once per lobby at the home tab's start-up.</summary>
    public void InitGrowthFund() => growthFund?.InitGrowthFund();

    public void UpdateGrowFundNewObject() => _FundNewObject?.SetActive(growthFund?.IsShowNewObject() == true);

    public bool IsGrowthFundFreeClaimed(string level) => IsGrowthFundClaimed(GROWTHFUND_TYPE.Free, level);
    public bool IsGrowthFundHunterClaimed(string level) => IsGrowthFundClaimed(GROWTHFUND_TYPE.Hunter, level);
    public bool IsGrowthFundAdvanceClaimed(string level) => IsGrowthFundClaimed(GROWTHFUND_TYPE.Advance, level);

    public bool IsGrowthFundClaimed(GROWTHFUND_TYPE type, string level)
    {
        var fund = Data.GrowthFund;
        fund.EnsureRecords();
        return fund.Claims(type)?.GetValueOrDefault(level) == true;
    }

    /// <summary>Records a claim in the document's queue, then marks the reward and grants it at once.</summary>
    public void SetGrowthFundClaim(GROWTHFUND_TYPE fundType, int level, GrowthFundNodeItem? item)
    {
        if (FirebaseManager.Instance is not { _user: not null }) return;
        var fund = Data.GrowthFund;
        fund.EnsureRecords();
        if (fund.Claims(fundType) is not { } claims) return;
        var key = level.ToString(CultureInfo.InvariantCulture);
        claims[key] = true;
        Queue($"GrowthFund.{fundType}Dict.{key}", true);
        item?.OnClaimed();
    }

    /// <summary>Opens or closes the growth-fund window; opening waits for the connection.</summary>
    public void ClickGrowthFund(bool show)
    {
        if (show && FirebaseManager.Instance is { } firebase && !firebase.IsServerConnected()) return;
        growthFund?.SetShow(show);
    }

    /// <summary>The entry button's press.</summary>
    public void ClickGrowthFundOpen() => ClickGrowthFund(true);

    public Sprite? GetChapterSprite(int index) => index >= 0 && index < _ChapterSprite.Length ? _ChapterSprite[index] : null;

    /// <summary>Appends the chapters whose package is offered: 1 up to one past the cleared chapters (at most the last), unless bought.</summary>
    public void GetChapterPackageList(List<int> list)
    {
        var cleared = FirebaseManager.Instance?.GetChapterClear() ?? 0;
        var bought = Data.ChapterDict;
        for (var chapter = 1; chapter <= Math.Min(MyDefine.LIMIT_CHAPTER, cleared + 1); chapter++)
            if (!bought.ContainsKey(chapter.ToString(CultureInfo.InvariantCulture))) list.Add(chapter);
    }
}
