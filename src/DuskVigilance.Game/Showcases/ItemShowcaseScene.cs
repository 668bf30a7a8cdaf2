/*
 * Lays sprites and built objects out at fixed world positions in front of one camera: the icons in
 * a grid, the gems in a row below them, the box and the arrow side by side at the bottom.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Showcases;

/// <summary>Every pick-up, gem kind, a breakable box and an edge arrow side by side on the chapter's ground, to judge the looks.</summary>
public static class ItemShowcaseScene
{
    [SceneBuilder("ItemShowcase")]
    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 3.2f;
        cam.BackgroundColor = Theme.Field.GroundA;

        var icons = ItemTemplates.ItemIcons();
        // Four columns 0.9 apart, centred on x = 0: icon 5 is in column 1, row 1, at (-0.45, 1.1).
        // A fourth row would sit at y = -0.7 and run into the gems at -0.9.
        for (int i = 0; i < icons.Length; i++)
            Place(icons[i], new Vector3(-1.35f + (i % 4) * 0.9f, 2.0f - (i / 4) * 0.9f, 0));

        var gems = ItemTemplates.GemSprites();
        for (int i = 0; i < gems.Length; i++) Place(gems[i], new Vector3(-1.35f + i * 0.9f, -0.9f, 0));

        var box = EngineObject.Instantiate(ItemTemplates.BuildBox());
        box.Transform.Position = new Vector3(-0.9f, -2.0f, 0);
        var arrow = EngineObject.Instantiate(ItemTemplates.BuildIndicator());
        arrow.Transform.Position = new Vector3(0.9f, -2.0f, 0);
    }

    private static void Place(Sprite sprite, Vector3 at)
    {
        WorldSprites.Create(sprite.Name, null, sprite, "Item", at: at);
    }
}
