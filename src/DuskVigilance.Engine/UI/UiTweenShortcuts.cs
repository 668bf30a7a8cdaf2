using System.Globalization;
using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Tweens of UI elements on the engine's tween core: fades, colours, anchored positions, sizes,
/// fills, scroll positions and counting texts. Each tween's target is the component it changes,
/// so <see cref="TweenShortcuts.KillTweens"/> on it stops it; a destroyed element is left alone.
/// </summary>
public static class UiTweenShortcuts
{
    public static Tweener<float> TweenFade(this Graphic g, float endAlpha, float duration)
        => Tweens.To(() => g.Color.A, v => { if (!g.IsDestroyed) g.Color = g.Color.WithAlpha(v); }, endAlpha, duration).SetTarget(g);

    public static Tweener<Color> TweenColor(this Graphic g, Color end, float duration)
        => Tweens.To(() => g.Color, v => { if (!g.IsDestroyed) g.Color = v; }, end, duration).SetTarget(g);

    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration)
        => Tweens.To(() => group.Alpha, v => { if (!group.IsDestroyed) group.Alpha = v; }, endAlpha, duration).SetTarget(group);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration)
        => Tweens.To(() => rt.AnchoredPosition, v => { if (!rt.IsDestroyed) rt.AnchoredPosition = v; }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration)
        => Tweens.To(() => rt.AnchoredPosition.X, v => { if (!rt.IsDestroyed) rt.AnchoredPosition = rt.AnchoredPosition with { X = v }; }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration)
        => Tweens.To(() => rt.AnchoredPosition.Y, v => { if (!rt.IsDestroyed) rt.AnchoredPosition = rt.AnchoredPosition with { Y = v }; }, end, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration)
        => Tweens.To(() => rt.SizeDelta, v => { if (!rt.IsDestroyed) rt.SizeDelta = v; }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenFillAmount(this Image img, float end, float duration)
        => Tweens.To(() => img.FillAmount, v => { if (!img.IsDestroyed) img.FillAmount = v; }, Math.Clamp(end, 0f, 1f), duration).SetTarget(img);

    /// <summary>Moves a scroll list to a vertical position (1 top, 0 bottom).</summary>
    public static Tweener<float> TweenVerticalNormalizedPos(this ScrollRect list, float end, float duration)
        => Tweens.To(() => list.VerticalNormalizedPosition, v => { if (!list.IsDestroyed) list.VerticalNormalizedPosition = v; }, end, duration).SetTarget(list);

    public static Tweener<float> TweenHorizontalNormalizedPos(this ScrollRect list, float end, float duration)
        => Tweens.To(() => list.HorizontalNormalizedPosition, v => { if (!list.IsDestroyed) list.HorizontalNormalizedPosition = v; }, end, duration).SetTarget(list);

    /// <summary>
    /// Counts the text from one whole number to another, each step rounded and written with
    /// <paramref name="numberFormat"/> (plain digits by default, no thousands separators).
    /// </summary>
    public static Tweener<float> TweenCounter(this Text text, long from, long to, float duration, string numberFormat = "0")
        => TweenCounter(text, from, to, duration, v => v.ToString(numberFormat, CultureInfo.InvariantCulture));

    /// <summary>Counts the text from one whole number to another, each step written by <paramref name="format"/>.</summary>
    public static Tweener<float> TweenCounter(this Text text, long from, long to, float duration, Func<long, string> format)
    {
        double span = to - from;
        text.Content = format(from);
        return Tweens.To(() => 0f, k => { if (!text.IsDestroyed) text.Content = format(from + (long)Math.Round(span * k)); }, 1f, duration).SetTarget(text);
    }
}
