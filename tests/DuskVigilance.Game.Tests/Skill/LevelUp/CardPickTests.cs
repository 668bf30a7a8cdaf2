/*
 * Exercises the skill cards of a level-up: what a pick does, how a card draws itself, and how
 * rerolls and follow-up offers behave. An offer pauses the run and fills _offerIds. A button, key
 * or click picks one of them, the skill is applied, and the offer's callback runs half a second of
 * real time later. Tests that wait for the callback therefore step about 30 frames of 0.02 s. The
 * world is built per test from the active skill ids it is given.
 */
using DuskVigilance.Engine;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Tests.Skill.LevelUp;

public sealed class CardPickTests : IDisposable
{
    private readonly OfferWorld _w = new([10, 11, 12]);
    private readonly CallCounter _callback = new();

    public void Dispose() => _w.Dispose();

    private SkillManagerBasic M => _w.Manager;

    private UISkillPanel CardOf(int id) => _w.Cards.Single(c => c._ID == id);

    /// <summary>
    /// The run is paused, so a delay on scaled time would never end; the callback has to be timed
    /// on real time. 2 + 22 frames are 0.48 s with no call yet, and 4 more make 0.56 s, past the
    /// half second.
    /// </summary>
    [Fact]
    public void APickAppliesAtOnceAndTheLevelUpGoesOnHalfARealSecondLaterWhileTheRunStaysPaused()
    {
        _w.Offer(_callback);
        Assert.Equal(0, Time.TimeScale);
        int id = M._offerIds[0];

        CardOf(id).GetComponent<Button>()!.Press();
        _w.Frames(2);                                   // the template's load completes on a later frame

        Assert.Equal(1, M.GetCurrentActiveSkill(id)?._level);
        Assert.False(_w.Hud._skillGraphicHorizontal!.Enabled);
        _w.Frames(22);                                  // 0.48 s of real time
        Assert.Equal(0, _callback.Calls);
        _w.Frames(4);
        Assert.Equal(1, _callback.Calls);
        Assert.Equal(0, Time.TimeScale);               // resuming is the callback's business
    }

    [Fact]
    public void PickingAnOwnedActiveLevelsItAndItFiresAtItsNextCheck()
    {
        var owned = _w.OwnActive(11, 2);
        // Emptying the elapsed time first makes the effect visible: the pick has to fill it to the
        // full cooldown for the skill to be due at its next check.
        owned._coolTimeElapsed = 0;

        M.SelectSkill(11);

        Assert.Equal(3, owned._level);
        Assert.Equal(owned._coolTime, owned._coolTimeElapsed);
        Assert.Equal(0, M._upgradeCompleteSkillCount);
    }

    [Fact]
    public void TakingAFinalFormCountsTowardTheCompletedSkills()
    {
        var owned = _w.OwnActive(11, 5);

        M.SelectSkill(11);

        Assert.Equal(6, owned._level);
        Assert.Equal(1, M._upgradeCompleteSkillCount);
    }

    [Fact]
    public void PickingAPassiveLearnsItAtLevelOneThenLevelsIt()
    {
        M.SelectSkill(1105);
        var passive = M.GetCurrentPassvieSkill(1105);
        Assert.Equal(1, passive?._skillLevel);

        M.SelectSkill(1105);
        Assert.Equal(2, passive!._skillLevel);
        Assert.Single(M._passiveList);
    }

    [Fact]
    public void ACardLeadingToLevelThreeShowsThreeStarsWithTheThirdBlinkingAndAFinalFormCardHandsTheNormalLookBack()
    {
        var card = _w.Cards[0];
        var hud = _w.Hud;

        // The level argument counts from zero: 2 lights three stars and the last of them blinks, 0
        // lights one, and 5 is the final form, whose red star takes the third place.
        card.SkillUI(10, "Active 10", "Active row 2", null, 2, false);
        Assert.Equal([true, true, true, false, false], card._starObject.Select(s => s.GameObject.ActiveSelf));
        Assert.True(card._starObject[2].IsTweening());
        Assert.False(card._starObject[1].IsTweening());
        Assert.Same(hud._ActiveSkillPanelSprite, card._panelImg!.Sprite);
        // Kept as the normal look, because the final form card replaces the sprite of the third
        // star and the passive card after it must get this one back.
        var normalStar = card._starObject[1].Sprite;

        card.ResetPopUp();
        card.SkillUI(10, "Final 10", "Active row 5", null, 5, false);
        Assert.Same(hud._redStarSprite, card._starObject[2].Sprite);

        card.ResetPopUp();
        card.SkillUI(1100, "Passive 1100", "Passive row 0", null, 0, true);
        Assert.False(card._isChange);
        Assert.Same(hud._fiveStarBGSprite, card._starBG!.Sprite);
        Assert.Same(normalStar, card._starObject[2].Sprite);
        Assert.Same(hud._passiveSkillPanelSprite, card._panelImg.Sprite);
        Assert.Equal([true, false, false, false, false], card._starObject.Select(s => s.GameObject.ActiveSelf));
        Assert.True(card._isNewObject!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("de", "NEU")]
    [InlineData("fr", "NOUVEAU")]
    [InlineData("en", "NEW")]
    public void TheNewMarkSpeaksThePlayersLanguageAndFitsItsCorner(string code, string word)
    {
        var localization = LocalizationManager.Instance ?? LocalizationManagerFactory.Create();
        localization.ChangeLanguageSystem(LanguageInfo.IndexOfCode(code));
        _w.Run.Host.Frames(1);

        var mark = _w.Cards[0]._isNewObject!;
        Assert.Equal(word, mark.Content);
        Assert.Equal(1, mark.Layout.LineCount);
        Assert.True(mark.Layout.Width <= mark.RectTransform.Rect.Width + 0.5f, $"{mark.Layout.Width:F0} px in {mark.RectTransform.Rect.Width:F0}");
    }

    [Fact]
    public void TextsTakeALineBreakForEachBackslash()
    {
        // The strings are verbatim, so the card receives real backslashes. Just the backslash is
        // replaced and the letter after it stays: the first text becomes Long, a break and name,
        // not ame as a newline escape would give.
        _w.Cards[0].SkillUI(10, @"Long\name", @"one\two\three", null, 0, true);

        Assert.Equal("Long\nname", _w.Cards[0]._NameText!.Content);
        Assert.Equal("one\ntwo\nthree", _w.Cards[0]._DescText!.Content);
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, 0)]
    [InlineData(KeyCode.Alpha2, 1)]
    [InlineData(KeyCode.Alpha3, 2)]
    [InlineData(KeyCode.Enter, 0)]
    public void TheDesktopKeysTakeACardOnceAndOnlyWhileTheCardsTakePresses(KeyCode key, int card)
    {
        _w.Offer(_callback);
        int id = M._offerIds[card];

        _w.Run.Tap(key);
        // This tap falls in the half second before the callback, when the cards no longer take
        // presses, so the callback still runs once and one skill is owned.
        _w.Run.Tap(KeyCode.Alpha1);                    // a second press is not taken
        _w.Frames(30);

        Assert.Equal(1, _callback.Calls);
        Assert.Equal([id], M._activeList.Select(s => s._skillID));
    }

    [Fact]
    public void KeysDoNothingWhileNoOfferIsOpen()
    {
        _w.Run.Tap(KeyCode.Alpha1);
        _w.Frames(30);

        Assert.Empty(M._activeList);
        Assert.Equal(0, _callback.Calls);
    }

    [Fact]
    public void AClickOnACardTakesIt()
    {
        _w.Offer(_callback);
        // The card's place on screen depends on the pivot's scale, so its centre is read after
        // these 15 frames (0.3 s), not before.
        _w.Frames(15);                                  // the pivot has scaled in (0.24 s)
        var card = _w.Cards[1];
        var at = CenterOf((RectTransform)card.Transform);

        _w.Run.Host.Input.PointerPosition = at;
        _w.Run.Host.Input.PointerHeld = true;
        _w.Frames(1);
        _w.Run.Host.Input.PointerHeld = false;
        _w.Frames(30);

        Assert.Equal(1, _callback.Calls);
        Assert.Equal([M._offerIds[1]], M._activeList.Select(s => s._skillID));
    }

    /// <summary>
    /// The rectangle is in the card's own space and the pointer in screen space, so the bounds go
    /// through the world matrix to the canvas and from there to the screen.
    /// </summary>
    private static System.Numerics.Vector2 CenterOf(RectTransform rt) =>
        UiSystem.CanvasToScreen(UiSystem.Bounds(rt.Rect, UiSystem.WorldMatrix(rt)).Center);

    [Fact]
    public void APassiveCardShowsOnlyPartnersThisChapterAllowsAndPulsesTheOwnedOnes()
    {
        // Skill 11 gets owned below and 99 is not in this world's list. So 1110 shows both
        // partners with the second pulsing, while 1111 hides its first picture and 10 keeps the
        // second place.
        using var w = new OfferWorld([10, 11], passiveCombos: [(1110, [10, 11]), (1111, [99, 10])]);
        w.OwnActive(11, 1);
        var card = w.Cards[0];

        card.SkillUI(1110, "Passive 1110", "Passive row 0", null, 0, true);
        Assert.True(card._comboPanel!.ActiveSelf);
        Assert.Equal([true, true], card._skillComboImg.Select(i => i.GameObject.ActiveSelf));
        Assert.False(card._skillComboImg[0].Transform.IsTweening());
        Assert.True(card._skillComboImg[1].Transform.IsTweening());

        card.ResetPopUp();
        card.SkillUI(1111, "Passive 1111", "Passive row 0", null, 0, true);
        Assert.Equal([false, true], card._skillComboImg.Select(i => i.GameObject.ActiveSelf));

        card.ResetPopUp();
        card.SkillUI(1105, "Passive 1105", "Passive row 0", null, 0, true);  // no combo row
        Assert.False(card._comboPanel.ActiveSelf);
    }

    [Fact]
    public void AnActiveCardShowsItsPartnerOnlyWhenThePartnerMayBeOffered()
    {
        // Skill 10 keeps the world's default partner, which may be offered. Skill 11 is tied to
        // 1300, which is outside the allowed passives, so its panel stays hidden.
        using var w = new OfferWorld([10, 11], new() { [11] = 1300 });
        var card = w.Cards[0];

        card.SkillUI(10, "Active 10", "Active row 0", null, 0, true);
        Assert.True(card._comboPanel!.ActiveSelf);
        Assert.Equal([true, false], card._skillComboImg.Select(i => i.GameObject.ActiveSelf));

        card.ResetPopUp();
        card.SkillUI(11, "Active 11", "Active row 0", null, 0, true);
        Assert.False(card._comboPanel.ActiveSelf);
    }
}

public sealed class RerollTests : IDisposable
{
    private readonly OfferWorld _w = new([10, 11, 12, 13, 14, 15]);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TheRerollDealsNewCardsForTheSameLevelUpAndKeepsItsCallback()
    {
        var callback = new CallCounter();
        _w.Hud.SetReselectionCount(0);
        _w.Offer(callback);
        Assert.True(_w.Hud._reselectionBtn!.ActiveSelf);
        var first = _w.Manager._offerIds.ToArray();
        // Queued after the first deal, so that the reroll and not the opening offer uses up these
        // draws.
        _w.Draws.Enqueue(1);                            // the reroll's roll, then its draws from the end of the list
        _w.Draws.Enqueue(0);
        _w.Draws.Enqueue(5);
        _w.Draws.Enqueue(4);
        _w.Draws.Enqueue(3);

        _w.Hud.ReSelectionSkill();

        Assert.NotEqual(first, _w.Manager._offerIds);
        Assert.Equal(1, _w.Hud._reselectionCount);
        Assert.Equal(0, callback.Calls);
        _w.Run.Tap(Engine.KeyCode.Alpha2);
        _w.Frames(30);
        Assert.Equal(1, callback.Calls);
        Assert.Equal(0, Engine.Time.TimeScale);
    }
}

public sealed class CardDimTests : IDisposable
{
    private readonly OfferWorld _w = new([10, 11, 12]);

    public void Dispose() => _w.Dispose();

    [Fact]
    public void TheCardsNotTakenDimAwayAndTheNextOfferShowsThemInFullAgain()
    {
        // The first pick's callback opens the second offer, so a single pick leads from dimmed
        // cards straight to a new deal.
        _w.Manager.LevelUpEvent(() => _w.Manager.LevelUpEvent(() => { }));

        _w.Run.Tap(Engine.KeyCode.Alpha2);
        // At 0.1 s the dimming is under way and the callback is not yet due; the 30 frames further
        // down bring the total to 0.7 s, when the second offer is open.
        _w.Frames(5);

        Assert.Equal(Engine.Color.White, _w.Cards[1]._panelImg!.Color);
        Assert.True(_w.Cards[0]._panelImg!.Color.R < 0.9f);
        Assert.True(_w.Cards[2]._NameText!.Color.R < 0.9f);
        Assert.False(_w.Cards[0]._isNewObject!.Enabled);

        _w.Frames(30);                                 // the level-up's callback opens the next offer

        Assert.All(_w.Cards, c => Assert.Equal(Engine.Color.White, c._panelImg!.Color));
        Assert.All(_w.Cards, c => Assert.True(c._isNewObject!.Enabled));
        Assert.True(_w.Hud.SkillCardsTakePresses);
    }
}
