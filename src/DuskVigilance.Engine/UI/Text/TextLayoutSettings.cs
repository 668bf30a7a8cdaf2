namespace DuskVigilance.Engine;

/// <summary>What a layout depends on besides the text itself.</summary>
public readonly record struct TextLayoutSettings(
    float FontSize, float Width, float Height, TextAnchor Alignment,
    HorizontalWrapMode HorizontalOverflow, VerticalWrapMode VerticalOverflow, float LineSpacing,
    bool BestFit, int MinSize, int MaxSize);
