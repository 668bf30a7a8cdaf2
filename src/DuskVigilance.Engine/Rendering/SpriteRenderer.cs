namespace DuskVigilance.Engine;

/// <summary>Draws a sprite at its transform with a tint, flips and a flash colour.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;
    /// <summary>Colour mixed over the sprite by <see cref="FlashAmount"/> (hit flashes).</summary>
    public Color FlashColor = Color.White;
    public float FlashAmount;
    /// <summary>Draw size in world units; zero uses the sprite's own size.</summary>
    public System.Numerics.Vector2 Size;
}
