using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Shortcuts that build the usual UI pieces in code (scenes and templates are built in code):
/// each makes an object under a parent with a rect transform and the components it needs.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas covering the 720 x 1280 reference resolution.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        UiSystem.EnsureRect(go);
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        c.FitRoot();
        return c;
    }

    /// <summary>An empty element, centred in its parent, of the given size.</summary>
    public static RectTransform Element(string name, Transform? parent, Vector2? size = null)
    {
        var go = parent != null && parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name) : new GameObject(name);
        var rt = UiSystem.EnsureRect(go);
        if (parent != null) rt.SetParent(parent, false);
        if (size is { } s) rt.SizeDelta = s;
        return rt;
    }

    /// <summary>An element stretched over its parent with insets (left, bottom, right, top).</summary>
    public static RectTransform Stretched(string name, Transform parent, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = Element(name, parent);
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    public static Image Image(string name, Transform? parent, Color color, Sprite? sprite = null, Vector2? size = null)
    {
        var rt = Element(name, parent, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = sprite ?? UiSprites.Rectangle;
        img.Color = color;
        return img;
    }

    /// <summary>A rounded panel (a sliced rounded rectangle).</summary>
    public static Image Panel(string name, Transform? parent, Color color, int cornerRadius = 16, Vector2? size = null)
    {
        var img = Image(name, parent, color, UiSprites.Rounded(cornerRadius), size);
        img.Type = ImageType.Sliced;
        return img;
    }

    public static Text Text(string name, Transform? parent, string content, float fontSize = 32, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? size = null)
    {
        var rt = Element(name, parent, size);
        var t = rt.GameObject.AddComponent<Text>();
        t.Content = content;
        t.FontSize = fontSize;
        t.Color = color ?? Color.White;
        t.Alignment = alignment;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A button: a rounded panel with a centred label child.</summary>
    public static Button Button(string name, Transform? parent, string label, Vector2 size, Color color, Color? labelColor = null, float fontSize = 32, Action? onClick = null)
    {
        var bg = Panel(name, parent, color, (int)MathF.Min(24, size.Y * 0.3f), size);
        var b = bg.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        var t = Text("Label", bg.Transform, label, fontSize, labelColor ?? Color.White);
        t.RectTransform.Stretch(8, 4, 8, 4);
        if (onClick != null) b.OnClick.AddListener(onClick);
        return b;
    }

    /// <summary>
    /// A scroll list: the list (catching drags between cells), a clipping viewport filling it, and
    /// a content anchored to the top (vertical) or left (horizontal) that grows with a layout
    /// group and a content size fitter. Add cells under <see cref="ScrollRect.Content"/>.
    /// </summary>
    public static ScrollRect ScrollList(string name, Transform? parent, Vector2 size, bool vertical = true, float spacing = 12, RectOffset? padding = null, Color? background = null)
    {
        var bg = Panel(name, parent, background ?? new Color(0, 0, 0, 0.25f), 12, size);
        var sr = bg.GameObject.AddComponent<ScrollRect>();
        var viewport = Stretched("Viewport", bg.Transform);
        viewport.GameObject.AddComponent<RectMask2D>();
        var content = Element("Content", viewport);
        if (vertical)
        {
            content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 0), Vector2.Zero);
            var g = content.GameObject.AddComponent<VerticalLayoutGroup>();
            g.Spacing = spacing;
            g.Padding = padding ?? RectOffset.All(12);
            g.ChildForceExpandHeight = false;
            g.ChildControlHeight = false;
            g.ChildAlignment = TextAnchor.UpperCenter;
            content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            content.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(0, 0), Vector2.Zero);
            var g = content.GameObject.AddComponent<HorizontalLayoutGroup>();
            g.Spacing = spacing;
            g.Padding = padding ?? RectOffset.All(12);
            g.ChildForceExpandWidth = false;
            g.ChildControlWidth = false;
            g.ChildAlignment = TextAnchor.MiddleLeft;
            content.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        }
        sr.Content = content;
        sr.Viewport = viewport;
        sr.Horizontal = !vertical;
        sr.Vertical = vertical;
        return sr;
    }
}
