/*
 * Builds the box reveal screen in code and hands its pieces to two components on the same root.
 * GetEquipEffectPanel gets the images, sprites, texts and tap handlers, while RevealMotion gets
 * what moves: the shaking chest, the lid, the halo, the rays, the card backs and the card
 * animators. Build goes from back to front, since later elements lie over earlier ones, so moving
 * a block changes what covers what and what takes the taps. ChestParts and RaySprite are public
 * because the shop's box cards draw with them too. Per-box and per-card arrays are indexed 0 to 2
 * throughout.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Backend.Clock;
using DuskVigilance.Equipment;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Lobby;
using DuskVigilance.Lobby.Rewards;
using DuskVigilance.LiveOps;
using DuskVigilance.LiveOps.Season;
using DuskVigilance.Runs;

namespace DuskVigilance.Shops;

/// <summary>
/// The box reveal's look: a backdrop with slow rays (warm for the general box, violet for the rare
/// and S-grade boxes), the chest in the middle, the card above it with a halo, turning rays and a
/// burst of sparks in the colours of its kind, the piece's name and grade under it, the skip button
/// and the skip grid of ten cells. The whole screen takes the taps.
/// </summary>
public static class BoxRevealLook
{
    private const float ChestSize = 230;
    private static readonly Vector2 CardSize = new(250, 330);
    /// <summary>
    /// Number of sparks for card kind 0; Burst adds four more for each higher kind.
    /// </summary>
    private const int SparkCount = 14;
    private const float SkipGridScale = 0.6f;

    /// <summary>
    /// Returns the panel already closed: the root is switched off only at the end, once the
    /// references are filled in. Both components are added first so that the steps below can hand
    /// each new element straight to them.
    /// </summary>
    public static GetEquipEffectPanel Build(Transform parent)
    {
        var root = UiFactory.Stretched("GetEquipEffectPanel", parent);
        var panel = root.GameObject.AddComponent<GetEquipEffectPanel>();
        var motion = root.GameObject.AddComponent<RevealMotion>();
        motion._panel = panel;

        // The image starts without a sprite; the two backdrops are stored on the panel in index
        // order 0 and 1.
        var bg = UiFactory.Image("Backdrop", root, Color.White, null);
        bg.RectTransform.Stretch();
        bg.RaycastTarget = true;
        panel._bgImage = bg;
        panel._bgSprite = [ItemPictures.Tinted("reveal-bg-0", SpriteShape.Rectangle, 0, Theme.Boxes.Backdrop[0]), ItemPictures.Tinted("reveal-bg-1", SpriteShape.Rectangle, 0, Theme.Boxes.Backdrop[1])];
        // Fills the panel's sprite arrays by box index, so they must already have room for three
        // entries. The index has to match the order of the Theme.Boxes colour arrays, or a box
        // would get another one's colours.
        for (var box = 0; box < 3; box++)
        {
            panel._boxBodySprite[box] = ItemPictures.Tinted($"reveal-body-{box}", SpriteShape.RoundedRectangle, 18, Theme.Boxes.Body[box]);
            panel._boxHeadSprite[box] = ItemPictures.Tinted($"reveal-lid-{box}", SpriteShape.RoundedRectangle, 18, Theme.Boxes.Trim[box]);
            // Despite the field's name this is the lock's disc; it belongs with _fullImage, which
            // is set to the "Lock" image below.
            panel._fullBoxSprite[box] = ItemPictures.Tinted($"reveal-lock-{box}", SpriteShape.Circle, 0, Theme.Boxes.Lock[box]);
        }

        // the chest: closed (it shakes), then open (its lid flown off)
        var chest = UiFactory.Element("Chest", root, new Vector2(ChestSize, ChestSize));
        chest.AnchoredPosition = new Vector2(0, -330);
        var init = UiFactory.Element("InitBox", chest, new Vector2(ChestSize, ChestSize));
        // Both chests are first drawn in the colours of box 0. Their body, lid and lock images are
        // kept on the panel next to the per-box sprites stored above.
        ChestParts(init, 0, ChestSize, out var body, out var lid);
        panel._bodyImage = body;
        // Finds the lock by the child name that ChestParts gives it. Renaming that child would not
        // fail here: the lookup would give null and the panel would have no lock image.
        panel._fullImage = init.Find("Lock")?.GetComponent<Image>();
        panel._initBox = init.GameObject;
        // The closed chest alone is the shake target, so its parent and the open chest keep their
        // place.
        motion._shakeTarget = init;
        var open = UiFactory.Element("OpenBox", chest, new Vector2(ChestSize, ChestSize));
        ChestParts(open, 0, ChestSize, out var openBody, out var openLid);
        panel._openBodyImage = openBody;
        panel._openLockImage = open.Find("Lock")?.GetComponent<Image>();
        panel._headImage = openLid;
        motion._lid = openLid.RectTransform;
        // The scale comes from a constant on the panel, so the size set here and the one the panel
        // knows cannot drift apart.
        open.LocalScale = GetEquipEffectPanel.OpenBoxScale;
        open.GameObject.SetActive(false);
        panel._openBox = open;
        // the closed chest's lid follows the box too
        panel._closedLidImage = lid;
        // The animator sits on the parent of both chest states, which lets one controller reach
        // the closed and the open one. The relay stands on the same object and holds the panel.
        var boxAnim = chest.GameObject.AddComponent<Animator>();
        boxAnim.Controller = RevealClips.Box();
        chest.GameObject.AddComponent<RevealClipRelay>()._panel = panel;
        panel._boxOpenAnim = boxAnim;

        // the card: halo and rays behind, the card itself in front; one face per card kind
        var cardAt = new Vector2(0, 150);
        var halo = UiFactory.Image("Halo", root, Color.White, UiSprites.Circle, new Vector2(560, 560));
        halo.RectTransform.AnchoredPosition = cardAt;
        halo.RaycastTarget = false;
        panel._cardTrans01 = halo.Transform;
        var rays = UiFactory.Image("Rays", root, Color.White, RaySprite(1), new Vector2(720, 720));
        rays.RectTransform.AnchoredPosition = cardAt;
        rays.RaycastTarget = false;
        panel._cardTrans02 = rays.Transform;
        var card = UiFactory.Element("Card", root, CardSize);
        card.AnchoredPosition = cardAt;
        panel._cardTrans03 = card;
        // One pass builds a whole face, and its index is the same in _itemTransform, _cardBacks,
        // _cardAnims and _cardEffect. Kind 2 differs in shape as well as colour, with a star as
        // its mark instead of a diamond.
        for (var kind = 0; kind < 3; kind++)
        {
            var face = UiFactory.Panel("CardEffect" + kind, card, Theme.Boxes.CardFrame[kind], 26, CardSize);
            face.RaycastTarget = false;
            // Twenty units smaller than the card in each direction, so 230 by 310 inside 250 by
            // 330, which leaves a frame 10 wide on every side.
            var inner = UiFactory.Panel("Inner", face.Transform, Theme.Night, 20, CardSize - new Vector2(20, 20));
            inner.RaycastTarget = false;
            var holder = UiFactory.Element("ItemHolder", inner.Transform, RewardCellLook.CellSize);
            holder.AnchoredPosition = new Vector2(0, 20);
            panel._itemTransform[kind] = holder;
            // Has the full card size and is made after the inner panel, so it covers the face and
            // its item until it is hidden. RevealMotion holds it for that reason.
            var back = UiFactory.Panel("Back", face.Transform, Theme.Boxes.CardBack[kind], 26, CardSize);
            back.RaycastTarget = false;
            var mark = UiFactory.Image("Mark", back.Transform, Theme.Boxes.CardFrame[kind], kind == 2 ? UiSprites.Star : UiSprites.Diamond, new Vector2(110, 110));
            mark.RaycastTarget = false;
            motion._cardBacks[kind] = back.GameObject;
            var anim = face.GameObject.AddComponent<Animator>();
            anim.Controller = RevealClips.Card(kind);
            face.GameObject.AddComponent<RevealClipRelay>()._panel = panel;
            motion._cardAnims[kind] = anim;
            // Faces start hidden, as they share one place and would otherwise lie on top of each
            // other.
            face.GameObject.SetActive(false);
            panel._cardEffect[kind] = face.GameObject;
        }
        // The same three animators that RevealMotion holds, under the panel's own names; index 0
        // is normal, 1 rare and 2 S.
        panel._normalCardAnim = motion._cardAnims[0];
        panel._rareCardAnim = motion._cardAnims[1];
        panel._sCardAnim = motion._cardAnims[2];
        motion._halo = halo;
        motion._rays = rays;
        // Placed under the root and not under the card, so hiding or scaling a face leaves the
        // sparks alone. The last argument is the reach, which grows with the kind.
        panel._cardPs01 = Burst(root, cardAt, 0, 240);
        panel._cardPsRare01 = Burst(root, cardAt, 1, 300);
        panel._cardPsRare02 = Burst(root, cardAt, 2, 380);

        // One item cell serves all three faces and starts in the holder of face 0. It is cloned
        // from the game manager's template if there is one; without a manager, a template or the
        // needed component on the clone, a cell is built here, so _curItem does not depend on the
        // manager being present.
        var cellTemplate = GameManager.Instance?.ResultItemTemplate;
        GameResultItem? cell = null;
        if (cellTemplate != null) cell = EngineObject.Instantiate(cellTemplate, panel._itemTransform[0]).GetComponent<GameResultItem>();
        if (cell == null)
        {
            var made = RewardCellLook.BuildTemplate();
            // Passing false keeps the cell's own local position and scale instead of adjusting
            // them to hold its place in the world.
            made.Transform.SetParent(panel._itemTransform[0], false);
            cell = made.GetComponent<GameResultItem>();
        }
        panel._curItem = cell;

        var texts = UiFactory.Element("ItemText", root, new Vector2(640, 120));
        texts.AnchoredPosition = new Vector2(0, -80);
        panel._itemNameText = LobbyStyle.Label("Name", texts, "", Theme.TextTitle, Theme.Pale, new Vector2(0, 24), new Vector2(640, 56));
        panel._itemGradeText = LobbyStyle.Label("Grade", texts, "", Theme.TextBody, Theme.Pale, new Vector2(0, -28), new Vector2(640, 40));
        // Name and grade are hidden together through their shared parent, which is what the panel
        // receives.
        texts.GameObject.SetActive(false);
        panel._itemTextTrans = texts.GameObject;
        var reward = LobbyStyle.TagLabel("RewardText", root, "RewardTitle", Theme.TextTitle, Theme.Title, new Vector2(0, 480), new Vector2(600, 60));
        reward.GameObject.SetActive(false);
        panel._rewardText = reward.GameObject;

        // the skip grid: ten cells in two rows over the card's place; the cells stand at 1.2, so the
        // grid's spacing makes room for that and the whole grid is drawn smaller to fit the screen
        var cell0 = RewardCellLook.CellSize;
        // A cell at 1.2 grows by a fifth of its size, half of it to each side, so that fifth is
        // added to the gap. For a cell 100 wide the spacing is 40, of which 20 stays visible; the
        // grid is then 5 * 100 + 4 * 40 = 660 wide, drawn at 396 after the 0.6 scale.
        var spacing = new Vector2(cell0.X * 0.2f + 20, cell0.Y * 0.2f + 30);
        var grid = UiFactory.Element("SkipGrid", root, new Vector2(5 * cell0.X + 4 * spacing.X, 2 * cell0.Y + spacing.Y));
        grid.AnchoredPosition = new Vector2(0, 150);
        grid.LocalScale = new Vector3(SkipGridScale, SkipGridScale, 1f);
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = cell0;
        layout.Spacing = spacing;
        // Five fixed columns make ten cells fall into two rows, which is what the grid's height
        // above is worked out for.
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        panel._equipRect = grid;

        // the whole screen takes a tap; the skip button stands above that layer
        LobbyStyle.Shade("TapAnywhere", root, panel, nameof(GetEquipEffectPanel.OnClickNext)).Color = Theme.Shade with { A = 0f };
        var hint = LobbyStyle.TagLabel("Hint", root, "TapToContinue", Theme.TextBody, Theme.Muted, new Vector2(0, -520), new Vector2(600, 44));
        // The hint is made after the tap layer and so lies over it; if it took raycasts, a tap on
        // the words would not reach OnClickNext.
        hint.RaycastTarget = false;
        // The area stays active while the button inside it starts hidden, and the panel gets both
        // so that each can be switched separately.
        var skipArea = UiFactory.Element("SkipArea", root, new Vector2(260, 90));
        skipArea.AnchoredPosition = new Vector2(220, 520);
        // The button calls its handler by name on the panel; nameof keeps that name tied to the
        // method, so a rename is caught when compiling.
        var skip = LobbyStyle.PressButton("SkipButton", skipArea, "", new Vector2(240, 76), Theme.Row, panel, nameof(GetEquipEffectPanel.OnClikSkip), Theme.TextBody);
        LobbyStyle.TagLabel("Label", skip.Transform, "BoxRevealSkip", Theme.TextBody, Theme.Pale, Vector2.Zero, new Vector2(230, 70)).RaycastTarget = false;
        skip.GameObject.SetActive(false);
        panel._skipButton = skip.GameObject;
        panel._skipObject = skipArea.GameObject;
        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A chest drawn in the colours of its box: body with bands, a lid, a lock; gives the body and the lid.</summary>
    public static void ChestParts(RectTransform holder, int box, float size, out Image body, out Image lid)
    {
        // Every measure is a fraction of size, so the chest keeps its proportions at 230 in the
        // reveal and 170 in the shop. At size 100 the body reaches from -39.5 to 15.5 and the lid
        // from 7 to 33, so they overlap by 8.5 and no gap shows between them.
        var shadow = UiFactory.Image("Shadow", holder, Theme.Shade, UiSprites.Circle, new Vector2(size * 0.95f, size * 0.18f));
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -size * 0.42f);
        shadow.RaycastTarget = false;
        // The colour is in the sprite and the image stays white, so swapping the sprite is enough
        // to recolour the part.
        body = UiFactory.Image("Body", holder, Color.White, ItemPictures.Tinted($"chest-body-{box}", SpriteShape.RoundedRectangle, 14, Theme.Boxes.Body[box]), new Vector2(size * 0.9f, size * 0.55f));
        body.RectTransform.AnchoredPosition = new Vector2(0, -size * 0.12f);
        body.RaycastTarget = false;
        // The bands are children of the body and move with it; at 0.28 to each side they stay
        // inside its half width of 0.45.
        foreach (var x in new[] { -0.28f, 0.28f })
        {
            var band = UiFactory.Image("Band", body.Transform, Theme.Boxes.Trim[box], UiSprites.Rectangle, new Vector2(size * 0.08f, size * 0.55f));
            band.RectTransform.AnchoredPosition = new Vector2(size * x, 0);
            band.RaycastTarget = false;
        }
        lid = UiFactory.Image("Lid", holder, Color.White, ItemPictures.Tinted($"chest-lid-{box}", SpriteShape.RoundedRectangle, 18, Theme.Boxes.Trim[box]), new Vector2(size * 0.98f, size * 0.26f));
        lid.RectTransform.AnchoredPosition = new Vector2(0, size * 0.2f);
        lid.RaycastTarget = false;
        // A child of the lid, so it goes along when the open chest's lid is moved.
        var lidTop = UiFactory.Image("LidTop", lid.Transform, Theme.Boxes.Body[box], UiSprites.Rounded(12), new Vector2(size * 0.86f, size * 0.14f));
        lidTop.RaycastTarget = false;
        // Made last so that it lies over the seam of body and lid. It must stay a direct child of
        // the holder named "Lock", because Build looks it up that way.
        var lockPlate = UiFactory.Image("Lock", holder, Color.White, ItemPictures.Tinted($"chest-lock-{box}", SpriteShape.Circle, 0, Theme.Boxes.Lock[box]), new Vector2(size * 0.2f, size * 0.2f));
        lockPlate.RectTransform.AnchoredPosition = new Vector2(0, size * 0.06f);
        lockPlate.RaycastTarget = false;
    }

    /// <summary>A star of long, soft rays, for the glows and the reveal's card.</summary>
    public static Sprite RaySprite(int box) => ItemPictures.Tinted("rays-" + box, SpriteShape.Star, 0, Color.White);

    /// <summary>
    /// Prepares a burst whose sparks, time and reach grow with the kind: 14 sparks over 0.6 seconds
    /// for kind 0, 18 over 0.8 for kind 1 and 22 over 1.0 for kind 2.
    /// </summary>
    private static RevealBurst Burst(Transform root, Vector2 at, int kind, float reach)
    {
        var holder = UiFactory.Element("Burst" + kind, root, new Vector2(10, 10));
        holder.AnchoredPosition = at;
        var burst = holder.GameObject.AddComponent<RevealBurst>();
        burst._reach = reach;
        burst._seconds = 0.6f + 0.2f * kind;
        var sparks = new Image[SparkCount + 4 * kind];
        for (var i = 0; i < sparks.Length; i++)
        {
            // Every third spark is a star, beginning with the first: of 14 sparks, numbers 0, 3,
            // 6, 9 and 12 are stars and the other nine diamonds.
            var spark = UiFactory.Image("Spark", holder, Theme.Boxes.Spark[kind], i % 3 == 0 ? UiSprites.Star : UiSprites.Diamond, new Vector2(24, 24));
            spark.RaycastTarget = false;
            // Only the image is switched off, so the spark stays active but unseen until the burst
            // plays.
            spark.Enabled = false;
            sparks[i] = spark;
        }
        burst._sparks = sparks;
        return burst;
    }
}
