using System.Numerics;
using DuskVigilance.Engine;

namespace DuskVigilance;

/// <summary>
/// The run's screen feedback: the camera shake that bosses and the bomb pick-up play, and the
/// full-screen flash of the bomb. Both are set with the scene; this only plays or activates them.
/// </summary>
public class MMFeedBackManager : ScriptBehaviour
{
    public static MMFeedBackManager? Instance;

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
    /// Shakes a transform (the camera, or a rig it sits in) around where it stands and puts it back
    /// when done. Playing again while it shakes starts over from the rest position.
    /// </summary>
    public sealed class ShakeFeedback : ScriptBehaviour
    {
        /// <summary>What shakes; the object of this component when not set.</summary>
        public Transform? Target;
        public float Duration = 0.3f;
        public float Strength = 0.25f;
        public int Vibrato = 24;

        private Tween? _shake;
        private Vector3 _rest;

        public bool IsPlaying => _shake is { IsActive: true };

        public void PlayFeedbacks()
        {
            var target = Target ?? Transform;
            if (IsPlaying) StopFeedbacks();
            _rest = target.LocalPosition;
            _shake = target.TweenShakePosition(Duration, Strength, Vibrato).OnComplete(() => target.LocalPosition = _rest);
        }

        public void StopFeedbacks()
        {
            if (!IsPlaying) return;
            _shake!.Kill();
            _shake = null;
            (Target ?? Transform).LocalPosition = _rest;
        }

        protected override void OnDisable() => StopFeedbacks();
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
