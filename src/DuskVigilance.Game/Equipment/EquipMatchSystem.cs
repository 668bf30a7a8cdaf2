using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Foundation;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;

namespace DuskVigilance.Equipment;

/// <summary>
/// The equipment screen's merge popup: the player picks an owned piece as the origin, then the pieces
/// or scrolls its grade asks for; the merge raises the origin one step, consumes the materials and
/// gives back what levelling them had cost. Merge-all folds every three identical low pieces into one.
/// The popup keeps its tiles from one opening to the next and refreshes them by instance id; only a
/// merge destroys tiles.
/// </summary>
public partial class EquipMatchSystem : ScriptBehaviour
{
    public ScrollRect? _scrollRect;
    public readonly List<EquipItem> _currentEquipList = new();
    public readonly List<EquipItem> _scrollList = new();
    public readonly List<EquipItem> _equipSortList = new();
    public RectTransform? _allContentRect;
    public RectTransform? _selectTrans;
    public EquipItem? _selectItem;
    public RectTransform? _resultTrans;
    public EquipItem? _resultItem;
    public GameObject? _resultGlowTween;
    public GameObject? _matchButton;
    public Image?[] _iconImg = new Image?[3];
    public Image?[] _typeBoxImg = new Image?[3];
    public GameObject? _gradeBoxObject;
    public GameObject? _sImage;
    public GameObject? _oneCountBox;
    public GameObject? _twoCountBox;
    public float _twoCountBoxPivot = -EquipmentSettings.MergeSlotOffset;
    public GameObject? _sortButtonObject;
    public GameObject? _infoBox;
    public GameObject? _equipAutoMatchObject;
    public Text? _nameText, _maxLevelText, _modifyValueText, _descText, _infoText;
    public GameObject? _selectTextObject;
    public Image? _materialImage;
    public MatcheEffect? _matchEffect;
    public WarningPopup? _WarningPopup;
    public GameObject? _allMergeEffect;
    public Image? _sortImage;
    public ItemPicture?[] _sortSprite = new ItemPicture?[EquipManager.KindCount + 1];
    public GameObject? _canMergeNotice;
    public RectTransform? _gridTrans;
    public GameResultItem? _mergeResultItemPrefab;
    public readonly List<FS_EquipInfoData> _mergeItemList = new();
    public readonly List<GameResultItem> _mergeResultList = new();
    public bool _isMatching;
    public readonly List<EquipItem> _plusLists = new();
    public readonly List<EquipItem> _preServeItem = new();
    public EquipItem? _preSelectItem;
    public int _sortIndex;
    public bool _isUseTwoMaterial;
    public bool _indexFlip;
    public bool _isDamageEquip;
    public readonly Dictionary<ITEM_ID, List<EquipGrade>> _canMergeDic = new();
    public GreyOut? _mergeUIEffect;
    public GameObject? _allMergePs;
    public GameObject? _mergeText;
    public Button? _mergeSkipButton;
    public int currentIndex;
    public int clickIndex;

    /// <summary>The equipment screen the popup belongs to.</summary>
    public EquipManager? _screen;

    /// <summary>The "+" between the origin and its materials; hidden for an origin that takes none.</summary>
    public GameObject? _plusSign;

    /// <summary>The reveal grid's scroll view, which grows with the results.</summary>
    public ScrollRect? _revealScroll;

    private EquipManager? Screen => _screen ?? AllScreenManager.Instance?.EquipManagerInstace;

    /// <summary>The state of one run of identical pieces during merge-all.</summary>
    public sealed class CheckMergeEquipment
    {
        public ITEM_ID _ID;
        public EquipGrade _eGrade;
        public readonly Queue<EquipItem> _equipItems = new();
        public int _count;
    }

    // the popup went away: its list returns to the top and the filter to all kinds
    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        if (_allContentRect != null) _allContentRect.AnchoredPosition = Vector2.Zero;
        _sortIndex = 0;
        ShowSortPicture();
    }

    // ---------------- filling ----------------

    /// <summary>Shows the hint, opens the popup, recomputes the markers and shows every piece.</summary>
    public void Show()
    {
        _selectTextObject?.SetActive(true);
        AllScreenManager.ShowPopUp(GameObject);
        CheckCanMatchEquipment();
        ItemSortAll();
    }

    /// <summary>Adds the popup's copy of an equipment-screen tile, or refreshes the copy it has.</summary>
    public void SetInvenItem(EquipItem tile)
    {
        if (!IsKnownPiece(tile._MyData))
        {
            Log.Error($"The merge list leaves out the stored piece \"{tile._MyData.IdGradeLv}\": its id or grade is unknown.");
            return;
        }
        var held = _currentEquipList.FirstOrDefault(t => t._getInstanceID == tile._getInstanceID);
        if (held != null)
        {
            held.LoadData(tile._MyData.DeepCopy(), true);
            held._isUsing = tile._isUsing;
            held.IsUsingItem(tile._isUsing);
            return;
        }
        var screen = Screen;
        if (screen == null) return;
        var copy = screen.GetEquipItemPrefab(_allContentRect);
        copy.DeepCopyData(tile, false);
        copy.IsUsingItem(tile._isUsing);
        copy.Transform.LocalScale = Vector3.One;
        copy._isCombinePanel = true;
        copy.SetScrollRect(_scrollRect);
        copy.ChangeNoticeSprite(screen._noticeSprite[2]);
        copy.NewObjectActive(false);
        _currentEquipList.Add(copy);
    }

    /// <summary>Tops the scroll tiles of a kind and grade up to the count held; a lower count removes nothing.</summary>
    public void SetInvenScroll(EquipItem template, int count) => SetInvenScroll(template._MyData, count);

    /// <summary>Tops the scroll tiles of a record's kind and grade up to the count held.</summary>
    public void SetInvenScroll(FS_EquipInfoData template, int count)
    {
        var screen = Screen;
        if (screen == null) return;
        var kind = template.EType;
        var grade = template.GradeType;
        var n = _scrollList.Count(t => t._MyData.EType == kind && t._MyData.GradeType == grade);
        for (var i = n; i < count; i++)
        {
            var tile = screen.GetEquipScrollPrefab(_allContentRect);
            tile._MyData = template.DeepCopy();
            tile._isScroll = true;
            if (tile._iconSprite != null) ItemPictures.Apply(tile._iconSprite, ItemManager.Instance?.GetScrollSprite((int)kind, grade));
            ScrollFrame(tile, grade);
            tile.Transform.LocalScale = Vector3.One;
            tile._isCombinePanel = true;
            tile.RefreshLevelText(" ");
            tile.SetScrollRect(_scrollRect);
            tile._getInstanceID = screen.EquipInstanceID();
            tile.NewObjectActive(false);
            tile.IsUsingItem(false);
            tile._typeBG?.GameObject.SetActive(false);
            tile._spriteS?.SetActive(false);
            tile._gradeLineIcon?.SetActive(false);
            _scrollList.Add(tile);
        }
    }

    private static void ScrollFrame(EquipItem tile, EquipGrade grade)
    {
        if (tile._typeBoxSprite == null) return;
        var frame = grade == EquipGrade.Epic ? ItemManager.Instance?._epicScrollBoxSprite : null;
        frame ??= ItemManager.Instance?.GetItemBgSprite(grade == EquipGrade.Epic ? ITEM_ID.EpicWeaponMaterial : ITEM_ID.RareWeaponMaterial);
        tile._typeBoxSprite.Sprite = frame;
        tile._typeBoxSprite.Color = frame == null ? Theme.GradeColor((int)grade) : Color.White;
    }

    /// <summary>Removes and destroys the tile with this instance id.</summary>
    public void DestroyItem(int instanceId)
    {
        var tile = _currentEquipList.FirstOrDefault(t => t._getInstanceID == instanceId);
        if (tile == null) return;
        _currentEquipList.Remove(tile);
        Destroy(tile.GameObject);
    }

    // ---------------- markers ----------------

    private int RareScrolls(int kind) => InventoryManager.Instance?.GetRareScrollCount(kind) ?? 0;
    private int EpicScrolls(int kind) => InventoryManager.Instance?.GetEpicScrollCount(kind) ?? 0;

    /// <summary>Counts the pools afresh: the lit pools, the merge-all red dot and every tile's marker.</summary>
    public void CheckCanMatchEquipment()
    {
        var (canMerge, due) = CountPools(_currentEquipList.Select(t => t._MyData), RareScrolls, EpicScrolls);
        _canMergeDic.Clear();
        foreach (var (id, grades) in canMerge) _canMergeDic[id] = grades;
        _canMergeNotice?.SetActive(due);
        if (_mergeUIEffect != null) _mergeUIEffect.Enabled = !due;
        foreach (var tile in _currentEquipList) tile.NewObjectActive(MarkerOn(tile._MyData, _canMergeDic));
    }

    /// <summary>Whether merge-all has a group of three to merge (its red dot).</summary>
    public bool MergeAllDue => _canMergeNotice != null ? _canMergeNotice.ActiveSelf : CountPools(_currentEquipList.Select(t => t._MyData), RareScrolls, EpicScrolls).MergeAllDue;

    // ---------------- views ----------------

    /// <summary>Every piece in the merge order, scrolls hidden.</summary>
    public void ItemSortAll()
    {
        AllEquipContentRect();
        foreach (var tile in _equipSortList) tile.LockItem(false);
        foreach (var tile in _currentEquipList) tile.GameObject.SetActive(true);
        _equipSortList.Clear();
        _currentEquipList.Sort(AllItemSortType);
        for (var i = 0; i < _currentEquipList.Count; i++) PlaceInGrid(_currentEquipList[i], i);
        ScrollSortAll();
        if (_scrollRect != null) _scrollRect.Content = _allContentRect;
    }

    /// <summary>Only the pieces of one kind, in the current order.</summary>
    public void ItemSortType(EquipType kind)
    {
        foreach (var tile in _equipSortList) tile.LockItem(false);
        _equipSortList.Clear();
        foreach (var tile in _currentEquipList)
        {
            var shown = tile._MyData.EType == kind;
            tile.GameObject.SetActive(shown);
            if (shown) _equipSortList.Add(tile);
        }
        for (var i = 0; i < _equipSortList.Count; i++) PlaceInGrid(_equipSortList[i], i);
        if (_allContentRect != null)
        {
            _allContentRect.AnchoredPosition = Vector2.Zero;
            _allContentRect.SizeDelta = new Vector2(_allContentRect.SizeDelta.X, ContentHeight(_equipSortList.Count));
        }
        if (_scrollRect != null) _scrollRect.Content = _allContentRect;
    }

    /// <summary>The filter button: applies the filter it shows, then steps to the next.</summary>
    public void OnClickSort()
    {
        if (_sortIndex is >= 0 and < EquipManager.KindCount) ItemSortType((EquipType)_sortIndex);
        else ItemSortAll();
        _sortIndex = _sortIndex >= EquipManager.KindCount ? 0 : _sortIndex + 1;
        ShowSortPicture();
    }

    private void ShowSortPicture()
    {
        if (_sortImage == null) return;
        var at = Math.Clamp(_sortIndex, 0, _sortSprite.Length - 1);
        ItemPictures.Apply(_sortImage, _sortSprite[at]);
    }

    /// <summary>Marker first, then the higher grade, the lower id, the higher level.</summary>
    public static int AllItemSortType(EquipItem a, EquipItem b)
    {
        if (a._noticeActive != b._noticeActive) return a._noticeActive ? -1 : 1;
        var x = a._MyData;
        var y = b._MyData;
        if (x.GradeType != y.GradeType) return y.GradeType.CompareTo(x.GradeType);
        if (x.ID != y.ID) return x.ID.CompareTo(y.ID);
        return y.ItemLevel.CompareTo(x.ItemLevel);
    }

    /// <summary>While an origin is chosen: the origin first, then marked, then eligible tiles, then grade, level and id.</summary>
    public int SelectItemSort(EquipItem a, EquipItem b)
    {
        var origin = _selectItem?._getInstanceID ?? int.MinValue;
        if (a._getInstanceID == origin || b._getInstanceID == origin)
            return a._getInstanceID == b._getInstanceID ? 0 : a._getInstanceID == origin ? -1 : 1;
        if (a._noticeActive != b._noticeActive) return a._noticeActive ? -1 : 1;
        if (_selectItem != null)
        {
            var ea = a.IsEqualGrade(_selectItem._MyData);
            var eb = b.IsEqualGrade(_selectItem._MyData);
            if (ea != eb) return ea ? -1 : 1;
        }
        var x = a._MyData;
        var y = b._MyData;
        if (x.GradeType != y.GradeType) return y.GradeType.CompareTo(x.GradeType);
        if (x.ItemLevel != y.ItemLevel) return y.ItemLevel.CompareTo(x.ItemLevel);
        return x.ID.CompareTo(y.ID);
    }

    /// <summary>Brings the scrolls that can serve the origin to the front of the grid, right after the first tile.</summary>
    public void ScrollSetAsFirstSibling()
    {
        if (_selectItem == null) return;
        var origin = _selectItem._MyData;
        EquipGrade? family = origin.GradeType switch
        {
            EquipGrade.Rare or EquipGrade.Rare_1Up or EquipGrade.Rare_S or EquipGrade.Rare_S_1Up => EquipGrade.Rare,
            >= EquipGrade.Epic and <= EquipGrade.Epic_S_3Up => EquipGrade.Epic,
            _ => null,
        };
        if (family == null) return;
        var scrolls = _scrollList.Where(t => t._MyData.GradeType == family && t._MyData.EType == origin.EType).ToList();
        if (scrolls.Count == 0) return;
        // the scrolls stand right after the origin, the other tiles move back by as many cells
        var order = new List<EquipItem>(_equipSortList.Count + scrolls.Count);
        if (_equipSortList.Count > 0) order.Add(_equipSortList[0]);
        order.AddRange(scrolls);
        order.AddRange(_equipSortList.Skip(1));
        for (var i = 0; i < order.Count; i++) PlaceInGrid(order[i], i);
        foreach (var scroll in scrolls)
        {
            scroll.GameObject.SetActive(true);
            scroll.IsEqualGrade(origin);
        }
        if (_allContentRect != null)
            _allContentRect.SizeDelta = new Vector2(_allContentRect.SizeDelta.X, ContentHeight(order.Count));
    }

    /// <summary>Hides and locks every scroll tile.</summary>
    public void ScrollSortAll()
    {
        foreach (var scroll in _scrollList)
        {
            scroll.LockItem(true);
            scroll.GameObject.SetActive(false);
        }
    }

    /// <summary>The content holds every piece: whole rows of five.</summary>
    public void AllEquipContentRect()
    {
        if (_allContentRect == null) return;
        _allContentRect.AnchoredPosition = Vector2.Zero;
        _allContentRect.SizeDelta = new Vector2(_allContentRect.SizeDelta.X, ContentHeight(_currentEquipList.Count));
    }

    /// <summary>The content height of n tiles: one row of 125 per five, a part row counted whole.</summary>
    public static float ContentHeight(int tiles) => (tiles + EquipmentSettings.TilesPerRow - 1) / EquipmentSettings.TilesPerRow * EquipmentSettings.RowHeight + EquipmentSettings.MergeGridPadding;

    /// <summary>A tile's place in the popup's grid, five to a row.</summary>
    public static Vector2 GridPlace(int index)
    {
        var column = index % EquipmentSettings.TilesPerRow;
        var row = index / EquipmentSettings.TilesPerRow;
        return new Vector2((column - (EquipmentSettings.TilesPerRow - 1) / 2f) * EquipmentSettings.MergeTileSpacing,
            -(row * EquipmentSettings.RowHeight + EquipmentSettings.RowHeight / 2f + EquipmentSettings.MergeGridPadding / 2f));
    }

    private static void PlaceInGrid(EquipItem tile, int index)
    {
        if (tile.Transform is not RectTransform rt) return;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = GridPlace(index);
    }

    // ---------------- the origin ----------------

    /// <summary>Chooses a list tile as the origin: the list narrows to its kind and the result is previewed.</summary>
    public void SelectOriginItem(EquipItem tile)
    {
        if (_isMatching && _preSelectItem != null)
        {
            if (_preSelectItem._getInstanceID == tile._getInstanceID) return;
            CancelOriginMatch();
        }
        _equipAutoMatchObject?.SetActive(false);
        _selectTextObject?.SetActive(false);
        _sortButtonObject?.SetActive(false);
        _isMatching = true;
        _preSelectItem = tile;
        tile._isOriginMathcing = true;

        var screen = Screen;
        if (screen == null) return;
        var copy = screen.GetEquipItemPrefab(_selectTrans);
        copy.DeepCopyData(tile, false);
        copy._isOriginMathcing = true;
        copy._isCombinePanel = true;
        copy.IsUsingItem(tile._isUsing);
        copy.NewObjectActive(false);
        copy.ClickLock(false);
        copy.Transform.Position = tile.Transform.Position;
        _selectItem = copy;
        tile.CheckUseItem(true);

        SetMatchOption();
        ItemSortType(tile._MyData.EType);
        _equipSortList.Sort(SelectItemSort);
        for (var i = 0; i < _equipSortList.Count; i++)
        {
            _equipSortList[i].IsEqualGrade(copy._MyData);
            PlaceInGrid(_equipSortList[i], i);
        }
        ScrollSetAsFirstSibling();
        if (copy.Transform is RectTransform rt) rt.TweenAnchorPos(Vector2.Zero, EquipmentSettings.MergeMoveSeconds);
        SetResultData();
    }

    /// <summary>The slot groups, their frames and placeholders for the origin's grade, then the info panel.</summary>
    public void SetMatchOption()
    {
        if (_selectItem == null) return;
        var d = _selectItem._MyData;
        var grade = d.GradeType;
        _isUseTwoMaterial = UsesTwoMaterials(grade);
        var lowOrTwoUp = grade is >= EquipGrade.Low and <= EquipGrade.Excellent or EquipGrade.Rare_2Up or EquipGrade.Rare_S_2Up;
        var catalogue = EquipDataManager.Instance;
        var placeholder = lowOrTwoUp ? catalogue?.GetEquipItemSprite(d.ID, grade) : catalogue?.GetEquipIconSprite(d.EType);
        var slots = grade switch
        {
            >= EquipGrade.Low and <= EquipGrade.Excellent or EquipGrade.Rare_1Up or EquipGrade.Rare_S_1Up => 2,
            EquipGrade.Epic_3Up or EquipGrade.Epic_S_3Up or >= EquipGrade.Legend => 0,
            _ => 1,
        };
        _twoCountBox?.SetActive(slots == 2);
        _oneCountBox?.SetActive(slots == 1);
        _plusSign?.SetActive(slots > 0);
        _gradeBoxObject?.SetActive(grade is EquipGrade.Rare_2Up or EquipGrade.Rare_S_2Up);
        _sImage?.SetActive(EquipDataManager.IsEquipGrade_S(grade) && grade is EquipGrade.Rare_2Up or EquipGrade.Rare_S_2Up or EquipGrade.Epic_3Up or EquipGrade.Epic_S_3Up);
        var frame = catalogue?.GetEquipBgDictSprite(grade);
        var indices = _isUseTwoMaterial ? new[] { 1, 2 } : new[] { 0 };
        foreach (var i in indices)
        {
            if (_typeBoxImg[i] is { } box && frame != null) box.Sprite = frame;
            if (_iconImg[i] is { } icon) ItemPictures.Apply(icon, placeholder);
        }
        _infoBox?.SetActive(true);
    }

    /// <summary>The result preview and the five texts of the info panel.</summary>
    public void SetResultData()
    {
        var screen = Screen;
        if (_selectItem == null || screen == null) return;
        _resultGlowTween?.SetActive(true);
        var result = screen.GetEquipItemPrefab(_resultTrans);
        result.DeepCopyData(_selectItem, true);
        result.ClickLock(true);
        result.NewObjectActive(false);
        result.IsUsingItem(false);
        result.Transform.LocalScale = new Vector3(EquipmentSettings.MergeResultScale, EquipmentSettings.MergeResultScale, 1f);
        _resultItem = result;

        var texts = LocalizationManager.Instance;
        string Tag(string tag) => texts?.GetLocalizedTextForTag(tag) ?? tag;
        var origin = _selectItem._MyData;
        var next = result._MyData;
        var catalogue = EquipDataManager.Instance;
        var name = texts?.GetTootipTitle(next.ID) ?? next.ID.ToString();
        if (_nameText != null) _nameText.Content = name;
        var caps = (catalogue?.GetMaxLevel(origin.GradeType) ?? 1, catalogue?.GetMaxLevel(next.GradeType) ?? 1);
        if (_maxLevelText != null)
            _maxLevelText.Content = string.Format(CultureInfo.InvariantCulture, "{0}   {1}<color=green>   ->   {2}", Tag("MaxLevel"), caps.Item1, caps.Item2);
        _isDamageEquip = origin.EType < EquipType.Armor;
        if (_modifyValueText != null)
            _modifyValueText.Content = string.Format(CultureInfo.InvariantCulture, "{0}   {1}<color=green>   ->   {2}",
                Tag(_isDamageEquip ? "Damage" : "Hp"), screen.GetCurrentModifyValue(_selectItem), screen.GetCurrentModifyValue(result));
        if (_descText != null) _descText.Content = DescriptionOf(next, catalogue, texts);
        var third = origin.GradeType is >= EquipGrade.Low and <= EquipGrade.Excellent or EquipGrade.Rare_2Up or EquipGrade.Rare_S_2Up
            or EquipGrade.Epic_3Up or EquipGrade.Epic_S_3Up;
        if (_infoText != null)
            _infoText.Content = string.Format(CultureInfo.InvariantCulture, "x{0} {1} {2}", GetEquipMaterialCount(origin.GradeType),
                EquipDataManager.GetGradeText(origin.GradeType), third ? name : "");
        if (_materialImage != null)
        {
            _materialImage.GameObject.SetActive(!third);
            if (!third) ItemPictures.Apply(_materialImage, catalogue?.GetEquipIconSprite(origin.EType));
        }
    }

    /// <summary>The ability the result gains at its new grade; "UpgradeLimit" past the top of the ladder.</summary>
    public static string DescriptionOf(FS_EquipInfoData result, EquipDataManager? catalogue, LocalizationManager? texts)
    {
        var grade = result.GradeType;
        int position;
        switch (grade)
        {
            case >= EquipGrade.Low and <= EquipGrade.Rare:
                position = (int)grade;
                break;
            case EquipGrade.Rare_S:
                position = (int)EquipGrade.Rare;
                break;
            case EquipGrade.Epic or EquipGrade.Epic_S:
                position = 4;
                break;
            case > EquipGrade.Epic_S_3Up:
                return texts?.GetLocalizedTextForTag("UpgradeLimit") ?? "UpgradeLimit";
            default:
                return "";
        }
        var values = catalogue?.GetEquipInfoData(result.ID)?._Values;
        if (values == null || position >= values.Count) return "";
        var tag = values[position]._AbilityTag;
        if (string.IsNullOrEmpty(tag)) return "";
        var text = texts?.GetLocalizedTextForTag(tag) ?? tag;
        try { return string.Format(CultureInfo.CurrentCulture, text, "", "", ""); }
        catch (FormatException) { return text; }
    }

    /// <summary>Drops the origin: back to browsing every piece.</summary>
    public void CancelOriginMatch()
    {
        if (!_isMatching) return;
        _equipAutoMatchObject?.SetActive(true);
        _selectTextObject?.SetActive(true);
        _oneCountBox?.SetActive(false);
        _twoCountBox?.SetActive(false);
        _infoBox?.SetActive(false);
        _gradeBoxObject?.SetActive(false);
        _plusSign?.SetActive(true);
        _sortButtonObject?.SetActive(true);
        foreach (var text in new[] { _nameText, _maxLevelText, _modifyValueText, _descText, _infoText })
            if (text != null) text.Content = "";
        _indexFlip = false;
        _isMatching = false;
        if (_resultItem != null) Destroy(_resultItem.GameObject);
        _resultItem = null;
        _resultGlowTween?.SetActive(false);
        if (_selectItem != null) Destroy(_selectItem.GameObject);
        _selectItem = null;
        foreach (var tile in _preServeItem)
        {
            tile._isServeMatching = false;
            tile.CheckUseItem(false);
        }
        foreach (var copy in _plusLists) Destroy(copy.GameObject);
        _plusLists.Clear();
        _preServeItem.Clear();
        _sortIndex = 0;
        ShowSortPicture();
        ItemSortAll();
        CheckPossibleToMatch();
        if (_preSelectItem != null)
        {
            _preSelectItem.CheckUseItem(false);
            _preSelectItem._isOriginMathcing = false;
        }
        _preSelectItem = null;
    }

    // ---------------- materials ----------------

    /// <summary>Chooses a tile as a material: its copy flies to the free slot.</summary>
    public void SelectServeItem(EquipItem tile)
    {
        var screen = Screen;
        if (screen == null || !_isMatching || _selectItem == null) return;
        // a full set or a tile the origin cannot take is never chosen, whatever reached here
        if (_plusLists.Count >= (_isUseTwoMaterial ? 2 : 1) || !IsEligible(_selectItem._MyData, tile._MyData, tile._isScroll)) return;
        var group = _isUseTwoMaterial ? _twoCountBox : _oneCountBox;
        var holder = group?.Transform;
        var copy = tile._isScroll ? screen.GetEquipScrollPrefab(holder) : screen.GetEquipItemPrefab(holder);
        copy.DeepCopyData(tile, false);
        if (tile._isScroll)
        {
            copy._isScroll = true;
            if (copy._iconSprite != null) ItemPictures.Apply(copy._iconSprite, ItemManager.Instance?.GetScrollSprite((int)tile._MyData.EType, tile._MyData.GradeType));
            ScrollFrame(copy, tile._MyData.GradeType);
            copy.RefreshLevelText(" ");
            copy._typeBG?.GameObject.SetActive(false);
            copy._spriteS?.SetActive(false);
            copy._gradeLineIcon?.SetActive(false);
        }
        copy.NewObjectActive(false);
        copy.IsUsingItem(tile._isUsing);
        copy.ClickLock(false);
        copy._isCombinePanel = true;
        copy.Transform.LocalScale = new Vector3(EquipmentSettings.MergeSlotScale, EquipmentSettings.MergeSlotScale, 1f);
        copy.Transform.Position = tile.Transform.Position;
        copy._isServeMatching = true;
        tile._isServeMatching = true;
        tile.CheckUseItem(true);
        var target = Vector2.Zero;
        if (_isUseTwoMaterial)
        {
            _twoCountBoxPivot = _indexFlip ? EquipmentSettings.MergeSlotOffset : -EquipmentSettings.MergeSlotOffset;
            target = new Vector2(_twoCountBoxPivot, 0);
        }
        if (copy.Transform is RectTransform rt) rt.TweenAnchorPos(target, EquipmentSettings.MergeMoveSeconds);
        _plusLists.Add(copy);
        _preServeItem.Add(tile);
        CheckPossibleToMatch();
        if (!_indexFlip)
        {
            _indexFlip = true;
            // the left slot's copy always comes first
            if (_plusLists.Count == 2)
            {
                _plusLists.RemoveAt(1);
                _plusLists.Insert(0, copy);
            }
        }
        CheckServeItemNotEmpty();
    }

    /// <summary>The merge button shows once the materials are complete.</summary>
    public void CheckPossibleToMatch()
    {
        var ready = _isMatching && _plusLists.Count + (_isUseTwoMaterial ? 0 : 1) == 2;
        _matchButton?.SetActive(ready);
    }

    /// <summary>Once the materials are complete nothing else in the list can be chosen.</summary>
    public void CheckServeItemNotEmpty()
    {
        var full = _isUseTwoMaterial ? _plusLists.Count >= 2 : _plusLists.Count >= 1;
        if (!full) return;
        foreach (var tile in _equipSortList) tile.LockItem(true);
        foreach (var tile in _scrollList) tile.LockItem(true);
    }

    /// <summary>Drops a chosen material (its list tile or its copy).</summary>
    public void CancelServeMatch(EquipItem tile)
    {
        var at = _plusLists.FindIndex(c => c._getInstanceID == tile._getInstanceID);
        var listTile = _preServeItem.FirstOrDefault(t => t._getInstanceID == tile._getInstanceID);
        if (at < 0) return;
        var copy = _plusLists[at];
        // the first (left) copy frees the left slot; dropping the right one leaves the left taken
        _indexFlip = at != 0;
        _plusLists.RemoveAt(at);
        if (listTile != null) _preServeItem.Remove(listTile);
        CheckPossibleToMatch();
        Destroy(copy.GameObject);
        if (_selectItem != null)
        {
            foreach (var t in _equipSortList) t.IsEqualGrade(_selectItem._MyData);
            foreach (var t in _scrollList) t.IsEqualGrade(_selectItem._MyData);
        }
        if (listTile != null)
        {
            listTile._isServeMatching = false;
            listTile.CheckUseItem(false);
            if (_selectItem != null) listTile.IsEqualGrade(_selectItem._MyData);
        }
    }

    /// <summary>A tap on a popup tile: choose or drop the origin or a material.</summary>
    public void OnClickTile(EquipItem tile)
    {
        if (!_isMatching)
        {
            if (tile._isScroll)
            {
                TooltipManager.Instance?.ShowItemInfoTooltip(tile._MyData.ID, tile.Transform.Position);
                return;
            }
            if (tile._isCombinePanel) SelectOriginItem(tile);
            return;
        }
        if (tile._isOriginMathcing) CancelOriginMatch();
        else if (tile._isServeMatching) CancelServeMatch(tile);
        else SelectServeItem(tile);
    }
}
