/*
 * Drives one popup from the tile handed to SetCurrentEquipment, which stores the tile and its
 * table row before any refresh reads them. The refresh methods turn that pair into texts, costs
 * and button states, and CoinRefreshText and BookRefreshText leave the next level's price and two
 * affordability flags in fields. The level-up path relies on those fields: CanPay renews them,
 * EquipmentUpgrade spends them and renews them again, and AfterUpgrade updates the rest of the
 * screen once. Equip and unequip close the popup and pass the tile to the owning screen.
 * AbilityTag, UnlockedLines and LineText are static because the preview panel shares the first
 * two.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>
/// The info popup of one piece: picture, grade, level and cap, its stat, its four ability lines (lit up
/// to the piece's grade), equip or unequip, level up once or as far as gold and materials pay, and the
/// way into the level-down popup.
/// </summary>
public class EquipInfoPanel : ScriptBehaviour
{
    /// <summary>
    /// Removed from a tile's grade text as one whole run of tags, so a text holding only some of
    /// them, or another order, stays unchanged.
    /// </summary>
    public const string DeleteRichTextColor = "<color=green><color=#00ffff><color=#ff00ff><color=#ff0000ff><color=#ffff00ff>";

    /// <summary>The grades whose ability lines the popup shows, in line order.</summary>
    public static readonly EquipGrade[] LineGrades = [EquipGrade.General, EquipGrade.Excellent, EquipGrade.Rare, EquipGrade.Epic];

    public GameObject? _thisPanel;
    public EquipItem? _curEquipData;
    /// <summary>
    /// Null when the piece has no table row and after ClickCancel; the ability lines and the stat
    /// value are only worked out while it is set.
    /// </summary>
    public CSV_EquipmentInfo? _curInfoData;
    public Text? _nameText, _descText;
    /// <summary>
    /// Index i belongs to LineGrades[i], so the order of these labels must follow that array.
    /// </summary>
    public Text?[] _gradeText = new Text?[4];
    public RectTransform? _gradeGridContent;
    public float _gradeGridContentheight = 213f;
    public float _gradeRectWidth = 453f;
    public float _gradeRectHeight = 30f;
    /// <summary>
    /// Entry 0 shows the current level counted from 1, entry 1 the grade's cap.
    /// </summary>
    public Text?[] _levelText = new Text?[2];
    public Text? _modifyValueText;
    public GameObject? _attackIconObject, _hpIconObject;
    public Text? _coinText, _bookText;
    public GameObject? _coinRow, _bookRow;
    public Image? _scrollIconSprite;
    public GameObject? _maxTextObject;
    public GameObject? _levelUpButton, _allLevelUpButton;
    public GameObject? _useButton, _unUseButton;
    public GameObject? _revertButton;
    public GameObject? _levelDownInfoBlackLayer;
    public EquipLevelDownInfo? _levelDownInfo;
    public Image? _gradeBoxTagImage;
    public Text? _gradeBoxTagText;
    /// <summary>
    /// Ordered by grade family: Low, General, Excellent, Rare, Epic, Legend; UpdateGradeBoxTag
    /// computes the index.
    /// </summary>
    public Sprite?[] _gradeBoxTagSprite = new Sprite?[6];
    public Text? _curGradeText;
    public Image? _gradeBoxSprite;
    public GameObject? _gradeLineSprite;
    public GameObject? _isSRank;
    public Image? _typeIconSprite, _typeBgSprite, _equipIconSprite, _equipBGSprite;
    /// <summary>
    /// Price of the next single level. At the level cap neither is recalculated, so they only mean
    /// something while the flags below are true.
    /// </summary>
    public int _totalCoin, _totalScroll;
    /// <summary>
    /// Both are forced to false at the level cap, which is what blocks a further level-up and ends
    /// the loop in UpgradeAll.
    /// </summary>
    public bool _isEnoughGold, _isEnoughScroll;
    public string _deleteRichTextColor = DeleteRichTextColor;

    /// <summary>The screen the popup belongs to; the lobby's when none was set.</summary>
    public EquipManager? _screen;

    private EquipManager? Screen => _screen ?? AllScreenManager.Instance?.EquipManagerInstace;

    /// <summary>
    /// Puts the scroll position and scale back to their closed state, so the next opening tween has
    /// a small panel to grow from. Without a current world nothing is touched.
    /// </summary>
    protected override void OnDisable()
    {
        if (!World.HasCurrent) return;
        if (_gradeGridContent != null) _gradeGridContent.AnchoredPosition = Vector2.Zero;
        if (_thisPanel != null)
        {
            // Running tweens are stopped first, otherwise one could overwrite the closed scale set
            // next.
            _thisPanel.Transform.KillTweens();
            _thisPanel.Transform.LocalScale = new Vector3(EquipmentSettings.PopupClosedScale, EquipmentSettings.PopupClosedScale, 1f);
        }
    }

    // ---------------- opening ----------------

    public void SetCurrentEquipment(EquipItem tile)
    {
        // Both fields must be set before the refresh calls below, which take no arguments and read
        // the piece from here.
        _curEquipData = tile;
        _curInfoData = EquipDataManager.Instance?.GetEquipInfoData(tile._MyData.ID);
        EquipDataTextRefresh();
        RefreshTextInfo();
        UpdateGradeBoxTag();
        _isSRank?.SetActive(EquipDataManager.IsEquipGrade_S(tile._MyData.GradeType));
        AllScreenManager.ShowPopUp(GameObject);
        if (_thisPanel != null)
            _thisPanel.Transform.TweenScale(new Vector3(1f, 1f, 1f), EquipmentSettings.PopupOpenSeconds).SetEase(Ease.OutBack);
        var catalogue = EquipDataManager.Instance;
        var d = tile._MyData;
        SetSprite(_equipBGSprite, catalogue?.GetEquipBgDictSprite(d.GradeType));
        SetSprite(_typeBgSprite, catalogue?.GetEquipTypeBgDictSprite(d.GradeType));
        if (_typeIconSprite != null) ItemPictures.Apply(_typeIconSprite, catalogue?.GetEquipIconSprite(d.EType));
        if (_equipIconSprite != null) ItemPictures.Apply(_equipIconSprite, catalogue?.GetEquipItemSprite(d.ID, d.GradeType));
        // The tile's text is reused with its colour tags cut out, leaving the label's own colour
        // to apply.
        if (_curGradeText != null) _curGradeText.Content = tile.GetGradeText().Replace(_deleteRichTextColor, "", StringComparison.Ordinal);
        if (_gradeBoxSprite != null && tile._gradeBoxSprite != null) _gradeBoxSprite.Sprite = tile._gradeBoxSprite.Sprite;
        _unUseButton?.SetActive(tile._isUsing);
        _useButton?.SetActive(!tile._isUsing);
    }

    public void UseButton()
    {
        // The tile is taken into a local before closing, so the piece handed to the screen does
        // not depend on what closing does to the fields.
        var tile = _curEquipData;
        ClickCancel();
        if (tile != null) Screen?.UseEquipItem(tile);
    }

    public void UnUseButton()
    {
        var tile = _curEquipData;
        ClickCancel();
        if (tile != null) Screen?.UnEquipItem(tile);
    }

    public void ClickCancel()
    {
        // Drops the table row but keeps the tile. Until SetCurrentEquipment runs again,
        // EquipDataTextRefresh does nothing and CurentModifyValueUpdate answers 0.
        AllScreenManager.HidePopUp(GameObject);
        _attackIconObject?.SetActive(false);
        _hpIconObject?.SetActive(false);
        _curInfoData = null;
    }

    // ---------------- texts ----------------

    /// <summary>The name, the description and the four ability lines: lit up to the piece's grade, grey above it.</summary>
    public void EquipDataTextRefresh()
    {
        var tile = _curEquipData;
        if (tile == null || _curInfoData == null) return;
        var localization = LocalizationManager.Instance;
        if (_nameText != null) _nameText.Content = localization?.GetTootipTitle(tile._MyData.ID) ?? tile._MyData.ID.ToString();
        if (_descText != null) _descText.Content = localization?.GetTootipDescription(tile._MyData.ID) ?? "";
        var unlockedUpTo = UnlockedLines(tile._MyData.GradeType);
        // Starts from the fixed base and grows only by line breaks. With 0, 1, 0 and 2 breaks in
        // the four texts it becomes 213 + 3 x 30 = 303.
        var height = _gradeGridContentheight;
        for (var i = 0; i < _gradeText.Length; i++)
        {
            var line = _gradeText[i];
            if (line == null) continue;
            // Hidden first, so a line whose tag turns out empty stays hidden instead of showing
            // the previous piece's text.
            line.GameObject.SetActive(false);
            var tag = AbilityTag(_curInfoData, i);
            if (string.IsNullOrEmpty(tag)) continue;
            var text = localization?.GetLocalizedTextForTag(tag) ?? tag;
            var breaks = text.Count(c => c == '\n');
            // One row more than there are breaks: two breaks make three rows, 30 x 2 + 30 = 90
            // high.
            line.RectTransform.SizeDelta = new Vector2(_gradeRectWidth, _gradeRectHeight * breaks + _gradeRectHeight);
            var unlocked = i <= unlockedUpTo;
            line.Content = LineText(text, unlocked);
            line.Color = unlocked ? Theme.Equip.UnlockedLine : Theme.Equip.LockedLine;
            line.GameObject.SetActive(true);
            height += _gradeRectHeight * breaks;
        }
        if (_gradeGridContent != null) _gradeGridContent.SizeDelta = new Vector2(_gradeGridContent.SizeDelta.X, height);
    }

    /// <summary>The ability tag of line i: the entry of its grade, or, in a list without grades, entry i + 1.</summary>
    public static string AbilityTag(CSV_EquipmentInfo info, int line)
    {
        // A line outside LineGrades answers an empty tag, which callers treat as "hide this line".
        if (line < 0 || line >= LineGrades.Length) return "";
        foreach (var value in info._Values)
            if (value._EqupGrade == LineGrades[line]) return value._AbilityTag ?? "";
        return line + 1 < info._Values.Count ? info._Values[line + 1]._AbilityTag ?? "" : "";
    }

    /// <summary>The last line a grade has unlocked: -1 for Low, 0 General, 1 Excellent, 2 the Rare family, 3 from Epic up.</summary>
    public static int UnlockedLines(EquipGrade grade) => grade switch
    {
        <= EquipGrade.Excellent => (int)grade - 1,
        <= EquipGrade.Rare_S_2Up => 2,
        _ => 3,
    };

    /// <summary>The line's values are filled with its colour mark: green when unlocked, grey when not.</summary>
    public static string LineText(string text, bool unlocked)
    {
        var mark = unlocked ? "<color=green>" : "<color=grey>";
        try
        {
            // The same mark fills placeholders {0} to {3}; a text using fewer simply ignores the
            // rest.
            return string.Format(CultureInfo.CurrentCulture, text, mark, mark, mark, mark);
        }
        catch (FormatException)
        {
            // A text with a stray brace or a placeholder beyond {3} cannot be formatted and is
            // shown as it is.
            return text;
        }
    }

    public void RefreshTextInfo()
    {
        var tile = _curEquipData;
        if (tile == null) return;
        var d = tile._MyData;
        // The level test applies to the whole list of grades, since the "or" patterns belong to
        // one "is". A General piece at ItemLevel 0 hides the button; the same piece at ItemLevel
        // 1, or a Rare_1Up at 0, shows it.
        _revertButton?.SetActive(!(d.ItemLevel == 0 && d.GradeType is EquipGrade.Low or EquipGrade.General or EquipGrade.Excellent or EquipGrade.Rare
            or EquipGrade.Rare_S or EquipGrade.Epic or EquipGrade.Epic_S or EquipGrade.Legend));
        var cap = EquipDataManager.Instance?.GetMaxLevel(d.GradeType) ?? 1;
        // ItemLevel counts from 0 while the player sees levels from 1.
        if (_levelText[0] != null) _levelText[0]!.Content = (d.ItemLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (_levelText[1] != null) _levelText[1]!.Content = cap.ToString(CultureInfo.InvariantCulture);
        CoinRefreshText();
        BookRefreshText();
        if (_modifyValueText != null) _modifyValueText.Content = "+" + CurentModifyValueUpdate().ToString(CultureInfo.InvariantCulture);
        _gradeLineSprite?.SetActive(EquipDataManager.CurrentGrade(d.GradeType) != 0);
        UpdateGradeBoxTag();
    }

    /// <summary>
    /// With a cap of 20 a piece is finished at ItemLevel 19, because 19 + 1 &gt;= 20. Without a
    /// manager the cap is 1, so even ItemLevel 0 counts as finished and no level-up is offered.
    /// </summary>
    private bool AtCap(FS_EquipInfoData d) => d.ItemLevel + 1 >= (EquipDataManager.Instance?.GetMaxLevel(d.GradeType) ?? 1);

    public void CoinRefreshText()
    {
        var tile = _curEquipData;
        if (tile == null) return;
        if (AtCap(tile._MyData))
        {
            _maxTextObject?.SetActive(true);
            _levelUpButton?.SetActive(false);
            _allLevelUpButton?.SetActive(false);
            _coinRow?.SetActive(false);
            _isEnoughGold = false;
            return;
        }
        _coinRow?.SetActive(true);
        // The buttons are switched back on only when the max text was showing, that is, when the
        // popup moves from a capped piece to one that can still rise.
        if (_maxTextObject is { ActiveSelf: true })
        {
            _maxTextObject.SetActive(false);
            _levelUpButton?.SetActive(true);
            _allLevelUpButton?.SetActive(true);
        }
        // The gold price is looked up by the zero-based ItemLevel, unlike the scroll price, which
        // takes ItemLevel + 1.
        _totalCoin = EquipManager.LevelUpGold(tile._MyData.ItemLevel);
        var gold = InventoryManager.Instance?.GetGold() ?? 0;
        // Owning exactly the price is enough; a missing inventory counts as no gold.
        _isEnoughGold = gold - _totalCoin >= 0;
        if (_coinText != null)
        {
            _coinText.Color = _isEnoughGold ? Theme.Equip.Enough : Theme.Equip.NotEnough;
            _coinText.Content = CoinText(gold, _totalCoin);
        }
    }

    /// <summary>"9000/5000", "12K/5000": each amount whole, in thousands with a K from 10,000 on.</summary>
    public static string CoinText(int owned, int cost) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Short(owned), Short(cost));

    /// <summary>
    /// Whole division drops the remainder: 9999 stays "9999", 12999 becomes "12K".
    /// </summary>
    private static string Short(int amount) => amount >= 10_000
        ? (amount / 1000).ToString(CultureInfo.InvariantCulture) + "K"
        : amount.ToString(CultureInfo.InvariantCulture);

    public void BookRefreshText()
    {
        var tile = _curEquipData;
        if (tile == null) return;
        var kind = (int)tile._MyData.EType;
        // Set before the cap check, so the icon follows the piece's kind even when the row is
        // about to be hidden.
        if (_scrollIconSprite != null) ItemPictures.Apply(_scrollIconSprite, ItemManager.Instance?.GetScrollSprite(kind, EquipGrade.General));
        if (AtCap(tile._MyData))
        {
            _bookRow?.SetActive(false);
            _isEnoughScroll = false;
            return;
        }
        _bookRow?.SetActive(true);
        // The screen's own count is preferred; with no screen the shared settings are used, both
        // asked with the level counted from 1.
        _totalScroll = Screen?.GetBasicScrollCount(tile._MyData.ItemLevel + 1)
                       ?? EquipManager.BasicScrollCount(EquipmentSettings.ScrollLevels, EquipmentSettings.ScrollCounts, tile._MyData.ItemLevel + 1);
        var owned = InventoryManager.Instance?.GetBasicScrollCount(kind) ?? 0;
        _isEnoughScroll = owned >= _totalScroll;
        if (_bookText != null)
        {
            _bookText.Color = _isEnoughScroll ? Theme.Equip.Enough : Theme.Equip.NotEnough;
            _bookText.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", owned, _totalScroll);
        }
    }

    /// <summary>Shows which stat the piece gives and answers its value.</summary>
    public int CurentModifyValueUpdate()
    {
        var tile = _curEquipData;
        if (tile == null) return 0;
        // Kinds numbered up to 2 give attack, higher ones health. The icons are switched here even
        // when the answer below is 0 for lack of a table row.
        var attack = (int)tile._MyData.EType <= 2;
        _attackIconObject?.SetActive(attack);
        _hpIconObject?.SetActive(!attack);
        if (_curInfoData == null) return 0;
        return Screen?.GetCurrentModifyValue(tile) ?? 0;
    }

    public void UpdateGradeBoxTag()
    {
        var tile = _curEquipData;
        if (tile == null) return;
        var grade = tile._MyData.GradeType;
        var tag = EquipDataManager.GetGradeTextTag(grade);
        if (_gradeBoxTagText != null) _gradeBoxTagText.Content = LocalizationManager.Instance?.GetLocalizedTextForTag(tag) ?? tag;
        // Legend_S gets its text above but leaves the tag picture as it is, so the last case of
        // the switch is reached by Legend.
        if (_gradeBoxTagImage == null || grade == EquipGrade.Legend_S) return;
        // The arms are tried from top to bottom: the single grades must come before the "up to"
        // arms, or Low to Excellent would all fall into the Rare picture.
        var index = grade switch
        {
            EquipGrade.Low => 0,
            EquipGrade.General => 1,
            EquipGrade.Excellent => 2,
            <= EquipGrade.Rare_S_2Up => 3,
            <= EquipGrade.Epic_S_3Up => 4,
            _ => 5,
        };
        if (index < _gradeBoxTagSprite.Length && _gradeBoxTagSprite[index] is { } sprite) _gradeBoxTagImage.Sprite = sprite;
    }

    // ---------------- level-up ----------------

    public void UpgradeOneTime()
    {
        // CanPay is more than a test: it refreshes the price fields that EquipmentUpgrade then
        // charges without checking them again.
        if (!CanPay()) return;
        EquipmentUpgrade();
        AfterUpgrade();
    }

    public void UpgradeAll()
    {
        // Each pass of the loop recalculates price, stock and flags for the new level, so it stops
        // at the cap or as soon as gold or materials fall short. The screen-wide refresh runs
        // once, after the last level.
        if (!CanPay()) return;
        while (_isEnoughGold && _isEnoughScroll) EquipmentUpgrade();
        AfterUpgrade();
    }

    // the two refusals: gold first, then materials
    private bool CanPay()
    {
        if (_curEquipData == null) return false;
        CoinRefreshText();
        BookRefreshText();
        if (!_isEnoughGold)
        {
            // At the cap the gold flag is false too, but nothing is lacking, so the refusal stays
            // silent there.
            if (!AtCap(_curEquipData._MyData)) FloatingMessage.Instance?.ShowMessage("EnoughGold");
            return false;
        }
        if (!_isEnoughScroll)
        {
            FloatingMessage.Instance?.ShowMessage("UpgradeMaterials");
            return false;
        }
        return true;
    }

    private void AfterUpgrade()
    {
        var tile = _curEquipData;
        if (tile == null) return;
        var screen = Screen;
        // Only a worn piece counts towards the screen's total for its kind, so an unequipped one
        // skips this.
        if (tile._isUsing) screen?.SetModifyValue((int)tile._MyData.EType);
        screen?.CheckAllLevelUp();
        screen?.CheckEquipmentNotice();
        if (_modifyValueText != null)
        {
            var t = _modifyValueText.Transform;
            // Stopping the old pulse and restoring full size keeps quick repeated presses from
            // starting at a half-grown scale. Four yoyo loops then go out, back, out and back,
            // ending at normal size.
            t.KillTweens();
            t.LocalScale = new Vector3(1f, 1f, 1f);
            t.TweenScale(new Vector3(EquipmentSettings.StatPulseScale, EquipmentSettings.StatPulseScale, 1f), EquipmentSettings.StatPulseSeconds)
                .SetEase(Ease.OutSine).SetLoops(4, LoopType.Yoyo);
        }
        TabManager.Instance?.RefreshGoldAmountText();
        RefreshTextInfo();
    }

    /// <summary>One level: the piece's key moves up a level (in its slot or in the owned store), gold and materials are paid.</summary>
    public void EquipmentUpgrade()
    {
        var tile = _curEquipData;
        var store = EquipDataManager.Instance;
        var inventory = InventoryManager.Instance;
        if (tile == null || store == null || inventory == null) return;
        var d = tile._MyData;
        if (tile._isUsing)
        {
            // The level rises before the piece is stored, because its key contains the level. The
            // slot holds a single key, so the old one is simply overwritten.
            d.UpgradeLevel(1);
            store.AddUsingEquip(d);
        }
        else
        {
            // The old key must be taken off before the level changes, and the new one added after.
            // For id 101, grade 3, level 4 that moves one piece from 10103004 to 10103005; another
            // order would count down the wrong key.
            store.RemoveInvenEquip(d.IdGradeLv);
            d.UpgradeLevel(1);
            store.AddInvenEquip(d.IdGradeLv);
        }
        // Payment has to come before the refresh calls below, which replace _totalCoin and
        // _totalScroll with the next level's price.
        inventory.AddServerGold(-_totalCoin, true);
        // Queues the balance left after the deduction, so it must follow it.
        FirebaseUpdateManager.Instance?.AddInventoryUpdate("Gold", inventory.GetGold());
        inventory.AddBasicScroll((int)d.EType, -_totalScroll);
        EquipDataTextRefresh();
        CoinRefreshText();
        BookRefreshText();
        tile.RefreshLevelText(null);
        if (_modifyValueText != null) _modifyValueText.Content = "+" + CurentModifyValueUpdate().ToString(CultureInfo.InvariantCulture);
    }

    // ---------------- level-down ----------------

    public void OnClickDownGrade()
    {
        // The dark layer is optional and comes up first; the level-down popup then receives the
        // same tile this popup is showing.
        if (_curEquipData == null || _levelDownInfo == null) return;
        if (_levelDownInfoBlackLayer != null) AllScreenManager.ShowPopUp(_levelDownInfoBlackLayer);
        _levelDownInfo.SetDownGradeInfo(_curEquipData);
    }

    public void OnCloseLevelDownPopUp()
    {
        // Hides the layer alone; this popup stays open on its piece.
        if (_levelDownInfoBlackLayer != null) AllScreenManager.HidePopUp(_levelDownInfoBlackLayer);
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        // A missing sprite turns the image fully transparent rather than leaving a blank picture,
        // and a later sprite brings back opaque white, replacing any tint the image had.
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = sprite == null ? Color.White with { A = 0f } : Color.White;
    }
}
