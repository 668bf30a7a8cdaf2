using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>
/// One tile of the equipment screen: a piece of equipment (grade tile, picture, kind icon, upgrade
/// step, level, S mark and its better-piece mark) or a material counter. Tiles are made once and move
/// between the grid and the slots; a tap opens the piece's info popup or the material's tooltip.
/// </summary>
public class EquipItem : ScriptBehaviour
{
    public FS_EquipInfoData _MyData = new();
    public bool _isScroll;
    public bool _isUsing;
    public bool _isCombinePanel;
    public bool _isOriginMathcing;
    public bool _isServeMatching;

    public Image? _iconSprite;
    public Image? _typeSprite;
    public Image? _typeBG;
    public Image? _typeBoxSprite;
    public Image? _gradeBoxSprite;
    public Text? _gradeText;
    public Text? _levelText;
    public RectTransform? _buttonRect;
    public GameObject? _lockBlackImg, _lockIcon, _checkIcon;
    public GameObject? _gradeLineIcon;
    public GameObject? _spriteS;
    public GameObject? _isUsingObject;
    public Image? _newObject;
    public Button? _itemButton;
    public ButtonSelectable? _btnSelectable;
    public int _getInstanceID = -1;
    public bool _noticeActive;
    public EquipGrade _preGrade;

    /// <summary>The screen that made the tile; the lobby's screen when none was set.</summary>
    public EquipManager? _screen;

    private EquipManager? Screen => _screen ?? AllScreenManager.Instance?.EquipManagerInstace;

    protected override void OnDestroy()
    {
        if (!World.HasCurrent) return;
        _buttonRect?.KillTweens();
        Transform.KillTweens();
    }

    // ---------------- data ----------------

    public void InitData(ITEM_ID id, EquipGrade grade)
    {
        _getInstanceID = Screen?.EquipInstanceID() ?? _getInstanceID;
        _MyData.MakeIdGradeLv(id, grade, 0);
        ShowS();
        RefreshAllDataDisplay();
    }

    public void InitData(string key)
    {
        _MyData.InitData(key);
        ShowS();
        _getInstanceID = Screen?.EquipInstanceID() ?? _getInstanceID;
        RefreshAllDataDisplay();
    }

    /// <summary>Takes the record itself (not a copy); a new instance id unless newData.</summary>
    public void LoadData(FS_EquipInfoData record, bool newData)
    {
        _MyData = record;
        ShowS();
        if (!newData) _getInstanceID = Screen?.EquipInstanceID() ?? _getInstanceID;
        RefreshAllDataDisplay();
    }

    /// <summary>A material counter: its id, its family's grade and the kind it serves.</summary>
    public void InitScroll(int materialId, EquipGrade familyGrade, int kind)
    {
        _isScroll = true;
        _MyData = new FS_EquipInfoData { ID = (ITEM_ID)materialId, GradeType = familyGrade, EType = (EquipType)kind };
        _getInstanceID = Screen?.EquipInstanceID() ?? _getInstanceID;
        var items = ItemManager.Instance;
        if (_iconSprite != null) ItemPictures.Apply(_iconSprite, items?.GetScrollSprite(kind, familyGrade));
        SetSprite(_typeBoxSprite, items?.GetItemBgSprite((ITEM_ID)EquipManager.FirstMaterialId(familyGrade switch
        {
            EquipGrade.Rare => EquipManager.MaterialFamily.Rare,
            EquipGrade.Epic => EquipManager.MaterialFamily.Epic,
            _ => EquipManager.MaterialFamily.Basic,
        })));
        _typeBG?.GameObject.SetActive(false);
        _spriteS?.SetActive(false);
        _gradeLineIcon?.SetActive(false);
        NewObjectActive(false);
    }

    public void DeepCopyData(EquipItem from, bool isUpgrade)
    {
        _getInstanceID = from._getInstanceID;
        _MyData = from._MyData.DeepCopy();
        ShowS();
        _isUsing = from._isUsing;
        if (isUpgrade) Upgrade();
        _isScroll = from._isScroll;
        RefreshAllDataDisplay();
    }

    public void ShallowCopyData(EquipItem from, bool isUpgrade)
    {
        _getInstanceID = from._getInstanceID;
        _MyData.ID = from._MyData.ID;
        _MyData.ItemLevel = from._MyData.ItemLevel;
        _MyData.GradeType = from._MyData.GradeType;
        _MyData.EType = from._MyData.EType;
        _MyData.IdGradeLv = from._MyData.IdGradeLv;
        _isUsing = from._isUsing;
        if (isUpgrade) Upgrade();
        _isScroll = from._isScroll;
        RefreshAllDataDisplay();
    }

    /// <summary>One step up the merge ladder.</summary>
    public void Upgrade()
    {
        _MyData.UpgradeGradeType(NextGrade(_MyData.GradeType));
        RefreshAllDataDisplay();
    }

    public static EquipGrade NextGrade(EquipGrade grade) => grade switch
    {
        EquipGrade.Rare_2Up => EquipGrade.Epic,
        EquipGrade.Rare_S_2Up => EquipGrade.Epic_S,
        EquipGrade.Epic_3Up => EquipGrade.Legend,
        _ => grade + 1,
    };

    /// <summary>The rare or epic materials a downgrade returns; sets the grade it returns to.</summary>
    public int GetScrollWhenDowngrade()
    {
        var (to, materials) = DowngradeOf(_MyData.GradeType);
        if (materials > 0) _preGrade = to;
        return materials;
    }

    /// <summary>The grade a downgrade returns to and the materials it gives back; 0 for a grade without merge steps.</summary>
    public static (EquipGrade To, int Materials) DowngradeOf(EquipGrade grade) => grade switch
    {
        EquipGrade.Rare_1Up => (EquipGrade.Rare, 1),
        EquipGrade.Rare_2Up => (EquipGrade.Rare, 3),
        EquipGrade.Rare_S_1Up => (EquipGrade.Rare_S, 1),
        EquipGrade.Rare_S_2Up => (EquipGrade.Rare_S, 3),
        EquipGrade.Epic_1Up => (EquipGrade.Epic, 1),
        EquipGrade.Epic_2Up => (EquipGrade.Epic, 2),
        EquipGrade.Epic_3Up => (EquipGrade.Epic, 3),
        EquipGrade.Epic_S_1Up => (EquipGrade.Epic_S, 1),
        EquipGrade.Epic_S_2Up => (EquipGrade.Epic_S, 2),
        EquipGrade.Epic_S_3Up => (EquipGrade.Epic_S, 3),
        _ => (grade, 0),
    };

    public void Downgrade()
    {
        _MyData.UpgradeGradeType(_preGrade);
        RefreshAllDataDisplay();
    }

    // ---------------- locks and marks ----------------

    public void LockItem(bool isLock)
    {
        if (_isOriginMathcing || _isServeMatching) return;
        _lockBlackImg?.SetActive(isLock);
        _lockIcon?.SetActive(isLock);
        ClickLock(isLock);
    }

    /// <summary>Whether this tile may serve as a material for the origin; it is locked when it may not.</summary>
    public bool IsEqualGrade(FS_EquipInfoData origin)
    {
        var ok = EquipMatchSystem.IsEligible(origin, _MyData, _isScroll);
        LockItem(!ok);
        return ok;
    }

    public void ClickLock(bool isLock)
    {
        if (_itemButton != null) _itemButton.Interactable = !isLock;
        if (_btnSelectable != null) _btnSelectable.Interactive = !isLock;
    }

    public void CheckUseItem(bool check)
    {
        _lockBlackImg?.SetActive(check);
        _checkIcon?.SetActive(check);
    }

    public void NewObjectActive(bool show)
    {
        _noticeActive = show;
        _newObject?.GameObject.SetActive(show);
    }

    public void ChangeNoticeSprite(Sprite? sprite)
    {
        if (_newObject != null) _newObject.Sprite = sprite;
    }

    public void IsUsingItem(bool flag) => _isUsingObject?.SetActive(flag);

    public void SetScrollRect(ScrollRect? view) => _btnSelectable?.SetScrollRect(view);

    // ---------------- placing ----------------

    /// <summary>Moves the tile under a parent (first among its siblings when asked); an equipped tile stands a little larger.</summary>
    public void SetItem(bool isUsing, Transform? parent, bool firstSibling)
    {
        _isUsing = isUsing;
        if (parent != null) Transform.SetParent(parent, false);
        if (firstSibling) Transform.SetSiblingIndex(0);
        if (Transform is RectTransform rt) rt.AnchoredPosition = Vector2.Zero;
        Transform.LocalPosition = Vector3.Zero;
        var scale = isUsing ? EquipmentSettings.EquippedScale : 1f;
        (_buttonRect ?? Transform).LocalScale = new Vector3(scale, scale, 1f);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    public void MoveRectPosition(float x, float y, float seconds) => _buttonRect?.TweenAnchorPos(new Vector2(x, y), seconds);

    public void SetAnchoredPosition(float x, float y)
    {
        if (_buttonRect != null) _buttonRect.AnchoredPosition = new Vector2(x, y);
    }

    public void SetItemPivot(float minX, float minY, float maxX, float maxY)
    {
        if (_buttonRect == null) return;
        _buttonRect.AnchorMin = new Vector2(minX, minY);
        _buttonRect.AnchorMax = new Vector2(maxX, maxY);
        _buttonRect.Pivot = new Vector2(0.5f, 0.5f);
    }

    // ---------------- display ----------------

    private void ShowS() => _spriteS?.SetActive(EquipDataManager.IsEquipGrade_S(_MyData.GradeType));

    public void RefreshIconSprite(ItemPicture? picture)
    {
        if (_iconSprite != null) ItemPictures.Apply(_iconSprite, picture);
    }

    public void RefreshAllDataDisplay()
    {
        if (_isScroll) return;
        var catalogue = EquipDataManager.Instance;
        var grade = _MyData.GradeType;
        SetSprite(_typeBoxSprite, catalogue?.GetEquipBgDictSprite(grade));
        SetSprite(_typeBG, catalogue?.GetEquipTypeBgDictSprite(grade));
        if (_typeSprite != null) ItemPictures.Apply(_typeSprite, catalogue?.GetEquipIconSprite(_MyData.EType));
        RefreshIconSprite(catalogue?.GetEquipItemSprite(_MyData.ID, grade));
        SetUpgradeText();
        RefreshLevelText(null);
    }

    public void SetUpgradeText()
    {
        if (_isScroll) return;
        var step = EquipDataManager.CurrentGrade(_MyData.GradeType);
        _gradeLineIcon?.SetActive(step != 0);
        if (_gradeText != null) _gradeText.Content = step != 0 ? "+" + step.ToString(CultureInfo.InvariantCulture) : "";
        if (_gradeBoxSprite != null && Screen?.GetBoxGradeSprite(_MyData.GradeType) is { } frame) _gradeBoxSprite.Sprite = frame;
    }

    /// <summary>A given text (a material count) is shown as it is; without one a piece shows "Lv" and its level from 1.</summary>
    public void RefreshLevelText(string? text)
    {
        if (_levelText == null) return;
        if (text != null) _levelText.Content = text;
        else if (!_isScroll) _levelText.Content = "Lv " + (_MyData.ItemLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    public string GetGradeText() => _gradeText?.Content ?? "";

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.Color = sprite == null ? Color.White with { A = 0f } : Color.White;
    }

    // ---------------- tap ----------------

    /// <summary>A tap: a material explains itself; a piece opens its info popup. A drag is no tap.</summary>
    public void OnClickItem()
    {
        if (_btnSelectable != null && _btnSelectable.IsDrag()) return;
        if (_isCombinePanel || _isOriginMathcing || _isServeMatching)
        {
            if (_itemButton is { Interactable: false } || _btnSelectable is { Interactive: false }) return;
            Screen?._equipMatchSystem?.OnClickTile(this);
            return;
        }
        if (_isScroll)
        {
            TooltipManager.Instance?.ShowItemInfoTooltip(_MyData.ID, Transform.Position);
            Screen?.EquipScrollRect?.StopMovement();
            return;
        }
        AudioManager.Instance?.PlaySoundUIVolume(SoundName.Popup);
        Screen?.ShowInfoPanel(this);
    }
}
