/*
 * Keeps the root objects of one scene in the order they were added, without duplicates, together
 * with the state flags that SceneSystem sets.
 */
namespace DuskVigilance.Engine;

/// <summary>A loaded scene: a name and its root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, int handle) { Name = name; Handle = handle; }

    public string Name { get; }
    public int Handle { get; }
    public bool IsLoaded { get; internal set; }
    public bool IsPersistent { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => _roots;
    /// <summary>
    /// A copy, so SceneSystem can destroy roots while looping over it; RootObjects exposes the live
    /// list.
    /// </summary>
    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject go) { if (!_roots.Contains(go)) _roots.Add(go); }
    internal void RemoveRoot(GameObject go) => _roots.Remove(go);
    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    public override string ToString() => Name;
}
