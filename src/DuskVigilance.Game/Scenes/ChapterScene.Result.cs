using System.Numerics;
using System.Runtime.CompilerServices;
using DuskVigilance.Engine;

namespace DuskVigilance;

// The result screen of a run.
public static partial class ChapterScene
{
    private static GameResultScreen BuildResultScreen()
    {
        var canvas = UiFactory.Canvas("GameResult", 50);
        var result = canvas.GameObject.AddComponent<GameResultScreen>();
        var shade = UiFactory.Image("Shade", canvas.Transform, new Color(0, 0, 0, 0.75f));
        shade.RectTransform.Stretch();
        var panel = UiFactory.Panel("Panel", canvas.Transform, new Color(0.16f, 0.13f, 0.24f), 24, new Vector2(620, 700));
        result._panel = panel.GameObject;
        result._titleTMP = Label(panel.Transform, "Title", "", 72, Gold, new Vector2(0, 250));
        result._winPopUp = UiFactory.Image("WinMark", panel.Transform, Gold, UiSprites.Star, new Vector2(120, 120)).GameObject;
        ((RectTransform)result._winPopUp.Transform).AnchoredPosition = new Vector2(0, 120);
        result._failPopUp = UiFactory.Image("FailMark", panel.Transform, new Color(0.6f, 0.3f, 0.4f), UiSprites.Diamond, new Vector2(110, 110)).GameObject;
        ((RectTransform)result._failPopUp.Transform).AnchoredPosition = new Vector2(0, 120);
        result._chapterText = Label(panel.Transform, "Chapter", "", 38, HudText, new Vector2(0, 10));
        result._playTimeText = Label(panel.Transform, "PlayTime", "", 38, HudText, new Vector2(0, -60));
        result._currentKillText = Label(panel.Transform, "Kills", "", 38, HudText, new Vector2(0, -130));
        var home = UiFactory.Button("HomeButton", panel.Transform, "Home", new Vector2(280, 88), Ember, Sky, 36);
        ((RectTransform)home.Transform).AnchoredPosition = new Vector2(0, -250);
        home.OnClick.AddListener(result.OnClickHome);
        result._homeButton = home;
        canvas.GameObject.SetActive(false);
        return result;
    }
}
