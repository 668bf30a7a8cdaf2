/*
 * Builds the screen parts and the map object of the cage event in code. BuildBuffList is the entry
 * point: it makes the buff row with its hidden entry template, two hidden message boxes and the
 * cage template, then calls BuildBuffPanel for the cards. The methods only assemble objects and
 * hand their references to components such as BuffDisplaySystem, BuffChildren and BuffPanel, which
 * do the work during the run. BuffCardKeys is the exception, passing key presses to the panel.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Runs.RunHudKit;
using static DuskVigilance.Foundation.Theme;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;
using DuskVigilance.Runs.Buff;

namespace DuskVigilance.Runs.Buff;

// The HUD's buff list (a row of pictures with their shares under the skill slots), the cage of the buff
// event on the map with its gauge, its messages, and the cards its break opens.
public static class CageHud
{
    private const float BuffEntrySize = 52f;

    internal static void BuildBuffList(UIManagerBasic hud, Transform root)
    {
        var system = root.GameObject.AddComponent<BuffDisplaySystem>();
        var row = UiFactory.Element("BuffList", root, new Vector2(420, BuffEntrySize + 24));
        // All three points are (0, 1), the top left, so the offset places the row 12 in from the
        // left and 236 down.
        row.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(420, BuffEntrySize + 24), new Vector2(12, -236));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        // Entries keep their own width and pack from the left instead of being spread over the 420
        // wide row.
        layout.ChildForceExpandWidth = false;
        layout.ChildControlWidth = false;
        layout.ChildAlignment = TextAnchor.UpperLeft;
        system._buffLayout = row.GameObject.GetComponent<HorizontalLayoutGroup>();
        system._nodeListTrans = row;

        var entry = UiFactory.Element("BuffEntry", row, new Vector2(BuffEntrySize, BuffEntrySize + 24));
        var node = entry.GameObject.AddComponent<BuffDisplayNode>();
        node._iconIMG = UiFactory.Image("Icon", entry, Color.White, null, new Vector2(BuffEntrySize, BuffEntrySize));
        // The entry is 24 taller than the picture; raising the picture by half of that leaves the
        // free strip below it for the percentage.
        node._iconIMG.RectTransform.AnchoredPosition = new Vector2(0, 12);
        node._iconIMG.RaycastTarget = false;
        node._percentText = UiFactory.Text("Percent", entry, "", 18, Gold, TextAnchor.MiddleCenter, new Vector2(BuffEntrySize + 20, 22));
        node._percentText.RectTransform.AnchoredPosition = new Vector2(0, -BuffEntrySize / 2 - 2);
        node._percentText.RaycastTarget = false;
        // The entry serves only as a template, so it stays hidden itself.
        entry.GameObject.SetActive(false);
        system._nodeTemplate = node;

        system._exorcismFloatObject = Message(root, "CageMessage", new Vector2(0, 300), out system._exorcismText);
        system._buffFloatObject = Message(root, "BuffMessage", new Vector2(0, 160), out system._buffFloatText);
        system._buffChildTemplate = BuildCage();
        BuildBuffPanel(hud);
    }

    /// <summary>The cage's and the chosen buff's notices: a whole sentence in every language, wrapped and fitted to the panel.</summary>
    public static readonly Vector2 MessageSize = new(620, 112);

    /// <summary>
    /// Builds a hidden notice box and gives back both the box, to show or hide, and its text, to
    /// fill.
    /// </summary>
    private static GameObject Message(Transform root, string name, Vector2 at, out Text? text)
    {
        var back = UiFactory.Panel(name, root, Buffs.Message, 18, MessageSize);
        back.RectTransform.AnchoredPosition = at;
        // Notices appear over the running game, so neither the box nor its text may catch taps.
        back.RaycastTarget = false;
        text = UiFactory.Text("Text", back.Transform, "", TextLargeFace, Gold, TextAnchor.MiddleCenter);
        // The insets leave 572 by 92 of the 620 by 112 box for the sentence, which best fit
        // shrinks down to TextSmall when it is long.
        text.RectTransform.Stretch(24, 10, 24, 10);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = (int)TextSmall;
        text.ResizeTextMaxSize = (int)TextLargeFace;
        text.RaycastTarget = false;
        back.GameObject.SetActive(false);
        return back.GameObject;
    }

    // A spirit behind bars in a ring on the ground; the inner ring grows as the character stands by.
    internal static BuffChildren BuildCage()
    {
        var root = GameObject.CreateTemplate("BuffCage");
        var cage = root.AddComponent<BuffChildren>();
        // A ring 3.4 wide has a radius of 1.7, close to the square root of LockChildren's default
        // squared reach of 3, so it marks roughly where to stand. Change the two together.
        cage._staticCircleSR = WorldSprites.Create("Circle", root.Transform, SpriteShape.Ring, new Vector2(3.4f, 3.4f), Buffs.GaugeRing, "Ground", 5);
        cage._dynamicCircleSR = WorldSprites.Create("Gauge", root.Transform, SpriteShape.Circle, new Vector2(3.4f, 3.4f), Buffs.GaugeFill, "Ground", 6);
        // The gauge starts at zero scale, so nothing shows before time has been gathered.
        cage._dynamicCircleSR.Transform.LocalScale = new Vector3(0, 0, 1);
        // Eyes, bars, top and base are children of the spirit and move with it; sorting orders 10,
        // 11 and 12 draw body, eyes and cage from back to front.
        var spirit = WorldSprites.Create("Spirit", root.Transform, SpriteShape.Circle, new Vector2(0.9f, 1.1f), Buffs.Spirit, "Enemy", 10, new Vector3(0, 0.55f, 0), style: SpriteStyle.Glow);
        WorldSprites.Create("EyeL", spirit.Transform, SpriteShape.Circle, new Vector2(0.22f, 0.28f), Night, "Enemy", 11, new Vector3(-0.18f, 0.1f, 0));
        WorldSprites.Create("EyeR", spirit.Transform, SpriteShape.Circle, new Vector2(0.22f, 0.28f), Night, "Enemy", 11, new Vector3(0.18f, 0.1f, 0));
        cage._characterModelSR = spirit;
        // Five bars 0.25 apart run from x -0.5 to 0.5. Each spans y -0.7 to 0.8, exactly where the
        // base and top are centred, so a change of height must move those too.
        for (var i = 0; i < 5; i++)
            WorldSprites.Create("Bar" + i, spirit.Transform, SpriteShape.Capsule, new Vector2(0.1f, 1.5f), Buffs.CageBar, "Enemy", 12, new Vector3(-0.5f + i * 0.25f, 0.05f, 0));
        WorldSprites.Create("Top", spirit.Transform, SpriteShape.RoundedRectangle, new Vector2(1.3f, 0.18f), Buffs.CageBar, "Enemy", 12, new Vector3(0, 0.8f, 0));
        WorldSprites.Create("Base", spirit.Transform, SpriteShape.RoundedRectangle, new Vector2(1.3f, 0.2f), Buffs.CageBar, "Enemy", 12, new Vector3(0, -0.7f, 0));
        var burst = GameObject.Create("Break", root.Transform).AddComponent<ParticleSystem>();
        // With no play on awake, no loop and a zero rate, the 30 particles come out in one burst,
        // and only when the break is played.
        burst.PlayOnAwake = false;
        burst.Loop = false;
        burst.Duration = 0.1f;
        burst.RateOverTime = 0;
        burst.Bursts = [new ParticleBurst(0f, 30)];
        burst.StartLifetime = new FloatRange(0.4f, 0.8f);
        burst.StartSpeed = new FloatRange(2f, 5f);
        burst.StartSize = new FloatRange(0.05f, 0.25f);
        burst.StartColor = new ColorRange(Buffs.Spirit, Color.White);
        burst.Shape = ParticleShapeType.Circle;
        burst.SortingLayerName = "Effect";
        cage._unLockPs = burst;
        return cage;
    }

    internal static void BuildBuffPanel(UIManagerBasic hud)
    {
        var canvas = UiFactory.Canvas("BuffPanelCanvas", CanvasOrder.RunPanels);
        var root = UiFactory.Stretched("BuffPanel", canvas.Transform);
        var shade = UiFactory.Image("Shade", root, Shade with { A = 0.82f });
        shade.RectTransform.Stretch();
        // The shade catches taps beside the cards, so they do not reach what lies beneath the
        // panel.
        shade.RaycastTarget = true;
        var panel = root.GameObject.AddComponent<BuffPanel>();
        var title = Label(root, "Title", "Choose a blessing", TextTitle, Gold, new Vector2(0, 380));
        title.GameObject.AddComponent<LocalizedText>().txtTag = "ChooseBuff";
        // Three cards stay below the five offered kinds, so every deal can be free of repeats.
        var cards = new BuffNode[3];
        for (var i = 0; i < cards.Length; i++)
        {
            // The first grade's background only fills the card until SetNode puts in the drawn
            // grade's own.
            var back = UiFactory.Image("BuffCard" + i, root, Color.White, BuffIcons.GradeBackgrounds[0], new Vector2(620, 190));
            // Sliced drawing keeps the rounded corners undistorted when the small square plate is
            // stretched to 620 by 190.
            back.Type = ImageType.Sliced;
            // A step of 214 is the card height of 190 plus a gap of 24, giving centres at 190, -24
            // and -238.
            back.RectTransform.AnchoredPosition = new Vector2(0, 190 - i * 214);
            back.RaycastTarget = true;
            var node = back.GameObject.AddComponent<BuffNode>();
            var button = back.GameObject.AddComponent<Button>();
            button.TargetGraphic = back;
            button.OnClick.AddListener(node.OnClick);
            node._nodeImage = back;
            node._iconImage = UiFactory.Image("Icon", back.Transform, Color.White, null, new Vector2(120, 120));
            node._iconImage.RectTransform.AnchoredPosition = new Vector2(-220, 0);
            // The picture and both texts ignore taps, so a press anywhere on the card reaches its
            // button.
            node._iconImage.RaycastTarget = false;
            node._titleText = UiFactory.Text("Title", back.Transform, "", 34, HudText, TextAnchor.MiddleLeft, new Vector2(420, 48));
            node._titleText.RectTransform.AnchoredPosition = new Vector2(70, 44);
            node._titleText.RaycastTarget = false;
            node._descText = UiFactory.Text("Desc", back.Transform, "", 26, HudText.WithAlpha(0.9f), TextAnchor.UpperLeft, new Vector2(420, 80));
            node._descText.RectTransform.AnchoredPosition = new Vector2(70, -30);
            node._descText.RaycastTarget = false;
            cards[i] = node;
        }
        panel._buffNodeArray = cards;
        // The backgrounds are in grade order, which the panel relies on when it indexes them by
        // grade.
        panel._nodeIconArray = BuffIcons.GradeBackgrounds;
        hud._buffPanelScript = panel;
        hud._buffPanel = root.GameObject;
        // The key reader sits on the panel's own object, so it is switched on and off together
        // with the cards.
        root.GameObject.AddComponent<BuffCardKeys>().Panel = panel;
        root.GameObject.SetActive(false);
    }

    /// <summary>Keys 1 to 3 take a card on the desktop.</summary>
    private sealed class BuffCardKeys : ScriptBehaviour
    {
        public BuffPanel? Panel;

        protected override void Update()
        {
            if (Panel == null) return;
            // Adding i relies on the number keys having consecutive codes; key 1 is the top card.
            // Returning after the first hit lets only one card be taken when two keys go down in
            // the same frame.
            for (var i = 0; i < Panel._buffNodeArray.Length && i < 3; i++)
                if (Input.GetKeyDown(KeyCode.Alpha1 + i)) { Panel.OnClickNode(Panel._buffNodeArray[i]); return; }
        }
    }
}
