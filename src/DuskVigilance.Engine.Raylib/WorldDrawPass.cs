using System.Numerics;
using DuskVigilance.Engine;
using Raylib_cs;

namespace DuskVigilance.Engine.RaylibHost;

/// <summary>Draws the world's renderers through the main camera, in sorting order.</summary>
public class WorldDrawPass : IDrawPass
{
    public int Order => 0;

    public virtual void Draw(World world, DrawContext ctx)
    {
        var cam = Camera.Main;
        if (cam is null) return;
        float ppu = DrawContext.PixelsPerUnit(cam);
        foreach (var r in RenderRegistry.For(world).Sorted())
        {
            if (!r.IsActiveAndEnabled) continue;
            switch (r)
            {
                case SpriteRenderer sr: DrawSprite(ctx, cam, ppu, sr); break;
                case TextRenderer tr: DrawText(ctx, cam, ppu, tr); break;
            }
        }
    }

    protected static void DrawSprite(DrawContext ctx, Camera cam, float ppu, SpriteRenderer sr)
    {
        var sprite = sr.Sprite;
        if (sprite == null) return;
        var t = sr.Transform;
        var scale = t.LossyScale;
        var size = sr.Size != Vector2.Zero ? sr.Size : sprite.WorldSize;
        float w = size.X * MathF.Abs(scale.X) * ppu, h = size.Y * MathF.Abs(scale.Y) * ppu;
        if (w <= 0 || h <= 0) return;
        var center = cam.WorldToScreenPoint(t.Position);
        var tint = sr.Color * sprite.BaseColor;
        if (sr.FlashAmount > 0) tint = DuskVigilance.Engine.Color.Lerp(tint, sr.FlashColor.WithAlpha(tint.A), sr.FlashAmount);
        var col = DrawContext.ToRaylib(tint);
        float rot = -t.Rotation; // screen y points down
        ctx.DrawCalls++;
        if (sprite.TexturePath != null && ctx.Textures.TryGet(sprite.TexturePath, out var tex))
        {
            var src = new Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Z * (sr.FlipX ? -1 : 1), sprite.Rect.W * (sr.FlipY ? -1 : 1));
            Raylib.DrawTexturePro(tex, src, new Rectangle(center.X, center.Y, w, h), new Vector2(w * sprite.Pivot.X, h * (1 - sprite.Pivot.Y)), rot, col);
            return;
        }
        DrawShape(sprite.Shape, center, w, h, rot, col);
    }

    public static void DrawShape(SpriteShape shape, Vector2 center, float w, float h, float rot, Raylib_cs.Color col)
    {
        switch (shape)
        {
            case SpriteShape.Circle:
                Raylib.DrawEllipse((int)center.X, (int)center.Y, w / 2, h / 2, col); break;
            case SpriteShape.Ring:
                Raylib.DrawRing(center, MathF.Min(w, h) * 0.38f, MathF.Min(w, h) / 2, 0, 360, 32, col); break;
            case SpriteShape.Triangle:
                Raylib.DrawPoly(center, 3, MathF.Min(w, h) / 2, rot - 90, col); break;
            case SpriteShape.Diamond:
                Raylib.DrawPoly(center, 4, MathF.Min(w, h) / 2, rot, col); break;
            case SpriteShape.Star:
                Raylib.DrawPoly(center, 5, MathF.Min(w, h) / 2, rot - 90, col);
                Raylib.DrawPoly(center, 5, MathF.Min(w, h) / 2, rot - 90 + 36, col); break;
            case SpriteShape.RoundedRectangle:
            case SpriteShape.Capsule:
                Raylib.DrawRectangleRounded(new Rectangle(center.X - w / 2, center.Y - h / 2, w, h), shape == SpriteShape.Capsule ? 1f : 0.3f, 8, col); break;
            default:
                Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, w, h), new Vector2(w / 2, h / 2), rot, col); break;
        }
    }

    protected static void DrawText(DrawContext ctx, Camera cam, float ppu, TextRenderer tr)
    {
        if (string.IsNullOrEmpty(tr.Text)) return;
        var font = ctx.Fonts.For(tr.Text);
        float size = tr.FontSize * ppu * MathF.Abs(tr.Transform.LossyScale.Y);
        var m = Raylib.MeasureTextEx(font, tr.Text, size, size / 10);
        var p = cam.WorldToScreenPoint(tr.Transform.Position);
        int col = (int)tr.Anchor % 3, row = (int)tr.Anchor / 3;
        p.X -= m.X * col / 2f;
        p.Y -= m.Y * row / 2f;
        ctx.DrawCalls++;
        Raylib.DrawTextEx(font, tr.Text, p, size, size / 10, DrawContext.ToRaylib(tr.Color));
    }
}
