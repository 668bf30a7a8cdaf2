/*
 * Builds the resume offer as a template under GameContinuePopUp.Key. The builder lays out the
 * dialog, gives the popup component the texts it needs, and binds both buttons to that component's
 * handlers by method name; Localize then puts a text tag on each button's label.
 */
using System.Numerics;
using DuskVigilance.Engine;
using DuskVigilance.Backend;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;

namespace DuskVigilance.Lobby;

/// <summary>The lobby's popups as keyed templates; for now the resume offer "GameContinuePopUp".</summary>
public static class LobbyPopups
{
    public const int SortingOrder = CanvasOrder.LobbyPopups;

    [AssetTemplate(GameContinuePopUp.Key)]
    private static GameObject BuildContinuePopup()
    {
        var panel = StartupStyle.Dialog(GameContinuePopUp.Key, SortingOrder, new Vector2(620, 520), out var canvas);
        // The component goes on the canvas object, the one returned, and must exist before the
        // buttons below, which take it as their listener target.
        var popup = canvas.GameObject.AddComponent<GameContinuePopUp>();
        LobbyStyle.TagLabel("Question", panel, "ContinueGame", 30, Theme.Pale, new Vector2(0, 140), new Vector2(540, 140));
        popup._chapterText = LobbyStyle.Label("Chapter", panel, "", 34, Theme.Title, new Vector2(0, 30), new Vector2(540, 60));
        popup._timeText = LobbyStyle.Label("Time", panel, "00:00", 40, Theme.Ember, new Vector2(0, -40), new Vector2(540, 60));
        var play = LobbyStyle.PressButton("PlayButton", panel, "", new Vector2(240, 90), Theme.Ember, popup, nameof(GameContinuePopUp.OnClickPlay));
        ((RectTransform)play.Transform).AnchoredPosition = StartupStyle.ConfirmPlace(-170);
        Localize(play, "Resume");
        var cancel = LobbyStyle.PressButton("CancelButton", panel, "", new Vector2(240, 90), Theme.Muted, popup, nameof(GameContinuePopUp.OnClickCancel));
        ((RectTransform)cancel.Transform).AnchoredPosition = StartupStyle.CancelPlace(-170);
        Localize(cancel, "Cancel");
        return canvas.GameObject;
    }

    private static void Localize(ButtonSelectable button, string tag)
    {
        // Needs a Text among the button's children, even though both buttons are created with an
        // empty label; without one this line throws.
        var label = button.GetComponentInChildren<Text>()!.GameObject.AddComponent<LocalizedTMP>();
        label.txtTag = tag;
    }
}
