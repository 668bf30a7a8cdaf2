using System.Numerics;

namespace DuskVigilance.Engine;

/// <summary>
/// One layer of a painted picture: a shape in a colour, centred and sized in picture units (the
/// picture spans -0.5..0.5 both ways, y up), turned by degrees. Shaded layers are lit from above;
/// a layer that cuts paints its shape transparent (an eye socket, a mouth) through the layers below.
/// </summary>
public readonly record struct SpriteLayer(SpriteShape Shape, Color Color, Vector2 Center, Vector2 Size, float Rotation = 0f,
    bool Shaded = false, bool Cut = false, bool NoOutline = false)
{
    public static SpriteLayer Of(SpriteShape shape, Color color, float cx, float cy, float w, float h, float rotation = 0f, bool shaded = false) =>
        new(shape, color, new Vector2(cx, cy), new Vector2(w, h), rotation, shaded);
}
