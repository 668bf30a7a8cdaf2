using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>A fill bar showing a <see cref="Health"/>'s share; the character's bar changes colour as it empties.</summary>
public class HpBar : ScriptBehaviour
{
    public Image? _backHpBar;
    public Image? _frontHpBar;
    public bool _isPlayer;

    /// <summary>Fill colours from full to low: at 80 % and up, 50 % and up, 30 % and up, below.</summary>
    public Color[] _changeHpColor =
    [
        new(0.36f, 0.86f, 0.42f), new(0.95f, 0.85f, 0.3f), new(0.98f, 0.55f, 0.2f), new(0.92f, 0.22f, 0.22f),
    ];

    public void HpRefresh(float rate)
    {
        if (_frontHpBar == null) return;
        if (_isPlayer && _changeHpColor.Length >= 4)
        {
            int i = rate >= 0.8f ? 0 : rate >= 0.5f ? 1 : rate >= 0.3f ? 2 : 3;
            _frontHpBar.Color = _changeHpColor[i];
        }
        _frontHpBar.FillAmount = rate;
    }
}
