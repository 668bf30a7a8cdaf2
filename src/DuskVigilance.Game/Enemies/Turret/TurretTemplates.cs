using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme.Turrets;

namespace DuskVigilance.Enemies.Turret;

/// <summary>
/// Placed turrets: a squat base, a barrel on the turning part and a faint ring showing the range.
/// The range trigger lies on a layer of its own that meets only the enemies' bodies, so each enemy is
/// counted once, whatever else it carries.
/// </summary>
public static class TurretTemplates
{
    public const string RangeLayerName = "TurretRange";

    public static Turret_Rifle PlaceRifle(Vector3 at, float range)
    {
        var root = new GameObject("Turret_Rifle") { Layer = RangeLayer() };
        root.Transform.Position = at;
        var turret = root.AddComponent<Turret_Rifle>();
        turret._id = (int)TurretType.Rifle;
        turret._shootRange = range;
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = range;

        WorldSprites.Create("Range", root.Transform, SpriteShape.Ring, new Vector2(range * 2, range * 2), RangeRing, "Ground", 8);
        WorldSprites.Create("Base", root.Transform, SpriteShape.RoundedRectangle, new Vector2(0.62f, 0.5f), Base, "Player", -2, new Vector3(0, -0.05f, 0));
        var head = GameObject.Create("Head", root.Transform);
        // the barrel points along the head's x axis, so the head's turn is the aim angle itself
        WorldSprites.Create("Barrel", head.Transform, SpriteShape.Rectangle, new Vector2(0.5f, 0.12f), Barrel, "Player", -1, new Vector3(0.28f, 0, 0));
        WorldSprites.Create("Lamp", head.Transform, SpriteShape.Diamond, new Vector2(0.2f, 0.2f), Lit, "Player", 0);
        head.Transform.Rotation = 90f;
        turret._rotateObject = head.Transform;
        turret._generate = true;
        return turret;
    }

    /// <summary>The range triggers' layer (named in the first free slot), meeting the "Enemy" layer only.</summary>
    public static int RangeLayer()
    {
        int layer = LayerMask.NameToLayer(RangeLayerName);
        if (layer < 0)
        {
            for (int i = 16; i < 32 && layer < 0; i++)
                if (LayerMask.LayerToName(i).Length == 0)
                {
                    LayerMask.SetLayerName(i, RangeLayerName);
                    layer = i;
                }
            if (layer < 0) return 0;
        }
        int enemy = LayerMask.NameToLayer("Enemy");
        for (int i = 0; i < 32; i++) Physics2D.IgnoreLayerCollision(layer, i, i != enemy);
        return layer;
    }
}
