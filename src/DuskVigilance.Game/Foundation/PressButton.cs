using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;

namespace DuskVigilance.Foundation;

/// <summary>The plain press button every screen builds its buttons from.</summary>
public static class PressButton
{
    /// <summary>
    /// A press button: a rounded panel that scales itself, with a centred label, raising
    /// <paramref name="onClick"/> on a tap.
    /// </summary>
    public static ButtonSelectable Create(string name, Transform parent, string label, Vector2 size, Color color, Color? labelColor = null,
        float fontSize = 32, Action? onClick = null)
    {
        var bg = UiFactory.Panel(name, parent, color, (int)MathF.Min(24, size.Y * 0.3f), size);
        var text = UiFactory.Text("Label", bg.Transform, label, fontSize, labelColor ?? Night);
        text.RectTransform.Stretch(8, 4, 8, 4);
        var button = bg.GameObject.AddComponent<ButtonSelectable>();
        button._tweenTransform = bg.Transform;
        if (onClick != null) button.OnPointerUpEvent.AddListener(onClick);
        return button;
    }
}
