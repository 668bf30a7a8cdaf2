using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>
/// One recycled button of the ability list: a normal step (its stat's icon and the gauge down to the
/// step before) or a special (its icon, the gauge down to the special before and up to the next).
/// The screen moves and relabels it as the list scrolls.
/// </summary>
public class UpgradeAbillityButtonInfo : ScriptBehaviour
{
    /// <summary>The ability id: 100..103 on normal buttons, the special's own id on special buttons.</summary>
    public int _id;
    public RectTransform? _thisRectTrans;
    public RectTransform? _gaugeRect;
    public RectTransform? _downGaugeRect;
    public Image? _downGuageImage;
    public Image? _upgradeGauge;
    public Image? _myIconImage;
    public GameObject? _newObject;
    /// <summary>Normal: the tier; special: the level.</summary>
    public int _currentLevel;
    /// <summary>Normal: the step number; special: the level.</summary>
    public int _currentIndex;
    public bool _isSpecialButton;
    /// <summary>The first button of its chain has no gauge below it.</summary>
    public bool _isFirstAbillity;
    public GreyOut? _uieffect;
    public ButtonSelectable? _btnSelectable;
    /// <summary>The step's value under its icon (a normal button's stat and amount).</summary>
    public Text? _valueText;

    [NonSerializedField] public EvolutionScreen? _screen;

    public bool CheckIndex(int index) => _currentIndex >= index;

    public bool IsNext(int index) => _currentIndex == index;

    public RectTransform? GetRectTrans() => _thisRectTrans;

    /// <summary>The tap: the popup of this step or special (a drag of the list is no tap).</summary>
    public void OnClick()
    {
        if (_screen == null) return;
        if (_isSpecialButton) _screen.ClickSpecialInfo(this);
        else _screen.ClickInfo(this);
    }

    public void ActivetNewObject(bool show) => _newObject?.SetActive(show);

    /// <summary>A normal button's state for the chain's progress.</summary>
    public void CheckNormalIndexGauge(int normalIndex, bool animated)
    {
        _isFirstAbillity = _currentIndex == 0;
        _gaugeRect?.GameObject.SetActive(!_isFirstAbillity);
        if (_currentIndex < normalIndex) Bought(animated);
        else
        {
            Lit(false);
            RefreshGauge(0f);
        }
    }

    /// <summary>A special button's state for the stored special index.</summary>
    public void CheckSpecialIndexGuage(int specialIndex, bool animated)
    {
        _isFirstAbillity = _currentIndex == AbilitySettings.FirstSpecialLevel;
        if (_screen != null)
        {
            if (_gaugeRect != null) _gaugeRect.SetParent(_screen.GetGaugeParent(true), true);
            if (_downGaugeRect != null) _downGaugeRect.SetParent(_screen.GetGaugeParent(false), true);
        }
        _gaugeRect?.GameObject.SetActive(true);
        _downGaugeRect?.GameObject.SetActive(!_isFirstAbillity);
        if (_currentIndex < specialIndex)
        {
            Bought(animated);
            if (_downGuageImage != null)
            {
                _downGuageImage.GameObject.SetActive(true);
                _downGuageImage.KillTweens();
                _downGuageImage.TweenFillAmount(1f, AbilitySettings.GaugeFillSeconds);
            }
        }
        else if (_currentIndex == specialIndex)
        {
            Lit(true);
            if (_downGuageImage != null)
            {
                _downGuageImage.GameObject.SetActive(true);
                _downGuageImage.KillTweens();
                _downGuageImage.FillAmount = 0f;
            }
            RefreshGauge(0f);
        }
        else
        {
            Lit(false);
            if (_downGuageImage != null)
            {
                _downGuageImage.KillTweens();
                _downGuageImage.FillAmount = 0f;
                _downGuageImage.GameObject.SetActive(false);
            }
            RefreshGauge(0f);
        }
    }

    // a step bought: with animation the icon pops and the gauge fills, without it both are there at once
    private void Bought(bool animated)
    {
        if (animated)
        {
            ButtonImageAction();
            RefreshGaugeTween(1f, AbilitySettings.GaugeFillSeconds);
        }
        else
        {
            Lit(true);
            RefreshGauge(1f);
        }
    }

    // bought: full colour; not bought: greyed at half brightness
    private void Lit(bool bought)
    {
        if (_uieffect != null) _uieffect.Enabled = !bought;
        if (_myIconImage != null)
        {
            _myIconImage.Transform.KillTweens();
            _myIconImage.Transform.LocalScale = Vector3.One;
            _myIconImage.Color = bought ? Color.White : Theme.Ability.Unbought;
        }
    }

    /// <summary>The icon pops, then takes its full colour.</summary>
    public void ButtonImageAction()
    {
        if (_myIconImage == null) return;
        var icon = _myIconImage.Transform;
        icon.KillTweens();
        var pop = Tweens.Sequence();
        pop.Append(icon.TweenScale(AbilitySettings.PopScale, AbilitySettings.PopUpSeconds).SetEase(Ease.OutBack));
        pop.Append(icon.TweenScale(1f, AbilitySettings.PopDownSeconds).SetEase(Ease.Linear));
        pop.AppendCallback(() =>
        {
            if (_uieffect != null) _uieffect.Enabled = false;
            if (_myIconImage != null) _myIconImage.Color = Color.White;
        });
        pop.SetTarget(icon);
    }

    public void RefreshGaugeTween(float fill, float seconds)
    {
        if (_upgradeGauge == null) return;
        _upgradeGauge.KillTweens();
        _upgradeGauge.TweenFillAmount(fill, seconds).SetEase(Ease.Linear);
    }

    public void RefreshGauge(float fill)
    {
        if (_upgradeGauge == null) return;
        _upgradeGauge.KillTweens();
        _upgradeGauge.FillAmount = fill;
    }

    /// <summary>A normal button moves twelve steps up or down the chain, with its gauge.</summary>
    public void MoveNormalRect(float distance, bool up, int noticeIndex)
    {
        int steps = up ? AbilitySettings.NormalButtons : -AbilitySettings.NormalButtons;
        _currentIndex += steps;
        _currentLevel += steps / AbilitySettings.StatCount;
        ActivetNewObject(_currentIndex == noticeIndex);
        float shift = up ? distance : -distance;
        Shift(_thisRectTrans, shift);
        if (!_isSpecialButton) Shift(_gaugeRect, shift);
        RefreshValueText();
    }

    private static void Shift(RectTransform? rect, float y)
    {
        if (rect != null) rect.AnchoredPosition = rect.AnchoredPosition with { Y = rect.AnchoredPosition.Y + y };
    }

    /// <summary>A special button takes a special's place beside its level marker.</summary>
    public void MoveSpecialRect(int level, int nextLevel, int preLevel, float y, int id, int noticeLevel, Sprite? icon)
    {
        _id = id;
        _currentLevel = _currentIndex = level;
        if (_myIconImage != null) _myIconImage.Sprite = icon;
        ActivetNewObject(level == noticeLevel);
        if (_thisRectTrans != null) _thisRectTrans.AnchoredPosition = new Vector2(AbilitySettings.SpecialX, y);
        float levelSpan = AbilitySettings.RowSpace * AbilitySettings.StepsPerLevel;
        // the gauges hang from the button: the lower one down to the special before, the upper one up to the next
        if (_downGaugeRect != null)
        {
            _downGaugeRect.SetParent(_thisRectTrans, false);
            _downGaugeRect.AnchoredPosition = Vector2.Zero;
            _downGaugeRect.SizeDelta = new Vector2(Theme.Ability.GaugeWidth, level == AbilitySettings.FirstSpecialLevel ? 0 : Math.Max(0, level - preLevel) * levelSpan);
        }
        if (_gaugeRect != null)
        {
            _gaugeRect.SetParent(_thisRectTrans, false);
            _gaugeRect.AnchoredPosition = Vector2.Zero;
            // the last special has no next one: its upper gauge is drawn empty of length
            float up = nextLevel > level && nextLevel <= MyDefine.LIMIT_PLAYER_LEVEL ? (nextLevel - level) * levelSpan : 0;
            _gaugeRect.SizeDelta = new Vector2(Theme.Ability.GaugeWidth, up);
        }
    }

    /// <summary>A normal button's stat and amount under its icon.</summary>
    public void RefreshValueText()
    {
        if (_valueText == null || _isSpecialButton || _screen == null) return;
        _valueText.Content = _screen.StepLabel(_currentIndex);
    }

    protected override void OnDestroy()
    {
        _upgradeGauge?.KillTweens();
        _downGuageImage?.KillTweens();
        _myIconImage?.Transform.KillTweens();
    }
}
