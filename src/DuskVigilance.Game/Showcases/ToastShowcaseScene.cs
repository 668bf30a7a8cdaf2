/*
 * Builds a canvas with a grid of press buttons and a scrolling list, wired to a shared toast, an
 * input blocker and the game's time scale. Build makes the missing managers and the blocker first,
 * then the scenery, toast, buttons and list. The click handlers capture the toast and blocker, so
 * these must exist before the button table is written. Everything afterwards runs from button
 * events and delayed calls, which use unscaled time because one button can stop the game clock.
 */
using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using DuskVigilance.Foundation;
using DuskVigilance.Foundation.Audio;
using DuskVigilance.Foundation.Content;
using DuskVigilance.Foundation.Localization;
using DuskVigilance.Scenes;

namespace DuskVigilance.Showcases;

/// <summary>
/// A scene that shows the foundation's feedback at work: press buttons that squeeze and pop, one of
/// them raising a toast, a list whose cells hand their drags to it, the input blocker and a paused
/// game in which the buttons still animate. A toast comes up as the scene opens.
/// Run with --scene ToastShowcase.
/// </summary>
public static class ToastShowcaseScene
{
    public const string Name = "ToastShowcase";


    [SceneBuilder(Name)]
    public static void Build()
    {
        // These managers are persistent, so one may survive from an earlier scene; checking
        // Instance avoids making a second.
        if (LocalizationManager.Instance == null) LocalizationManagerFactory.CreatePersistent();
        if (AudioManager.Instance == null) AudioManagerFactory.CreatePersistent();
        var blocker = FoundationObjects.EnsureInputBlocker();

        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Night;

        var canvas = UiFactory.Canvas("Showcase");
        var root = canvas.Transform;
        UiFactory.Image("Sky", root, Night).RectTransform.Stretch();
        var sun = UiFactory.Image("Sun", root, new Color(0.2f, 0.12f, 0.2f), UiSprites.Circle, new Vector2(1000, 1000));
        sun.RectTransform.AnchoredPosition = new Vector2(0, 760);
        var ground = UiFactory.Image("Ground", root, Dusk, null, new Vector2(720, 560));
        // Anchored along the bottom edge with its pivot there too, so the ground stays at the
        // bottom whatever the canvas height.
        ground.RectTransform.AnchorMin = new Vector2(0, 0);
        ground.RectTransform.AnchorMax = new Vector2(1, 0);
        ground.RectTransform.Pivot = new Vector2(0.5f, 0);
        ground.RectTransform.AnchoredPosition = Vector2.Zero;

        Label(root, "Title", "Toasts & press buttons", 52, Theme.EmberSoft, new Vector2(0, 540));
        Label(root, "Subtitle", "tap to squeeze and pop · drag the list · pause and tap again", 24, Muted, new Vector2(0, 482));

        var toast = FoundationObjects.CreateToast();

        // Declared ahead of the table because the pause handler uses it before the button exists.
        // The lambda captures the variable, not its value, so it sees the button assigned in the
        // loop below.
        var pause = default(ButtonSelectable);
        var buttons = new (string Label, Color Color, Action Click)[]
        {
            ("Show a toast", Theme.Ember, () => toast.ShowMessage("Cooldown")),
            ("Another one", Theme.EmberSoft, () => toast.ShowMessage("NotOpenShop")),
            ("Block input 1 s", Teal, () =>
            {
                blocker.PreventStart();
                // Each PreventStart gets its matching PreventComplete one second later. On scaled
                // time, a press while paused would leave input blocked until the game resumed.
                Tweens.DelayedCall(1f, blocker.PreventComplete, unscaled: true);
            }),
            ("Pause the game", Theme.Pale, () =>
            {
                Time.TimeScale = Time.TimeScale > 0f ? 0f : 1f;
                var label = pause!.GetComponentInChildren<Text>();
                // The caption is chosen after the toggle, so it names what the next press will do.
                if (label != null) label.Content = Time.TimeScale > 0f ? "Pause the game" : "Resume the game";
            }),
        };
        for (int i = 0; i < buttons.Length; i++)
        {
            // Two per row: i = 0 lands at (-165, 390) and i = 3 at (165, 270), since i / 2 is a
            // whole-number division giving the row.
            var (text, color, click) = buttons[i];
            var b = PressButton.Create("Button" + i, root, text, new Vector2(300, 96), color, Theme.Night, 32, click);
            ((RectTransform)b.Transform).AnchoredPosition = new Vector2(i % 2 == 0 ? -165 : 165, 390 - i / 2 * 120);
            // Index 3 is the pause entry's place in the table; reordering the table means changing
            // this number too.
            if (i == 3) pause = b;
        }

        Label(root, "ListCaption", "A list of press buttons: drags scroll it, taps pop", 24, Muted, new Vector2(0, 44));
        var list = UiFactory.ScrollList("List", root, new Vector2(640, 520), background: Dusk);
        ((RectTransform)list.Transform).AnchoredPosition = new Vector2(0, -250);
        for (int i = 0; i < 12; i++)
        {
            var cell = PressButton.Create("Cell" + i, list.Content!, $"Reward row {i + 1}", new Vector2(600, 104),
                i % 3 == 0 ? Theme.Panel with { R = 0.22f } : Theme.Panel, Theme.Pale, 30);
            var label = cell.GetComponentInChildren<Text>()!;
            label.Alignment = TextAnchor.MiddleLeft;
            // The wide first inset keeps the left-aligned text clear of the icon placed at the
            // cell's left edge.
            label.RectTransform.Stretch(110, 4, 20, 4);
            var icon = UiFactory.Image("Icon", cell.Transform, i % 2 == 0 ? Theme.Ember : Teal, i % 2 == 0 ? UiSprites.Diamond : UiSprites.Circle, new Vector2(60, 60));
            // The icon lies over the button, so it must ignore raycasts or it would take presses
            // meant for the cell.
            icon.RaycastTarget = false;
            icon.RectTransform.AnchorMin = icon.RectTransform.AnchorMax = new Vector2(0, 0.5f);
            icon.RectTransform.AnchoredPosition = new Vector2(56, 0);
            // The flag and the list reference work together: the cell needs to know which list
            // receives a drag that begins on it.
            cell._scrollOverlap = true;
            cell.SetScrollRect(list);
            cell.OnPointerUpEvent.AddListener(() => toast.ShowMessage("NeedKey"));
        }

        // the managers made above wake when the scene build ends, so the opening toast waits for the first frame
        Tweens.DelayedCall(0f, () => toast.ShowMessage("OffLine"), unscaled: true);
    }

    private static void Label(Transform parent, string name, string text, float size, Color color, Vector2 at)
    {
        // The box height follows the font size, so a 24-size label gets 38.4 units and a 52-size
        // one 83.2.
        var label = UiFactory.Text(name, parent, text, size, color, TextAnchor.MiddleCenter, new Vector2(680, size * 1.6f));
        label.RectTransform.AnchoredPosition = at;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }
}
