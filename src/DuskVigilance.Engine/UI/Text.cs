namespace DuskVigilance.Engine;

/// <summary>
/// A text label: font group and size, colour, alignment, wrapping and overflow, line spacing,
/// rich-colour tags and best-fit sizing. Its layout is made once and kept while nothing it
/// depends on changes, so an unchanged label costs nothing per frame.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    [SerializeField] private string _content = "";
    [SerializeField] private FontAsset? _font;
    [SerializeField] private int _fontGroup;
    [SerializeField] private float _fontSize = 32;
    [SerializeField] private TextAnchor _alignment = TextAnchor.UpperLeft;
    [SerializeField] private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] private float _lineSpacing = 1f;
    [SerializeField] private bool _supportRichText = true;
    [SerializeField] private bool _resizeTextForBestFit;
    [SerializeField] private int _resizeTextMinSize = 10;
    [SerializeField] private int _resizeTextMaxSize = 40;

    private TextSource? _source;
    private bool _sourceDirty = true;
    private int _sourceMetricsVersion = -1;
    private TextLayout? _layout;
    private bool _layoutDirty = true;
    private float _layoutWidth, _layoutHeight;
    private float _prefWidth = -1, _prefHeight = -1, _prefHeightForWidth = float.NaN;

    /// <summary>The text, with its rich-text tags.</summary>
    public string Content { get => _content; set => SetText(value); }

    public void SetText(string? value)
    {
        value ??= "";
        if (string.Equals(_content, value, StringComparison.Ordinal)) return;
        _content = value;
        SourceChanged();
    }

    /// <summary>Sets the text from characters formatted on the stack: a new string is made only when they differ from the shown one.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(_content)) return;
        _content = value.ToString();
        SourceChanged();
    }

    /// <summary>The game's font for this label; sets <see cref="FontGroup"/> to the font's group.</summary>
    public FontAsset? Font
    {
        get => _font;
        set
        {
            if (ReferenceEquals(_font, value)) return;
            _font = value;
            if (value != null) _fontGroup = value.Group;
            SourceChanged();
        }
    }

    /// <summary>The font group (0 Latin/Hangul/Cyrillic, 1 Chinese, 2 Thai, 3 Japanese).</summary>
    public int FontGroup
    {
        get => _fontGroup;
        set
        {
            value = Math.Clamp(value, 0, FontLibrary.GroupCount - 1);
            if (_fontGroup == value) return;
            _fontGroup = value;
            if (_font != null && _font.Group != value) _font = null;
            SourceChanged();
        }
    }

    public float FontSize { get => _fontSize; set { value = MathF.Max(1, value); if (_fontSize == value) return; _fontSize = value; SizeChanged(); } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment == value) return; _alignment = value; _layoutDirty = true; } }
    public HorizontalWrapMode HorizontalOverflow { get => _horizontalOverflow; set { if (_horizontalOverflow == value) return; _horizontalOverflow = value; SizeChanged(); } }
    public VerticalWrapMode VerticalOverflow { get => _verticalOverflow; set { if (_verticalOverflow == value) return; _verticalOverflow = value; _layoutDirty = true; } }
    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing == value) return; _lineSpacing = value; SizeChanged(); } }
    public bool SupportRichText { get => _supportRichText; set { if (_supportRichText == value) return; _supportRichText = value; SourceChanged(); } }
    /// <summary>Shrinks or grows the size within the min/max range to the largest that fits the rectangle.</summary>
    public bool ResizeTextForBestFit { get => _resizeTextForBestFit; set { if (_resizeTextForBestFit == value) return; _resizeTextForBestFit = value; _layoutDirty = true; } }
    public int ResizeTextMinSize { get => _resizeTextMinSize; set { if (_resizeTextMinSize == value) return; _resizeTextMinSize = Math.Max(1, value); _layoutDirty = true; } }
    public int ResizeTextMaxSize { get => _resizeTextMaxSize; set { if (_resizeTextMaxSize == value) return; _resizeTextMaxSize = Math.Max(1, value); _layoutDirty = true; } }

    /// <summary>The text without tags.</summary>
    public string PlainText => _supportRichText ? RichText.Strip(_content) : _content;

    /// <summary>The label laid out in its current rectangle (made now if anything changed).</summary>
    public TextLayout Layout
    {
        get
        {
            var src = Source();
            var r = RectTransform.Rect;
            if (_layout != null && !_layoutDirty && r.Width == _layoutWidth && r.Height == _layoutHeight) return _layout;
            _layout ??= new TextLayout();
            _layoutWidth = r.Width; _layoutHeight = r.Height;
            _layoutDirty = false;
            var settings = new TextLayoutSettings(_fontSize, r.Width, r.Height, _alignment, _horizontalOverflow, _verticalOverflow,
                _lineSpacing, _resizeTextForBestFit, _resizeTextMinSize, _resizeTextMaxSize);
            TextLayoutBuilder.Build(src, settings, _layout);
            if (World.HasCurrent && !GameObject.IsTemplate) UiSystem.For(World.Current).TextLayoutBuilds++;
            return _layout;
        }
    }

    /// <summary>The size the text is drawn at (differs from <see cref="FontSize"/> with best fit).</summary>
    public float DrawnFontSize => Layout.FontSize;

    // ---- layout element: the unwrapped width, and the height at the current width ----
    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public float PreferredWidth
    {
        get
        {
            var src = Source();
            if (_prefWidth < 0) _prefWidth = TextLayoutBuilder.PreferredWidth(src, _fontSize);
            return _prefWidth;
        }
    }

    public float PreferredHeight
    {
        get
        {
            var src = Source();
            float w = RectTransform.Rect.Width;
            if (_prefHeight < 0 || w != _prefHeightForWidth)
            {
                _prefHeight = TextLayoutBuilder.PreferredHeight(src, _fontSize, w, _horizontalOverflow == HorizontalWrapMode.Wrap, _lineSpacing);
                _prefHeightForWidth = w;
            }
            return _prefHeight;
        }
    }

    private TextSource Source()
    {
        int metricsVersion = World.HasCurrent ? MetricsVersionOf(World.Current) : 0;
        if (_source != null && !_sourceDirty && metricsVersion == _sourceMetricsVersion) return _source;
        _source ??= new TextSource();
        var metrics = World.HasCurrent ? UiSystem.For(World.Current).FontMetrics : FixedFontMetrics.Instance;
        _source.Build(_content, _supportRichText, _fontGroup, metrics);
        _sourceDirty = false;
        if (metricsVersion != _sourceMetricsVersion) { _prefWidth = -1; _prefHeight = -1; _layoutDirty = true; }
        _sourceMetricsVersion = metricsVersion;
        return _source;
    }

    private static int MetricsVersionOf(World w) => w.FindSystem<UiSystem>()?.MetricsVersion ?? 0;

    private void SourceChanged()
    {
        _sourceDirty = true;
        SizeChanged();
    }

    private void SizeChanged()
    {
        _layoutDirty = true;
        _prefWidth = -1;
        _prefHeight = -1;
        SetLayoutDirty();
    }

    internal override void EngineCopyFrom(Component template, Func<object?, object?> remap) => _sourceDirty = true;
}
