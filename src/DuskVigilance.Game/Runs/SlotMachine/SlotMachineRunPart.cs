/*
 * Builds the slot machine's object tree and hands it to the HUD. BuildSlotMachine makes the frame,
 * calls BuildReel for five reels, wires the buttons and SlotMachineKeys to one SlotManager, then
 * calls BuildLuckyScreen for the result cards. Both screens are left inactive. Reel and card
 * indexes match: the HUD decides the reward of a reel and writes it on the card with the same
 * index, so the two arrays must keep the same length and order.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Runs.RunHudKit;
using static DuskVigilance.Foundation.Theme;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Runs;
using DuskVigilance.Runs.SlotMachine;
using DuskVigilance.Skills.LevelUp;
using DuskVigilance.Runs.MidNight;

namespace DuskVigilance.Runs.SlotMachine;

// The reward slot machine of a run: five reels in a frame with the spin and stop buttons and the
// overlays over the reels that do not pay, and the result cards it opens once the reels have stopped.
public static class SlotMachineRunPart
{
    public const int Order = 450;

    private const float ReelWidth = 116f;
    private const float ReelGap = 10f;
    private const float Cell = 120f;

    [RunPart(Order)]
    internal static void BuildSlotMachine(RunPartContext run)
    {
        // MidNight runs have no reward boxes to spin for
        if (run.Hud is UIManagerMidNight) return;
        var hud = run.Hud;
        var canvas = UiFactory.Canvas("SlotMachineCanvas", CanvasOrder.RunPanels);
        var root = UiFactory.Stretched("SlotMachine", canvas.Transform);
        var shade = UiFactory.Image("Shade", root, Shade with { A = 0.8f });
        shade.RectTransform.Stretch();
        shade.RaycastTarget = true;
        var machine = root.GameObject.AddComponent<SlotManager>();

        // Five reels of 116 and four gaps of 10 make 620; 48 more leaves 24 of frame on each side,
        // 668 in all.
        var frame = UiFactory.Panel("Frame", root, Cards.SlotFrame, Corner, new Vector2(5 * ReelWidth + 4 * ReelGap + 48, 560));
        frame.RectTransform.AnchoredPosition = new Vector2(0, 120);
        machine._spinRect = frame.RectTransform;
        var title = Label(frame.Transform, "Title", "Lucky Spin", TextTitle, Gold, new Vector2(0, 224));
        title.GameObject.AddComponent<LocalizedText>().txtTag = "LuckySpin";
        var reels = new ReelsSlot[5];
        var blocks = new List<GameObject>();
        var chains = new List<Image>();
        for (var i = 0; i < reels.Length; i++)
        {
            reels[i] = BuildReel(frame.Transform, i);
            // Only the outer reels get an overlay, so both lists end up with two entries: entry 0
            // for reel 0 and entry 1 for reel 4. SlotManager.BlockChain takes this entry number,
            // not the reel number.
            if (i is 0 or 4)
            {
                var block = UiFactory.Panel("Block" + i, reels[i].Transform, Cards.SlotBlock, 14, new Vector2(ReelWidth, 3 * Cell));
                // a padlock: its shackle and its body
                var shackle = UiFactory.Image("Shackle", block.Transform, Cards.SlotLock, UiSprites.Ring, new Vector2(38, 44));
                shackle.RectTransform.AnchoredPosition = new Vector2(0, 18);
                shackle.RaycastTarget = false;
                var lockBody = UiFactory.Image("Lock", block.Transform, Cards.SlotLock, UiSprites.Rounded(8), new Vector2(54, 40));
                lockBody.RectTransform.AnchoredPosition = new Vector2(0, -8);
                lockBody.RaycastTarget = false;
                var chain = UiFactory.Image("Chain", block.Transform, Cards.SlotLock, UiSprites.Capsule, new Vector2(12, 3 * Cell - 20));
                chain.Type = ImageType.Filled;
                chain.FillMethod = FillMethod.Vertical;
                // Starts empty; BlockChain fills it to 1 and SlotManager.OnDisable sets it back to
                // 0. As a child of the block it shows only while the block does.
                chain.FillAmount = 0f;
                chains.Add(chain);
                block.GameObject.SetActive(false);
                blocks.Add(block.GameObject);
            }
        }
        // the line the results stop on
        var line = UiFactory.Image("WinLine", frame.Transform, Gold with { A = 0.35f }, UiSprites.Rounded(6), new Vector2(5 * ReelWidth + 4 * ReelGap + 20, 6));
        line.RectTransform.AnchoredPosition = new Vector2(0, -20);
        line.RaycastTarget = false;
        // Reel 4 has the longest start delay and the highest spin count, so it is the one to carry
        // the last-reel mark. Both marks go by index and must move if the number of reels changes.
        reels[4]._isLast = true;
        reels[2]._useSound = true;
        machine._reelsSlots = reels;
        machine._blockObject = blocks.ToArray();
        machine._chains = chains.ToArray();

        // Spin and stop share one place at (0, -250). SlotManager shows one as it hides the other,
        // which is why stop starts out inactive.
        var spin = UiFactory.Button("SpinButton", root, "Spin", new Vector2(300, 96), Ember, Night, 40);
        ((RectTransform)spin.Transform).AnchoredPosition = new Vector2(0, -250);
        spin.OnClick.AddListener(machine.StartSpin);
        spin.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().txtTag = "Spin";
        var stop = UiFactory.Button("StopButton", root, "Stop", new Vector2(300, 96), Alert, Night, 40);
        ((RectTransform)stop.Transform).AnchoredPosition = new Vector2(0, -250);
        stop.OnClick.AddListener(machine.StopSpin);
        stop.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().txtTag = "Stop";
        stop.GameObject.SetActive(false);
        machine._startBtnObject = spin.GameObject;
        machine._stopBtnObject = stop.GameObject;
        root.GameObject.AddComponent<SlotMachineKeys>().Machine = machine;

        // The HUD aims the reels through _slotMachine and shows or hides the machine through its
        // object. If _slotMachine stayed null, SetSlotMachine would still raise skills and fill
        // cards, but no reel would get its symbols.
        hud._slotMachine = machine;
        hud._slotManager = root.GameObject;
        BuildLuckyScreen(hud, canvas.Transform);
        root.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes one reel: a fixed window that clips to three rows, and inside it a strip that carries
    /// the cells. ReelsSlot receives the strip, the cells and the row height, and works on those
    /// alone.
    /// </summary>
    internal static ReelsSlot BuildReel(Transform frame, int index)
    {
        var window = UiFactory.Panel("Reel" + index, frame, Cards.SlotWindow, 14, new Vector2(ReelWidth, 3 * Cell));
        window.RectTransform.AnchoredPosition = new Vector2((index - 2) * (ReelWidth + ReelGap), -20);
        window.GameObject.AddComponent<RectMask2D>();
        var strip = UiFactory.Element("Strip", window.Transform, new Vector2(ReelWidth, Cell));
        var reel = window.GameObject.AddComponent<ReelsSlot>();
        reel._rect = strip;
        reel._Yspace = Cell;
        // Two rows down: with the strip at -240, the cell placed at 240, which is cell 1, lies in
        // the middle row.
        reel._moveYPos = -2 * Cell;
        reel._resetYPos = -2 * Cell;
        // The delay grows from 0 for reel 0 to 0.32 for reel 4, and the count of the third phase
        // below from 2 to 6; together they stagger the stops.
        reel._startDelayTimer = index * 0.08f;
        // each reel turns a little longer than the one before, so they stop from left to right
        reel._phaseList =
        [
            new PhaseInfo { spinCount = 1, spinTime = 0.3f },
            new PhaseInfo { spinCount = 4, spinTime = 0.16f },
            new PhaseInfo { spinCount = 2 + index, spinTime = 0.12f },
            new PhaseInfo { spinCount = 1, spinTime = 0.22f },
        ];
        var slots = new Slot[ReelsSlot.CellCount];
        for (var k = 0; k < slots.Length; k++)
        {
            // Made without a sprite, which Slot.SetSlot supplies later. Cells are stacked upwards,
            // cell 0 at 120 and cell 1 at 240, so moving the strip down brings higher indexes into
            // the window.
            var cell = UiFactory.Image("Cell" + k, strip, Color.White, null, new Vector2(96, 96));
            // the last cell (a copy of the fifteenth symbol) sits below the first, so no row is ever empty
            cell.RectTransform.AnchoredPosition = new Vector2(0, k == slots.Length - 1 ? 0 : (k + 1) * Cell);
            cell.PreserveAspect = true;
            cell.RaycastTarget = false;
            var slot = cell.GameObject.AddComponent<Slot>();
            slot._spriteImg = cell;
            slots[k] = slot;
        }
        reel._slots = slots;
        return reel;
    }

    /// <summary>
    /// Builds one result card per reel, all hidden. SetSlotMachine hides the cards of the previous
    /// spin, then FillLuckyCard turns on and fills those of the paying reels, before anything
    /// spins.
    /// </summary>
    internal static void BuildLuckyScreen(UIManagerBasic hud, Transform canvas)
    {
        var screen = UiFactory.Stretched("LuckyScreen", canvas);
        var shade = UiFactory.Image("Shade", screen, Shade with { A = 0.86f });
        shade.RectTransform.Stretch();
        shade.RaycastTarget = true;
        var title = Label(screen, "Title", "Rewards", TextTitle, Gold, new Vector2(0, 520));
        title.GameObject.AddComponent<LocalizedText>().txtTag = "RewardTitle";
        var star = Sprite.FromShape("lucky-star", SpriteShape.Star, 64, 64, Cards.StarColor);
        var cards = new LuckyUipanel[5];
        for (var i = 0; i < cards.Length; i++)
        {
            var back = UiFactory.Image("LuckyCard" + i, screen, Color.White, hud._passiveSkillPanelSprite, new Vector2(640, 150));
            back.Type = ImageType.Sliced;
            // Cards are 150 high and 166 apart, from y 370 down to -294. Each keeps its place by
            // index, so when only reels 1 to 3 pay, the top and bottom rows stay empty.
            back.RectTransform.AnchoredPosition = new Vector2(0, 370 - i * 166);
            var card = back.GameObject.AddComponent<LuckyUipanel>();
            var frame = UiFactory.Image("IconFrame", back.Transform, new Color(0, 0, 0, 0.35f), UiSprites.Circle, new Vector2(116, 116));
            frame.RectTransform.AnchoredPosition = new Vector2(-240, 0);
            card._skillIconImg = UiFactory.Image("Icon", frame.Transform, Color.White, null, new Vector2(88, 88));
            card._skillIconImg.PreserveAspect = true;
            card._NameText = UiFactory.Text("Name", back.Transform, "", 32, HudText, TextAnchor.MiddleLeft, new Vector2(440, 44));
            card._NameText.RectTransform.AnchoredPosition = new Vector2(60, 46);
            card._DescText = UiFactory.Text("Desc", back.Transform, "", 22, HudText.WithAlpha(0.9f), TextAnchor.UpperLeft, new Vector2(440, 56));
            card._DescText.RectTransform.AnchoredPosition = new Vector2(60, -44);
            card._DescText.ResizeTextForBestFit = true;
            card._DescText.ResizeTextMinSize = 14;
            card._DescText.ResizeTextMaxSize = 22;
            var starBack = UiFactory.Image("StarBG", back.Transform, Color.White, hud._fiveStarBGSprite, new Vector2(200, 34));
            starBack.Type = ImageType.Sliced;
            starBack.RectTransform.AnchoredPosition = new Vector2(-40, 8);
            card._starBG = starBack;
            var stars = new Image[5];
            for (var s = 0; s < stars.Length; s++)
            {
                stars[s] = UiFactory.Image("Star" + s, starBack.Transform, Color.White, star, new Vector2(28, 28));
                // Offsets run from -72 to 72, so five stars of 28 take 172 of the plate's 200.
                stars[s].RectTransform.AnchoredPosition = new Vector2((s - 2) * 36, 0);
                stars[s].GameObject.SetActive(false);
            }
            card._starObject = stars;
            starBack.RectTransform.AnchoredPosition = new Vector2(-60, 6);
            starBack.GameObject.SetActive(true);
            back.GameObject.SetActive(false);
            cards[i] = card;
        }
        hud._uiLuckyPanel = cards;
        var confirm = UiFactory.Button("ConfirmButton", screen, "Confirm", new Vector2(300, 96), Ember, Night, 40);
        ((RectTransform)confirm.Transform).AnchoredPosition = new Vector2(0, -480);
        confirm.OnClick.AddListener(hud.SelectReward);
        confirm.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedText>().txtTag = "Confirm";
        hud._luckyScreen = screen.GameObject;
        screen.GameObject.SetActive(false);
    }

    /// <summary>Enter or Space spins, stops, and takes the results on the desktop.</summary>
    private sealed class SlotMachineKeys : ScriptBehaviour
    {
        public SlotManager? Machine;

        protected override void Update()
        {
            if (Machine == null || !(Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.Space))) return;
            // StopSpin clears _isSpin but leaves the start button hidden, so testing the flag
            // alone would let a second press spin the same reward again. The else keeps one press
            // from both starting and stopping, since StartSpin has already set _isSpin by then.
            if (!Machine._isSpin && Machine._startBtnObject is { ActiveSelf: true }) Machine.StartSpin();
            else if (Machine._isSpin) Machine.StopSpin();
        }
    }
}
