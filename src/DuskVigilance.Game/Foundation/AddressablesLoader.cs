using DuskVigilance.Engine;

namespace DuskVigilance.Foundation;

/// <summary>Instantiates every asset under a label into a dictionary keyed by that label.</summary>
public static class AddressablesLoader
{
    /// <summary>
    /// Labels are the asset keys themselves here, so a label names one location. The add refuses a
    /// key already present, which fails the task with the dictionary's duplicate-key error.
    /// </summary>
    public static async Task InitAssets<T>(string label, Dictionary<string, T> createdObjs, Transform? parent) where T : class
    {
        var handle = World.Current.Assets.InstantiateAsync(label, parent);
        var instance = await handle.Task;
        if (instance == null) return;
        if (typeof(T) == typeof(GameObject)) createdObjs.Add(label, (T)(object)instance);
        else if (instance.GetComponent<T>() is { } component) createdObjs.Add(label, component);
    }
}
