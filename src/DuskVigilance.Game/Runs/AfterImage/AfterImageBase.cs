using System.Collections;
using DuskVigilance.Engine;
using DuskVigilance.Foundation;
using DuskVigilance.Runs.AboutPlayer;

namespace DuskVigilance.Runs.AfterImage;

/// <summary>
/// The dash's after-images: while the character dashes, a snapshot of its body is taken every
/// <see cref="_bakingCycle"/> seconds, coloured from a cycling gradient, and left behind to fade. Faded
/// snapshots wait in a queue and are reused; a new one is made only when none is waiting. Both clocks
/// (the bake and the colour cycle) carry over from one dash to the next.
/// </summary>
public abstract class AfterImageBase : ScriptBehaviour
{
    /// <summary>Room for a step that falls a hair short of the cycle through float sums (0.02 x 5).</summary>
    internal const float ClockSlack = 1e-5f;

    public Material? _afterImageMaterial;
    public Gradient _afterImageGradient = DefaultGradient();
    public float _colorUpdateSpeed = 1f;
    public float _bakingCycle = 0.1f;
    public AfterImageData _data = new();
    public bool _containChildrenMeshes = true;
    public bool _isDash;
    public GameObject? _faderContainer;
    /// <summary>The character whose dash this follows; the run's character when not set.</summary>
    public Player? _player;

    [NonSerializedField] public Color _currentColor = new(0, 0, 0, 0);
    [NonSerializedField] public float _currentElapsedColorUpdateTime;
    [NonSerializedField] public float _currentElapsedBakeTime;

    [NonSerializedField] private Player? _registeredWith;

    public Queue<AfterImageFaderBase> FaderWaitQueue { get; private set; } = new();
    public Queue<AfterImageFaderBase> FaderRunningQueue { get; private set; } = new();

    public int AvailableCount => FaderWaitQueue.Count;

    /// <summary>Violet, cyan, yellow, cyan, violet over the cycle.</summary>
    public static Gradient DefaultGradient() => new(
        [
            new(Theme.Effects.AfterImageViolet, 0f),
            new(Theme.Effects.AfterImageCyan, 0.25f),
            new(Theme.Effects.AfterImageYellow, 0.5f),
            new(Theme.Effects.AfterImageCyan, 0.75f),
            new(Theme.Effects.AfterImageViolet, 1f),
        ],
        [new(1f, 0f), new(1f, 1f)]);

    public abstract void Init();

    /// <summary>Makes a new snapshot object for <paramref name="fader"/>.</summary>
    public abstract void SetupFader(ref AfterImageFaderBase? fader);

    protected override void Start()
    {
        Init();
        _registeredWith = _player ?? Run.Current.Player;
        if (_registeredWith != null) _registeredWith.DelegateDashRoutine += ApplyDash;
    }

    protected override void OnDestroy()
    {
        if (_registeredWith != null) _registeredWith.DelegateDashRoutine -= ApplyDash;
        _registeredWith = null;
    }

    /// <summary>Queues a faded snapshot for reuse.</summary>
    public void SetImageReadyState(AfterImageFaderBase fader) => FaderWaitQueue.Enqueue(fader);

    /// <summary>
    /// Lists a woken snapshot. Those that have faded since leave the front first, so the list holds only the
    /// snapshots still showing rather than every one a run ever took.
    /// </summary>
    public void SetImageRunningState(AfterImageFaderBase fader)
    {
        while (FaderRunningQueue.Count > 0 && !FaderRunningQueue.Peek().GameObject.ActiveSelf) FaderRunningQueue.Dequeue();
        FaderRunningQueue.Enqueue(fader);
    }

    public void UpdateColor() => _currentColor = _afterImageGradient.Evaluate(_currentElapsedColorUpdateTime);

    /// <summary>Wakes a waiting snapshot (or makes one) with the colour of the last step.</summary>
    public void BakeImage()
    {
        AfterImageFaderBase? fader = null;
        if (AvailableCount > 0) fader = FaderWaitQueue.Dequeue();
        else SetupFader(ref fader);
        if (fader == null) return;
        fader.WakeUp(ref _currentColor);
        SetImageRunningState(fader);
    }

    private bool Dashing => (_registeredWith ?? Run.Current.Player)?._playerDash is { _isDashing: true };

    /// <summary>The dash's companion routine: a step every physics step while the dash lasts.</summary>
    public IEnumerator ApplyDash()
    {
        while (Dashing)
        {
            _isDash = true;
            float step = Time.FixedDeltaTime;
            _currentElapsedBakeTime += step;
            _currentElapsedColorUpdateTime += step * _colorUpdateSpeed;
            if (_currentElapsedBakeTime >= _bakingCycle - ClockSlack)
            {
                BakeImage();
                _currentElapsedBakeTime = 0;
            }
            if (_currentElapsedColorUpdateTime > 1f) _currentElapsedColorUpdateTime = 0;
            UpdateColor();
            yield return WaitForFixedUpdate.Instance;
        }
        _isDash = false;
    }
}
