/*
 * Builds the run's feedback objects in code: the damage-number pool with the template its texts
 * are cloned from, and the HUD's warning banner. It only creates and wires them; FloatTextPooler
 * and WarningPanel drive them afterwards through the fields filled in here.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using static DuskVigilance.Foundation.Theme.Field;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;
using DuskVigilance.Runs.Feedback;

namespace DuskVigilance.Runs.Feedback;

// Damage numbers over the field and the wave warning banner of the HUD.
public static class FeedbackRunPart
{
    public const int Order = 500;

    /// <summary>Texts made when the pool starts; a crowd under a fast weapon rarely needs more at once.</summary>
    public const int FloatingTextPoolSize = 120;

    [RunPart(Order)]
    internal static void BuildRunFeedback(RunPartContext run)
    {
        var (player, hud, camera) = run;
        BuildFloatingTexts();
        BuildWarningBanner(hud);
    }

    internal static void BuildFloatingTexts()
    {
        var pooler = new GameObject("FloatTextPooler").AddComponent<FloatTextPooler>();
        // The pool size has to be set before the pooler's MakePool runs, because that fills the
        // pool only once and does not resize it later.
        pooler._poolCount = FloatingTextPoolSize;
        pooler._criticalSprite01 = Sprite.FromShape("CriticalSmall", SpriteShape.Star, 100, 100);
        pooler._criticalSprite02 = Sprite.FromShape("CriticalLarge", SpriteShape.Star, 140, 140);
        pooler._deathNotice = Sprite.FromShape("DeathNotice", SpriteShape.Diamond, 90, 90, new Color(0.75f, 0.3f, 1f));

        // CreateText clones this template for each pooled text, so a change to its size, font or
        // layer here reaches all the numbers made from it.
        var template = GameObject.CreateTemplate("FloatingText");
        var text = template.AddComponent<FloatingText>();
        // The mark and the number are both children or components of this one box, so moving the
        // box moves them together.
        var box = GameObject.Create("Move", template.Transform);
        text._moveContainer = box.Transform;
        var markRenderer = WorldSprites.Create("Mark", box.Transform, null, "Foreground", 1, size: new Vector2(0.34f, 0.34f), at: new Vector3(-0.32f, 0.05f, 0));
        // The mark starts hidden because ordinary hits have none: DamageLook returns a null sprite
        // for them.
        markRenderer.Enabled = false;
        text._criticalSprite = markRenderer;
        var label = box.AddComponent<TextRenderer>();
        label.FontSize = 0.42f;
        label.SortingLayerName = "Foreground";
        label.SortingOrder = 2;
        text._textMesh = label;
        pooler._textPoolObject = text;
    }

    internal static void BuildWarningBanner(UIManagerBasic hud)
    {
        var root = hud.Transform;
        var host = UiFactory.Element("WarningPanel", root, new Vector2(720, 150));
        host.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0.5f), new Vector2(720, 150), new Vector2(0, -330));
        var panel = host.GameObject.AddComponent<WarningPanel>();

        var banner = UiFactory.Image("Banner", host, new Color(0.12f, 0.02f, 0.04f, 0.82f));
        banner.RectTransform.Stretch();
        banner.RaycastTarget = false;
        panel._banner = banner.GameObject;

        // two strips of slanted stripes, above and below, scrolling opposite ways
        for (int s = 0; s < 2; s++)
        {
            var clip = UiFactory.Element("StripeClip" + s, banner.Transform, new Vector2(720, 16));
            // The loop index doubles as the vertical anchor and pivot: 0 puts the strip on the
            // banner's bottom edge, 1 on its top edge. The width stretches with the banner and the
            // height stays 16.
            clip.Set(new Vector2(0, s), new Vector2(1, s), new Vector2(0.5f, s), new Vector2(0, 16), Vector2.Zero);
            // The strip is 880 wide against a banner of 720, so the mask cuts off the stripes that
            // stick out.
            clip.GameObject.AddComponent<RectMask2D>();
            // The strip itself is fully transparent; it only carries the bars, so that moving this
            // one image scrolls them all.
            var strip = UiFactory.Image("Stripes", clip, new Color(0, 0, 0, 0));
            strip.RaycastTarget = false;
            strip.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(880, 16), Vector2.Zero);
            for (int i = 0; i < 11; i++)
            {
                // Bars stand 80 apart, with centres from 20 to 820. That spacing equals the
                // _period given to the panel below, so a shift of one period puts each bar where
                // its neighbour stood and the pattern looks unchanged. Change both numbers
                // together.
                var bar = UiFactory.Image("Stripe", strip.Transform, new Color(0.95f, 0.72f, 0.1f), UiSprites.Diamond, new Vector2(46, 16));
                bar.RaycastTarget = false;
                bar.RectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(46, 16), new Vector2(20 + i * 80, 0));
            }
            panel._tiles.Add(new WarningPanel.TileData { _tileImg = strip, _speed = s == 0 ? 1.5f : -1.5f, _period = 80 });
        }

        var icon = UiFactory.Image("AlertIcon", banner.Transform, new Color(1f, 0.36f, 0.3f), UiSprites.Diamond, new Vector2(74, 74));
        icon.RaycastTarget = false;
        icon.RectTransform.AnchoredPosition = new Vector2(-270, 0);
        panel._alerticonImg = icon;
        panel._iconSprites = [UiSprites.Diamond, UiSprites.Star];
        string[] tags = ["HardWaveWarning", "BossWarning"];
        for (int i = 0; i < 2; i++)
        {
            var line = UiFactory.Text("WarningText" + i, banner.Transform, tags[i], 40, new Color(1f, 0.86f, 0.6f), TextAnchor.MiddleCenter, new Vector2(520, 80));
            line.RectTransform.AnchoredPosition = new Vector2(40, 0);
            line.GameObject.AddComponent<LocalizedText>().txtTag = tags[i];
            // The slot follows the order of the tags: 0 is the hard wave text, 1 the boss text.
            // Reordering the tags would swap the messages.
            panel._text[i] = line.GameObject;
        }
        // Only the banner is switched off. The WarningPanel component sits on the host above it,
        // which stays active and can show the banner again.
        banner.GameObject.SetActive(false);
    }
}
