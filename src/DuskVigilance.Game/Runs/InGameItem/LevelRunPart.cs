using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Runs;
using DuskVigilance.Runs.InGameItem;

namespace DuskVigilance.Runs.InGameItem;

// The run level's bar and number, and the gem pool's start stock.
public static class LevelRunPart
{
    public const int Order = 400;

    /// <summary>
    /// Gems made when the run starts. A field wipe of 2,000 enemies drops at most 2,000 gems at once; with the start
    /// spread and what already lies on the field, 2,500 keeps such a wipe from making gems in the middle of play.
    /// </summary>
    public const int GemStartCount = 2500;

    /// <summary>How fast the bar's colours run into each other while a level-up panel is open.</summary>
    public const float ExpBarLerpTime = 6f;

    /// <summary>The colours the bar cycles through while a level-up panel is open: lantern gold, ember, the rest green.</summary>

    private const float BadgeSize = 46;

    [RunPart(Order)]
    internal static void BuildLevelParts(RunPartContext run)
    {
        var (player, hud, camera) = run;
        var (gauge, levelText) = BuildExpBar(hud);
        // the scene's objects wake once the whole scene is built, so they are found by type, not by their Instance
        var level = EngineObject.FindObjectOfType<LevelManager>(true) ?? new GameObject("LevelManager").AddComponent<LevelManager>();
        level.loadFilePath = LevelManager.DefaultTablePath;
        level._expGauge = gauge;
        level._levelText = levelText;
        level._lerpTime = ExpBarLerpTime;
        level.myColors = ExpBarCycle.ToArray();
        gauge.Color = Theme.Field.RestColor;
        level.LevelTextRefresh(level._pLevel);
        level.ExpGaugeRefresh();
        level.GameObject.AddComponent<ExpBarPanelWatch>().Hud = hud;

        if (EngineObject.FindObjectOfType<ExpPool>(true) is { } pool)
        {
            pool._generateCount = GemStartCount;
            pool.SpreadOnStart = true;
        }
    }

    /// <summary>
    /// The experience bar across the top of the HUD (the one the top bar laid out when there is one, so the boss bar
    /// still takes its place) with the level number in a badge at its left end.
    /// </summary>
    internal static (Image Gauge, Text Level) BuildExpBar(UIManagerBasic hud)
    {
        Transform panel;
        Image? fill = null;
        if (hud._expPanel != null)
        {
            panel = hud._expPanel.Transform;
            fill = panel.Find("ExpFill")?.GameObject.GetComponent<Image>();
        }
        else
        {
            var root = hud.Transform;
            var back = UiFactory.Image("ExpPanel", root, new Color(0.05f, 0.04f, 0.08f, 0.8f));
            back.RectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-24, 18), new Vector2(0, -112));
            back.RaycastTarget = false;
            hud._expPanel = back.GameObject;
            panel = back.Transform;
        }
        if (fill == null)
        {
            fill = UiFactory.Image("ExpFill", panel, Theme.Field.RestColor);
            fill.RectTransform.Stretch(2, 2, 2, 2);
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.FillAmount = 0f;
            fill.RaycastTarget = false;
        }

        // the badge sits over the bar's left end; the fill starts beside it so none of it hides under the badge
        var fillRect = fill.RectTransform;
        fillRect.OffsetMin = new Vector2(BadgeSize - 4, fillRect.OffsetMin.Y);
        var badge = UiFactory.Image("LevelBadge", panel, LevelBadge, UiSprites.Circle, new Vector2(BadgeSize, BadgeSize));
        badge.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(BadgeSize, BadgeSize), new Vector2(-4, 0));
        badge.RaycastTarget = false;
        var ring = UiFactory.Image("Rim", badge.Transform, Theme.Field.RestColor, UiSprites.Ring, new Vector2(BadgeSize, BadgeSize));
        ring.RaycastTarget = false;
        var text = UiFactory.Text("LevelText", badge.Transform, "1", 24, HudText, TextAnchor.MiddleCenter, new Vector2(BadgeSize, BadgeSize));
        text.RaycastTarget = false;
        return (fill, text);
    }

    /// <summary>Runs the bar's colour cycle for as long as the HUD shows a level-up panel (it watches the paused frames too).</summary>
    private sealed class ExpBarPanelWatch : ScriptBehaviour
    {
        public UIManager? Hud;
        private bool _panelOn;

        protected override void Update()
        {
            bool on = Hud != null && Hud._isSkillPanelOn;
            if (on == _panelOn) return;
            _panelOn = on;
            GetComponent<LevelManager>()?.ExpBarColorLerp(on);
        }
    }
}
