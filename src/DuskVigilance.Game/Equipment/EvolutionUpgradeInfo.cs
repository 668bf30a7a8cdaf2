using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;

namespace DuskVigilance.Equipment;

/// <summary>
/// The upgrade popup of the ability list: the tapped step's or special's name, value and price, and the
/// upgrade button when that one is next and open. Its panel follows the tapped button as the list moves.
/// </summary>
public class EvolutionUpgradeInfo : ScriptBehaviour
{
    public GameObject? _btnObject;
    public RectTransform? _infoRect;
    public Text? _amountText;
    public Text? _titleText;
    public Text? _descText;
    public Text? _etcText;
    public Image? _valueSprite;
    public bool _isSpecialBtn;
    /// <summary>Opened by a tap (only then does its close close it).</summary>
    public bool _clickInfo;
    public int _amount;
    /// <summary>Whether one purchase may go ahead; a purchase clears it.</summary>
    public bool _canUpgrade;
    public UpgradeAbillityButtonInfo? _currentInfo;
    /// <summary>The visible part of the list, inside which the panel is kept.</summary>
    public RectTransform? _viewRect;

    [NonSerializedField] public EvolutionScreen? _screen;

    /// <summary>Opens the popup for a button: a drag of the list opens nothing.</summary>
    public void ClickEvent(UpgradeAbillityButtonInfo button, int upgradeCount, int amount, bool isSpecial, bool priced = true)
    {
        if (button._btnSelectable is { } press && press.IsDrag()) return;
        var screen = _screen;
        if (screen == null) return;
        _isSpecialBtn = isSpecial;
        _infoRect?.GameObject.SetActive(false);
        _currentInfo = button;
        _amount = amount;
        var texts = LocalizationManager.Instance?.GetAbillityText(button._id) ?? new TextThree();
        var inventory = InventoryManager.Instance;
        bool showButton;
        if (isSpecial)
        {
            ItemPictures.Apply(_valueSprite!, ItemPictures.Item((int)AbilitySettings.SpecialCurrency));
            _canUpgrade = inventory?.CompareItemIDValue(AbilitySettings.SpecialCurrency, amount) ?? false;
            showButton = button.IsNext(upgradeCount);
        }
        else
        {
            ItemPictures.Apply(_valueSprite!, ItemPictures.Item((int)ITEM_ID.Gold));
            _canUpgrade = inventory?.CompareGoldAmount(amount) ?? false;
            showButton = button.IsNext(screen.NormalIndex) && AbilityChain.LevelAllows(button._currentIndex, screen.AccountLevel) && priced;
        }
        _btnObject?.SetActive(showButton);
        if (_infoRect != null)
            _infoRect.SizeDelta = new Vector2(AbilitySettings.PopupWidth, showButton ? AbilitySettings.PopupHeightWithButton : AbilitySettings.PopupHeightWithout);
        if (_amountText != null)
        {
            _amountText.Content = "x " + amount.ToString("N0", CultureInfo.InvariantCulture);
            _amountText.Color = _canUpgrade ? Theme.Pale : Theme.Alert;
        }
        SetPanelInfo(texts.NameText, LanguageTable.Format(texts.DesctText, screen.GetAbillityValue(button._id, button._currentLevel)), texts.etcText);
        _infoRect?.GameObject.SetActive(true);
        AllScreenManager.ShowPopUp(GameObject);
        _clickInfo = true;
        FollowButton();
    }

    public void SetPanelInfo(string title, string description, string extra)
    {
        if (_titleText != null) _titleText.Content = title;
        if (_descText != null) _descText.Content = description;
        if (_etcText != null) _etcText.Content = extra;
    }

    /// <summary>The upgrade button: one purchase, then the popup closes.</summary>
    public void ClickUpgrade()
    {
        if (!_canUpgrade || _currentInfo == null || _screen == null) return;
        _canUpgrade = false;
        _screen.Purchase(_currentInfo, _amount, _isSpecialBtn);
        ClosePopup();
    }

    public void ClosePopup()
    {
        if (!_clickInfo) return;
        _clickInfo = false;
        _currentInfo = null;
        AllScreenManager.HidePopUp(GameObject);
    }

    public Transform? GetCurrentAbillityTransform() => _currentInfo?.Transform;

    public Transform? GetTransform() => _infoRect?.Transform;

    /// <summary>The panel stands beside the tapped button, kept inside the visible list.</summary>
    public void FollowButton()
    {
        if (_currentInfo?.GetRectTrans() is not { } button || _infoRect?.Parent is not { } space) return;
        var (bMin, bMax) = Local(space, button.WorldRect);
        var size = _infoRect.SizeDelta;
        float x = _isSpecialBtn ? bMin.X - Theme.Gap - size.X / 2 : bMax.X + Theme.Gap + size.X / 2;
        float y = (bMin.Y + bMax.Y) / 2;
        if (_viewRect != null)
        {
            var (vMin, vMax) = Local(space, _viewRect.WorldRect);
            x = Math.Clamp(x, vMin.X + size.X / 2, Math.Max(vMin.X + size.X / 2, vMax.X - size.X / 2));
            y = Math.Clamp(y, vMin.Y + size.Y / 2, Math.Max(vMin.Y + size.Y / 2, vMax.Y - size.Y / 2));
        }
        _infoRect.LocalPosition = new Vector3(x, y, 0);
    }

    private static (Vector2 Min, Vector2 Max) Local(Transform space, Rect world)
    {
        var a = space.InverseTransformPoint(new Vector3(world.XMin, world.YMin, 0));
        var b = space.InverseTransformPoint(new Vector3(world.XMax, world.YMax, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    protected override void LateUpdate()
    {
        if (_clickInfo) FollowButton();
    }

    // the back key closes it through the lobby's stack: it forgets the button it showed
    protected override void OnDisable()
    {
        _clickInfo = false;
        _currentInfo = null;
    }

    protected override void OnDestroy()
    {
        AllScreenManager.Instance?.Pop(GameObject);
    }
}
