/*
 * Builds the fence objects of an arena in code, without stored assets. Template picks a builder by
 * fence kind and returns a newly built root on every call, or null for a kind it doesn't list. The
 * builders only set spacing, counts and radii on a boundary component, and the square also gets
 * four long walls; no posts are placed here. Posts come from Post or PostTemplate, which share
 * Dress so that both carry the same body, collider and sprites.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Bosses;
using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies;

/// <summary>
/// The three arena templates and their fence post, drawn by code: a dark post with an ember cap that
/// glows, so the fence reads as a hot barrier on the dark ground. Spacing keeps the gaps narrower than
/// the character and the bosses.
/// </summary>
public static class ArenaTemplates
{
    public const float PostSpacing = 0.5f;
    /// <summary>
    /// Slightly more than half of PostSpacing: neighbours 0.5 apart have colliders 0.52 wide, so
    /// they overlap by 0.02 and leave no gap.
    /// </summary>
    public const float PostRadius = 0.26f;
    public const float CircleRadius = 8.4f;
    public const float CircleSpace = 4f;
    public const string BulletDeleteTag = "BulletDelete";

    /// <summary>One post under a parent: solid on the wall layer, tagged so flagged bullets end at it.</summary>
    public static GameObject Post(Transform? parent)
    {
        var post = GameObject.Create("FencePost", parent);
        Dress(post);
        return post;
    }

    public static GameObject PostTemplate()
    {
        var post = GameObject.CreateTemplate("FencePost");
        Dress(post);
        return post;
    }

    private static void Dress(GameObject post)
    {
        post.Tag = BulletDeleteTag;
        // An unknown layer name gives a negative index, which Max turns into layer 0. Wall sensors
        // of projectiles collide only with the layer named "Wall", so posts on another layer would
        // not stop them.
        post.Layer = Math.Max(0, LayerMask.NameToLayer("Wall"));
        var body = post.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        var collider = post.AddComponent<CircleCollider2D>();
        collider.Radius = PostRadius;
        var t = post.Transform;
        // Glow and base sort on the ground layer, while stake and cap sort with the enemies;
        // within each pair the higher order draws on top.
        WorldSprites.Create("Glow", t, SpriteShape.Circle, new Vector2(0.9f, 0.9f), FenceGlow, "Ground", 3, style: SpriteStyle.Glow);
        WorldSprites.Create("Base", t, SpriteShape.Circle, new Vector2(0.5f, 0.24f), Theme.Bosses.Shadow, "Ground", 4, new Vector3(0, -0.14f, 0));
        WorldSprites.Create("Stake", t, SpriteShape.RoundedRectangle, new Vector2(0.3f, 0.5f), FencePost, "Enemy", -2, new Vector3(0, 0.08f, 0));
        WorldSprites.Create("Cap", t, SpriteShape.Diamond, new Vector2(0.26f, 0.22f), FenceCap, "Enemy", -1, new Vector3(0, 0.34f, 0));
    }

    /// <summary>The arena template of a fence kind (none for <see cref="BoundaryType.None"/>).</summary>
    public static GameObject? Template(BoundaryType type) => type switch
    {
        BoundaryType.SquareType => Square(),
        BoundaryType.OctagonType => Octagon(),
        BoundaryType.CircleType => Circle(),
        _ => null,
    };

    private static GameObject Square()
    {
        var root = GameObject.CreateTemplate("SquareBoundary");
        var square = root.AddComponent<SquareBoundary>();
        square.Xspace = square.Yspace = PostSpacing;
        // Posts in a row span one gap fewer than their count, and the extra 1 adds half a unit
        // past each end. For example, 21 posts would give 20 * 0.5 + 1 = 11.
        float side = (EnemyManager.ArenaPosts - 1) * PostSpacing + 1f;
        square._wallPrefab =
        [
            Wall(root.Transform, "TopWall", MyDefine.TopWallTag, new Vector2(side, 0.2f)),
            Wall(root.Transform, "BottomWall", MyDefine.BottomWallTag, new Vector2(side, 0.2f)),
            Wall(root.Transform, "LeftWall", MyDefine.LeftWallTag, new Vector2(0.2f, side)),
            Wall(root.Transform, "RightWall", MyDefine.RightWallTag, new Vector2(0.2f, side)),
        ];
        return root;
    }

    private static GameObject Octagon()
    {
        var root = GameObject.CreateTemplate("OctagonBoundary");
        var o = root.AddComponent<OctagonBoundary>();
        o.Xspace = o.Yspace = o.CrossSpace = PostSpacing;
        // Counts and offsets are fixed numbers, so a change to PostSpacing doesn't adjust them.
        o.Xcount = o.Ycount = 9;
        o.CrossCount = 8;
        o.Top_Ypos = o.Center_Xpos = 6f;
        o.CrossXpos = o.CrossYpos = 4.3f;
        return root;
    }

    private static GameObject Circle()
    {
        var root = GameObject.CreateTemplate("CircleBoundary");
        var c = root.AddComponent<CircleBoundary>();
        // The ring doesn't use PostSpacing; its layout values are set separately.
        c.circleRadius = CircleRadius;
        c.circleSpace = CircleSpace;
        return root;
    }

    private static GameObject Wall(Transform parent, string name, string tag, Vector2 size)
    {
        var wall = GameObject.Create(name, parent);
        wall.Tag = tag;
        wall.Layer = Math.Max(0, LayerMask.NameToLayer("Wall"));
        var body = wall.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        wall.AddComponent<BoxCollider2D>().Size = size;
        return wall;
    }
}
