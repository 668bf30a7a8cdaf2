/*
 * Lays out skill icons in a six-column grid, each on a round plate with its id beneath. Build
 * first gathers label and icon pairs in display order: active skills, the same skills in final
 * form, then passives. One loop then draws the pairs, so a new group only needs adding to the
 * list.
 */
using System.Globalization;
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Skills;

namespace DuskVigilance.Showcases;

/// <summary>"SkillIconShowcase": every skill picture (weapons and skills, their final forms, the passives) with its id.</summary>
public static class SkillIconShowcaseScene
{
    [SceneBuilder("SkillIconShowcase")]
    public static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.OrthographicSize = 6.4f;
        cam.BackgroundColor = Theme.Night;
        // Kept as a list because it is walked twice, which gives the normal and final forms the
        // same order.
        var ids = SkillIcons.ActiveIds.OrderBy(i => i).ToList();
        var cells = new List<(string Label, Sprite Icon)>();
        foreach (var id in ids) cells.Add((id.ToString(CultureInfo.InvariantCulture), SkillIcons.GetActiveIcon(id, false)));
        foreach (var id in ids) cells.Add((id + "+", SkillIcons.GetActiveIcon(id, true)));
        foreach (var id in SkillIcons.PassiveIds.OrderBy(i => i)) cells.Add((id.ToString(CultureInfo.InvariantCulture), SkillIcons.GetPassiveIcon(id)));
        const int columns = 6;
        const float cell = 1.15f;
        for (int i = 0; i < cells.Count; i++)
        {
            // Subtracting 2.5 centres the six columns on x = 0, from -2.875 to 2.875. Entry 7 is
            // column 1, row 1, at (-1.725, 4.1).
            var at = new Vector3((i % columns - (columns - 1) / 2f) * cell, 5.4f - (i / columns) * 1.3f, 0);
            WorldSprites.Create("Plate", null, SpriteShape.Circle, new Vector2(0.98f, 0.98f), Theme.Icons.Plate, "Item", 0, at);
            // Order 1 draws the icon over its plate, which has order 0 in the same layer.
            WorldSprites.Create("Icon", null, cells[i].Icon, "Item", 1, size: new Vector2(0.86f, 0.86f), at: at);
            var label = new GameObject("Label");
            label.Transform.Position = at + new Vector3(0, -0.58f, 0);
            var tr = label.AddComponent<TextRenderer>();
            tr.Text = cells[i].Label;
            tr.FontSize = 0.2f;
            tr.Color = Theme.Muted;
            tr.SortingLayerName = "Foreground";
        }
    }
}
