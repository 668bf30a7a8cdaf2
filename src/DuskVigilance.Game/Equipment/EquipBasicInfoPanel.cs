using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Shops;
using DuskVigilance.Backend;

namespace DuskVigilance.Equipment;

/// <summary>
/// The equipment preview: any piece at a grade, owned or not, with its picture, name, grade, the stat
/// its kind gives, its description, the grade's level cap and the four ability lines with those the
/// grade has opened. Opened from item buttons (a daily-shop slot also offers its purchase), from
/// equipment reward cells, and from the S-grade box with a tab per piece the box can give.
/// </summary>
public class EquipBasicInfoPanel : ScriptBehaviour
{
    /// <summary>The lobby's preview of a piece, which any cell showing a piece opens; the screen that holds it offers it.</summary>
    public static EquipBasicInfoPanel? Current => Managers.Get<EquipBasicInfoPanel>();

    public static void Offer(EquipBasicInfoPanel? panel) => Managers.Set(panel);

    public const float OpenSeconds = 0.22f;
    public static readonly Vector3 OpenFromScale = new(0.8f, 0.8f, 0f);

    public GameObject? _ThisPanel;
    public Image? _GrardeMark;
    public LocalizedTMP? _GrardeTMP;
    public LocalizedItemName? _ItemName;
    public ItemIcon? _ItemIcon;
    public GameObject? _HpIconObject;
    public GameObject? _AttackIconObject;
    public Text? _ModifyValueText;
    public LocalizedItemDesc? _EquipDesc;
    public LocalizedTMPValue? _LevelTMP2;
    public LocalizedTMPValue?[] _gradeText = new LocalizedTMPValue?[4];
    public TabController? _TabController;
    public GameObject? _BuyEqipButtonObject;
    public Text? _SoulStonText;
    public RectTransform? _gradeGridContent;
    public float _gradeGridContentheight = 213f;
    public float _gradeRectWidth = 453f;
    public float _gradeRectHeight = 32f;
    public IPreviewOffer? _offer;

    /// <summary>The offer of a daily-shop slot by its number; the shop that holds the preview hands it in.</summary>
    public Func<int, IPreviewOffer?>? OfferOfSlot;
    public ITEM_ID _EquipID;
    public EquipGrade _EquipGrade;

    private Tween? _scaleTween;

    public ITEM_ID ShownId => _EquipID;
    public EquipGrade ShownGrade => _EquipGrade;

    /// <summary>The last ability line opened by a grade: none below General, then one per grade to Excellent, three from Rare, all four from Epic.</summary>
    public static int OpenedRank(EquipGrade grade) => EquipInfoPanel.UnlockedLines(grade);

    /// <summary>From an item button: the daily-shop slot of that number, when there is one (-1: none).</summary>
    public void ShowEquipItem(ITEM_ID equipID, EquipGrade grade, int slot) =>
        ShowEquipItem(equipID, grade, slot >= 0 ? OfferOfSlot?.Invoke(slot) : null);

    public void ShowEquipItem(ITEM_ID equipID, EquipGrade grade, IPreviewOffer? slot)
    {
        _offer = slot;
        OpenPopUp();
        _TabController?.GameObject.SetActive(false);
        ScaleIn();
        var sells = slot is { Sells: true };
        _BuyEqipButtonObject?.SetActive(sells);
        if (sells && _SoulStonText != null)
            _SoulStonText.Content = string.Format(CultureInfo.InvariantCulture, "x{0}", slot!.SoulStonePrice);
        SetEquipItem(equipID, grade);
        GameObject.Transform.SetAsLastSibling();
    }

    public void ShowEquipItemRare_S()
    {
        _offer = null;
        _TabController?.GameObject.SetActive(true);
        _BuyEqipButtonObject?.SetActive(false);
        if (_ThisPanel != null) _ThisPanel.Transform.LocalScale = OpenFromScale;
        OpenPopUp();
        ScaleIn();
        GameObject.Transform.SetAsLastSibling();
        if (_TabController is { } tabs)
        {
            tabs.BindButtons();
            tabs.ClickTab(tabs._SelectTab);
        }
    }

    public void SetEquipItem(ITEM_ID equipID, EquipGrade grade)
    {
        if (_EquipID == equipID && _EquipGrade == grade && equipID != ITEM_ID.None) return;
        _EquipID = equipID;
        _EquipGrade = grade;
        _ItemIcon?.SetItemIcon(equipID, grade);
        if (_ItemName != null)
        {
            _ItemName._itemID = equipID;
            _ItemName.SetLocalizedColorText(EquipDataManager.Instance?.GetEquipColorText(grade) ?? Theme.GradeColor((int)grade));
        }
        var data = EquipDataManager.Instance;
        var tag = EquipDataManager.GetGradeTextTag(grade);
        if (data != null && _GrardeMark != null) _GrardeMark.Sprite = data.GetGradeMarkSprite(grade, ref tag) ?? ItemPictures.GradeTile((int)grade);
        if (_GrardeTMP != null)
        {
            _GrardeTMP.SetTag(tag);
            _GrardeTMP.SetLocalizedText();
        }
        var kind = data?.GetEquipType(equipID) ?? ItemPictures.KindOfId((int)equipID);
        var attack = (int)kind < 3;
        _AttackIconObject?.SetActive(attack);
        _HpIconObject?.SetActive(!attack);
        SetquipmentInfo();
        if (_ModifyValueText != null)
            _ModifyValueText.Content = string.Format(CultureInfo.InvariantCulture, "+{0}", data?.GetEquipStats(kind, grade) ?? 0);
        if (_EquipDesc != null)
        {
            _EquipDesc._itemID = equipID;
            _EquipDesc.SetLocalizedText();
        }
        if (_LevelTMP2 != null)
        {
            var cap = (data?.GetMaxLevel(grade) ?? 1).ToString(CultureInfo.InvariantCulture);
            _LevelTMP2._value = ["", cap];
            _LevelTMP2.SetLocalizedText();
        }
    }

    /// <summary>The four ability lines: each sized to its text's lines, green where the grade has opened it, grey where not.</summary>
    public void SetquipmentInfo()
    {
        var info = EquipDataManager.Instance?.GetEquipInfoData(_EquipID);
        if (info == null)
        {
            foreach (var line in _gradeText) line?.Transform.Parent?.GameObject.SetActive(false);
            return;
        }
        var rank = OpenedRank(_EquipGrade);
        var sum = 0f;
        var texts = LocalizationManager.Instance;
        for (var k = 1; k <= 4; k++)
        {
            var i = k - 1;
            if (_gradeText.ElementAtOrDefault(i) is not { } line) continue;
            var holder = line.Transform.Parent?.GameObject ?? line.GameObject;
            // the same line as the owned piece's info popup: the entry of the line's grade (or, in a list without grades, entry k)
            var tag = EquipInfoPanel.AbilityTag(info, i);
            if (string.IsNullOrEmpty(tag))
            {
                holder.SetActive(false);
                continue;
            }
            line.SetTag(tag);
            var text = texts?.GetLocalizedTextForTag(tag) ?? "";
            var feeds = text.Count(c => c == '\n');
            var size = new Vector2(_gradeRectWidth, _gradeRectHeight * feeds + _gradeRectHeight);
            if (holder.Transform is RectTransform rect) rect.SizeDelta = size;
            holder.SetActive(true);
            var open = i <= rank;
            var marker = open ? "<color=green>" : "<color=grey>";
            line._value = [marker, marker, marker];
            line.SetLocalizedColorText(open ? Theme.Preview.Opened : Theme.Preview.Closed);
            sum += _gradeRectHeight * feeds;
        }
        if (_gradeGridContent != null) _gradeGridContent.SizeDelta = new Vector2(0, sum + _gradeGridContentheight);
    }

    public void OpenPopUp()
    {
        if (AllScreenManager.Instance is { } frame) frame.OpenPopUp(GameObject);
        else GameObject.SetActive(true);
    }

    /// <summary>The buy button: the slot's soul-stone purchase, or the shortage notice; the preview closes either way.</summary>
    public void ClickEquipBuy()
    {
        if (_offer is not { Sells: true } slot) return;
        var price = slot.SoulStonePrice;
        var stones = InventoryManager.Instance?.GetSoulStone() ?? 0;
        if (stones < price) TabManager.Instance?.CheckLackAmount((int)ITEM_ID.SoulStone, stones, price, null);
        else slot.Buy();
        OnClosePopUp();
    }

    public void OnClosePopUp()
    {
        if (AllScreenManager.Instance is { } frame) frame.ClosePopUp(GameObject);
        else GameObject.SetActive(false);
    }

    private void ScaleIn()
    {
        if (_ThisPanel == null) return;
        _scaleTween?.Kill();
        _ThisPanel.Transform.LocalScale = OpenFromScale;
        _scaleTween = _ThisPanel.Transform.TweenScale(Vector3.One, OpenSeconds).SetEase(Ease.OutBack);
    }

    protected override void OnDisable()
    {
        _scaleTween?.Kill();
        _scaleTween = null;
    }
}
