using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Scenes;

namespace DuskVigilance.Lobby;

/// <summary>The lobby popups' shared look: the start-up palette, a shaded layer, a titled panel, close and press buttons, labels.</summary>
public static class LobbyStyle
{

    /// <summary>A label anchored in the middle of its parent; left-aligned labels start at the given x.</summary>
    public static Text Label(string name, Transform parent, string text, float size, Color color, Vector2 position, Vector2 box, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiFactory.Text(name, parent, text, size, color, alignment, box);
        label.RectTransform.AnchoredPosition = position;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.GameObject.AddComponent<LocalizedFont>()._fontStyle = FontStyleFor(size);
        return label;
    }

    /// <summary>A label showing a fixed text of the language tables.</summary>
    public static Text TagLabel(string name, Transform parent, string tag, float size, Color color, Vector2 position, Vector2 box)
    {
        var label = UiFactory.Text(name, parent, tag, size, color, TextAnchor.MiddleCenter, box);
        label.RectTransform.AnchoredPosition = position;
        var localized = label.GameObject.AddComponent<LocalizedTMP>();
        localized.txtTag = tag;
        // fixed tags are never set in the small face
        localized._fontStyle = FontStyleFor(Math.Max(size, TextMedium));
        return label;
    }

    /// <summary>A full-screen dark layer that calls <paramref name="method"/> on <paramref name="target"/> when tapped.</summary>
    public static Image Shade(string name, Transform parent, EngineObject target, string method)
    {
        var shade = UiFactory.Image(name, parent, Theme.Shade);
        shade.RectTransform.Stretch();
        shade.RaycastTarget = true;
        var button = shade.GameObject.AddComponent<Button>();
        button.TargetGraphic = shade;
        button.Transition = Transition.None;
        button.OnClick.AddPersistentListener(target, method);
        return shade;
    }

    /// <summary>A rounded panel with a title band and a round close button in its top right corner.</summary>
    public static Image TitledPanel(string name, Transform parent, Vector2 size, string titleTag, EngineObject closeTarget, string closeMethod, out Text title)
    {
        var panel = UiFactory.Panel(name, parent, Theme.Panel, 28, size);
        panel.RaycastTarget = true;
        var band = UiFactory.Panel("TitleBand", panel.Transform, Theme.Dusk, 22, new Vector2(size.X - 24, 96));
        band.RectTransform.AnchoredPosition = new Vector2(0, size.Y / 2 - 64);
        title = TagLabel("Title", band.Transform, titleTag, TextTitle, Title, Vector2.Zero, new Vector2(size.X - 200, 80));
        CloseButton(band.Transform, new Vector2(size.X / 2 - 70, 0), closeTarget, closeMethod);
        return panel;
    }

    public static ButtonSelectable CloseButton(Transform parent, Vector2 position, EngineObject target, string method)
    {
        var close = PressButton("CloseButton", parent, "X", new Vector2(68, 68), Theme.Ember, target, method, 34);
        ((RectTransform)close.Transform).AnchoredPosition = position;
        return close;
    }

    /// <summary>A press button whose tap calls a method of a component, kept when the button is copied.</summary>
    public static ButtonSelectable PressButton(string name, Transform parent, string label, Vector2 size, Color color, EngineObject target, string method, float fontSize = 32)
    {
        var button = Foundation.PressButton.Create(name, parent, label, size, color, Theme.Night, fontSize);
        button.OnPointerUpEvent.AddPersistentListener(target, method);
        return button;
    }

    /// <summary>A horizontal gauge's fill inside its back, empty to start.</summary>
    public static Image GaugeFill(Transform back, Color color)
    {
        var fill = UiFactory.Image("Fill", back, color);
        fill.RectTransform.Stretch(3, 3, 3, 3);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }
}
