using System.Numerics;
using DuskVigilance.Engine;
using static DuskVigilance.Foundation.Theme;
using DuskVigilance.Foundation;

namespace DuskVigilance.Scenes;

/// <summary>
/// Builds the foundation's scene objects the way a scene sets them: the scene loader with its loading
/// screen, the input blocker's layer, the toast panel, the haptics switch, the run's screen feedback
/// and the press button. The start-up scene makes the loader and the blocker once (both keep
/// themselves alive); the lobby and every run scene make their own toast and haptics switch.
/// </summary>
public static class FoundationObjects
{
    /// <summary>The registered scene loader, or a new one with its loading screen (hidden until a load).</summary>
    public static SceneLoader EnsureSceneLoader() => SceneLoader.Instance ?? CreateSceneLoader();

    /// <summary>
    /// A loader on a root canvas of its own above everything: a dark screen with the game's emblem and
    /// a bar filling from the left. It hides itself at creation and survives scene loads.
    /// </summary>
    public static SceneLoader CreateSceneLoader()
    {
        var canvas = UiFactory.Canvas("SceneLoader", CanvasOrder.Loader);
        var root = canvas.Transform;
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;

        UiFactory.Image("Backdrop", root, Night).RectTransform.Stretch();
        var glow = UiFactory.Image("Glow", root, Ember.WithAlpha(0.12f), UiSprites.Circle, new Vector2(420, 420));
        glow.RectTransform.AnchoredPosition = new Vector2(0, 80);
        var ring = UiFactory.Image("Ring", root, Ember.WithAlpha(0.85f), UiSprites.Ring, new Vector2(220, 220));
        ring.RectTransform.AnchoredPosition = new Vector2(0, 80);
        var core = UiFactory.Image("Core", root, EmberSoft, UiSprites.Diamond, new Vector2(90, 90));
        core.RectTransform.AnchoredPosition = new Vector2(0, 80);

        var barBack = UiFactory.Panel("ProgressBack", root, Panel, 14, new Vector2(480, 32));
        barBack.RectTransform.AnchoredPosition = new Vector2(0, -300);
        var bar = UiFactory.Image("ProgressBar", barBack.Transform, Ember, UiSprites.Rounded(10));
        bar.RectTransform.Stretch(5, 5, 5, 5);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = Image.OriginLeft;
        bar.FillAmount = 0f;

        var loader = canvas.GameObject.AddComponent<SceneLoader>();
        loader.sceneLoaderCanvasGroup = group;
        loader.progressBar = bar;
        return loader;
    }

    /// <summary>The registered input blocker, or a new one with its layer hidden.</summary>
    public static PreventInputManager EnsureInputBlocker() => PreventInputManager.Instance ?? CreateInputBlocker();

    /// <summary>A blocker on a root canvas above the screens: a faintly dimmed full-screen layer (the start-up intro stays readable under it) that takes every touch while shown.</summary>
    public static PreventInputManager CreateInputBlocker()
    {
        var canvas = UiFactory.Canvas("PreventInputManager", CanvasOrder.InputBlocker);
        var layer = UiFactory.Image("BackGround", canvas.Transform, new Color(0f, 0f, 0f, 0.12f));
        layer.RectTransform.Stretch();
        layer.RaycastTarget = true;
        layer.GameObject.SetActive(false);
        var blocker = canvas.GameObject.AddComponent<PreventInputManager>();
        blocker._backGround = layer.GameObject;
        return blocker;
    }

    /// <summary>
    /// The toast on its own canvas above the screens (or under <paramref name="parent"/>): a dark
    /// translucent rounded panel with a warm text, hidden until the first message.
    /// </summary>
    public static FloatingMessage CreateToast(Transform? parent = null)
    {
        Transform root;
        if (parent == null)
        {
            var canvas = UiFactory.Canvas("FloatingMessage", CanvasOrder.Toast);
            root = canvas.Transform;
        }
        else root = UiFactory.Stretched("FloatingMessage", parent);

        var panel = UiFactory.Panel("MessageBG", root, Color.Black, 26, new Vector2(600, 104));
        panel.RaycastTarget = false;
        var text = UiFactory.Text("MessageText", panel.Transform, "", 32, Color.White);
        text.RectTransform.Stretch(28, 10, 28, 10);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 18;
        text.ResizeTextMaxSize = 32;
        panel.GameObject.SetActive(false);

        var toast = root.GameObject.AddComponent<FloatingMessage>();
        toast._bgImage = panel;
        toast._messageText = text;
        toast._bgColor = new Color(0.05f, 0.03f, 0.1f, 0f);
        toast._textColor = new Color(1f, 0.9f, 0.74f, 0f);
        return toast;
    }

    public static VibrationManager CreateVibrationManager(Transform? parent = null)
        => GameObject.Create("VibrationManager", parent).AddComponent<VibrationManager>();

    /// <summary>
    /// The run's screen feedback: a shake of the run camera's view (the main camera when null) and a warm
    /// white full-screen flash on a canvas of its own, hidden until <see cref="MMFeedBackManager.FlashScreen"/>.
    /// </summary>
    public static MMFeedBackManager CreateScreenFeedback(Camera? camera = null)
    {
        var go = new GameObject("MMFeedBackManager");
        var shake = GameObject.Create("CameraShake", go.Transform).AddComponent<MMFeedBackManager.ShakeFeedback>();
        shake.TargetCamera = camera;

        var canvas = UiFactory.Canvas("ScreenFlash", CanvasOrder.ScreenFlash);
        canvas.Transform.SetParent(go.Transform, false);
        var flash = UiFactory.Image("Flash", canvas.Transform, new Color(1f, 0.97f, 0.9f, 0f));
        flash.RectTransform.Stretch();
        flash.RaycastTarget = false;
        var flashEffect = flash.GameObject.AddComponent<MMFeedBackManager.FlashFeedback>();
        flashEffect.Flash = flash;
        flash.GameObject.SetActive(false);

        var manager = go.AddComponent<MMFeedBackManager>();
        manager._cameraShakes = shake;
        manager._flashesObjcet = flash.GameObject;
        return manager;
    }
}
