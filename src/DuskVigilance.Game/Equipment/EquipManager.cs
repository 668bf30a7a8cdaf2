using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Runs;
using DuskVigilance.LiveOps;

namespace DuskVigilance.Equipment;

/// <summary>
/// The lobby's equipment tab: every owned piece as a tile (built once per lobby and moved between the
/// grid and the six slots around the character preview), the sort button, the attack and HP totals a
/// run starts with, the marks for a better piece, a possible level-up and a possible merge, and the
/// eighteen material counters. Equipping changes the owned store and the equipped map together; both
/// changes wait in the write queue and go out in the same flush.
/// </summary>
public class EquipManager : ScriptBehaviour, IEquipmentLevels
{
    public const string SlotSortKey = "slotSort";
    public const int KindCount = (int)EquipType.Max;

    public enum SlotSort { GradeSort = 0, TypeSort = 1, LevelSort = 2 }

    /// <summary>The three material families, by their first id.</summary>
    public enum MaterialFamily { Basic = 0, Rare = 1, Epic = 2 }

    public EquipInfoPanel? _infoPanel;
    public CharacterInfo? _characterInfo;
    public int InstanceID;

    public RectTransform? _equipContentRect;
    public RectTransform? _equipmentScrollRect;
    public RectTransform? _basicScrollRect, _rareScrollRect, _epicScrollRect;
    public RectTransform? _basicTrans, _rareTrans, _epicTrans;
    public EquipItem?[] _basicScrollList = new EquipItem?[KindCount];
    public EquipItem?[] _rareScrollList = new EquipItem?[KindCount];
    public EquipItem?[] _epicScrollList = new EquipItem?[KindCount];
    public bool _initBasicScroll, _initRareScroll, _initEpicScroll;

    public Text? _attackModifyValue, _hpModifyValue;
    public EquipItem? _equipPrefab, _equipScrollPrefab;
    public readonly List<EquipItem> _equipLists = new();
    public readonly List<EquipItem> _usingEquipLists = new();
    public RectTransform?[] _equipMentTrans = new RectTransform?[KindCount];
    public Sprite?[] _boxGrade = new Sprite?[2];
    public EquipSpineAnimation? _equipSpine;
    public EquipMatchSystem? _equipMatchSystem;

    /// <summary>The equipment list's scroll list; cells flagged as equipment hand their drags to it.</summary>
    public ScrollRect? EquipScrollRect;

    public Text? _sortText;
    public int[] _scrollLevel = (int[])EquipmentSettings.ScrollLevels.Clone();
    public int[] _scrollCount = (int[])EquipmentSettings.ScrollCounts.Clone();
    public Image? _equipNoticeImage;
    public GameObject? _mergeNoticeObject;
    public Sprite?[] _noticeSprite = new Sprite?[3];
    public GameObject?[] _upgradeArrowObject = new GameObject?[KindCount];
    public int _isMostValueItemCount;
    public int[] _isMostValueEquipType = new int[KindCount];
    public SlotSort _sortingOption;
    public int _rowheight = EquipmentSettings.RowHeight;
    public int _row;

    /// <summary>The content's height before it grows: four rows of tiles.</summary>
    public float _contentBaseHeight = EquipmentSettings.RowsWithoutGrowing * EquipmentSettings.RowHeight + 40;

    /// <summary>The owned tiles have been built.</summary>
    public bool _isFirst { get; set; }

    private bool _started;
    private Vector2 _lastCullPosition = new(float.NaN);
    private int _lastCullCount = -1;

    // ---------------- life ----------------

    protected override void Start()
    {
        _started = true;
        _sortingOption = (SlotSort)Prefs.GetInt(SlotSortKey, 0);
        if (_sortingOption is < SlotSort.GradeSort or > SlotSort.LevelSort) _sortingOption = SlotSort.GradeSort;
        // the tiles may have been built (and sorted) before the stored order was read
        Sort(_sortingOption);
        _characterInfo ??= new CharacterInfo();
        for (var kind = 0; kind < KindCount; kind++)
        {
            RefreshBasicScrollText(kind);
            RefreshRareScrollText(kind);
            RefreshEpicScrollText(kind);
        }
        RefreshRectSizeDelta();
        // a lobby that never built the screen (a new player's) still shows the totals
        if (!_isFirst) RefreshPlayerStatsText();
    }

    // the tab switched away: the list goes back to the top, the sort order is kept and the changes are sent
    protected override void OnDisable()
    {
        if (!World.HasCurrent || !_started) return;
        if (_equipContentRect != null) _equipContentRect.AnchoredPosition = Vector2.Zero;
        Prefs.SetInt(SlotSortKey, (int)_sortingOption);
        FirebaseUpdateManager.Instance?.CheckUpdateData();
    }

    // only the rows near the view are drawn: 500 tiles would otherwise cost every frame
    protected override void LateUpdate()
    {
        var content = _equipContentRect;
        if (content == null) return;
        var at = content.AnchoredPosition;
        if (at == _lastCullPosition && _equipLists.Count == _lastCullCount) return;
        _lastCullPosition = at;
        _lastCullCount = _equipLists.Count;
        CullTiles(at.Y);
    }

    /// <summary>Shows the tiles of the rows in view (and one row either side), hides the others.</summary>
    public void CullTiles(float scrolled)
    {
        var view = EquipScrollRect?.ViewRect.Rect.Height ?? 800f;
        var first = (int)MathF.Floor(scrolled / _rowheight) - 1;
        var last = (int)MathF.Ceiling((scrolled + view) / _rowheight) + 1;
        for (var i = 0; i < _equipLists.Count; i++)
        {
            var row = i / EquipmentSettings.TilesPerRow;
            var show = row >= first && row <= last;
            var go = _equipLists[i].GameObject;
            if (go.ActiveSelf != show) go.SetActive(show);
        }
    }

    // ---------------- building ----------------

    /// <summary>Builds the screen from the stored data; the owned tiles only the first time.</summary>
    public void UsingEquipInit()
    {
        var store = EquipDataManager.Instance;
        if (store == null) return;
        if (!_isFirst)
        {
            _isFirst = true;
            // tiles granted before the first build are in the store too: the store makes them all
            foreach (var early in _equipLists) Destroy(early.GameObject);
            _equipLists.Clear();
            foreach (var (key, count) in store._FS_EquipData.EquipDataDict.ToList())
                for (var i = 0; i < count; i++)
                {
                    var tile = GetEquipItemPrefab(_equipmentScrollRect);
                    tile.SetItem(false, _equipmentScrollRect, false);
                    tile.InitData(key);
                    _equipLists.Add(tile);
                }
            Sort(_sortingOption);
        }

        // a second build of one screen starts the equipped tiles and the counts afresh
        foreach (var old in _usingEquipLists) Destroy(old.GameObject);
        _usingEquipLists.Clear();
        var equipped = store._FS_UsingEquipData?.EquipDataDict;
        if (equipped != null)
            for (var kind = EquipType.Weapon; kind < EquipType.Max; kind++)
            {
                if (!equipped.TryGetValue(kind.ToString(), out var key) || string.IsNullOrEmpty(key)) continue;
                var piece = new FS_EquipInfoData(key);
                if (piece.ID == ITEM_ID.None || piece.EType is < EquipType.Weapon or >= EquipType.Max) continue;
                var tile = GetEquipItemPrefab(_equipMentTrans[(int)piece.EType]);
                tile.LoadData(piece, false);
                tile.SetItem(true, _equipMentTrans[(int)piece.EType], true);
                _usingEquipLists.Add(tile);
                if (piece.EType == EquipType.Weapon) _equipSpine?.PlaySpineAnimation((int)piece.ID);
            }
        if (GetUsingEquipment(EquipType.Weapon) == null) _equipSpine?.PlayIdleAnimation();

        RefreshPlayerStatsText();
        _equipSpine?.RefreshSkin();
        _isMostValueItemCount = 0;
        Array.Clear(_isMostValueEquipType);
        for (var kind = 0; kind < KindCount; kind++) CheckBestEquipment(kind, false);
        CheckAllLevelUp();
        CheckCanMergeNotice();
        CheckEquipmentNotice();
        RefreshRectSizeDelta();
    }

    /// <summary>
    /// A granted piece joins the list at level 0. The reward pipeline has already counted it into the
    /// owned store, so this only makes its tile (counting it here too would grant every piece twice).
    /// </summary>
    public void GetEquipItem(ITEM_ID id, EquipGrade grade)
    {
        var tile = GetEquipItemPrefab(_equipmentScrollRect);
        tile.SetItem(false, _equipmentScrollRect, false);
        tile.InitData(id, grade);
        _equipLists.Add(tile);
        PlaceInGrid(tile, _equipLists.Count - 1);
        RefreshRectSizeDelta();
    }

    /// <summary>Developer control: one piece of every equipment id, Rare S up to id 900 and Rare above.</summary>
    public void ItemInit()
    {
        _isFirst = true;
        var store = EquipDataManager.Instance;
        foreach (var id in EquipTableCheck.EquipmentIds())
        {
            var grade = (int)id <= 900 ? EquipGrade.Rare_S : EquipGrade.Rare;
            store?.AddInvenEquip(EquipDataManager.GetIdGradeLvString(id, grade, 0));
            GetEquipItem(id, grade);
        }
    }

    // ---------------- equipping ----------------

    public void UseEquipItem(EquipItem tile)
    {
        var store = EquipDataManager.Instance;
        var kind = tile._MyData.EType;
        if (kind is < EquipType.Weapon or >= EquipType.Max) return;
        var old = GetUsingEquipment(kind);
        if (old != null && !ReferenceEquals(old, tile))
        {
            _usingEquipLists.Remove(old);
            _equipLists.Add(old);
            old.SetItem(false, _equipmentScrollRect, false);
            store?.AddInvenEquip(old._MyData.IdGradeLv);
        }
        _equipLists.Remove(tile);
        if (!_usingEquipLists.Contains(tile)) _usingEquipLists.Add(tile);
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Wear);
        tile.SetItem(true, _equipMentTrans[(int)kind], true);
        store?.AddUsingEquip(tile._MyData);
        store?.RemoveInvenEquip(tile._MyData.IdGradeLv);
        if (kind == EquipType.Weapon) _equipSpine?.PlaySpineAnimation((int)tile._MyData.ID);
        Sort(_sortingOption);
        SetModifyValue((int)kind);
        RefreshRectSizeDelta();
        tile.NewObjectActive(false);
        CheckBestEquipment((int)kind, true);
        CheckAllLevelUp();
        CheckEquipmentNotice();
    }

    public void UnEquipItem(EquipItem tile)
    {
        var kind = tile._MyData.EType;
        if (!_usingEquipLists.Remove(tile)) return;
        _equipLists.Add(tile);
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.UnWear);
        tile.SetItem(false, _equipmentScrollRect, false);
        Sort(_sortingOption);
        var store = EquipDataManager.Instance;
        store?.AddInvenEquip(tile._MyData.IdGradeLv);
        store?.RemoveUsingEquip(tile._MyData);
        if (kind == EquipType.Weapon) _equipSpine?.PlayIdleAnimation();
        SetModifyValue((int)kind);
        RefreshRectSizeDelta();
        CheckBestEquipment((int)kind, true);
        CheckAllLevelUp();
        CheckEquipmentNotice();
    }

    public EquipItem? GetUsingEquipment(EquipType kind)
    {
        foreach (var tile in _usingEquipLists)
            if (tile._MyData.EType == kind) return tile;
        return null;
    }

    public EquipSpineAnimation.EquipSpineData? PlayerSpineData(int id) => _equipSpine?.Find(id);

    public EquipItem? GetInvenEquipIndex(int index) => index >= 0 && index < _equipLists.Count ? _equipLists[index] : null;

    /// <summary>Opens the info popup for a tile, then runs the action (the equipment tutorial passes one).</summary>
    public void ShowInfoPanel(EquipItem tile, Action? action = null)
    {
        _infoPanel?.SetCurrentEquipment(tile);
        action?.Invoke();
    }

    // ---------------- sorting ----------------

    /// <summary>With isChange the order steps grade, kind, level and round again; then the list is sorted.</summary>
    public void SortEquipment(bool isChange)
    {
        if (isChange) _sortingOption = _sortingOption >= SlotSort.LevelSort ? SlotSort.GradeSort : _sortingOption + 1;
        Sort(_sortingOption);
    }

    /// <summary>The sort button.</summary>
    public void OnClickSort() => SortEquipment(true);

    public void Sort(SlotSort order)
    {
        if (order is < SlotSort.GradeSort or > SlotSort.LevelSort) return;
        _equipLists.Sort((a, b) => Compare(order, a._MyData, b._MyData));
        if (_sortText != null)
        {
            var tag = SortTag(order);
            _sortText.Content = LocalizationManager.Instance?.GetLocalizedTextForTag(tag) ?? tag;
        }
        for (var i = 0; i < _equipLists.Count; i++) PlaceInGrid(_equipLists[i], i);
        _lastCullCount = -1;
    }

    public static string SortTag(SlotSort order) => order switch
    {
        SlotSort.TypeSort => "EquipPartType",
        SlotSort.LevelSort => "EquipLevelType",
        _ => "EquipGradeType",
    };

    /// <summary>The three orders; the first key that differs decides. Equal pieces are the same piece.</summary>
    public static int Compare(SlotSort order, FS_EquipInfoData a, FS_EquipInfoData b) => order switch
    {
        SlotSort.GradeSort => First(b.GradeType.CompareTo(a.GradeType), b.ItemLevel.CompareTo(a.ItemLevel), a.ID.CompareTo(b.ID)),
        SlotSort.TypeSort => First(a.EType.CompareTo(b.EType), b.GradeType.CompareTo(a.GradeType), b.ItemLevel.CompareTo(a.ItemLevel), a.ID.CompareTo(b.ID)),
        SlotSort.LevelSort => First(b.ItemLevel.CompareTo(a.ItemLevel), b.GradeType.CompareTo(a.GradeType), a.ID.CompareTo(b.ID)),
        _ => 0,
    };

    private static int First(params int[] keys)
    {
        foreach (var k in keys)
            if (k != 0) return k;
        return 0;
    }

    /// <summary>Puts a tile at its list position in the grid, five to a row.</summary>
    public void PlaceInGrid(EquipItem tile, int index)
    {
        var column = index % EquipmentSettings.TilesPerRow;
        var row = index / EquipmentSettings.TilesPerRow;
        var rt = (RectTransform)tile.Transform;
        rt.AnchoredPosition = new Vector2((column - (EquipmentSettings.TilesPerRow - 1) / 2f) * EquipmentSettings.TileSpacing,
            -(row * _rowheight + _rowheight / 2f + 10));
    }

    // ---------------- totals ----------------

    public void SetModifyValue(int kind)
    {
        if (kind is >= 0 and <= 2) SetAttackModifyValue();
        else if (kind is >= 3 and <= 5) SetHpModifyValue();
    }

    public void SetAttackModifyValue()
    {
        var stats = GameManager.Instance?._playerStats;
        if (stats != null) stats.AttackModifyValue = GetAllAttackModifyValue();
        RefreshAttackModifyValue();
    }

    public void SetHpModifyValue()
    {
        var stats = GameManager.Instance?._playerStats;
        if (stats != null) stats.HpModifyValue = GetAllHpModifyValue();
        RefreshHpModifyValue();
    }

    public void RefreshPlayerStatsText()
    {
        SetAttackModifyValue();
        SetHpModifyValue();
        RefreshAttackModifyValue();
        RefreshHpModifyValue();
    }

    public void RefreshAttackModifyValue() => RunCounter(_attackModifyValue, GetAllAttackModifyValue(), Ease.OutSine);

    public void RefreshHpModifyValue() => RunCounter(_hpModifyValue, GetAllHpModifyValue(), Ease.OutQuad);

    private static void RunCounter(Text? text, int total, Ease ease)
    {
        if (text == null || !int.TryParse(text.Content, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var shown)) return;
        text.KillTweens();
        if (shown == total) return;
        text.TweenCounter(shown, total, EquipmentSettings.CounterSeconds, "0").SetEase(ease);
    }

    public int GetAllAttackModifyValue() => TotalOf(true);

    public int GetAllHpModifyValue() => TotalOf(false);

    private int TotalOf(bool attack)
    {
        var stats = GameManager.Instance?._playerStats;
        var character = _characterInfo ?? new CharacterInfo();
        return TotalOf(_usingEquipLists.Select(t => t._MyData), attack,
            attack ? character.AttackModifyValue : character.HpModifyValue,
            attack ? stats?.EvolutionDamageUp ?? 0 : stats?.EvolutionHpUp ?? 0,
            FirebaseManager.Instance?.GetSpecialIndex() ?? 0, EquipDataManager.Instance);
    }

    /// <summary>
    /// The attack (weapon, ring, gloves) or HP (armour, necklace, shoes) total: the pieces' stats plus
    /// the character's own value and the bought bonus, raised by the pieces' grade bonuses and, from
    /// 50 special upgrades, 3 percent more; the raise is rounded half to even.
    /// </summary>
    public static int TotalOf(IEnumerable<FS_EquipInfoData> equipped, bool attack, int characterValue, int evolution, int specialIndex, EquipDataManager? catalogue)
    {
        var main = attack ? EquipType.Weapon : EquipType.Armor;
        float bonus = specialIndex >= EquipmentSettings.SpecialBonusIndex ? EquipmentSettings.SpecialBonusPercent : 0f;
        var sum = 0;
        foreach (var piece in equipped)
        {
            var isAttackKind = piece.EType is >= EquipType.Weapon and <= EquipType.Gloves;
            var isHpKind = piece.EType is >= EquipType.Armor and <= EquipType.Shoes;
            if (attack ? !isAttackKind : !isHpKind) continue;
            if (catalogue != null)
                sum += catalogue.GetEquipStats(piece.EType, piece.GradeType) + piece.ItemLevel * catalogue.GetEquipLevelPerStats(piece.EType, piece.GradeType);
            bonus += GradeBonus(piece.GradeType, piece.EType == main);
        }
        var total = sum + characterValue + evolution;
        if (bonus <= 0f) return total;
        float share = total * 0.01f;
        float raise = bonus * share;
        return total + (int)MathF.Round(raise, MidpointRounding.ToEven);
    }

    /// <summary>A piece's share of the bonus percentage: by grade, more for the main kind (weapon or armour).</summary>
    public static float GradeBonus(EquipGrade grade, bool mainKind)
    {
        if (EquipDataManager.IsEquipGrade_S(grade)) return mainKind ? 20f : 15f;
        if (mainKind) return grade switch { <= EquipGrade.Low => 0f, <= EquipGrade.Rare_S_2Up => 10f, _ => 25f };
        return grade >= EquipGrade.Excellent ? 10f : 0f;
    }

    /// <summary>A piece's own stat at its grade and level.</summary>
    public int GetCurrentModifyValue(EquipItem tile)
    {
        var catalogue = EquipDataManager.Instance;
        if (catalogue == null) return 0;
        var d = tile._MyData;
        return catalogue.GetEquipStats(d.EType, d.GradeType) + d.ItemLevel * catalogue.GetEquipLevelPerStats(d.EType, d.GradeType);
    }

    // ---------------- marks ----------------

    public void CheckBestAllEquipment()
    {
        for (var kind = 0; kind < KindCount; kind++) CheckBestEquipment(kind, false);
    }

    /// <summary>Marks the unequipped pieces of a kind that beat the equipped one by grade (every one when the slot is empty).</summary>
    public void CheckBestEquipment(int kind, bool isEquip)
    {
        if (kind is < 0 or >= KindCount) return;
        var equipped = GetUsingEquipment((EquipType)kind);
        var better = 0;
        foreach (var tile in _equipLists)
        {
            if ((int)tile._MyData.EType != kind) continue;
            var show = equipped == null || tile._MyData.GradeType > equipped._MyData.GradeType;
            tile.NewObjectActive(show);
            if (show) better++;
        }
        _isMostValueItemCount += isEquip ? better - _isMostValueEquipType[kind] : better;
        _isMostValueEquipType[kind] = better;
    }

    public bool CheckBestEquipmentNotice() => _isMostValueItemCount > 0;

    public bool CheckLevelUpNotice() => _upgradeArrowObject.Any(arrow => arrow != null && arrow.ActiveSelf);

    public void CheckAllLevelUp()
    {
        for (var kind = 0; kind < KindCount; kind++) CheckLevelUp(kind);
    }

    /// <summary>The slot's level-up arrow: its piece is below the cap and the player can pay the next level.</summary>
    public void CheckLevelUp(int kind)
    {
        if (kind is < 0 or >= KindCount) return;
        var arrow = _upgradeArrowObject[kind];
        if (arrow == null) return;
        arrow.SetActive(CanLevelUp(GetUsingEquipment((EquipType)kind)));
    }

    public bool CanLevelUp(EquipItem? tile)
    {
        if (tile == null) return false;
        var d = tile._MyData;
        var catalogue = EquipDataManager.Instance;
        var inventory = InventoryManager.Instance;
        if (catalogue == null || inventory == null) return false;
        return d.ItemLevel + 1 < catalogue.GetMaxLevel(d.GradeType)
            && inventory.GetBasicScrollCount((int)d.EType) >= GetBasicScrollCount(d.ItemLevel + 1)
            && inventory.GetGold() - LevelUpGold(d.ItemLevel) >= 0;
    }

    /// <summary>The gold the next level costs a piece at this level (from 0).</summary>
    public static int LevelUpGold(int itemLevel) => itemLevel * EquipmentSettings.GoldPerLevel + EquipmentSettings.GoldPerLevel;

    /// <summary>Three copies of one id and grade, equipped or not, can merge.</summary>
    public void CheckCanMergeNotice()
    {
        var can = CanMerge(_equipLists.Concat(_usingEquipLists).Select(t => t._MyData));
        _mergeNoticeObject?.SetActive(can);
    }

    public static bool CanMerge(IEnumerable<FS_EquipInfoData> pieces)
    {
        var counts = new Dictionary<(ITEM_ID, EquipGrade), int>();
        foreach (var piece in pieces)
        {
            var key = (piece.ID, piece.GradeType);
            var n = counts.GetValueOrDefault(key) + 1;
            if (n >= 3) return true;
            counts[key] = n;
        }
        return false;
    }

    /// <summary>The equipment tab's mark: a better piece first, then a level-up, then a merge.</summary>
    public void CheckEquipmentNotice()
    {
        var which = NoticeIndex();
        if (_equipNoticeImage == null) return;
        _equipNoticeImage.GameObject.SetActive(which >= 0);
        if (which >= 0 && _noticeSprite[which] is { } sprite) _equipNoticeImage.Sprite = sprite;
    }

    /// <summary>Which mark the tab shows: 0 better piece, 1 level-up, 2 merge, -1 none.</summary>
    public int NoticeIndex()
    {
        if (CheckBestEquipmentNotice()) return 0;
        if (CheckLevelUpNotice()) return 1;
        if (_mergeNoticeObject != null && _mergeNoticeObject.ActiveSelf) return 2;
        return -1;
    }

    /// <summary>Some equipped piece shows at least this level (levels count from 0, shown from 1).</summary>
    public bool CheckEquipLevelByPart(int level) => EquippedLevels().Any(shown => shown >= level);

    /// <summary>Every slot holds a piece that shows at least this level.</summary>
    public bool CheckEquipLevelByAllPart(int level)
    {
        var levels = EquippedLevels().ToList();
        return levels.Count == KindCount && levels.All(shown => shown >= level);
    }

    private static IEnumerable<int> EquippedLevels()
    {
        var equipped = EquipDataManager.Instance?._FS_UsingEquipData?.EquipDataDict;
        if (equipped == null) yield break;
        foreach (var key in equipped.Values)
            if (!string.IsNullOrEmpty(key) && FS_EquipInfoData.TryDecode(key, out _, out _, out var level)) yield return level + 1;
    }

    public Sprite? GetBoxGradeSprite(EquipGrade grade) =>
        grade is EquipGrade.Epic_1Up or EquipGrade.Epic_2Up or EquipGrade.Epic_3Up or EquipGrade.Epic_S_1Up or EquipGrade.Epic_S_2Up or EquipGrade.Epic_S_3Up
            ? _boxGrade[1] : _boxGrade[0];

    // ---------------- level-up materials ----------------

    public int GetBasicScrollCount(int level) => BasicScrollCount(_scrollLevel, _scrollCount, level);

    /// <summary>
    /// The basic materials of the level-up to a level: the count of the last threshold at or below it;
    /// the last threshold is never compared (levels beyond the second-last take the last count).
    /// </summary>
    public static int BasicScrollCount(IReadOnlyList<int> levels, IReadOnlyList<int> counts, int level)
    {
        if (levels.Count == 0 || counts.Count == 0) return 1;
        for (var i = 0; i < levels.Count - 1; i++)
        {
            if (levels[i] == level) return At(counts, i);
            if (levels[i] > level) return At(counts, Math.Max(0, i - 1));
        }
        return At(counts, levels.Count - 1);
    }

    private static int At(IReadOnlyList<int> counts, int i) => counts[Math.Min(i, counts.Count - 1)];

    // ---------------- content height ----------------

    /// <summary>Rows beyond the fourth that n unequipped tiles need.</summary>
    public static int ExtraRows(int tiles) => Math.Max(0, (tiles - 1) / EquipmentSettings.TilesPerRow - (EquipmentSettings.RowsWithoutGrowing - 1));

    /// <summary>The content's height for the tiles and the material rows revealed.</summary>
    public float ContentHeight => _contentBaseHeight + _rowheight * _row + EquipmentSettings.MaterialRowHeight * RevealedRows;

    private int RevealedRows => (_initBasicScroll ? 1 : 0) + (_initRareScroll ? 1 : 0) + (_initEpicScroll ? 1 : 0);

    public void RefreshRectSizeDelta()
    {
        _row = ExtraRows(_equipLists.Count);
        if (_equipContentRect != null) _equipContentRect.SizeDelta = new Vector2(_equipContentRect.SizeDelta.X, ContentHeight);
        PlaceMaterialRows();
    }

    // the revealed rows stack from the content's foot: epic lowest, then rare, then basic
    private void PlaceMaterialRows()
    {
        var offset = 0f;
        foreach (var (row, shown) in new[] { (_epicScrollRect, _initEpicScroll), (_rareScrollRect, _initRareScroll), (_basicScrollRect, _initBasicScroll) })
        {
            if (row == null) continue;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, offset);
            if (shown) offset += EquipmentSettings.MaterialRowHeight;
        }
    }

    // ---------------- material rows ----------------

    public void RefreshBasicScrollText(int kind) => RefreshScrollText(MaterialFamily.Basic, kind);
    public void RefreshRareScrollText(int kind) => RefreshScrollText(MaterialFamily.Rare, kind);
    public void RefreshEpicScrollText(int kind) => RefreshScrollText(MaterialFamily.Epic, kind);

    public static int FirstMaterialId(MaterialFamily family) => family switch { MaterialFamily.Rare => 310, MaterialFamily.Epic => 320, _ => 301 };

    public static EquipGrade FamilyGrade(MaterialFamily family) => family switch { MaterialFamily.Rare => EquipGrade.Rare, MaterialFamily.Epic => EquipGrade.Epic, _ => EquipGrade.Low };

    public EquipItem?[] MaterialTiles(MaterialFamily family) => family switch { MaterialFamily.Rare => _rareScrollList, MaterialFamily.Epic => _epicScrollList, _ => _basicScrollList };

    public void RefreshScrollText(MaterialFamily family, int kind)
    {
        if (kind is < 0 or >= KindCount) return;
        var inventory = InventoryManager.Instance;
        var count = inventory == null ? 0 : family switch
        {
            MaterialFamily.Rare => inventory.GetRareScrollCount(kind),
            MaterialFamily.Epic => inventory.GetEpicScrollCount(kind),
            _ => inventory.GetBasicScrollCount(kind),
        };
        if (count > 0) RevealRow(family);
        var tiles = MaterialTiles(family);
        if (count > 0 && tiles[kind] == null)
        {
            var parent = family switch { MaterialFamily.Rare => _rareTrans, MaterialFamily.Epic => _epicTrans, _ => _basicTrans };
            var tile = GetEquipScrollPrefab(parent);
            tile.InitScroll(FirstMaterialId(family) + kind, FamilyGrade(family), kind);
            tiles[kind] = tile;
            PlaceMaterialTiles(tiles);
        }
        var shown = tiles[kind];
        if (shown == null) return;
        if (count != 0) shown.RefreshLevelText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "x {0}", count));
        else
        {
            Destroy(shown.GameObject);
            tiles[kind] = null;
            PlaceMaterialTiles(tiles);
        }
    }

    // a row's tiles stand in kind order, five to a line
    private void PlaceMaterialTiles(EquipItem?[] tiles)
    {
        var position = 0;
        foreach (var tile in tiles)
        {
            if (tile == null) continue;
            var rt = (RectTransform)tile.Transform;
            rt.AnchoredPosition = new Vector2((position % EquipmentSettings.TilesPerRow - (EquipmentSettings.TilesPerRow - 1) / 2f) * EquipmentSettings.TileSpacing,
                -(position / EquipmentSettings.TilesPerRow) * _rowheight);
            position++;
        }
    }

    private void RevealRow(MaterialFamily family)
    {
        switch (family)
        {
            case MaterialFamily.Basic when !_initBasicScroll:
                _initBasicScroll = true;
                _basicScrollRect?.GameObject.SetActive(true);
                break;
            case MaterialFamily.Rare when !_initRareScroll:
                _initRareScroll = true;
                _rareScrollRect?.GameObject.SetActive(true);
                break;
            case MaterialFamily.Epic when !_initEpicScroll:
                _initEpicScroll = true;
                _epicScrollRect?.GameObject.SetActive(true);
                break;
            default:
                return;
        }
        RefreshRectSizeDelta();
    }

    // ---------------- tiles and merge hand-off ----------------

    public int EquipInstanceID() => ++InstanceID;

    public EquipItem GetEquipItemPrefab(Transform? parent) => NewTile(_equipPrefab, parent, false);

    public EquipItem GetEquipScrollPrefab(Transform? parent) => NewTile(_equipScrollPrefab ?? _equipPrefab, parent, true);

    private EquipItem NewTile(EquipItem? template, Transform? parent, bool scroll)
    {
        EquipItem tile;
        if (template != null)
        {
            tile = Instantiate(template.GameObject, parent).GetComponent<EquipItem>()!;
            tile.GameObject.SetActive(true);
        }
        else tile = UiFactory.Element("EquipItem", parent, new Vector2(EquipmentSettings.TileSize, EquipmentSettings.TileSize)).GameObject.AddComponent<EquipItem>();
        tile._screen = this;
        // a copy must not share the template's record
        tile._MyData = new FS_EquipInfoData();
        tile._isScroll = scroll;
        tile.Transform.LocalPosition = Vector3.Zero;
        tile.Transform.LocalRotation = 0f;
        tile.SetScrollRect(EquipScrollRect);
        return tile;
    }

    /// <summary>The merge button: the screen's pieces, unequipped then equipped, and its rare and epic scrolls go to the merge popup.</summary>
    public void SetMatchItem()
    {
        var merge = _equipMatchSystem;
        if (merge == null) return;
        merge._screen = this;
        foreach (var tile in _equipLists) merge.SetInvenItem(tile);
        foreach (var tile in _usingEquipLists) merge.SetInvenItem(tile);
        // a piece that left the screen by another way leaves the popup too
        var present = _equipLists.Concat(_usingEquipLists).Select(t => t._getInstanceID).ToHashSet();
        foreach (var stale in merge._currentEquipList.Where(t => !present.Contains(t._getInstanceID)).ToList()) merge.DestroyItem(stale._getInstanceID);
        var inventory = InventoryManager.Instance;
        for (var kind = 0; kind < KindCount; kind++)
        {
            var rare = inventory?.GetRareScrollCount(kind) ?? 0;
            if (rare != 0) merge.SetInvenScroll(ScrollTemplate(MaterialFamily.Rare, kind), rare);
            var epic = inventory?.GetEpicScrollCount(kind) ?? 0;
            if (epic != 0) merge.SetInvenScroll(ScrollTemplate(MaterialFamily.Epic, kind), epic);
        }
        merge.Show();
    }

    // the screen's scroll tile of a kind is the template; a record stands in before the row has one
    private FS_EquipInfoData ScrollTemplate(MaterialFamily family, int kind) =>
        MaterialTiles(family)[kind]?._MyData ?? new FS_EquipInfoData { ID = (ITEM_ID)(FirstMaterialId(family) + kind), GradeType = FamilyGrade(family), EType = (EquipType)kind };

    /// <summary>After a merge changed tiles: the list's order and size, the equipped weapon's preview, the totals and the marks.</summary>
    public void AfterMerge()
    {
        Sort(_sortingOption);
        RefreshRectSizeDelta();
        var weapon = GetUsingEquipment(EquipType.Weapon);
        if (weapon == null) _equipSpine?.PlayIdleAnimation();
        else _equipSpine?.PlaySpineAnimation((int)weapon._MyData.ID);
        RefreshPlayerStatsText();
        _isMostValueItemCount = 0;
        Array.Clear(_isMostValueEquipType);
        CheckBestAllEquipment();
        CheckAllLevelUp();
        CheckCanMergeNotice();
        CheckEquipmentNotice();
    }

    /// <summary>A merge result goes back into the tile it came from.</summary>
    public void ReceiveMatchData(EquipItem result)
    {
        var tile = _equipLists.FirstOrDefault(t => t._getInstanceID == result._getInstanceID)
                   ?? _usingEquipLists.FirstOrDefault(t => t._getInstanceID == result._getInstanceID);
        tile?.ShallowCopyData(result, false);
    }

    public void RemoveItem(int instanceId)
    {
        var tile = _equipLists.FirstOrDefault(t => t._getInstanceID == instanceId);
        if (tile != null) _equipLists.Remove(tile);
        else
        {
            tile = _usingEquipLists.FirstOrDefault(t => t._getInstanceID == instanceId);
            if (tile != null) _usingEquipLists.Remove(tile);
        }
        Destroy(tile?.GameObject);
    }
}
