using DuskVigilance.Engine;

namespace DuskVigilance;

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

    // The start-up and ad code still hold input through InputBlockGate; the layer follows the gate
    // whenever the gate changes (a hold taken before the blocker existed shows on its first frame),
    // and every call here moves the gate with it, so both always agree.
    private bool _gateSeen;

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
        bool gate = InputBlockGate.IsBlocked;
        if (gate == _gateSeen) return;
        _gateSeen = gate;
        ShowLayer(gate);
    }

    /// <summary>Shows the layer; a second call while it is up changes nothing.</summary>
    public void PreventStart()
    {
        ShowLayer(true);
        InputBlockGate.PreventStart();
        _gateSeen = true;
    }

    /// <summary>Hides the layer, whoever asked for it.</summary>
    public void PreventComplete()
    {
        ShowLayer(false);
        InputBlockGate.PreventComplete();
        _gateSeen = false;
    }

    private void ShowLayer(bool show)
    {
        if (_backGround != null) _backGround.SetActive(show);
    }
}
