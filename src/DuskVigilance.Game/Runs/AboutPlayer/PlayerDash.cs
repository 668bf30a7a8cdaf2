using System.Globalization;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Runs.AboutPlayer;

/// <summary>
/// The dash charge: it fills by one per second of game time up to <see cref="_dashCost"/>, a dash
/// spends all of it, and the gauge shows what is still missing. A run starts with an empty charge.
/// </summary>
public class PlayerDash : ScriptBehaviour
{
    public bool _isDashing;
    public float _currentCost;
    public float _dashCost = 10;
    public Text? _dashCoolText;
    public Image? _dashGauge;
    /// <summary>The button's arrow: full while a dash is ready, dimmed under the seconds left while the charge fills.</summary>
    public Image? _dashIcon;

    /// <summary>Each frame while the character lives.</summary>
    public void UpdateDashCost()
    {
        if (_currentCost > _dashCost) return;
        _currentCost = Math.Clamp(_currentCost + Time.DeltaTime, 0, _dashCost);
        UpdateDashGauge();
    }

    /// <summary>Takes one dash's charge when the dash is free and charged; refuses otherwise.</summary>
    public bool CanDash()
    {
        if (_isDashing || _currentCost < _dashCost) return false;
        _isDashing = true;
        _currentCost -= _dashCost;
        UpdateDashGauge();
        return true;
    }

    public void UpdateDashGauge()
    {
        if (_dashGauge != null) _dashGauge.FillAmount = _dashCost > 0 ? 1 - _currentCost / _dashCost : 0;
        if (_dashCoolText == null) return;
        float left = _dashCost - _currentCost;
        // every frame of the recharge: formatted on the stack, a new string only when the whole second changes
        Span<char> digits = stackalloc char[16];
        if (left > 0 && left.TryFormat(digits, out int written, "F0", CultureInfo.InvariantCulture)) _dashCoolText.SetText(digits[..written]);
        else _dashCoolText.Content = left > 0 ? left.ToString("F0", CultureInfo.InvariantCulture) : "";
        if (_dashIcon != null) _dashIcon.Color = left > 0 ? Theme.HudIconCooling : Theme.HudText;
    }

    /// <summary>Sets the charge (the revive and the dash tutorial pass a full one).</summary>
    public void SetCurrentCost(int cost)
    {
        _currentCost = cost;
        UpdateDashGauge();
    }
}
