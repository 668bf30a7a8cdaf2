namespace DuskVigilance.Tests.Skill.LevelUp;

/// <summary>New actives that were shown and passed over: they rest after their third showing.</summary>
public sealed class RestingOfferTests : IDisposable
{
    private readonly OfferWorld _w = new([10]);

    public void Dispose() => _w.Dispose();

    private SkillManagerBasic M => _w.Manager;

    private SkillManagerBasic.NotSelectCount? Entry => M._skillShowingCheck.SingleOrDefault(e => e._id == 10);

    // every offer leans to actives (no level manager: level 1), so skill 10 is dealt whenever it may be
    private bool Offered()
    {
        _w.Offer();
        return M._offerIds.Contains(10);
    }

    [Fact]
    public void ANewActiveShownThreeTimesSitsOutUntilFourMorePicksFollowTheThirdOffersPick()
    {
        Assert.True(Offered());
        Assert.Equal((1, 5), (Entry!._showCount, Entry._notShowCount));
        M.RerollOffer();                               // a reroll shows it again without ageing the entry
        Assert.True(M._offerIds.Contains(10));
        Assert.True(Offered());
        Assert.Equal((3, 5), (Entry!._showCount, Entry._notShowCount));

        M.SelectSkill(1100);                           // the pick of its third offer
        Assert.Equal(4, Entry!._notShowCount);
        for (int pick = 1; pick <= 4; pick++)
        {
            Assert.False(Offered());
            M.RerollOffer();
            Assert.DoesNotContain(10, M._offerIds);
            M.SelectSkill(1101);
        }

        Assert.Null(Entry);
        Assert.True(Offered());
        Assert.Equal(1, Entry!._showCount);
    }

    [Fact]
    public void TakingANewActiveBeforeItsThirdShowingDropsItsEntry()
    {
        Assert.True(Offered());
        Assert.True(Offered());

        M.SelectSkill(10);
        _w.Frames(2);

        Assert.Null(Entry);
        Assert.Equal(1, M.GetCurrentActiveSkill(10)?._level);
    }

    [Fact]
    public void AnOwnedActiveOnACardIsNotCountedAsShown()
    {
        _w.OwnActive(10, 2);

        Assert.True(Offered());
        Assert.True(Offered());

        Assert.Empty(M._skillShowingCheck);
        var card = _w.Cards.Single(c => c._ID == 10);
        Assert.Equal("Active row 2", card._DescText!.Content);
        Assert.False(card._isNewObject!.GameObject.ActiveSelf);
    }
}
