using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>
/// The one way game code loads, instantiates and releases keyed asset templates. It forwards to the
/// engine's asset store and adds nothing else; the store keeps the handles and reference counts.
/// </summary>
public class AddressablesController : ScriptBehaviour
{
    public static AddressablesController? Instance { get => Managers.Get<AddressablesController>(); set => Managers.Set(value); }

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Instantiates the template under key as a child of parent (local space); a missing parent puts it at the root.</summary>
    public AssetHandle<GameObject> InstantiateAsset(string key, Transform? parent)
        => World.Current.Assets.InstantiateAsync(key, parent);

    /// <summary>Destroys an instance made by <see cref="InstantiateAsset"/> and drops its hold on the template.</summary>
    public void ReleaseInstance(GameObject? obj)
    {
        if (obj is null) return;
        if (!World.Current.Assets.ReleaseInstance(obj))
            Log.Warning($"ReleaseInstance: '{obj.Name}' was not made by the asset store");
    }

    public void LoadAddressableAsset<T>(string key, Action<AssetHandle<T>> completed) where T : class
    {
        var handle = World.Current.Assets.LoadAsync<T>(key);
        handle.Completed += completed;
    }

    public void ReleaseAsset<T>(T? asset) where T : class
    {
        if (asset != null) World.Current.Assets.Release(asset);
    }
}
