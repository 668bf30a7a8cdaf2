using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Runs;

/// <summary>The fenced box of a boss arena in the world: its middle and its half sizes, posts included.</summary>
public readonly record struct ArenaBox(Vector2 Center, Vector2 Half)
{
    public bool Contains(Vector2 point) =>
        MathF.Abs(point.X - Center.X) <= Half.X && MathF.Abs(point.Y - Center.Y) <= Half.Y;

    /// <summary>The box round a set of fence posts, each of the given radius.</summary>
    public static ArenaBox? Around(IEnumerable<Vector3> posts, float postRadius)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        bool any = false;
        foreach (var p in posts)
        {
            any = true;
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        if (!any) return null;
        return new ArenaBox(new Vector2((minX + maxX) / 2, (minY + maxY) / 2),
            new Vector2((maxX - minX) / 2 + postRadius, (maxY - minY) / 2 + postRadius));
    }
}

/// <summary>
/// How a boss fight is framed. The part of the view a player really sees lies below the HUD's top band
/// (the top bar, the boss's bar, the skill tray and the pause button); the camera keeps the arena in that
/// part, and a boss enters inside it, on the far side of the arena from the character.
/// </summary>
public static class ArenaFraming
{
    /// <summary>The HUD's top band, in canvas pixels from the top edge; nothing of the field under it is seen well.</summary>
    public const float HudTopPixels = 240f;

    /// <summary>A boss enters this share of the seen half height above or below the arena's middle.</summary>
    public const float EntryShare = 0.5f;

    /// <summary>An entering boss's feet keep this far above the seen part's foot (world units).</summary>
    public const float EntryFootRoom = 0.8f;

    /// <summary>A boss's figure rises this far above its position; its head keeps below the HUD's band by it.</summary>
    public const float EntryHeadRoom = 3.6f;

    /// <summary>An entering boss keeps this far inside the seen part's sides.</summary>
    public const float EntrySideRoom = 1.2f;

    /// <summary>The HUD's top band in world units, for a view of the given half height.</summary>
    public static float HudTop(float halfHeight) => 2 * halfHeight * HudTopPixels / Camera.CanvasHeight;

    /// <summary>The seen part's middle and half sizes for a view centred at <paramref name="viewCenter"/>.</summary>
    public static (Vector2 Center, Vector2 Half) Seen(Vector2 viewCenter, float halfWidth, float halfHeight)
    {
        float band = HudTop(halfHeight);
        return (new Vector2(viewCenter.X, viewCenter.Y - band / 2), new Vector2(halfWidth, halfHeight - band / 2));
    }

    /// <summary>
    /// Where the camera looks while an arena stands: as near the point it would follow as it may, while the
    /// seen part stays inside the arena along an axis where the arena is larger, and the arena stays in the
    /// middle of the seen part along an axis where it is smaller.
    /// </summary>
    public static Vector2 ViewCenter(Vector2 wanted, ArenaBox arena, float halfWidth, float halfHeight)
    {
        float band = HudTop(halfHeight);
        var (_, seenHalf) = Seen(wanted, halfWidth, halfHeight);
        float x = Axis(wanted.X, arena.Center.X, arena.Half.X, seenHalf.X);
        // the seen part's middle lies half a band below the view's
        float y = Axis(wanted.Y - band / 2, arena.Center.Y, arena.Half.Y, seenHalf.Y) + band / 2;
        return new Vector2(x, y);
    }

    private static float Axis(float wanted, float center, float arenaHalf, float seenHalf)
    {
        float room = arenaHalf - seenHalf;
        return room <= 0 ? center : Math.Clamp(wanted, center - room, center + room);
    }

    /// <summary>
    /// Where a boss comes in: above or below the arena's middle, whichever is farther from the character,
    /// its whole figure inside the part of the framed view that is seen and inside the arena.
    /// </summary>
    public static Vector3 EntryPoint(ArenaBox arena, Vector2 character, float halfWidth, float halfHeight)
    {
        var view = ViewCenter(character, arena, halfWidth, halfHeight);
        var (seen, seenHalf) = Seen(view, halfWidth, halfHeight);
        float reach = MathF.Min(seenHalf.Y, arena.Half.Y) * EntryShare;
        float low = MathF.Max(seen.Y - seenHalf.Y, arena.Center.Y - arena.Half.Y) + EntryFootRoom;
        float high = MathF.Min(seen.Y + seenHalf.Y, arena.Center.Y + arena.Half.Y) - EntryHeadRoom;
        float left = MathF.Max(seen.X - seenHalf.X, arena.Center.X - arena.Half.X) + EntrySideRoom;
        float right = MathF.Min(seen.X + seenHalf.X, arena.Center.X + arena.Half.X) - EntrySideRoom;
        float x = left <= right ? Math.Clamp(arena.Center.X, left, right) : arena.Center.X;
        float Within(float y) => low <= high ? Math.Clamp(y, low, high) : (low + high) / 2;
        var above = new Vector2(x, Within(arena.Center.Y + reach));
        var below = new Vector2(x, Within(arena.Center.Y - reach));
        var entry = Vector2.DistanceSquared(above, character) >= Vector2.DistanceSquared(below, character) ? above : below;
        return new Vector3(entry, 0);
    }
}
