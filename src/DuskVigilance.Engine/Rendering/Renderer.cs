namespace DuskVigilance.Engine;

/// <summary>
/// Something the host draws in the world. Renderers sort by layer, then order, then creation.
/// The world keeps a live list so hosts never search the scene to draw.
/// </summary>
public abstract class Renderer : Behaviour
{
    [SerializeField] private int _sortingLayer;
    [SerializeField] private int _sortingOrder;

    /// <summary>Sorting layer by number; see <see cref="SortingLayers"/> for names.</summary>
    public int SortingLayer { get => _sortingLayer; set { if (_sortingLayer == value) return; _sortingLayer = value; Resort(); } }
    public string SortingLayerName { get => SortingLayers.NameOf(_sortingLayer); set => SortingLayer = SortingLayers.IdOf(value); }
    public int SortingOrder { get => _sortingOrder; set { if (_sortingOrder == value) return; _sortingOrder = value; Resort(); } }
    public bool IsVisible => IsActiveAndEnabled;

    internal long SortKeySeq => CreationSeq;
    internal bool Registered;
    internal bool InList;

    private void Resort() { if (InList) RenderRegistry.For(World.Current).Invalidate(); }

    internal override void EngineEnable() => RenderRegistry.For(World.Current).Add(this);
    internal override void EngineDisable() => RenderRegistry.For(World.Current).Remove(this);
    internal override void EngineDestroy() => RenderRegistry.For(World.Current).Remove(this);
}

/// <summary>Named sorting layers; unknown names join at the end.</summary>
public static class SortingLayers
{
    // the field reads bottom to top: ground, pick-ups, enemies, the player's shots and their effects, what
    // hurts the player, the player character, then floating numbers and the fog over all of it
    private static readonly List<string> Names = ["Background", "Default", "Ground", "Item", "Enemy", "Projectile", "Effect", "EnemyProjectile", "Player", "Foreground", "UI"];

    public static int IdOf(string name)
    {
        int i = Names.IndexOf(name);
        if (i >= 0) return i;
        Names.Add(name);
        return Names.Count - 1;
    }

    public static string NameOf(int id) => id >= 0 && id < Names.Count ? Names[id] : "Default";
}

/// <summary>The renderers that are on, per world.</summary>
public sealed class RenderRegistry : IFrameSystem
{
    private readonly List<Renderer> _renderers = [];
    private bool _sorted;

    public static RenderRegistry For(World world) => world.GetSystem<RenderRegistry>();

    public int Count { get { int n = 0; foreach (var r in _renderers) if (r.Registered) n++; return n; } }

    private bool _needsCompact;

    // Pooled objects switch on and off all the time: leaving is only marked here and the list is
    // compacted once before the next draw, so a switch costs nothing over a long list.
    internal void Add(Renderer r)
    {
        r.Registered = true;
        if (r.InList) return;
        r.InList = true;
        _renderers.Add(r);
        _sorted = false;
    }

    internal void Remove(Renderer r)
    {
        if (!r.Registered) return;
        r.Registered = false;
        _needsCompact = true;
    }

    internal void Invalidate() => _sorted = false;

    /// <summary>The drawing order: layer, order, then creation. Sorted again only after a renderer joined or changed its order.</summary>
    public IReadOnlyList<Renderer> Sorted()
    {
        if (_needsCompact)
        {
            _renderers.RemoveAll(static r => { if (r.Registered) return false; r.InList = false; return true; });
            _needsCompact = false;
        }
        if (_sorted) return _renderers;
        _renderers.Sort(static (a, b) =>
        {
            int c = a.SortingLayer.CompareTo(b.SortingLayer);
            if (c != 0) return c;
            c = a.SortingOrder.CompareTo(b.SortingOrder);
            return c != 0 ? c : a.SortKeySeq.CompareTo(b.SortKeySeq);
        });
        _sorted = true;
        return _renderers;
    }

    public bool IsSorted => _sorted;
}
