using DuskVigilance.Engine;
using DuskVigilance.Backend.Notification;

namespace DuskVigilance.Foundation;

/// <summary>
/// Keeps the player's fingers off the screens while the game waits for something outside it (the ad
/// service, a consent dialog, a rewarded ad, the notification question, the start-up gates). One
/// persistent full-screen layer, shown or hidden: there is no count of requests, so any
/// <see cref="PreventComplete"/> unblocks.
/// </summary>
public class PreventInputManager : ScriptBehaviour, IInputBlocker
{
    private static PreventInputManager? instance { get => Managers.Get<PreventInputManager>(); set => Managers.Set(value); }

    /// <summary>The full-screen element above every screen that takes all touches while active.</summary>
    public GameObject? _backGround;

    // The hold is kept apart from the layer so that start-up and the ads can block before the layer
    // exists (it then shows on its first frame); the layer follows the hold whenever it changes.
    private static bool _blocked;
    private bool _shown;

    /// <summary>Whether input is held, with or without a layer on screen.</summary>
    public static bool IsBlocked => _blocked;

    [ResetStatics]
    private static void ResetStatics() => _blocked = false;

    /// <summary>Holds input: through the blocker when there is one, else until one exists.</summary>
    public static void Block()
    {
        if (Instance is { } blocker) blocker.PreventStart();
        else _blocked = true;
    }

    /// <summary>Releases the hold, whoever asked for it.</summary>
    public static void Release()
    {
        if (Instance is { } blocker) blocker.PreventComplete();
        else _blocked = false;
    }

    /// <summary>The registered blocker; while none is, an active one found in the loaded scenes.</summary>
    public static PreventInputManager? Instance
    {
        get
        {
            if (instance == null) instance = FindObjectOfType<PreventInputManager>();
            return instance;
        }
    }

    /// <summary>Whether the layer is up.</summary>
    public bool IsPreventing => _backGround != null && _backGround.ActiveSelf;

    protected override void Awake()
    {
        var registered = Instance;
        if (registered != null && !ReferenceEquals(registered, this))
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        // the object goes with the component in the usual case; deactivate it only when it stays
        if (!GameObject.IsDestroyRequested) GameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (_blocked == _shown) return;
        _shown = _blocked;
        ShowLayer(_blocked);
    }

    /// <summary>Shows the layer; a second call while it is up changes nothing.</summary>
    public void PreventStart()
    {
        ShowLayer(true);
        _blocked = true;
        _shown = true;
    }

    /// <summary>Hides the layer, whoever asked for it.</summary>
    public void PreventComplete()
    {
        ShowLayer(false);
        _blocked = false;
        _shown = false;
    }

    private void ShowLayer(bool show)
    {
        if (_backGround != null) _backGround.SetActive(show);
    }
}
