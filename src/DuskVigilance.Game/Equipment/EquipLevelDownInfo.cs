/*
 * Shows and carries out the two ways of taking a piece back: to level 0 in its record, or to the
 * base grade of its merge steps. SetDownGradeInfo must run first, since it stores the tile and
 * picks the opening tab; the tab methods then work out the refund and build the preview cells. The
 * confirm methods work the refund out again from the tile's record, queue it with TabManager,
 * rewrite the stored piece, close the popup and refresh the screen. Disabling the popup drops the
 * tile, the cells and the amounts, so each opening starts empty.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.Runs;

namespace DuskVigilance.Equipment;

/// <summary>
/// The level-down popup over a piece's info popup, with two tabs. Level-down takes the piece back to
/// level 1 and returns the gold and basic materials its levels cost; downgrade undoes its merge steps
/// and returns their rare or epic materials (after a level-down where the piece has levels). Refunds
/// go through the lobby's reward pipeline, which grants and reveals them.
/// </summary>
public class EquipLevelDownInfo : ScriptBehaviour
{
    /// <summary>
    /// The selected tab sits at y -335 and the other at -325; PlaceTabs swaps the pairs.
    /// </summary>
    public static readonly Vector2 SelectedDowngradeTab = new(100, -335);
    public static readonly Vector2 OtherDowngradeTab = new(100, -325);
    public static readonly Vector2 SelectedLevelDownTab = new(-100, -335);
    public static readonly Vector2 OtherLevelDownTab = new(-100, -325);

    public EquipItem? _originItem;
    public EquipItem? _curItemInfo;
    public EquipItem? _curCloneItem;
    public GameResultItem? _curCloneGoldBox, _curCloneScroll, _curCloneRareScroll;
    /// <summary>
    /// Amounts for the preview cells, written by the tab methods. The gold and basic material paid
    /// out are recomputed on confirming, but _equipScrollCount also decides whether a downgrade
    /// goes ahead.
    /// </summary>
    public int _goldAmount, _basicScrollCount, _equipScrollCount;
    public Button? _btnLevelDown, _btnDowngrade;
    /// <summary>
    /// Index 0 belongs to the level-down button and index 1 to the downgrade button, matching the
    /// effect argument of SetConfirm.
    /// </summary>
    public GreyOut?[] _btnDownUIeffect = new GreyOut?[2];
    public RectTransform? _levelDownRect, _downGradeRect;
    /// <summary>
    /// Index 0 is the selected tab's picture, index 1 the unselected one's.
    /// </summary>
    public Sprite?[] _tabSprite = new Sprite?[2];
    public Transform? _levelDownItem, _infoBox;
    public Text? _titleText, _infoBoxText;
    /// <summary>
    /// True while the level-down tab is showing, which makes another tap on that tab do nothing;
    /// _downgradeShown does the same for the other tab. Both are false until a tab has been built.
    /// </summary>
    public bool _islevelDown;
    public GameResultItem? _itemPrefab;
    private bool _downgradeShown;

    /// <summary>The info popup this popup stands on.</summary>
    public EquipInfoPanel? _infoPanel;

    /// <summary>
    /// Prefers the screen that made the tile. Once OnDisable has cleared _originItem, this falls
    /// back to the lobby's screen.
    /// </summary>
    private EquipManager? Screen => _originItem?._screen ?? AllScreenManager.Instance?.EquipManagerInstace;

    protected override void OnDisable()
    {
        // With no current world there is nothing left to tear down, so the clean-up is skipped.
        if (!World.HasCurrent) return;
        DestroyCell(ref _curCloneGoldBox);
        DestroyCell(ref _curCloneScroll);
        DestroyCell(ref _curCloneRareScroll);
        if (_curItemInfo != null) Destroy(_curItemInfo.GameObject);
        if (_curCloneItem != null) Destroy(_curCloneItem.GameObject);
        _curItemInfo = null;
        _curCloneItem = null;
        _itemPrefab = null;
        _originItem = null;
        _goldAmount = _basicScrollCount = _equipScrollCount = 0;
        _islevelDown = false;
        _downgradeShown = false;
    }

    public void SetDownGradeInfo(EquipItem tile)
    {
        // Stored before Screen is read, because Screen looks at the tile first.
        _originItem = tile;
        var screen = Screen;
        if (screen != null && _levelDownItem != null)
        {
            if (_curItemInfo != null) Destroy(_curItemInfo.GameObject);
            _curItemInfo = screen.GetEquipItemPrefab(_levelDownItem);
            // A deep copy gives the displayed tile its own record, so it never shares one with the
            // real piece.
            _curItemInfo.DeepCopyData(tile, false);
            _curItemInfo.SetItem(false, _levelDownItem, false);
            // Must follow SetItem, which writes its own scale and does so on this same transform
            // when the tile has no _buttonRect.
            _curItemInfo.Transform.LocalScale = new Vector3(EquipmentSettings.LevelDownTopScale, EquipmentSettings.LevelDownTopScale, 1f);
            _curItemInfo.NewObjectActive(false);
            _curItemInfo.ClickLock(true);
        }
        // the game manager holds the reward cell loaded by its key; a failed load leaves the popup without cells
        _itemPrefab = GameManager.Instance?.ResultItemTemplate?.GetComponent<GameResultItem>();
        // Both flags are cleared so that the early return in the tab methods can't skip building
        // the first tab.
        _islevelDown = false;
        _downgradeShown = false;
        // A piece at level 0 has no level refund, so it opens on the downgrade tab; any other
        // opens on level-down.
        if (tile._MyData.ItemLevel == 0) OnSelectDowngrade(true);
        else
        {
            OnSelectLevelDown();
            LeveldownText();
        }
    }

    // ---------------- tabs ----------------

    public void OnSelectLevelDown()
    {
        if (_islevelDown || _originItem == null) return;
        _btnLevelDown?.GameObject.SetActive(true);
        _btnDowngrade?.GameObject.SetActive(false);
        PlaceTabs(levelDown: true);
        if (_curCloneItem != null) Destroy(_curCloneItem.GameObject);
        // Cleared at once so that LayOutCells doesn't reserve a place for the downgrade preview.
        _curCloneItem = null;
        DestroyCell(ref _curCloneRareScroll);
        var level = _originItem._MyData.ItemLevel;
        if (level == 0)
        {
            SetConfirm(_btnLevelDown, 0, false);
            ShowNotice("LowlevelNotice");
        }
        else
        {
            (_goldAmount, _basicScrollCount) = LevelDownRefund(level, Screen);
            LevelDownIngredient();
            SetConfirm(_btnLevelDown, 0, true);
            ShowNotice(null);
        }
        LeveldownText();
        _islevelDown = true;
        _downgradeShown = false;
    }

    /// <summary>What levelling a piece from 0 to this level cost: k x 1000 gold and the level-up materials of each level k.</summary>
    public static (int Gold, int Materials) LevelDownRefund(int level, EquipManager? screen)
    {
        // Level 0 never enters the loop and gives (0, 0). ItemLevel 3, shown as "Lv 4", gives (1 +
        // 2 + 3) = 6 times GoldPerLevel, plus the material counts for levels 1, 2 and 3.
        var gold = 0;
        var materials = 0;
        for (var k = 1; k <= level; k++)
        {
            gold += k * EquipmentSettings.GoldPerLevel;
            // Without a screen the count comes from the tables in EquipmentSettings.
            materials += screen?.GetBasicScrollCount(k) ?? EquipManager.BasicScrollCount(EquipmentSettings.ScrollLevels, EquipmentSettings.ScrollCounts, k);
        }
        return (gold, materials);
    }

    /// <summary>
    /// Rebuilds the gold and basic material cells from _goldAmount and _basicScrollCount, so both
    /// must be set beforehand. NewCell may return null, in which case that cell is left out.
    /// </summary>
    public void LevelDownIngredient()
    {
        if (_originItem == null) return;
        DestroyCell(ref _curCloneGoldBox);
        DestroyCell(ref _curCloneScroll);
        _curCloneGoldBox = NewCell();
        _curCloneGoldBox?.SetItem((int)ITEM_ID.Gold, _goldAmount, (int)EquipGrade.None, true);
        _curCloneScroll = NewCell();
        _curCloneScroll?.SetItemScroll((int)ITEM_ID.MaterialRandom, (int)_originItem._MyData.EType, _basicScrollCount, (int)EquipGrade.Low, true);
        NameMaterial(_curCloneScroll, EquipDataManager.GetCurrentNormalMaterial((int)_originItem._MyData.EType));
        LayOutCells();
    }

    /// <summary>The downgrade tab's button.</summary>
    public void OnSelectDowngradeTab() => OnSelectDowngrade(false);

    /// <summary>
    /// isInit forces a rebuild even when the tab is already showing; a tap on the tab passes false
    /// and is then ignored.
    /// </summary>
    public void OnSelectDowngrade(bool isInit)
    {
        if (_originItem == null || (_downgradeShown && !isInit)) return;
        DestroyCell(ref _curCloneGoldBox);
        DestroyCell(ref _curCloneScroll);
        _btnDowngrade?.GameObject.SetActive(true);
        _btnLevelDown?.GameObject.SetActive(false);
        PlaceTabs(levelDown: false);
        // Besides returning the count, this sets _preGrade on the tile, which the preview needs
        // below. Rare_2Up gives 3 with _preGrade Rare; a grade without merge steps gives 0 and
        // leaves _preGrade as it was.
        var n = _originItem.GetScrollWhenDowngrade();
        _equipScrollCount = n;
        // the level-down refund rides along with a downgrade
        (_goldAmount, _basicScrollCount) = LevelDownRefund(_originItem._MyData.ItemLevel, Screen);
        if (n > 0)
        {
            if (_curCloneItem != null) Destroy(_curCloneItem.GameObject);
            var screen = Screen;
            if (screen != null && _infoBox != null)
            {
                _curCloneItem = screen.GetEquipItemPrefab(_infoBox);
                _curCloneItem.DeepCopyData(_originItem, false);
                // DeepCopyData doesn't carry _preGrade over, and Downgrade reads it, so it is
                // copied by hand before that call.
                _curCloneItem._preGrade = _originItem._preGrade;
                _curCloneItem.Downgrade();
                // The preview is put at level 0 because confirming a downgrade also takes the
                // levels off.
                _curCloneItem._MyData.MakeIdGradeLv(_curCloneItem._MyData.ID, _curCloneItem._MyData.GradeType, 0);
                _curCloneItem.RefreshAllDataDisplay();
                _curCloneItem.SetItem(false, _infoBox, true);
                _curCloneItem.NewObjectActive(false);
                _curCloneItem.ClickLock(true);
            }
            DestroyCell(ref _curCloneRareScroll);
            _curCloneRareScroll = NewCell();
            var kind = (int)_originItem._MyData.EType;
            // Relies on the order of EquipGrade: grades below Epic return rare materials, the rest
            // epic ones. OnClickDownGrade uses the same test, so the two must stay in step.
            var rare = _originItem._MyData.GradeType < EquipGrade.Epic;
            _curCloneRareScroll?.SetItemScroll(rare ? 310 : 320, kind, n, (int)_originItem._MyData.GradeType, true);
            NameMaterial(_curCloneRareScroll, rare ? EquipDataManager.GetCurrentRareMaterial(kind) : EquipDataManager.GetCurrentEpicMaterial(kind));
            LayOutCells();
            LevelDowngradeText();
            SetConfirm(_btnDowngrade, 1, true);
            ShowNotice(null);
        }
        else
        {
            SetConfirm(_btnDowngrade, 1, false);
            ShowNotice("LowGradeNotice");
            LevelDowngradeText();
        }
        _downgradeShown = true;
        _islevelDown = false;
    }

    // ---------------- confirming ----------------

    public void OnClickLevelDown(bool isOnly)
    {
        // Kept in a local because closing the popup can run OnDisable, which clears _originItem.
        var tile = _originItem;
        var tabs = TabManager.Instance;
        if (tile == null || tile._MyData.ItemLevel == 0) return;
        // With isOnly the method is a whole transaction: it empties the queue, pays out and
        // closes. Without it, OnClickDownGrade has already emptied the queue and does the paying
        // and closing, so a reset here would be out of place.
        if (isOnly) tabs?.ResetItem();
        var (gold, materials) = LevelDownRefund(tile._MyData.ItemLevel, Screen);
        tabs?.AddItem(ITEM_ID.Gold, gold, EquipGrade.None);
        tabs?.AddItem((ITEM_ID)EquipDataManager.GetCurrentNormalMaterial((int)tile._MyData.EType), materials, EquipGrade.None);
        var store = EquipDataManager.Instance;
        var d = tile._MyData;
        if (tile._isUsing)
        {
            // Adding the negated level brings the piece to exactly 0. An equipped piece is stored
            // again as a record and its slot's stats are updated.
            d.UpgradeLevel(-d.ItemLevel);
            store?.AddUsingEquip(d);
            Screen?.SetModifyValue((int)d.EType);
        }
        else
        {
            // The inventory is addressed by IdGradeLv, so the old entry has to go before the level
            // changes and the new one is added after it.
            store?.RemoveInvenEquip(d.IdGradeLv);
            d.UpgradeLevel(-d.ItemLevel);
            store?.AddInvenEquip(d.IdGradeLv);
        }
        tile.RefreshLevelText(null);
        tile.RefreshAllDataDisplay();
        if (!isOnly) return;
        Close();
        tabs?.GetAllItem(null);
        AfterRefund();
    }

    /// <summary>The confirm-downgrade button.</summary>
    public void OnClickDownGradeConfirm() => OnClickDownGrade();

    /// <summary>The confirm-level-down button.</summary>
    public void OnClickLevelDownConfirm() => OnClickLevelDown(true);

    public void OnClickDownGrade()
    {
        var tile = _originItem;
        var tabs = TabManager.Instance;
        if (tile == null) return;
        tabs?.ResetItem();
        // Levels come off first, which queues their refund and rewrites the stored piece; the
        // downgrade below then starts from the level 0 entry.
        if (tile._MyData.ItemLevel != 0) OnClickLevelDown(false);
        if (_equipScrollCount == 0) return;
        // Count and material are both read from the grade before Downgrade changes it, and this
        // call sets the _preGrade that Downgrade returns to. An Epic_2Up piece queues 2 epic
        // materials and becomes Epic.
        var n = tile.GetScrollWhenDowngrade();
        var kind = (int)tile._MyData.EType;
        var material = tile._MyData.GradeType < EquipGrade.Epic ? EquipDataManager.GetCurrentRareMaterial(kind) : EquipDataManager.GetCurrentEpicMaterial(kind);
        tabs?.AddItem((ITEM_ID)material, n, EquipGrade.None);
        var store = EquipDataManager.Instance;
        if (tile._isUsing)
        {
            tile.Downgrade();
            store?.AddUsingEquip(tile._MyData);
            Screen?.SetModifyValue(kind);
        }
        else
        {
            // Same order as in the level-down: remove under the old key, change the grade, add
            // under the new key.
            store?.RemoveInvenEquip(tile._MyData.IdGradeLv);
            tile.Downgrade();
            store?.AddInvenEquip(tile._MyData.IdGradeLv);
        }
        Close();
        tabs?.GetAllItem(null);
        AfterRefund();
    }

    // the popup and the info popup under it close; the screen's marks follow the new piece
    private void Close()
    {
        _infoPanel?.OnCloseLevelDownPopUp();
        if (_infoPanel != null) _infoPanel.ClickCancel();
        else if (GameObject.ActiveSelf) AllScreenManager.HidePopUp(GameObject);
    }

    /// <summary>
    /// Re-sorts the grid by its current option and rechecks the level-up, merge and equipment
    /// marks, since the piece and the material counts have changed.
    /// </summary>
    private void AfterRefund()
    {
        var screen = Screen;
        if (screen == null) return;
        screen.Sort(screen._sortingOption);
        screen.CheckAllLevelUp();
        screen.CheckCanMergeNotice();
        screen.CheckEquipmentNotice();
    }

    public void LeveldownText() => SetTitle("EQleveldown");

    public void LevelDowngradeText() => SetTitle("EQdowngrade");

    /// <summary>
    /// Shows the tag itself when no localized text is found.
    /// </summary>
    private void SetTitle(string tag)
    {
        if (_titleText != null) _titleText.Content = LocalizationManager.Instance?.GetLocalizedTextForTag(tag) ?? tag;
    }

    // ---------------- pieces ----------------

    private void PlaceTabs(bool levelDown)
    {
        if (_downGradeRect != null)
        {
            _downGradeRect.AnchoredPosition = levelDown ? OtherDowngradeTab : SelectedDowngradeTab;
            if (_downGradeRect.GameObject.GetComponent<Image>() is { } image && _tabSprite[levelDown ? 1 : 0] is { } sprite) ShowTab(image, sprite);
        }
        if (_levelDownRect != null)
        {
            _levelDownRect.AnchoredPosition = levelDown ? SelectedLevelDownTab : OtherLevelDownTab;
            if (_levelDownRect.GameObject.GetComponent<Image>() is { } image && _tabSprite[levelDown ? 0 : 1] is { } sprite) ShowTab(image, sprite);
        }
    }

    // the tab sprites carry their own colour
    private static void ShowTab(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Color = Color.White;
    }

    // the cell's name says which material it is, not the background's item
    private static void NameMaterial(GameResultItem? cell, int materialId)
    {
        if (cell?._nameText == null) return;
        cell._nameText.Content = LocalizationManager.Instance?.GetTootipTitle(materialId) ?? ((ITEM_ID)materialId).ToString();
    }

    /// <summary>
    /// Enables the button and switches its grey effect the opposite way; an index beyond the array
    /// only skips the effect.
    /// </summary>
    private void SetConfirm(Button? button, int effect, bool works)
    {
        if (button != null) button.Interactable = works;
        if (effect < _btnDownUIeffect.Length && _btnDownUIeffect[effect] is { } grey) grey.Enabled = !works;
    }

    /// <summary>
    /// A null tag hides the notice; any other tag shows its text.
    /// </summary>
    private void ShowNotice(string? tag)
    {
        if (_infoBoxText == null) return;
        _infoBoxText.GameObject.SetActive(tag != null);
        if (tag != null) _infoBoxText.Content = LocalizationManager.Instance?.GetLocalizedTextForTag(tag) ?? tag;
    }

    /// <summary>
    /// Returns null when the cell template or the box is missing, so callers must allow for it.
    /// </summary>
    private GameResultItem? NewCell()
    {
        if (_itemPrefab == null || _infoBox == null) return null;
        var cell = Instantiate(_itemPrefab.GameObject, _infoBox).GetComponent<GameResultItem>();
        cell?.GameObject.SetActive(true);
        return cell;
    }

    // the refund cells stand side by side, the downgrade's preview first
    private void LayOutCells()
    {
        var shown = new List<RectTransform>();
        if (_curCloneItem != null) shown.Add((RectTransform)_curCloneItem.Transform);
        foreach (var cell in new[] { _curCloneGoldBox, _curCloneScroll, _curCloneRareScroll })
            if (cell != null) shown.Add((RectTransform)cell.Transform);
        const float spacing = 176f;
        // Centres the row on x = 0: one item stands at 0, two at -88 and 88, three at -176, 0 and
        // 176.
        for (var i = 0; i < shown.Count; i++) shown[i].AnchoredPosition = new Vector2((i - (shown.Count - 1) / 2f) * spacing, 0);
    }

    /// <summary>
    /// Takes the field by reference so it is null afterwards, which keeps LayOutCells from placing
    /// a destroyed cell and makes a second call harmless.
    /// </summary>
    private static void DestroyCell(ref GameResultItem? cell)
    {
        if (cell != null) Destroy(cell.GameObject);
        cell = null;
    }
}
