namespace DuskVigilance.Tests.Skill.LevelUp;

public sealed class OfferDrawTests : IDisposable
{
    // plenty of both kinds, so every card gets the kind it was dealt
    private readonly OfferWorld _w = new([10, 11, 12, 13, 14]);

    public void Dispose() => _w.Dispose();

    [Theory]
    // level, active levels, passive levels, actives, passives, final forms -> weights
    [InlineData(1, 30, 0, 6, 0, 3, 0, 0, 0)]
    [InlineData(2, 1, 0, 1, 0, 0, 0, 0, 0)]
    [InlineData(3, 9, 1, 2, 1, 0, 25, 45, 30)]
    [InlineData(3, 8, 1, 2, 0, 0, 10, 45, 35)]
    [InlineData(10, 12, 10, 6, 5, 1, 10, 60, 30)]
    [InlineData(10, 12, 10, 6, 5, 2, 20, 70, 10)]
    [InlineData(10, 12, 10, 6, 5, 4, 20, 70, 10)]
    [InlineData(10, 12, 10, 6, 5, 0, 15, 40, 40)]
    [InlineData(10, 5, 6, 3, 1, 0, 10, 45, 35)]
    [InlineData(10, 5, 6, 3, 2, 0, 5, 25, 55)]
    public void TheWeightsFollowLevelOwnedLevelsAndSlotsFirstMatchingRowFirst(int level, int activeLevels, int passiveLevels,
        int actives, int passives, int finals, int w0, int w1, int w2)
    {
        Assert.Equal((w0, w1, w2), SkillManagerBasic.OfferWeights(level, activeLevels, passiveLevels, actives, passives, finals));
    }

    [Theory]
    // weights 10 / 45 / 35 (10 left for three active-first cards); roll r, card b -> kinds (A active-first, P passive-first)
    [InlineData(1, 0, "PPP")]
    [InlineData(10, 2, "PPP")]
    [InlineData(11, 1, "PAP")]
    [InlineData(55, 0, "APP")]
    [InlineData(56, 2, "AAP")]
    [InlineData(90, 0, "PAA")]
    [InlineData(91, 1, "AAA")]
    [InlineData(100, 2, "AAA")]
    public void TheRollAndTheChosenCardDecideWhichCardsLeanToActives(int roll, int card, string kinds)
    {
        _w.Draws.Enqueue(roll);
        _w.Draws.Enqueue(card);

        _w.Manager.RandomSkill(10, 45, 35);

        Assert.Equal((1, 101), _w.Random.Draws[0]);
        Assert.Equal(kinds, string.Concat(_w.Manager._offerActiveFirst.Select(a => a ? 'A' : 'P')));
        for (int i = 0; i < 3; i++)
        {
            int id = _w.Manager._offerIds[i];
            Assert.Equal(kinds[i] == 'A', id < 1100);
            Assert.True(_w.Shown(i));
            Assert.Equal(id, _w.Cards[i]._ID);
        }
        Assert.Equal(3, _w.Manager._offerIds.Distinct().Count());
    }

    [Fact]
    public void AllPassiveRollsDrawNoCardIndex()
    {
        _w.Draws.Enqueue(5);

        _w.Manager.RandomSkill(10, 45, 35);

        // the roll, then one draw per card from the passive list (12 candidates, then 11, then 10)
        Assert.Equal([(1, 101), (0, 12), (0, 11), (0, 10)], _w.Random.Draws);
    }

    [Fact]
    public void TheOffersForLevelsTwoAndThreeHaveOnlyActiveFirstCards()
    {
        _w.Offer();                                   // no level manager: the level counts as 1

        Assert.All(_w.Manager._offerActiveFirst, Assert.True);
        Assert.All(_w.Manager._offerIds, id => Assert.InRange(id, 10, 14));
        Assert.True(_w.Hud._isSkillPanelOn);
        Assert.True(_w.Hud.CheckTimeStop());
    }

    [Fact]
    public void ACardFallsBackToTheOtherKindOnlyWhenItsOwnListIsEmpty()
    {
        // all three active-first, but only two actives may come
        foreach (var id in new[] { 12, 13, 14 }) _w.Manager._AllowActiveSkillID.Remove(id);

        _w.Manager.RandomSkill(0, 0, 0);

        var ids = _w.Manager._offerIds;
        Assert.Equal([10, 11], ids.Take(2).Order());
        Assert.InRange(ids[2], 1100, 1111);
    }
}
