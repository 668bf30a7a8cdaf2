namespace DuskVigilance.Engine;

/// <summary>
/// An image that shows its picture through a rectangle of texture coordinates (0..1 over the picture, y
/// up), so moving the rectangle scrolls the picture; a picture from a texture file repeats past its edges.
/// Drawn shapes have no texture to move and ignore the rectangle.
/// </summary>
public class RawImage : Image
{
    [SerializeField] private Rect _uvRect = new(0, 0, 1, 1);

    public Rect UvRect { get => _uvRect; set => _uvRect = value; }
}
