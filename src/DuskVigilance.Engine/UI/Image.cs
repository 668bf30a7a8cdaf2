using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Draws a sprite (a picture or a drawn shape) over its rectangle: stretched, nine-sliced or
/// partly filled, tinted by <see cref="Graphic.Color"/> and greyed by <see cref="GreyAmount"/>.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    public const int OriginLeft = 0, OriginRight = 1;
    public const int OriginBottom = 0, OriginTop = 1;
    public const int Origin360Bottom = 0, Origin360Right = 1, Origin360Top = 2, Origin360Left = 3;

    [SerializeField] private Sprite? _sprite;
    [SerializeField] private ImageType _type;
    [SerializeField] private FillMethod _fillMethod = FillMethod.Radial360;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private bool _preserveAspect;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private float _greyAmount;
    [SerializeField] private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get => _sprite; set { if (ReferenceEquals(_sprite, value)) return; _sprite = value; SetLayoutDirty(); } }
    public ImageType Type { get => _type; set { if (_type == value) return; _type = value; SetLayoutDirty(); } }
    public FillMethod FillMethod { get => _fillMethod; set => _fillMethod = value; }

    /// <summary>Where the fill starts; see the Origin constants for each method.</summary>
    public int FillOrigin { get => _fillOrigin; set => _fillOrigin = value; }

    public float FillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }

    /// <summary>Direction of a radial fill seen on screen.</summary>
    public bool FillClockwise { get => _fillClockwise; set => _fillClockwise = value; }

    /// <summary>Keeps the sprite's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect { get => _preserveAspect; set => _preserveAspect = value; }

    /// <summary>Whether a sliced image draws its middle part.</summary>
    public bool FillCenter { get => _fillCenter; set => _fillCenter = value; }

    /// <summary>0 keeps the colours, 1 shows the image in grey (desaturated towards its brightness).</summary>
    public float GreyAmount { get => _greyAmount; set => _greyAmount = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); }

    /// <summary>Scales a sliced sprite's borders (2 halves them).</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set => _pixelsPerUnitMultiplier = MathF.Max(0.01f, value); }

    /// <summary>The sprite's borders in canvas pixels (left, bottom, right, top) as drawn.</summary>
    public Vector4 DrawnBorder => _sprite == null ? Vector4.Zero : _sprite.Border / _pixelsPerUnitMultiplier;

    /// <summary>Sizes the rectangle to the sprite's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = _sprite.Size;
    }

    /// <summary>
    /// The part of the rectangle the picture covers (local space): all of it, or the centred
    /// box of the sprite's proportions with <see cref="PreserveAspect"/>.
    /// </summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!_preserveAspect || _type == ImageType.Sliced || _sprite == null || _sprite.Size.X <= 0 || _sprite.Size.Y <= 0) return r;
            float aspect = _sprite.Size.X / _sprite.Size.Y;
            if (r.Width / MathF.Max(r.Height, 1e-6f) > aspect)
            {
                float w = r.Height * aspect;
                return new Rect(r.X + (r.Width - w) * RectTransform.Pivot.X, r.Y, w, r.Height);
            }
            float h = r.Width / aspect;
            return new Rect(r.X, r.Y + (r.Height - h) * RectTransform.Pivot.Y, r.Width, h);
        }
    }

    // ---- layout: the sprite's size is the preferred size ----
    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => _sprite == null ? 0 : _type == ImageType.Sliced ? DrawnBorder.X + DrawnBorder.Z : _sprite.Size.X;
    public float PreferredHeight => _sprite == null ? 0 : _type == ImageType.Sliced ? DrawnBorder.Y + DrawnBorder.W : _sprite.Size.Y;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
