/*
 * Checks which skills a level-up may offer and what the cards show when few or none are left.
 * Actives and Passives ask the manager for its candidate lists directly, while other tests open a
 * whole offer and read the cards. Each test builds its own world and sets up ownership first,
 * because the candidates depend on owned skills, their levels and their partners.
 */
namespace DuskVigilance.Tests.Skill.LevelUp;

public sealed class OfferCandidateTests
{
    private static List<int> Actives(OfferWorld w)
    {
        var list = new List<int>();
        w.Manager.IsSelectActive(list);
        return list;
    }

    private static List<int> Passives(OfferWorld w)
    {
        var list = new List<int>();
        w.Manager.IsSelectPassive(list);
        return list;
    }

    /// <summary>
    /// With six owned, the unowned 16 and 17 drop out. Of the owned, 13 is stuck at level 5 without
    /// its partner and 14 is at its last level, while 12 has its partner and may take the final
    /// step.
    /// </summary>
    [Fact]
    public void WithAllSixActiveSlotsTakenOnlyOwnedSkillsThatCanStillRiseAreOffered()
    {
        using var w = new OfferWorld([10, 11, 12, 13, 14, 15, 16, 17], new() { [13] = 1111 });
        w.OwnActive(10, 1);
        w.OwnActive(11, 4);
        w.OwnActive(12, 5);       // partner 1110 owned below: final form
        w.OwnActive(13, 5);       // partner 1111 not owned
        w.OwnActive(14, 6);       // final form already
        w.OwnActive(15, 2);
        w.OwnPassive(1110, 1);

        Assert.Equal([10, 11, 12, 15], Actives(w));
    }

    [Fact]
    public void WithAFreeSlotFinalFormsAndLevelFiveSkillsWithoutTheirPartnerAreLeftOut()
    {
        using var w = new OfferWorld([10, 11, 12, 13]);
        w.OwnActive(10, 5);       // partner 1110 not owned
        w.OwnActive(11, 6);
        w.OwnActive(12, 3);

        Assert.Equal([12, 13], Actives(w));

        w.OwnPassive(1110, 1);    // any level of the partner will do
        Assert.Equal([10, 12, 13], Actives(w));
    }

    [Fact]
    public void ALevelFiveSkillWithItsPartnerShowsItsFinalFormCard()
    {
        using var w = new OfferWorld([10]);
        w.OwnActive(10, 5);
        w.OwnPassive(1110, 2);
        // Without passives to compete, 10 is the one candidate and is sure to be dealt.
        w.Manager._AllowPassiveSkillID.Clear();

        w.Offer();

        var card = w.Cards.Single(c => c._ID == 10);
        Assert.Equal("Final 10", card._NameText!.Content);
        Assert.Equal("Active row 5", card._DescText!.Content);
        Assert.True(card._isChange);
        Assert.Equal(2, card._skillIndex);
        Assert.Same(w.Hud._redStarSprite, card._starObject[2].Sprite);
        Assert.Same(w.Hud._oneStarBGSprite, card._starBG!.Sprite);
        Assert.Same(w.Hud._masterSkillPanelSprite, card._panelImg!.Sprite);
        Assert.Equal([false, false, true, false, false], card._starObject.Select(s => s.GameObject.ActiveSelf));
    }

    /// <summary>
    /// At 5 and 5 both could take the final form, and 901 is held back. At 5 and 4, 900 has to
    /// wait, while 901 is still offered its ordinary step to level 5.
    /// </summary>
    [Theory]
    [InlineData(5, 5, new[] { 900 })]   // both ready: the first in the list stays
    [InlineData(5, 4, new[] { 901 })]   // the partner must be at level 5 too
    public void OfTheSkullPairOnlyOneIsOfferedItsFinalFormAndOnlyWhenBothAreAtLevelFive(int level900, int level901, int[] expected)
    {
        using var w = new OfferWorld([900, 901]);
        w.OwnActive(900, level900);
        w.OwnActive(901, level901);

        Assert.Equal(expected, Actives(w));
    }

    [Fact]
    public void AfterTheSkullPairMergedASeventhSkillCanStillBeTaken()
    {
        using var w = new OfferWorld([10, 11, 12, 13, 14, 15, 16]);
        foreach (var id in new[] { 10, 11, 12, 13, 14, 15 }) w.OwnActive(id, 2);
        Assert.False(w.Manager.HasFreeActiveSlot());

        // The flag alone frees a slot: six skills are still owned, yet a seventh may be offered.
        w.Manager._isDroneFinal = true;

        Assert.True(w.Manager.HasFreeActiveSlot());
        Assert.Contains(16, Actives(w));
    }

    [Fact]
    public void PassivesComeFromTheAllowedListUntilSixAreOwnedThenOnlyOwnedOnesBelowFive()
    {
        using var w = new OfferWorld([10]);
        w.OwnPassive(1100, 5);
        w.OwnPassive(1101, 4);

        // 1100 is at level 5 and drops out, leaving the eleven ids 1101 to 1111. Once six are
        // owned, the unowned ones go too, and so does 1103 at level 5.
        Assert.Equal(Enumerable.Range(1101, 11), Passives(w));

        w.OwnPassive(1102, 1);
        w.OwnPassive(1103, 5);
        w.OwnPassive(1104, 3);
        w.OwnPassive(1105, 2);

        Assert.Equal([1101, 1102, 1104, 1105], Passives(w));
    }

    [Fact]
    public void WithOneCandidateInAllOneCardShowsItAndTheOthersAreHiddenUntilTheNextOfferDealsThemAgain()
    {
        using var w = new OfferWorld([10]);
        w.Manager._AllowPassiveSkillID.Clear();

        w.Offer();

        // An id of 0 marks a place with nothing to deal. Its card is hidden while another
        // candidate exists; with none at all, the three cards stay up for the potion.
        Assert.Equal([10, 0, 0], w.Manager._offerIds);
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(w.Shown));

        w.Manager._AllowPassiveSkillID.AddRange([1100, 1101, 1102]);
        w.Offer();

        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(w.Shown));
        Assert.DoesNotContain(0, w.Manager._offerIds);
    }

    [Fact]
    public void WithNothingLeftAllThreeCardsShowThePotionAndTakingItHealsAThirdOfMaximumHealth()
    {
        using var w = new OfferWorld([10]);
        w.OwnActive(10, 6);
        w.Manager._AllowPassiveSkillID.Clear();
        var health = w.Run.Health;
        health._curHp = 10;
        var counter = new CallCounter();
        // These leave stars and a new mark on the cards, which the potion offer has to clear.
        foreach (var c in w.Cards) c.SkillUI(1100, "Passive 1100", "Passive row 0", null, 0, true);   // an earlier offer's new cards

        w.Offer(counter);

        Assert.Equal([0, 0, 0], w.Manager._offerIds);
        Assert.All(w.Cards, c => Assert.True(c.GameObject.ActiveSelf));
        Assert.All(w.Cards, c => Assert.False(c._starPanel!.ActiveSelf));
        Assert.All(w.Cards, c => Assert.False(c._isNewObject!.GameObject.ActiveInHierarchy));
        Assert.Same(w.Hud._passiveSkillPanelSprite, w.Cards[1]._panelImg!.Sprite);

        w.Cards[1].ButtonPressed();
        w.Frames(30);

        // The heal is 0.3 of the maximum, added to the current health: with a maximum of 100, 10
        // would become 40.
        Assert.Equal(10 + health._curMaxHp * 0.3f, health._curHp, 3);
        Assert.Equal(1, counter.Calls);
    }
}
