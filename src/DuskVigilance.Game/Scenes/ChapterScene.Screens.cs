using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;

namespace DuskVigilance;

// The pause and revive screens of the run HUD.
public static partial class ChapterScene
{
    private static PausedScreen BuildPauseScreen(Transform root)
    {
        var screen = Dialog("PausedScreen", root, new Vector2(560, 420), out var panel);
        var paused = screen.AddComponent<PausedScreen>();
        Label(panel, "Title", "Paused", 56, Gold, new Vector2(0, 110));
        var resume = UiFactory.Button("ResumeButton", panel, "Resume", new Vector2(280, 88), Ember, Sky, 36);
        ((RectTransform)resume.Transform).AnchoredPosition = new Vector2(0, -70);
        resume.OnClick.AddListener(paused.OnClickResume);
        paused._resumeButton = resume;
        screen.SetActive(false);
        return paused;
    }

    private static ReviveScreen BuildReviveScreen(Transform root)
    {
        var screen = Dialog("ReviveScreen", root, new Vector2(600, 560), out var panel);
        var revive = screen.AddComponent<ReviveScreen>();
        Label(panel, "Title", "Revive?", 56, Gold, new Vector2(0, 190));
        var ring = UiFactory.Image("CountRing", panel, Ember, UiSprites.Ring, new Vector2(170, 170));
        ring.RectTransform.AnchoredPosition = new Vector2(0, 50);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = Image.Origin360Top;
        revive._circleFillAmountImg = ring;
        revive._timeText = Label(panel, "Count", "10", 64, HudText, new Vector2(0, 50));
        var coin = UiFactory.Button("ReviveCoinButton", panel, "Revive", new Vector2(240, 84), Ember, Sky, 32);
        ((RectTransform)coin.Transform).AnchoredPosition = new Vector2(-130, -150);
        coin.OnClick.AddListener(revive.OnSelectResurrection);
        revive._btnReviveCoin = coin.GameObject;
        revive._reviveCountText = Label(coin.Transform, "CoinCount", "0 / 1", 22, Sky, new Vector2(0, -58));
        var cancel = UiFactory.Button("CancelButton", panel, "Give up", new Vector2(240, 84), new Color(0.3f, 0.27f, 0.4f), HudText, 32);
        ((RectTransform)cancel.Transform).AnchoredPosition = new Vector2(130, -150);
        cancel.OnClick.AddListener(revive.OnSelectCancel);
        screen.SetActive(false);
        return revive;
    }
}
