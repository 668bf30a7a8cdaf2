/*
 * Checks that the render registry keeps sprites in sorting order, without duplicates, while they
 * are changed, toggled and destroyed. The renderers register with the current world, which the
 * host field supplies, and the tests read their names back in drawing order.
 */
using DuskVigilance.Engine;

namespace DuskVigilance.Tests.Core;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    private static SpriteRenderer Make(string name, int order)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        return r;
    }

    private static List<string> Drawn() => RenderRegistry.For(World.Current).Sorted().Where(r => r.IsActiveAndEnabled).Select(r => r.Name).ToList();

    [Fact]
    public void OrderChangesResortAndSwitchingOffAndOnNeverDuplicates()
    {
        var a = Make("a", 2); var b = Make("b", 1); Make("c", 3);
        Assert.Equal(["b", "a", "c"], Drawn());
        // Raising b from 1 to 5 after the list has been read must trigger a new sort.
        b.SortingOrder = 5;
        Assert.Equal(["a", "c", "b"], Drawn());
        for (int i = 0; i < 3; i++) { a.GameObject.SetActive(false); a.GameObject.SetActive(true); }
        Assert.Equal(["a", "c", "b"], Drawn());
        a.GameObject.SetActive(false);
        Assert.Equal(["c", "b"], Drawn());
        EngineObject.DestroyImmediate(b.GameObject);
        Assert.Equal(["c"], Drawn());
        // Only c counts: b is destroyed, and a, though alive, is switched off.
        Assert.Equal(1, RenderRegistry.For(World.Current).Count);
    }
}
