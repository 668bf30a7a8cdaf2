using System.Collections;

namespace DuskVigilance.Engine;

/// <summary>
/// The base of game scripts. Override the callbacks you need; the world only calls the frame
/// callbacks a class actually overrides, so idle scripts cost nothing per frame.
/// </summary>
public abstract class ScriptBehaviour : Behaviour
{
    internal bool Started;
    internal bool StartQueued;
    internal int ExecutionOrder;
    /// <summary>The contact callbacks its class overrides (see ContactListeners), looked up on first need.</summary>
    internal int ContactMask = -1;

    // ---- lifecycle ----
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // ---- application ----
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    // ---- contacts (raised after each physics step) ----
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    // ---- timed routines ----
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Current.Routines.Start(this, routine, null);

    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        var routine = MethodCache.InvokeRoutine(this, methodName, argument);
        return routine == null ? null : World.Current.Routines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine) { if (routine != null) World.Current.Routines.Stop(routine); }
    public void StopCoroutine(IEnumerator routine) => World.Current.Routines.Stop(this, routine);
    public void StopCoroutine(string methodName) => World.Current.Routines.Stop(this, methodName);
    public void StopAllCoroutines() => World.Current.Routines.StopAll(this);

    // ---- delayed invocations by method name (scaled time) ----
    public void Invoke(string methodName, float delay) => World.Current.Invokes.Add(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float rate) => World.Current.Invokes.Add(this, methodName, delay, rate);
    public void CancelInvoke() => World.Current.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Current.Invokes.Cancel(this, methodName);
    public bool IsInvoking() => World.Current.Invokes.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => World.Current.Invokes.IsInvoking(this, methodName);
}
