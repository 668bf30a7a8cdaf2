/*
 * Builds the level-up card panel in one pass and hands its canvas, black layer, card pivot and
 * raycaster to the HUD's fields.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;

namespace DuskVigilance;

// The level-up card panel.
public static partial class ChapterScene
{
    private static void BuildLevelUpPanel(UIManagerBasic hud)
    {
        var canvas = UiFactory.Canvas("LevelUpCanvas", 30);
        var layer = UiFactory.Image("BlackLayer", canvas.Transform, new Color(0, 0, 0, 0f));
        layer.RectTransform.Stretch();
        var pivot = UiFactory.Element("SkillPivot", canvas.Transform, new Vector2(640, 760));
        Label(pivot, "Title", "Level Up!", 60, Gold, new Vector2(0, 320));
        hud._skillPopupBlackLayer = layer;
        hud._skillPivotUI = pivot;
        hud._skillCanvasGroup = canvas;
        hud._skillGraphicHorizontal = canvas.GetComponent<GraphicRaycaster>();
        // Only the canvas component is disabled; its game object stays active, so the references
        // handed over above remain usable.
        canvas.Enabled = false;
    }
}
