/*
 * Builds assets from registered factories and counts the references to them. LoadAsync and
 * InstantiateAsync only queue work; CompletePending runs it on a later frame, where Acquire finds
 * or builds the asset and the handle is completed. Each success adds one reference, given back
 * through Release or ReleaseInstance, and the last one unloads the asset. The loaded entries and
 * the asset-to-key map must change together, because Release needs both to find its way from an
 * object to its count.
 */
namespace DuskVigilance.Engine;

/// <summary>
/// Templates and assets by address key, built by code when first loaded. Loads complete on a later
/// frame; each successful load or instantiation holds a reference on its key until released, and a
/// key whose count falls to zero is unloaded. Keys are looked up in the registry only, never used
/// as file paths.
/// </summary>
public sealed class AssetStore
{
    private readonly World _world;
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Entry> _loaded = new(StringComparer.Ordinal);
    /// <summary>
    /// Compared by reference, so two assets that are equal by value keep separate keys.
    /// </summary>
    private readonly Dictionary<object, string> _assetKeys = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<GameObject, string> _instanceKeys = new(ReferenceEqualityComparer.Instance);
    private readonly List<Action> _pending = [];
    private readonly List<Action> _running = [];
    /// <summary>
    /// Runs parallel to _pending: the same index is the same request, so both lists are added to
    /// and cut together.
    /// </summary>
    private readonly List<long> _pendingFrames = [];

    private sealed class Entry { public required object Asset; public int RefCount; }

    internal AssetStore(World world) { _world = world; }

    public void Register(string key, Func<object> factory) => _factories[key] = factory;
    public bool Contains(string key) => _factories.ContainsKey(key);
    public IEnumerable<string> Keys => _factories.Keys;

    /// <summary>Live references on a key (0 when not loaded): a missing release shows here.</summary>
    public int RefCount(string key) => _loaded.TryGetValue(key, out var e) ? e.RefCount : 0;
    public int LoadedKeyCount => _loaded.Count;

    public AssetHandle<T> LoadAsync<T>(string key) where T : class
    {
        var handle = new AssetHandle<T>(key) { RequestFrame = _world.Time.FrameCount };
        // The key is looked up when this runs, so a factory registered after the request but
        // before completion is still found.
        Enqueue(() =>
        {
            var (asset, error) = Acquire(key);
            if (asset is T typed) handle.Complete(typed, null);
            else
            {
                // Acquire has already counted a reference; giving it back here keeps a load of the
                // wrong type from holding the asset, and unloads it if nobody else does.
                if (asset != null) { Release(asset); error ??= new InvalidCastException($"Asset '{key}' is a {asset.GetType().Name}, not a {typeof(T).Name}"); }
                Log.Error($"Loading asset '{key}' failed: {error?.Message}");
                handle.Complete(null, error);
            }
        });
        return handle;
    }

    public AssetHandle<GameObject> InstantiateAsync(string key, Transform? parent = null)
    {
        var handle = new AssetHandle<GameObject>(key) { RequestFrame = _world.Time.FrameCount };
        Enqueue(() =>
        {
            var (asset, error) = Acquire(key);
            if (asset is not GameObject template)
            {
                if (asset != null) Release(asset);
                error ??= new InvalidCastException($"Asset '{key}' is not an object template");
                Log.Error($"Instantiating asset '{key}' failed: {error.Message}");
                handle.Complete(null, error);
                return;
            }
            // The parent may have been destroyed between the request and this frame; the
            // template's reference is then given back.
            if (parent is not null && parent.IsDestroyed)
            {
                Release(template);
                handle.Complete(null, new InvalidOperationException($"The parent for '{key}' was destroyed before it loaded"));
                return;
            }
            var instance = EngineObject.Instantiate(template, parent, false);
            instance.Name = template.Name;
            _instanceKeys[instance] = key;
            handle.Complete(instance, null);
        });
        return handle;
    }

    /// <summary>Releases one reference taken by a load. Returns false for an object this store did not give out.</summary>
    public bool Release(object? asset)
    {
        if (asset == null || !_assetKeys.TryGetValue(asset, out var key) || !_loaded.TryGetValue(key, out var entry))
        {
            Log.Warning($"Release of an asset that was not loaded through the asset store: {asset}");
            return false;
        }
        // Two loads of a key need two releases: the count goes 2, 1, 0, and only the last unloads.
        // Engine objects are destroyed, others merely dropped.
        if (--entry.RefCount <= 0)
        {
            _loaded.Remove(key);
            _assetKeys.Remove(asset);
            if (asset is EngineObject eo) _world.DestroyImmediate(eo);
        }
        return true;
    }

    public bool Release<T>(AssetHandle<T> handle) where T : class
    {
        // An unfinished, failed or already released handle gives nothing back, so one handle
        // cannot lower the count twice.
        if (handle.Released || handle.Result == null) return false;
        handle.Released = true;
        return Release(handle.Result);
    }

    /// <summary>Destroys an instance made by <see cref="InstantiateAsync"/> and drops its hold on the template.</summary>
    public bool ReleaseInstance(GameObject? instance)
    {
        // Removing the entry is also the check: a second call for the same instance finds no key
        // and leaves the count alone.
        if (instance is null || !_instanceKeys.Remove(instance, out var key)) return false;
        EngineObject.Destroy(instance);
        if (_loaded.TryGetValue(key, out var entry)) Release(entry.Asset);
        return true;
    }

    public bool IsInstance(GameObject instance) => _instanceKeys.ContainsKey(instance);

    private (object? Asset, Exception? Error) Acquire(string key)
    {
        if (_loaded.TryGetValue(key, out var entry)) { entry.RefCount++; return (entry.Asset, null); }
        if (!_factories.TryGetValue(key, out var factory))
            return (null, new KeyNotFoundException($"No asset is registered under the key '{key}'"));
        object asset;
        bool wasTemplateMode = _world.TemplateMode;
        // On only while the factory runs; the previous value is put back even when it throws, so
        // nested use keeps its mode.
        _world.TemplateMode = true;
        try { asset = factory(); }
        catch (Exception e) { return (null, e); }
        finally { _world.TemplateMode = wasTemplateMode; }
        // Reached only when the factory succeeded; after a failure nothing is stored and the next
        // load runs the factory again.
        _loaded[key] = new Entry { Asset = asset, RefCount = 1 };
        _assetKeys[asset] = key;
        return (asset, null);
    }

    private void Enqueue(Action completion)
    {
        _pending.Add(completion);
        _pendingFrames.Add(_world.Time.FrameCount);
    }

    /// <summary>Completes the requests made on earlier frames.</summary>
    internal void CompletePending()
    {
        if (_pending.Count == 0) return;
        long frame = _world.Time.FrameCount;
        _running.Clear();
        int i = 0;
        for (; i < _pending.Count; i++)
        {
            // Requests are queued in frame order, so the first one too new ends the search. A
            // request from frame 10 completes on frame 11 at the earliest.
            if (_pendingFrames[i] >= frame) break;
            _running.Add(_pending[i]);
        }
        // Taken off the queue before running, so requests made by a completion join the queue
        // undisturbed and wait for a later frame.
        _pending.RemoveRange(0, i);
        _pendingFrames.RemoveRange(0, i);
        foreach (var a in _running) { try { a(); } catch (Exception e) { Log.Exception(e); } }
        _running.Clear();
    }
}
