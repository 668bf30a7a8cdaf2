using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance.Enemies;

/// <summary>
/// The ground of an open map: four tiles, each half a jump wide, laid two by two around the start, each
/// with a trigger area and a ground pattern in the chapter's palette. A tile that the player leaves
/// jumps a whole pair ahead and lands seamlessly beside the tile the player is on.
/// </summary>
public static class MapTiles
{
    public const float TileSize = MapTrigger.JumpDistance / 2f;

    /// <summary>Base, alternate, detail and accent colours of a chapter's ground.</summary>
    public readonly record struct Palette(Color Base, Color Alternate, Color Detail, Color Accent);

    private static readonly Palette[] Palettes =
    [
        new(new Color(0.15f, 0.17f, 0.21f), new Color(0.17f, 0.19f, 0.24f), new Color(0.22f, 0.33f, 0.3f), new Color(0.27f, 0.27f, 0.35f)), // dusk moss
        new(new Color(0.35f, 0.3f, 0.22f), new Color(0.38f, 0.33f, 0.24f), new Color(0.5f, 0.43f, 0.3f), new Color(0.28f, 0.24f, 0.18f)),   // dune
        new(new Color(0.12f, 0.14f, 0.12f), new Color(0.14f, 0.17f, 0.14f), new Color(0.25f, 0.38f, 0.2f), new Color(0.35f, 0.22f, 0.35f)), // bog
        new(new Color(0.2f, 0.12f, 0.12f), new Color(0.23f, 0.14f, 0.13f), new Color(0.45f, 0.2f, 0.12f), new Color(0.3f, 0.27f, 0.27f)),   // ash
        new(new Color(0.14f, 0.16f, 0.24f), new Color(0.16f, 0.19f, 0.28f), new Color(0.3f, 0.36f, 0.5f), new Color(0.45f, 0.45f, 0.55f)),  // frost
    ];

    public static Palette PaletteOf(int chapter) => Palettes[((Math.Max(1, chapter) - 1) % Palettes.Length)];

    /// <summary>Builds the four tiles under a parent, centred on the origin.</summary>
    public static MapTrigger[] Build(Transform? parent, int chapter, MapSelect mapType = MapSelect.Extension)
    {
        var palette = PaletteOf(chapter);
        var tiles = new MapTrigger[4];
        int i = 0;
        for (int gx = 0; gx < 2; gx++)
            for (int gy = 0; gy < 2; gy++)
            {
                var tile = GameObject.Create($"MapTile_{gx}{gy}", parent);
                tile.Layer = Math.Max(0, LayerMask.NameToLayer("Ground"));
                tile.Transform.Position = new Vector3((gx - 0.5f) * TileSize, (gy - 0.5f) * TileSize, 0);
                var area = tile.AddComponent<BoxCollider2D>();
                area.IsTrigger = true;
                area.Size = new Vector2(TileSize, TileSize);
                var trigger = tile.AddComponent<MapTrigger>();
                trigger._mapType = mapType;
                AddPattern(tile.Transform, palette);
                tiles[i++] = trigger;
            }
        return tiles;
    }

    /// <summary>A checker of soft squares with scattered tufts and stones; every tile the same, so jumps never show a seam.</summary>
    private static void AddPattern(Transform tile, Palette palette)
    {
        var square = WorldSprites.Shape(SpriteShape.Rectangle);
        var tuft = WorldSprites.Shape(SpriteShape.Circle);
        var stone = WorldSprites.Shape(SpriteShape.RoundedRectangle);
        const int cells = 8;
        float cell = TileSize / cells;
        var rng = new System.Random(20483);
        for (int cx = 0; cx < cells; cx++)
            for (int cy = 0; cy < cells; cy++)
            {
                var pos = new Vector3((cx + 0.5f) * cell - TileSize / 2, (cy + 0.5f) * cell - TileSize / 2, 0);
                WorldSprites.Create("GroundSquare", tile, square, "Ground", 0, (cx + cy) % 2 == 0 ? palette.Base : palette.Alternate, new Vector2(cell, cell), pos, SpriteStyle.Flat);
                int roll = rng.Next(100);
                if (roll < 22)
                {
                    var jitter = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, 0) * cell * 0.6f;
                    WorldSprites.Create("GroundTuft", tile, tuft, "Ground", 1, palette.Detail, new Vector2(cell * 0.22f, cell * 0.16f), pos + jitter);
                }
                else if (roll < 30)
                {
                    var jitter = new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, 0) * cell * 0.5f;
                    WorldSprites.Create("GroundStone", tile, stone, "Ground", 1, palette.Accent, new Vector2(cell * 0.3f, cell * 0.2f), pos + jitter);
                }
            }
    }
}
