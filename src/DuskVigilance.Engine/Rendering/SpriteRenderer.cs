using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// Draws a sprite at its transform with a tint, flips, a flash colour mixed over it and an optional
/// outline. The flash and outline can also come from the material or from a property block
/// (<see cref="SetPropertyBlock"/>): the block wins, then the renderer's own fields, then the material.
/// </summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Colour mixed over the sprite by <see cref="FlashAmount"/> (hit flashes).</summary>
    public Color FlashColor = Color.White;
    public float FlashAmount;
    /// <summary>A ring drawn around the sprite's shape, in world units (0: none).</summary>
    public Color OutlineColor = new(0, 0, 0, 0.85f);
    public float OutlineWidth;
    /// <summary>Draw size in world units; zero uses the sprite's own size.</summary>
    public Vector2 Size;
    /// <summary>How a drawn shape looks (pictures ignore it).</summary>
    public SpriteStyle Style = SpriteStyle.Auto;
    public Material? SharedMaterial;

    private Material? _ownMaterial;
    private MaterialPropertyBlock? _block;

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material Material
    {
        get
        {
            if (_ownMaterial == null || !ReferenceEquals(_ownMaterial, SharedMaterial))
            {
                _ownMaterial = SharedMaterial?.Clone() ?? new Material("Sprite");
                SharedMaterial = _ownMaterial;
            }
            return _ownMaterial;
        }
        set { SharedMaterial = value; _ownMaterial = value; }
    }

    public bool HasPropertyBlock => _block is { IsEmpty: false };

    /// <summary>Copies the block's values into this renderer's override (null clears it).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block == null || block.IsEmpty) { _block = null; return; }
        _block ??= new MaterialPropertyBlock();
        _block.Clear();
        foreach (var name in (ReadOnlySpan<string>)[Material.FlashColor, Material.OutlineColor])
            if (block.HasColor(name)) _block.SetColor(name, block.GetColor(name));
        foreach (var name in (ReadOnlySpan<string>)[Material.FlashAmount, Material.OutlineWidth])
            if (block.HasFloat(name)) _block.SetFloat(name, block.GetFloat(name));
    }

    /// <summary>Fills <paramref name="block"/> with this renderer's override values.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        block.Clear();
        if (_block == null) return;
        foreach (var name in (ReadOnlySpan<string>)[Material.FlashColor, Material.OutlineColor])
            if (_block.HasColor(name)) block.SetColor(name, _block.GetColor(name));
        foreach (var name in (ReadOnlySpan<string>)[Material.FlashAmount, Material.OutlineWidth])
            if (_block.HasFloat(name)) block.SetFloat(name, _block.GetFloat(name));
    }

    /// <summary>The flash colour and amount to draw with.</summary>
    public (Color Color, float Amount) EffectiveFlash()
    {
        var color = FlashColor;
        float amount = FlashAmount;
        var m = SharedMaterial;
        if (m != null)
        {
            if (amount <= 0 && m.HasFloat(Material.FlashAmount)) amount = m.GetFloat(Material.FlashAmount);
            if (m.HasColor(Material.FlashColor) && FlashAmount <= 0) color = m.GetColor(Material.FlashColor);
        }
        if (_block != null)
        {
            if (_block.HasFloat(Material.FlashAmount)) amount = _block.GetFloat(Material.FlashAmount);
            if (_block.HasColor(Material.FlashColor)) color = _block.GetColor(Material.FlashColor);
        }
        return (color, Math.Clamp(amount, 0f, 1f));
    }

    /// <summary>The outline colour and width (world units) to draw with.</summary>
    public (Color Color, float Width) EffectiveOutline()
    {
        var color = OutlineColor;
        float width = OutlineWidth;
        var m = SharedMaterial;
        if (m != null && width <= 0 && m.HasFloat(Material.OutlineWidth))
        {
            width = m.GetFloat(Material.OutlineWidth);
            if (m.HasColor(Material.OutlineColor)) color = m.GetColor(Material.OutlineColor);
        }
        if (_block != null)
        {
            if (_block.HasFloat(Material.OutlineWidth)) width = _block.GetFloat(Material.OutlineWidth);
            if (_block.HasColor(Material.OutlineColor)) color = _block.GetColor(Material.OutlineColor);
        }
        return (color, MathF.Max(0, width));
    }

    /// <summary>The drawn size in world units before the transform's scale.</summary>
    public Vector2 DrawSize => Size != Vector2.Zero ? Size : Sprite?.WorldSize ?? Vector2.Zero;
}
