/*
 * Checks the lucky card in its two uses: a gold result, which names an amount and pays it to the
 * HUD, and a skill result, which sets the stars and pays nothing. The constructor builds one card
 * by hand and gives it to the HUD, so calls through the HUD and direct calls act on the same
 * object.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Skill.LevelUp;

public sealed class LuckyCardTests : IDisposable
{
    private readonly OfferWorld _w = new([10]);
    private readonly LuckyUipanel _card;

    public LuckyCardTests()
    {
        var go = new GameObject("LuckyCard");
        _card = go.AddComponent<LuckyUipanel>();
        _card._NameText = UiFactory.Text("Name", go.Transform, "");
        _card._DescText = UiFactory.Text("Desc", go.Transform, "");
        _card._skillIconImg = UiFactory.Image("Icon", go.Transform, Color.White);
        _card._starBG = UiFactory.Image("StarBG", go.Transform, Color.White);
        _card._starObject = [.. Enumerable.Range(0, 5).Select(i => UiFactory.Image("Star" + i, go.Transform, Color.White))];
        foreach (var star in _card._starObject) star.GameObject.SetActive(false);
        // The same card fills all five slots, so a result shows on it whichever slot number is
        // passed.
        _w.Hud._uiLuckyPanel = [_card, _card, _card, _card, _card];
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Kind 0 pays 80 and kind 1 pays 160. A rate of 50 adds half, making 120 and 240, and the text
    /// and the payment must agree on the raised amount.
    /// </summary>
    [Theory]
    [InlineData(0, false, 80)]
    [InlineData(1, false, 160)]
    [InlineData(0, true, 120)]
    [InlineData(1, true, 240)]
    public void AGoldCardPaysTheAmountItsTextNames(int kind, bool goldPassive, int amount)
    {
        if (goldPassive)
        {
            // the gold passive at +50 %
            var gold = RunContext.Current.GoldPassive ?? new GameObject("GoldPassive").AddComponent<PassiveGoldIncrease>();
            gold._rate = 50;
        }
        int before = _w.Hud._gold;

        _w.Hud.SetGoldLuckyCard(2, kind);

        Assert.Contains(amount.ToString(System.Globalization.CultureInfo.InvariantCulture), _card._DescText!.Content);
        Assert.Equal(before + amount, _w.Hud._gold);
        Assert.Equal(kind, _card._ID);
        Assert.All(_card._starObject, s => Assert.False(s.GameObject.ActiveSelf));
    }

    [Fact]
    public void ASkillResultShowsItsStarsAndTheFinalFormItsRedStarWithoutPayingGold()
    {
        var hud = _w.Hud;

        _card.SettingLuckySkill(10, "Active 10", "Active row 3", null, 3);
        Assert.Equal([true, true, true, true, false], _card._starObject.Select(s => s.GameObject.ActiveSelf));

        // The first result lit four stars. Switching the card off and on checks that they do not
        // linger: the final form leaves just the third star lit.
        _card.GameObject.SetActive(false);
        _card.GameObject.SetActive(true);
        _card.SettingLuckySkill(10, "Final 10", "Active row 5", null, 5);
        Assert.Equal([false, false, true, false, false], _card._starObject.Select(s => s.GameObject.ActiveSelf));
        Assert.Same(hud._redStarSprite, _card._starObject[2].Sprite);
        Assert.Same(hud._oneStarBGSprite, _card._starBG!.Sprite);
        Assert.Equal(0, hud._gold);
    }
}
