namespace DuskVigilance.Engine;

/// <summary>
/// Scenes are built by code registered under their name. Loading is asynchronous: progress climbs
/// to 0.9 over a few frames and holds there until activation is allowed; a single-mode activation
/// destroys every object that is not persistent, builds the new scene and raises the loaded event.
/// </summary>
public sealed class SceneSystem
{
    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<AsyncOperation> _pending = [];
    private int _nextHandle = 1;

    internal SceneSystem(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", 0) { IsLoaded = true, IsPersistent = true };
        ActiveScene = new Scene("Untitled", _nextHandle++) { IsLoaded = true };
        _loaded.Add(ActiveScene);
    }

    /// <summary>Frames a background load takes to reach 0.9.</summary>
    public int FramesToLoad { get; set; } = 3;

    public Scene ActiveScene { get; private set; }
    public Scene Persistent { get; }
    public IReadOnlyList<Scene> LoadedScenes => _loaded;
    public IEnumerable<string> RegisteredNames => _builders.Keys;
    /// <summary>Whether a background load is under way.</summary>
    public bool IsLoading => _pending.Count > 0;
    private readonly List<EngineObject> _screenHolders = [];

    /// <summary>
    /// A screen of the game's own that stands for a load (the lobby's intro gauge while sign-in and the
    /// player's data load) holds the loading screen: its frames count as scene loads for the frame
    /// statistics, and the host's warm-up compiles behind it. A destroyed owner stops holding.
    /// </summary>
    public void HoldLoadingScreen(EngineObject owner)
    {
        if (owner is null || owner.IsDestroyed || _screenHolders.Contains(owner)) return;
        _screenHolders.Add(owner);
    }

    public void ReleaseLoadingScreen(EngineObject owner) => _screenHolders.Remove(owner);

    /// <summary>Whether a living owner holds the loading screen.</summary>
    public bool LoadingScreenHeld
    {
        get
        {
            for (int i = _screenHolders.Count - 1; i >= 0; i--)
                if (_screenHolders[i].IsDestroyed) _screenHolders.RemoveAt(i);
            return _screenHolders.Count > 0;
        }
    }

    /// <summary>Scenes activated so far (frame statistics tell scene entries by it).</summary>
    public int Activations { get; private set; }

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public void Register(string name, Action build) => _builders[name] = _ => build();
    public bool Exists(string? name) => name != null && _builders.ContainsKey(name);

    public void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(name)) { Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build"); return; }
        Activate(new AsyncOperation(name, mode));
    }

    public AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!Exists(name)) { Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build"); return null; }
        var op = new AsyncOperation(name, mode);
        _pending.Add(op);
        return op;
    }

    internal void MarkPersistent(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObjectOrNull;
        if (go == null || go.IsTemplate) return;
        var root = go.Transform.Root.GameObject;
        root.MoveToScene(Persistent);
    }

    internal Scene CurrentSceneForNewObject() => ActiveScene;

    /// <summary>Advances background loads; called once a frame after input.</summary>
    internal void Tick()
    {
        if (_pending.Count == 0) return;
        // one activation per frame, in request order, like the usual engines
        for (int i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            op.FramesLoading++;
            op.Progress = Math.Min(0.9f, 0.9f * op.FramesLoading / Math.Max(1, FramesToLoad));
            if (op.Progress >= 0.9f && op.AllowSceneActivation && i == 0)
            {
                _pending.RemoveAt(0);
                Activate(op);
                i--;
                break;
            }
        }
    }

    private void Activate(AsyncOperation op)
    {
        Activations++;
        if (op.Mode == LoadSceneMode.Single)
        {
            foreach (var scene in _loaded.ToArray())
            {
                foreach (var root in scene.GetRootGameObjects()) _world.DestroyImmediate(root);
                scene.IsLoaded = false;
                _loaded.Remove(scene);
                SceneUnloaded?.Invoke(scene);
            }
        }
        var next = new Scene(op.SceneName, _nextHandle++);
        _loaded.Add(next);
        var previousActive = ActiveScene;
        ActiveScene = next;
        _world.BeginBatch();
        try { _builders[op.SceneName](next); }
        catch (Exception e) { Log.Error($"Building scene '{op.SceneName}' failed: {e}"); }
        finally { _world.EndBatch(); }
        if (op.Mode == LoadSceneMode.Additive) ActiveScene = previousActive.IsLoaded ? previousActive : next;
        next.IsLoaded = true;
        op.Progress = 1f;
        op.IsDone = true;
        SceneLoaded?.Invoke(next, op.Mode);
        SceneManager.RaiseLoaded(next, op.Mode);
        op.RaiseCompleted();
    }
}

/// <summary>Static access to the current world's scenes, as game scripts use it.</summary>
public static class SceneManager
{
    private static SceneSystem S => World.Current.Scenes;

    /// <summary>Raised after a scene has been built and enabled; its objects start on the next frame.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    internal static void RaiseLoaded(Scene scene, LoadSceneMode mode) => SceneLoaded?.Invoke(scene, mode);

    public static Scene GetActiveScene() => S.ActiveScene;
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadScene(name, mode);
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadSceneAsync(name, mode);
    public static bool Exists(string name) => S.Exists(name);
    public static void HoldLoadingScreen(EngineObject owner) => S.HoldLoadingScreen(owner);
    public static void ReleaseLoadingScreen(EngineObject owner) => S.ReleaseLoadingScreen(owner);
}
