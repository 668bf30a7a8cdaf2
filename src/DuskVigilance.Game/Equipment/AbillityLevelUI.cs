using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Equipment;

/// <summary>One recycled level marker of the ability list: the account level a group of three steps needs.</summary>
public class AbillityLevelUI : ScriptBehaviour
{
    /// <summary>The account level shown.</summary>
    public int _level;
    public Text? _levelText;
    public RectTransform? _rectTrans;
    public Image? _levelImg;
    public GreyOut? _uiEffect;

    [NonSerializedField] public EvolutionScreen? _screen;

    /// <summary>Four levels up or down: the four markers take turns.</summary>
    public void SetLevel(bool up)
    {
        _level += up ? AbilitySettings.LevelMarkers : -AbilitySettings.LevelMarkers;
        RefreshText();
    }

    public void RefreshText()
    {
        if (_levelText != null) _levelText.Content = LevelText(_level);
    }

    // the markers take their turns every third row of a fling: their numbers are made once
    private static readonly string[] LevelTexts = Enumerable.Range(0, MyDefine.LIMIT_PLAYER_LEVEL + AbilitySettings.LevelMarkers + 1)
        .Select(level => level.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string LevelText(int level) =>
        level >= 0 && level < LevelTexts.Length ? LevelTexts[level] : level.ToString(CultureInfo.InvariantCulture);

    /// <summary>White when the chain has reached this level, dark and greyed otherwise; the limit line stands at the account level.</summary>
    public void CheckLevel(int reached)
    {
        bool lit = reached >= _level;
        if (_levelImg != null) _levelImg.Color = lit ? Color.White : Theme.Ability.MarkerDark;
        if (_uiEffect != null) _uiEffect.Enabled = !lit;
        if (_screen != null && _screen.AccountLevel == _level && _rectTrans != null)
            _screen.SetLimitLine(_rectTrans.AnchoredPosition.Y);
    }

    public Vector2 GetPosition() => _rectTrans?.AnchoredPosition ?? Vector2.Zero;
}
