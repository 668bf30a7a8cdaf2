using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;

namespace DuskVigilance.Shops;

/// <summary>
/// The shop tab: one scroll list with the shop's sections in order (the chapter packages' carousel, the
/// equipment boxes, the daily shop, the gold shop and, further down, the soul-stone packs) and the
/// ways into it. Its sections fill once server time is known and follow the daily reset and chapter
/// clears. Hiding it sends what was bought.
/// </summary>
public class Shop : ScriptBehaviour, IShopFront
{
    public ScrollRect? _scrollRect;
    public RectTransform? _contentTransform;
    public RectTransform? _soulshopTransform;

    /// <summary>The x of the content when the screen was made, and the last y the navigation chose.</summary>
    public Vector2 _goVec;

    public ChapterPackage? _ChapterPackage;

    /// <summary>The growth-fund window's entry.</summary>
    public GameObject? _growthFundEntry;
    public DailyShopNode[] _DailyShopNodes = [];

    /// <summary>The daily shop's title and card: shown only once server time is known.</summary>
    public GameObject[] _dailySection = [];
    public DailyShop? _DailyShop;

    /// <summary>The gold packs; none while the feature is off.</summary>
    public GoldShop? _GoldShop;

    /// <summary>The equipment boxes' sections and their title; none while the feature is off.</summary>
    public ArtifactBox? _ArtifactBox;
    public SGradeSealedBox? _SGradeSealedBox;
    public GameObject? _boxesHeader;
    private bool _boxesSet;

    protected override void Awake()
    {
        if (_contentTransform != null) _goVec = new Vector2(_contentTransform.AnchoredPosition.X, 0);
    }

    protected override void OnEnable()
    {
        if (GetTimeManager._isGetSeverTime && ShopManager.Instance is { _IsInitShop: true }) RefreshSections();
    }

    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    public void InitShop()
    {
        RefreshSections();
        _GoldShop?.SetDaily();
        ShopManager.Instance?.UpdateShopwNewObject();
    }

    public void InitGrowthFund() => ShopManager.Instance?.InitGrowthFund();

    public void ResetDaily()
    {
        var known = GetTimeManager._isGetSeverTime;
        foreach (var part in _dailySection) part.SetActive(known);
        if (_DailyShop != null) _DailyShop.ResetDaily();
        else foreach (var node in _DailyShopNodes) node.ResetDaily();
        _GoldShop?.ResetDaily();
        ShopManager.Instance?.UpdateShopwNewObject();
    }

    public void UpdateChapter()
    {
        _ChapterPackage?.SetPackageChapter(_scrollRect);
        _GoldShop?.SetGoldShopHuntGold();
    }

    /// <summary>Every section from the current data.</summary>
    public void RefreshSections()
    {
        _ChapterPackage?.SetPackageChapter(_scrollRect);
        SetBoxes();
        ResetDaily();
    }

    // the box sections and their content lists are set up once per lobby, then only refreshed
    private void SetBoxes()
    {
        if (!GetTimeManager._isGetSeverTime) return;
        _boxesHeader?.SetActive(_ArtifactBox != null || _SGradeSealedBox != null);
        if (_boxesSet)
        {
            ShopManager.Instance?.RefreshBoxes();
            return;
        }
        _boxesSet = true;
        _ArtifactBox?.SetArtifact();
        _SGradeSealedBox?.SetSGradeSealedBox();
    }

    /// <summary>Something can be taken for free: the daily shop's free slot, the free gold pack, a box's free ad or an owned key.</summary>
    public bool IsShowNewObject() =>
        (_DailyShopNodes.Length > 0 && _DailyShopNodes[0].IsShowNewObject())
        || _GoldShop?.IsShowNewObject() == true
        || _ArtifactBox?.IsShowNewObject() == true || _SGradeSealedBox?.IsShowNewObject() == true;

    // ---------------- navigation ----------------

    /// <summary>Where the shop's scroll stands for the equipment boxes and for the S-grade box.</summary>
    public const float BoxesScroll = 1500f;
    public const float SGradeBoxScroll = 600f;

    /// <summary>Scrolls to the soul-stone packs and shows the shop tab; before the shop opens only "NotOpenShop".</summary>
    public void GoSoulStoneShop(bool ignoreCondition)
    {
        if (!ignoreCondition && !ShopOpen()) return;
        GoTo(_goVec.X, -120f - (_soulshopTransform?.AnchoredPosition.Y ?? 0f));
    }

    public void GoGoldShop()
    {
        if (!ShopOpen()) return;
        GoTo(_goVec.X, -10f - (_soulshopTransform?.AnchoredPosition.Y ?? 0f));
    }

    public void GoToShop(float y) => GoTo(0f, y);

    public bool HoldsBackKey(GameObject popup) => ReferenceEquals(popup, ShopManager.Instance?._getEquipEffectPanel?.GameObject);

    private void GoTo(float x, float y)
    {
        _goVec = new Vector2(_goVec.X, y);
        if (_contentTransform != null) _contentTransform.AnchoredPosition = new Vector2(x, y);
        AllScreenManager.Instance?.TabClick(AllScreenManager.TabShop);
    }

    private static bool ShopOpen()
    {
        if (UnLockManager.IsShopOpen()) return true;
        FloatingMessage.Instance?.ShowMessage("NotOpenShop");
        return false;
    }

    /// <summary>The price text the store shows for a pack.</summary>
    public static string PriceOf(string productId) =>
        PackIds.Catalogue.FirstOrDefault(p => p.Id == productId)?.LocalizedPrice ?? "";

    public static string Amount(int amount) => amount.ToString("N0", CultureInfo.CurrentCulture);
}
