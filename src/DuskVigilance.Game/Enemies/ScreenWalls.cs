using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;

namespace DuskVigilance.Enemies;

/// <summary>
/// The four screen walls of a chapter: built for the scene and placed at the edges of the view by map
/// kind. The wave director holds them in its wall array (top, bottom, left, right).
/// </summary>
public static class ScreenWalls
{
    public const float Thickness = 1f;
    public const float Length = 80f;

    /// <summary>Places the walls of the director at the view's edges: all four on open maps, top and bottom on vertical maps.</summary>
    public static void FixedBoundary(EnemyManager? director, AspectUtility? aspect)
    {
        if (director == null || aspect == null || aspect.cam == null) return;
        var walls = director._wall;
        switch (director._mapType)
        {
            case MapSelect.Extension:
                Place(walls, 0, aspect.GetViewToWorldPoint(0.5f, 1f));
                Place(walls, 1, aspect.GetViewToWorldPoint(0.5f, 0f));
                Place(walls, 2, aspect.GetViewToWorldPoint(0f, 0.5f));
                Place(walls, 3, aspect.GetViewToWorldPoint(1f, 0.5f));
                break;
            case MapSelect.Vertical:
                Place(walls, 0, aspect.GetViewToWorldPoint(0.5f, 1f));
                Place(walls, 1, aspect.GetViewToWorldPoint(0.5f, 0f));
                break;
        }
    }

    private static void Place(Transform?[] walls, int index, Vector3 point)
    {
        if (index >= walls.Length || walls[index] is not { } wall) return;
        wall.Position = new Vector3(point.X, point.Y, wall.Position.Z);
    }

    /// <summary>
    /// Four walls under a parent, tagged by side on the "Wall" layer. Each solid box lies outside its edge,
    /// so its inner face is the edge itself.
    /// </summary>
    public static Transform[] Build(Transform? parent)
    {
        return
        [
            Wall(parent, "TopWall", MyDefine.TopWallTag, new Vector2(Length, Thickness), new Vector2(0, Thickness / 2)),
            Wall(parent, "BottomWall", MyDefine.BottomWallTag, new Vector2(Length, Thickness), new Vector2(0, -Thickness / 2)),
            Wall(parent, "LeftWall", MyDefine.LeftWallTag, new Vector2(Thickness, Length), new Vector2(-Thickness / 2, 0)),
            Wall(parent, "RightWall", MyDefine.RightWallTag, new Vector2(Thickness, Length), new Vector2(Thickness / 2, 0)),
        ];
    }

    private static Transform Wall(Transform? parent, string name, string tag, Vector2 size, Vector2 offset)
    {
        var obj = GameObject.Create(name, parent);
        obj.Tag = tag;
        obj.Layer = Math.Max(0, LayerMask.NameToLayer("Wall"));
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        return obj.Transform;
    }
}
