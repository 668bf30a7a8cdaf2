using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>
/// The run's screen feedback: the camera shake that bosses and the bomb pick-up play, and the
/// full-screen flash of the bomb. Both are set with the scene; this only plays or activates them.
/// </summary>
public class MMFeedBackManager : ScriptBehaviour
{
    public static MMFeedBackManager? Instance { get => Managers.Get<MMFeedBackManager>(); set => Managers.Set(value); }

    /// <summary>The camera shake; bosses play it directly on landings, smashes and roars.</summary>
    public ShakeFeedback? _cameraShakes;

    /// <summary>The screen flash, which plays its effect when it is activated.</summary>
    public GameObject? _flashesObjcet;

    protected override void Awake() => Instance = this;

    public void FlashScreen()
    {
        if (_flashesObjcet != null) _flashesObjcet.SetActive(true);
    }

    /// <summary>
    /// Shakes a camera's view (the main camera when none is set). The engine's shake moves what is drawn,
    /// not the camera's transform, so it never fights the camera following the player. A stronger shake
    /// replaces a weaker running one.
    /// </summary>
    public sealed class ShakeFeedback : ScriptBehaviour
    {
        public Camera? TargetCamera;
        public float Duration = 0.3f;
        public float Strength = 0.25f;
        public float Frequency = 25f;

        private Camera? Target => TargetCamera ?? Camera.Main;

        public bool IsPlaying => Target is { IsShaking: true };

        public void PlayFeedbacks() => Target?.Shake(Duration, Strength, Frequency);

        public void StopFeedbacks() => Target?.StopShake();
    }

    /// <summary>On the flash object: each activation flashes its image and fades it out, then hides the object again.</summary>
    public sealed class FlashFeedback : ScriptBehaviour
    {
        public Image? Flash;
        public float PeakAlpha = 0.85f;
        public float Seconds = 0.35f;

        private Tween? _fade;

        protected override void OnEnable()
        {
            var image = Flash;
            if (image == null) return;
            _fade?.Kill();
            image.Color = image.Color.WithAlpha(PeakAlpha);
            _fade = image.TweenFade(0f, Seconds).OnComplete(() => GameObject.SetActive(false));
        }

        protected override void OnDisable()
        {
            _fade?.Kill();
            _fade = null;
        }
    }
}
