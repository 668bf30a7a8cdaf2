namespace DuskVigilance.Engine;

/// <summary>A part of a game object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;

    public override string Name { get => _gameObject?.Name ?? base.Name; set { if (_gameObject != null) _gameObject.Name = value; else base.Name = value; } }
    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    /// <summary>Creation order inside the world, used to break start-order ties.</summary>
    internal long CreationSeq;
    internal bool Awoken;

    internal void Attach(GameObject go) { _gameObject = go; }

    public T? GetComponent<T>() where T : class => _gameObject?.GetComponent<T>();
    public bool TryGetComponent<T>(out T? component) where T : class { component = GetComponent<T>(); return component != null; }
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentInParent<T>(includeInactive);
    public T[] GetComponents<T>() where T : class => _gameObject?.GetComponents<T>() ?? [];
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => _gameObject?.GetComponentsInChildren<T>(includeInactive) ?? [];

    // Engine-side hooks for built-in components (physics, renderers, audio): not for game scripts.
    internal virtual void EngineAwake() { }
    internal virtual void EngineEnable() { }
    internal virtual void EngineDisable() { }
    internal virtual void EngineDestroyRequested() { }
    internal virtual void EngineDestroy() { }
    /// <summary>Called on a fresh copy after its serialised fields were copied from the template.</summary>
    internal virtual void EngineCopyFrom(Component template, Func<object?, object?> remap) { }
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            var go = GameObjectOrNull;
            if (go == null || go.IsTemplate || !go.ActiveInHierarchy || !Awoken || IsDestroyed) return;
            if (value) World.Current.CallEnable(this); else World.Current.CallDisable(this);
        }
    }

    internal bool EnabledRaw { get => _enabled; set => _enabled = value; }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObjectOrNull is { ActiveInHierarchy: true };
}
