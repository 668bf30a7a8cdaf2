using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Enemies;

namespace DuskVigilance.Skills.Active.Weapon;

/// <summary>A gun's flash at its muzzle: a short star burst that pops and fades each time a shot leaves.</summary>
public static class MuzzleFlash
{
    public const float Duration = 0.08f;

    /// <summary>Makes the hidden flash object under a weapon.</summary>
    public static EffectLifeTime Build(Transform weapon, Color color, float size)
    {
        var go = GameObject.Create("MuzzleFlash", weapon);
        var star = WorldSprites.Create("Star", go.Transform, SpriteShape.Star, new Vector2(size, size * 0.8f), color, "Effect");
        var glow = WorldSprites.Create("Glow", go.Transform, SpriteShape.Circle, new Vector2(size * 1.8f, size * 1.8f), color.WithAlpha(0.5f), "Effect", style: SpriteStyle.Glow);
        var life = go.AddComponent<EffectLifeTime>();
        life._duration = Duration;
        life._flash = star;
        go.SetActive(false);
        return life;
    }

    /// <summary>Shows the flash at a point, turned along the shot; a flash still showing starts again.</summary>
    public static void Show(EffectLifeTime? flash, Vector2 at, Vector2 direction)
    {
        if (flash == null) return;
        var go = flash.GameObject;
        if (go.ActiveSelf) go.SetActive(false);
        go.Transform.Position = new Vector3(at, 0);
        if (direction != Vector2.Zero) go.Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI;
        go.SetActive(true);
    }
}
