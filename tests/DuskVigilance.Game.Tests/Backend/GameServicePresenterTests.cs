using DuskVigilance.Engine;
using DuskVigilance.Services;

namespace DuskVigilance.Tests.Backend;

/// <summary>The window's answers to the services: each question answers once, the stand-in ad pays only when watched.</summary>
public class GameServicePresenterTests
{
    private static Button ButtonNamed(string name) =>
        Assert.Single(EngineObject.FindObjectsOfType<Button>(), b => b.GameObject.Name == name);

    [Theory]
    [InlineData("Yes", true)]
    [InlineData("No", false)]
    public void A_question_answers_once_with_the_button_pressed_and_goes_away(string pressed, bool answer)
    {
        using var host = new HeadlessHost(new HostOptions());
        var answers = new List<bool>();
        new GameServicePresenter().ShowConsentDialog(answers.Add);
        host.Frames(1);

        var button = ButtonNamed(pressed);
        button.Press();
        button.Press();
        host.Frames(1);

        Assert.Equal([answer], answers);
        Assert.Empty(EngineObject.FindObjectsOfType<Button>());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(90, true)]
    public void The_stand_in_ad_pays_only_when_closed_after_its_countdown(int framesWatched, bool earned)
    {
        using var host = new HeadlessHost(new HostOptions());
        var closed = new List<bool>();
        new GameServicePresenter().ShowRewardedAd(1.0, closed.Add);
        host.Frames(1 + framesWatched);

        ButtonNamed("CloseButton").Press();
        host.Frames(1);

        Assert.Equal([earned], closed);
    }

    [Fact]
    public void A_purchase_names_the_product_and_its_price()
    {
        using var host = new HeadlessHost(new HostOptions());
        bool? bought = null;
        new GameServicePresenter().ConfirmPurchase(new StoreProduct("pack.ember", ProductType.Consumable, "Ember pack", "$1.99"), answer => bought = answer);
        host.Frames(1);

        Assert.Contains(EngineObject.FindObjectsOfType<Text>(), t => t.Content == "Buy Ember pack for $1.99?");
        ButtonNamed("Yes").Press();
        Assert.True(bought);
    }
}
