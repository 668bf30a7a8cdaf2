using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Lobby;

/// <summary>The bar under the five tab buttons: a value from 0 to 1 that slides its handle across the strip.</summary>
public class TabSlider : ScriptBehaviour
{
    public RectTransform? _handle;
    public float _width = 720f;
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            _value = Math.Clamp(value, 0f, 1f);
            if (_handle != null) _handle.AnchoredPosition = new Vector2((_value - 0.5f) * (_width - _handle.SizeDelta.X), _handle.AnchoredPosition.Y);
        }
    }

    /// <summary>Sizes the track and handle so the handle's stops fall under the centres of slots of this width.</summary>
    public void SetSlot(float slot, int count)
    {
        if (_handle == null) return;
        var track = (RectTransform)Transform;
        track.SizeDelta = new Vector2(slot * count - slot + _handle.SizeDelta.X, track.SizeDelta.Y);
        _width = track.SizeDelta.X;
        Value = _value;
    }

    public void MoveTo(float value, float seconds)
    {
        this.KillTweens();
        Tweens.To(() => Value, v => Value = v, value, seconds).SetTarget(this).SetUpdate(true);
    }
}
